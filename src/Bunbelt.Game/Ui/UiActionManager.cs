using System.Numerics;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The UI's entry points. The rest of the game opens, closes and looks up screens, panels and
/// buttons by text key through these, without holding references to them; the enabled
/// <see cref="UiManager"/> answers them.
/// </summary>
public static class UiActionManager
{
    /// <summary>Shows the item registered under the key; the second argument is handed to it.</summary>
    public static EventSlot<string, object?> showUiItem { get; } = new();

    /// <summary>Hides the item registered under the key.</summary>
    public static EventSlot<string, object?> hideUiItem { get; } = new();

    /// <summary>Registers an item under a key unless the key is taken.</summary>
    public static EventSlot<string, BaseUiItem> addNewUiItem { get; } = new();

    /// <summary>The item registered under a key, or none.</summary>
    public static UiItemQuery getUiItem { get; } = new();

    /// <summary>Raises a floating message at a world position.</summary>
    public static EventSlot<Vector3, string> createFloatingUi { get; } = new();

    /// <summary>
    /// Raises a floating message written into a buffer the raiser keeps and reuses: the item
    /// copies the characters at once, so a message with a new number each time makes no string.
    /// </summary>
    public static EventSlot<Vector3, TextBuffer> createFloatingText { get; } = new();

    /// <summary>Empties every entry point. They outlive worlds, so each test starts from here.</summary>
    public static void ResetAll()
    {
        showUiItem.Clear();
        hideUiItem.Clear();
        addNewUiItem.Clear();
        getUiItem.Clear();
        createFloatingUi.Clear();
        createFloatingText.Clear();
    }
}
