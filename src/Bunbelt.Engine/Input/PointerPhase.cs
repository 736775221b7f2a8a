namespace Bunbelt.Engine.Input;

/// <summary>What the primary pointer (mouse button or first touch) did this frame.</summary>
public enum PointerPhase
{
    None = 0,
    Began = 1,
    Moved = 2,
    Stationary = 3,
    Ended = 4,
    Canceled = 5,
}
