namespace Bunbelt.Game.Core;

/// <summary>Base of the typed events sent through <see cref="EventMediator"/>.</summary>
public abstract class BaseEvent
{
}
