namespace Bunbelt.Game.Core;

/// <summary>"Add coins" sent through the mediator under the key of <see cref="BaseEvent"/>.</summary>
public sealed class AddSourceEvent : BaseEvent
{
    public static void Send(float coinsToAdd, bool save) => EventSystemHelper.Send(typeof(BaseEvent), [coinsToAdd, save]);

    public static void Subscribe(Action<float, bool> callback) => EventSystemHelper.Subscribe(typeof(BaseEvent), callback);

    public static void Unsubscribe(Action<float, bool> callback) => EventSystemHelper.Unsubscribe(typeof(BaseEvent), callback);
}
