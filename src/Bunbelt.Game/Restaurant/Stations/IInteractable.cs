using Bunbelt.Engine;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Something a character touches by stepping on it, such as a floor pad.</summary>
public interface IInteractable
{
    /// <summary>A character began touching it.</summary>
    void OnInteractStart(Transform character);

    /// <summary>The character stopped touching it.</summary>
    void OnInteractEnd(Transform character);
}
