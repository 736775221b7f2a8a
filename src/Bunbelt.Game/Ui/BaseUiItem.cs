using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A screen, panel, popup or button addressed by a text key. Showing activates its object and
/// hiding deactivates it; subclasses may do more.
/// </summary>
public abstract class BaseUiItem : BaseComponent
{
    /// <summary>The key; when left empty the item is asked for one through <see cref="GetUiId"/>.</summary>
    public string uiItemId = "";

    private bool _keyless;

    /// <summary>
    /// The key the item is registered under. An empty key is asked of <see cref="GetUiId"/> and
    /// the answer kept; an item that cannot name itself keeps the empty key and is never registered.
    /// </summary>
    public string UiItemId
    {
        get
        {
            if (!_keyless && string.IsNullOrWhiteSpace(uiItemId))
            {
                try
                {
                    uiItemId = GetUiId() ?? "";
                }
                catch (Exception)
                {
                    // An item without a key of its own is simply not reachable by key; it is not
                    // asked again, so a pooled item enabled over and over throws only once.
                    uiItemId = "";
                    _keyless = true;
                }
            }

            return uiItemId;
        }
    }

    /// <param name="component">Whoever asks; items that care may read it.</param>
    public virtual void ShowUi(object? component) => GameObject.SetActive(true);

    public virtual void HideUi(object? component) => GameObject.SetActive(false);

    /// <summary>A key for items whose key is not set in the scene.</summary>
    public abstract string GetUiId();

    /// <summary>Takes part in the switch that makes every button but one interactable; nothing here.</summary>
    public virtual void SetItemInteractable(bool value, string id)
    {
    }
}
