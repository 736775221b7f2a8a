using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Lets a character use floor pads: it keeps the objects its collider touches and tells each
/// touched <see cref="IInteractable"/> when the character steps on and off it.
/// </summary>
public class CharacterInteractionComponent : BaseMono
{
    /// <summary>Raised with the touched object and true when a touch begins, false when it ends.</summary>
    public readonly EventSlot<Transform, bool> onTriggerStateModified = new();

    /// <summary>The objects touched now, in the order the touches began.</summary>
    // Room for everything a character can stand among at once, from the start.
    public readonly List<Transform> ItemsTriggered = new(64);

    /// <summary>The object touched most recently; only valid while something is touched.</summary>
    public Transform LastInteractedObj => ItemsTriggered[^1];

    public virtual void OnInteractStart(Transform interact)
    {
        if (interact.IsAlive() && interact.GetComponent<IInteractable>() is { } interactable)
        {
            // Named by the pad stepped on, not by the character: each pad's first use is its own.
            AllocationProbe.Begin();
            interactable.OnInteractStart(Transform);
            AllocationProbe.End(interactable, "interact start");
        }
    }

    public virtual void OnInteractEnd(Transform interact)
    {
        if (interact.IsAlive() && interact.GetComponent<IInteractable>() is { } interactable)
        {
            AllocationProbe.Begin();
            interactable.OnInteractEnd(Transform);
            AllocationProbe.End(interactable, "interact end");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.Transform;
        if (ItemsTriggered.Contains(touched))
        {
            return;
        }

        onTriggerStateModified.Raise(touched, true);
        OnInteractStart(touched);
        ItemsTriggered.Add(touched);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var touched = other.Transform;
        if (!ItemsTriggered.Contains(touched))
        {
            return;
        }

        onTriggerStateModified.Raise(touched, false);
        OnInteractEnd(touched);
        ItemsTriggered.Remove(touched);
    }
}
