namespace Bunbelt.Game.Core;

/// <summary>Forwards to the <see cref="EventMediator"/> of <see cref="GameWorld.Current"/>, keyed by type.</summary>
public static class EventSystemHelper
{
    public static void Subscribe(Type type, Delegate callback) => EventMediator.Instance.Subscribe(callback, type);

    /// <summary>Does nothing when no mediator exists, so a listener going away creates none.</summary>
    public static void Unsubscribe(Type type, Delegate callback)
    {
        if (EventMediator.TryGetInstance(out var mediator))
        {
            mediator.Unsubscribe(callback, type);
        }
    }

    public static void Send(object key, object?[] args) => EventMediator.Instance.SendEvent(key, args);
}
