/*
 * Checks the manager that finds screens by key and shows or hides them on request. When added, it
 * collects the items already in place, hidden ones included, and registers those with a usable
 * key. Requests then arrive through the static UiActionManager channels, which it answers only
 * while enabled. UiTestWorld clears those channels before and after each test, so handlers do not
 * leak between them.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class UiManagerTests
{
    [Fact]
    public void KeyedScreensShowHideAndAreFoundByKeyIncludingOnesThatStartedHidden()
    {
        using var t = new UiTestWorld();
        var game = t.AddPanel("GamePanel");
        var win = t.AddPanel("PuzzleWinPanel");
        // Hidden before the manager is added, so the search for items has to include inactive
        // objects.
        win.GameObject.SetActive(false);
        t.Canvas.GameObject.AddComponent<UiManager>();

        UiActionManager.showUiItem.Raise("PuzzleWinPanel", null);
        UiActionManager.hideUiItem.Raise("GamePanel", null);

        Assert.True(win.GameObject.ActiveSelf, "a panel that started hidden was not registered, so showing it did nothing");
        Assert.False(game.GameObject.ActiveSelf, "hiding by key left the panel on screen");
        Assert.Same(win, UiActionManager.getUiItem.Invoke("PuzzleWinPanel"));
    }

    [Fact]
    public void UnknownKeysDoNothingAndFindNone()
    {
        using var t = new UiTestWorld();
        var game = t.AddPanel("GamePanel");
        t.Canvas.GameObject.AddComponent<UiManager>();

        // A missing key is an ordinary answer: show and hide do nothing, a lookup gives null, and
        // nothing is logged.
        UiActionManager.hideUiItem.Raise("NoSuchPanel", null);
        UiActionManager.showUiItem.Raise("NoSuchPanel", null);

        Assert.True(game.GameObject.ActiveSelf);
        Assert.Null(UiActionManager.getUiItem.Invoke("NoSuchPanel"));
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void TheFirstItemFoundUnderADuplicateKeyIsTheOneShownAndHidden()
    {
        using var t = new UiTestWorld();
        var first = t.AddPanel("Popup");
        var second = t.AddPanel("Popup");
        t.Canvas.GameObject.AddComponent<UiManager>();

        // Only the registered item reacts. The second panel staying visible shows that the later
        // duplicate neither replaced the first nor shares its key.
        UiActionManager.hideUiItem.Raise("Popup", null);

        Assert.False(first.GameObject.ActiveSelf, "the first item under the key was not the registered one");
        Assert.True(second.GameObject.ActiveSelf, "the later duplicate was registered over the first");
    }

    [Fact]
    public void ItemsWithoutAUsableKeyAreNeverRegisteredAndNothingIsLogged()
    {
        using var t = new UiTestWorld();
        t.AddPanel(Defs.UI_KEY_NOT_IMPLEMENTED);
        t.AddPanel("   ");
        t.AddPanel("");
        t.AddButton<BaseUiButton>("");
        var manager = t.Canvas.GameObject.AddComponent<UiManager>();

        // All four items are collected, but the placeholder, blank and empty keys keep each of
        // them out of the lookup table.
        Assert.Equal(4, manager.allUiItems.Length);
        Assert.Empty(manager.IdAndItems);
        Assert.Null(UiActionManager.getUiItem.Invoke(Defs.UI_KEY_NOT_IMPLEMENTED));
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void ADisabledManagerStopsAnsweringAndAnswersAgainWhenEnabledWithItsItemsKept()
    {
        using var t = new UiTestWorld();
        var panel = t.AddPanel("GamePanel");
        var manager = t.Canvas.GameObject.AddComponent<UiManager>();

        manager.Enabled = false;
        UiActionManager.hideUiItem.Raise("GamePanel", null);
        Assert.True(panel.GameObject.ActiveSelf, "a disabled manager still answered");

        // No item is added again after this, so the hide below works only if the table survived
        // being disabled.
        manager.Enabled = true;
        UiActionManager.hideUiItem.Raise("GamePanel", null);
        Assert.False(panel.GameObject.ActiveSelf);
        // Enabling again must replace the earlier subscription, not add to it.
        Assert.Equal(1, UiActionManager.hideUiItem.HandlerCount);
    }

    [Fact]
    public void AddingAnItemRegistersItUnlessItsKeyIsTaken()
    {
        using var t = new UiTestWorld();
        var existing = t.AddPanel("GamePanel");
        t.Canvas.GameObject.AddComponent<UiManager>();
        // Created after the manager, so its first search missed them; neither has a key of its
        // own, and the one raised with the event is used.
        var late = t.World.CreateUiObject("Late").AddComponent(new BaseUIPanel());
        var intruder = t.World.CreateUiObject("Intruder").AddComponent(new BaseUIPanel());

        UiActionManager.addNewUiItem.Raise("LatePanel", late);
        // The key already belongs to a panel, so the request is ignored and the existing panel
        // stays registered.
        UiActionManager.addNewUiItem.Raise("GamePanel", intruder);

        Assert.Same(late, UiActionManager.getUiItem.Invoke("LatePanel"));
        Assert.Same(existing, UiActionManager.getUiItem.Invoke("GamePanel"));
    }

    [Fact]
    public void AnItemAskedForItsKeyOnceKeepsTheAnswer()
    {
        using var t = new UiTestWorld();
        var item = t.World.CreateUiObject("Counting").AddComponent(new CountingItem());

        // UiItemId is read three times in all, yet GetUiId runs once, so a key that changes after
        // the first read goes unnoticed.
        _ = item.UiItemId;
        _ = item.UiItemId;

        Assert.Equal("Counted", item.UiItemId);
        Assert.Equal(1, item.Asked);
    }

    /// <summary>
    /// Counts the calls to GetUiId, which the cached property would otherwise hide.
    /// </summary>
    private sealed class CountingItem : BaseUiItem
    {
        public int Asked;

        public override string GetUiId()
        {
            Asked++;
            return "Counted";
        }
    }
}
