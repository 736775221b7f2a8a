namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The body pose a character shows; each value but <see cref="None"/> is a bool parameter of the animator of the same name.</summary>
public enum AnimationState
{
    None = 0,
    Idle = 1,
    Run = 2,
    RunCarry = 3,
    Sit = 4,
    IdleCarry = 5,
}
