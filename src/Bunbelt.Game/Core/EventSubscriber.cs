namespace Bunbelt.Game.Core;

/// <summary>
/// Subscribes its handlers each time it is enabled and withdraws them each time it is disabled,
/// so a listener never outlives its own activity on the event bus.
/// </summary>
public abstract class EventSubscriber : BaseMono, IEventSubscriber
{
    public abstract void SubscribeEvent();

    public abstract void UnsubscribeEvent();

    protected override void OnEnable() => SubscribeEvent();

    protected override void OnDisable() => UnsubscribeEvent();
}
