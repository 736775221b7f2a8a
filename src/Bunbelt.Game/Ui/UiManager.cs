using Bunbelt.Engine.Diagnostics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Collects every keyed UI item under it and answers the <see cref="UiActionManager"/> entry
/// points while enabled. The first item found under a key wins; later ones with the same key,
/// items without a key and items keyed "NOT_IMPLEMENTED" are never reachable by key.
/// </summary>
public class UiManager : BaseComponent
{
    private readonly Dictionary<string, BaseUiItem> _idAndItems = new(StringComparer.Ordinal);
    private readonly Action<string, object?> _showHandler;
    private readonly Action<string, object?> _hideHandler;
    private readonly Action<string, BaseUiItem> _addHandler;
    private readonly Func<string, BaseUiItem?> _getHandler;
    private BaseUiItem? _baseUiItem;

    /// <summary>Every item found under the manager at the last enable, inactive ones included.</summary>
    public BaseUiItem[] allUiItems = [];

    public UiManager()
    {
        _showHandler = ShowItem;
        _hideHandler = HideItem;
        _addHandler = AddUiItem;
        _getHandler = GetUiItem;
    }

    public IReadOnlyDictionary<string, BaseUiItem> IdAndItems => _idAndItems;

    public override void SubscribeEvent()
    {
        UiActionManager.showUiItem.Add(_showHandler);
        UiActionManager.hideUiItem.Add(_hideHandler);
        UiActionManager.addNewUiItem.Add(_addHandler);
        UiActionManager.getUiItem.Add(_getHandler);
        GetAllUiItems();
    }

    /// <summary>The dictionary stays filled: a manager enabled again answers at once.</summary>
    public override void UnsubscribeEvent()
    {
        UiActionManager.showUiItem.Remove(_showHandler);
        UiActionManager.hideUiItem.Remove(_hideHandler);
        UiActionManager.addNewUiItem.Remove(_addHandler);
        UiActionManager.getUiItem.Remove(_getHandler);
    }

    public void ShowItem(string id, object? component)
    {
        if (TryFind(id, out var item))
        {
            AllocationProbe.Begin();
            item.ShowUi(component);
            AllocationProbe.End(item, "ui shown");
        }
    }

    public void HideItem(string id, object? component)
    {
        if (TryFind(id, out var item))
        {
            item.HideUi(component);
        }
    }

    /// <summary>Registers the item unless the key is already taken.</summary>
    public void AddUiItem(string id, BaseUiItem uiItem)
    {
        if (id is not null && uiItem is not null)
        {
            _idAndItems.TryAdd(id, uiItem);
        }
    }

    public BaseUiItem? GetUiItem(string id)
    {
        _baseUiItem = TryFind(id, out var item) ? item : null;
        return _baseUiItem;
    }

    /// <summary>Gathers every item under the manager, inactive ones included, and registers those with a usable key.</summary>
    public void GetAllUiItems()
    {
        allUiItems = [.. GameObject.GetComponentsInChildren<BaseUiItem>(includeInactive: true)];
        for (int i = 0; i < allUiItems.Length; i++)
        {
            var item = allUiItems[i];
            string id = item.UiItemId;
            if (string.IsNullOrWhiteSpace(id) || id == Defs.UI_KEY_NOT_IMPLEMENTED)
            {
                continue;
            }

            _idAndItems.TryAdd(id, item);
        }
    }

    private bool TryFind(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BaseUiItem? item)
    {
        item = null;
        if (id is null || !_idAndItems.TryGetValue(id, out item))
        {
            return false;
        }

        // A destroyed item answers as absent rather than handing out a dead component.
        return item.IsAlive();
    }
}
