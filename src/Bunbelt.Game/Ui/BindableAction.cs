namespace Bunbelt.Game.Ui;

/// <summary>What a rebindable key does. The numbers order the rows of the settings screen.</summary>
public enum BindableAction
{
    WalkUp = 0,
    WalkDown = 1,
    WalkLeft = 2,
    WalkRight = 3,
    Pause = 4,
}
