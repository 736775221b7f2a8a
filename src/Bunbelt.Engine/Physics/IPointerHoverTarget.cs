namespace Bunbelt.Engine.Physics;

/// <summary>
/// A pointer handler that says whether it would take a press now; the hover outline shows only
/// on one that would. A handler without it is outlined whenever the pointer is over it.
/// </summary>
public interface IPointerHoverTarget
{
    bool Hoverable { get; }
}
