namespace Bunbelt.Game.Input;

/// <summary>A control scheme that reads this frame's input into its own state.</summary>
public interface IControl
{
    void GetInput();
}
