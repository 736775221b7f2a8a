namespace Bunbelt.Game.Core;

/// <summary>Something that adds its event handlers and can withdraw them again.</summary>
public interface IEventSubscriber
{
    void SubscribeEvent();

    void UnsubscribeEvent();
}
