/*
 * Builds the rewarded-video offers of a scene and returns what it made in a RewardedBuild. Build
 * first reads the popups' file through LoadUi, which swaps each bad value for its default, so the
 * later steps can use the data without checking it again. It then makes the bag template and the
 * manager, and passes one RewardedBuild through BuildSpawnPoints, BuildPopups, BuildPads and
 * WireFreeUpgrades, each adding its own results. Areas, purchase spots and upgrade buttons are
 * looked up, not created, so they must exist before Build runs. Faults in the room's data are
 * logged and the entry is skipped or given a default, while a null required argument throws.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// Puts the rewarded offers into the scene: their manager with its one-second clock, the money
/// bag template and the pool its bills land on, the bag's spawn points from the room's
/// <c>rewarded</c> section (those of an area wake with the area), the companion pads beside
/// purchase spots, and the three offer popups of <c>data/ui/rewarded.json</c>, which the keys
/// and the gamepad work like every other popup.
/// </summary>
public static class RewardedContent
{
    /// <summary>
    /// Names the file for the loader and also heads the reports about its values, so a change here
    /// moves both.
    /// </summary>
    public const string UiResource = "ui/rewarded";

    /// <summary>
    /// Builds everything. Call it inside the scene's deferred wake, after the progression and the
    /// menus and before the save manager is created: the clocks start when the save is loaded.
    /// </summary>
    public static RewardedBuild Build(World world, RewardedSettings settings, ResourceLoader resources, UiBuild ui, MenuBuild? menus, UiScreensData screens,
        RoomLayout layout, ProgressionBuild progression, RestaurantBuild restaurant, SettingsClass settingsClass, PoolManager pools, string source = RoomContent.LAYOUT_NAME)
    {
        // The menus argument is left out of these checks because null is accepted there: the
        // popups are still built, but no navigator learns of them.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(progression);
        ArgumentNullException.ThrowIfNull(restaurant);
        ArgumentNullException.ThrowIfNull(settingsClass);
        ArgumentNullException.ThrowIfNull(pools);
        var uiData = LoadUi(resources);

        // Waking is held back for the whole block, since many objects are wired up, parented or
        // switched off after their components have been added.
        using (world.DeferAwake())
        {
            // The pools already listed are spread into the new list first, so the money drop is
            // added to them; assigning just the new entry would lose the others.
            pools.otherPoolObjects =
            [
                .. pools.otherPoolObjects,
                new PoolObject { poolName = Defs.POOL_POINT_MONEY_DROP, poolCount = 1, obj = MoneyBagPrefab.DropPoint() },
            ];

            // Made before the manager, which takes the template in its initialiser; the same
            // object is also returned in the build.
            var template = MoneyBagPrefab.Create(settingsClass.economySettings, restaurant.Money, settings.billsInBag);
            var managerObject = world.CreateObject(nameof(RewardedAdManager));
            // A one-second repeating timer, placed on the manager's own object and handed to it
            // below.
            var timer = managerObject.AddComponent(new Timer { timerData = new TimerData(1f, isRepeating: true, restartManually: false) });
            var manager = managerObject.AddComponent(new RewardedAdManager
            {
                adsActive = settings.adsActive,
                rewardedAdData = settings.rewardedAdData,
                moneyBagTemplate = template,
                timer = timer,
                spawnRadius = settings.spawnRadius,
                spawnRetryDelay = settings.spawnRetryDelay,
            });
            // Registers the manager's method as the receiver of the remote values under this key,
            // so the manager has to exist by now.
            RemoteSettingsManager.GetInstance(world).Register(Defs.REMOTE_REWARDED_AD_SETTINGS, manager.SetRemoteData);

            var build = new RewardedBuild { Manager = manager, MoneyBagTemplate = template };
            var data = layout.Rewarded;
            // A room without the section is still built: the calls below get empty arrays, while
            // the popups and the free upgrade buttons do not depend on the room data at all.
            if (data is null)
            {
                Log.Error($"{source}: there is no 'rewarded' section; no money bag can appear and no spot can be opened for a video");
            }

            BuildSpawnPoints(world, data?.MoneyBagSpawnPoints ?? [], progression, build, source);
            BuildPopups(world, ui, menus, screens, uiData, settings, build);
            // This pattern needs a section that exists but has no pads, so a room lacking the
            // whole section does not get this second message.
            if (data is { Pads: null })
            {
                Log.Error($"{source}: field 'rewarded.pads' is missing; no purchase spot can be opened for a video");
            }

            BuildPads(world, data?.Pads ?? [], settings, uiData, progression, build, source);
            // Searches the world for upgrade buttons, so it finds those that the menus have
            // already built.
            WireFreeUpgrades(world, settings, build);
            return build;
        }
    }

    /// <summary>The popups' file; a missing or broken one is logged and its defaults are used.</summary>
    public static RewardedUiData LoadUi(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // A failed load gives a fresh set of defaults and skips the checks below, which are for
        // files that could be read but hold bad values.
        if (!resources.TryLoadWithDefaults(UiResource, RewardedJsonContext.Default.RewardedUiData, out var data, out _))
        {
            return new RewardedUiData();
        }

        var check = new DataCheck(UiResource);
        // Created anew on each call, so the arrays that Pair may hand over from it are not shared
        // with the result of another call.
        var defaults = new RewardedUiData();
        if (data.card is null)
        {
            check.Report("$.card", "is missing", "the default card");
            data.card = defaults.card;
        }

        // Anchor, pivot and position may hold zero or negative numbers, as the default pivot [0.5,
        // 0] does; the size alone must be above zero.
        data.card.anchor = Pair(check, "$.card.anchor", data.card.anchor, defaults.card.anchor, positive: false);
        data.card.pivot = Pair(check, "$.card.pivot", data.card.pivot, defaults.card.pivot, positive: false);
        data.card.position = Pair(check, "$.card.position", data.card.position, defaults.card.position, positive: false);
        data.card.size = Pair(check, "$.card.size", data.card.size, defaults.card.size, positive: true);
        // The finite test is needed because NaN would pass all the range comparisons. Both 0 and 5
        // are accepted, while 5.1 or -1 becomes the default.
        if (!float.IsFinite(data.fadeTime) || data.fadeTime < 0f || data.fadeTime > 5f)
        {
            check.Report("$.fadeTime", $"{data.fadeTime} must be from 0 up to 5 seconds", "0.2");
            data.fadeTime = defaults.fadeTime;
        }

        // Parsed here just to test it; the text itself is kept, and BuildPopups turns it into a
        // colour later.
        if (!UiPalette.TryParse(data.accent, out _))
        {
            check.Report("$.accent", $"\"{data.accent}\" is not a colour", defaults.accent);
            data.accent = defaults.accent;
        }

        // Covers a file that sets the texts to null, so that the fields can be read one by one
        // below.
        if (data.texts is null)
        {
            check.Report("$.texts", "is missing", "the default words");
            data.texts = new RewardedUiTexts();
        }

        var t = data.texts;
        var d = new RewardedUiTexts();
        t.freeMoneyTitle = Words(check, nameof(t.freeMoneyTitle), t.freeMoneyTitle, d.freeMoneyTitle);
        t.freeMoneyBody = Words(check, nameof(t.freeMoneyBody), t.freeMoneyBody, d.freeMoneyBody);
        t.freeSeatTitle = Words(check, nameof(t.freeSeatTitle), t.freeSeatTitle, d.freeSeatTitle);
        t.freeSeatBody = Words(check, nameof(t.freeSeatBody), t.freeSeatBody, d.freeSeatBody);
        t.freeAreaTitle = Words(check, nameof(t.freeAreaTitle), t.freeAreaTitle, d.freeAreaTitle);
        t.freeAreaBody = Words(check, nameof(t.freeAreaBody), t.freeAreaBody, d.freeAreaBody);
        t.watch = Words(check, nameof(t.watch), t.watch, d.watch);
        t.close = Words(check, nameof(t.close), t.close, d.close);
        t.padLabel = Words(check, nameof(t.padLabel), t.padLabel, d.padLabel);
        return data;
    }

    /// <summary>
    /// Returns the file's own array when it is usable, else the whole fallback: a size of [880, 0]
    /// becomes [880, 560], not a mix of the two. The length is tested before the elements are read,
    /// so a short array cannot throw.
    /// </summary>
    private static float[] Pair(DataCheck check, string path, float[]? values, float[] fallback, bool positive)
    {
        if (values is { Length: 2 } && float.IsFinite(values[0]) && float.IsFinite(values[1]) && (!positive || (values[0] > 0f && values[1] > 0f)))
        {
            return values;
        }

        check.Report(path, positive ? "must be two numbers above 0" : "must be two numbers", $"[{fallback[0]}, {fallback[1]}]");
        return fallback;
    }

    /// <summary>
    /// Replaces null alone; an empty string counts as a chosen text and is kept, which lets the
    /// file blank out a label.
    /// </summary>
    private static string Words(DataCheck check, string field, string? value, string fallback)
    {
        if (value is not null)
        {
            return value;
        }

        check.Report("$.texts." + field, "is missing", $"\"{fallback}\"");
        return fallback;
    }

    private static void BuildSpawnPoints(World world, RoomBagSpawnPoint[] points, ProgressionBuild progression, RewardedBuild build, string source)
    {
        for (int i = 0; i < points.Length; i++)
        {
            string where = $"{source}: rewarded.moneyBagSpawnPoints[{i}]";
            if (points[i] is not { } point)
            {
                Log.Error($"{where} is empty; skipped");
                continue;
            }

            // A null parent leaves the point outside any area, so it exists from the start. An
            // unknown area name ends the same way, after an error.
            Transform? parent = null;
            if (!string.IsNullOrEmpty(point.Area))
            {
                // Names are compared exactly, including case, and areas whose object is null are
                // passed over.
                parent = progression.Areas.Find(a => a.area is not null && a.area.Name == point.Area)?.area?.Transform;
                if (parent is null)
                {
                    Log.Error($"{where}: field 'area' names '{point.Area}', which is not an area; the point counts from the start");
                }
            }

            // The number is the entry's place in the file, so a skipped entry leaves a gap: with
            // the second of three empty, the objects end in 0 and 2.
            var go = world.CreateObject("MoneyBagSpawnPoint" + i, parent);
            // Sets the world position after parenting, so the file's coordinates are those of the
            // room even for a point inside an area.
            go.Transform.Position = RoomPieces.Point(point.Position, Vector3.Zero, where, "position");
            build.SpawnPoints.Add(go.AddComponent<MoneyBagSpawnPoint>());
        }

        // Counts what was really made, so a list of nothing but empty entries is reported here
        // too.
        if (build.SpawnPoints.Count == 0)
        {
            Log.Warning($"{source}: rewarded.moneyBagSpawnPoints is empty; no money bag ever appears");
        }
    }

    private static void BuildPopups(World world, UiBuild ui, MenuBuild? menus, UiScreensData screens, RewardedUiData data, RewardedSettings settings, RewardedBuild build)
    {
        var palette = new UiPalette(screens.colors);
        var b = new UiContentBuilder(world, screens, palette);
        var accent = UiPalette.Parse(data.accent, UiResource + ".json: $.accent", palette.Button);
        var t = data.texts;
        var popups = new List<MenuPopup>();
        // The money popup alone asks for the income line. The seat and area popups use the same
        // reward class but need an instance each, because Popup attaches the reward to its own
        // watch button.
        popups.Add(Popup(b, palette, screens, data, accent, ui.ScreensCanvas.Transform, Defs.UI_KEY_REWARD_POPUP_FREE_MONEY, t.freeMoneyTitle, t.freeMoneyBody, true, new AR_Button_MoneyBag(), settings, build));
        popups.Add(Popup(b, palette, screens, data, accent, ui.ScreensCanvas.Transform, Defs.UI_KEY_REWARD_POPUP_FREE_SEAT, t.freeSeatTitle, t.freeSeatBody, false, new AR_Button_PurchaseSpot(), settings, build));
        popups.Add(Popup(b, palette, screens, data, accent, ui.ScreensCanvas.Transform, Defs.UI_KEY_REWARD_POPUP_FREE_AREA, t.freeAreaTitle, t.freeAreaBody, false, new AR_Button_PurchaseSpot(), settings, build));
        // Adds to the navigator's popups instead of replacing them, so those registered earlier
        // keep working with keys and gamepad.
        if (menus is not null)
        {
            menus.Navigator.popups = [.. menus.Navigator.popups, .. popups];
        }
    }

    /// <summary>
    /// Makes one popup from the back to the front: panel, card, texts, buttons. The key ties it
    /// together, as it names the panel, prefixes the button ids, tells both buttons what to close
    /// and files the results in the build.
    /// </summary>
    private static MenuPopup Popup(UiContentBuilder b, UiPalette palette, UiScreensData screens, RewardedUiData data, Color accent, Transform parent, string key,
        string title, string body, bool showIncome, IAdReward reward, RewardedSettings settings, RewardedBuild build)
    {
        var panel = b.Panel(key, parent);
        var group = panel.GameObject.AddComponent(new CanvasGroup { Alpha = 1f });
        var animator = panel.GameObject.AddComponent(new Animator());
        panel.GameObject.AddComponent(new PopupFadeOut { animator = animator, canvasGroup = group, fadeTime = data.fadeTime });

        var placement = data.card.ToPlacement("card");
        var card = b.Rect("Card", panel.Transform, placement);
        b.Image(card, palette.Card, screens.rounded, raycast: true);
        card.AddComponent(new AnimationShowUpElastic
        {
            startScale = screens.popIn.startScale,
            duration = screens.popIn.duration,
            animEase = UiContent.ParseEase(screens.popIn.ease, "popIn.ease"),
        });
        // Leaves 40 units free on each side of the centred texts: a card 880 wide gives lines of
        // 800.
        float width = placement.Size.X - 80f;
        // Title, body and income hang from the card's top edge, each placed by the heights above
        // it. With a title size of 60 the title is 78 high and runs from 36 to 114 below the edge,
        // and the body starts at 122.
        float titleHeight = screens.fontSizes.title * 1.3f;
        b.Label("Title", card.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -36f), new(width, titleHeight)), title, screens.fontSizes.title, accent, bold: true);
        // With an income line below it the body gets room for about one line, otherwise for two:
        // at a font size of 40 that is 56 or 104 units.
        float bodyHeight = screens.fontSizes.body * (showIncome ? 1.4f : 2.6f);
        b.Label("Body", card.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -44f - titleHeight), new(width, bodyHeight)), body, screens.fontSizes.body, palette.CardText, bold: false);
        // The label starts empty and is handed to a component on the same object.
        if (showIncome)
        {
            var income = b.Label("Income", card.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -56f - titleHeight - bodyHeight), new(width, screens.fontSizes.title * 1.2f)),
                "", screens.fontSizes.title, palette.MoneyText, bold: true);
            income.GameObject.AddComponent(new Text_MoneyBagUI { txt = income });
        }

        var buttonSize = UiContent.Pair(screens.buttonSize, new Vector2(620f, 150f), "buttonSize");
        var watch = b.Button("Button_Watch", card.Transform, new UiPlacement(new(0.5f, 0f), new(0.5f, 0f), new(0f, 50f), buttonSize), data.texts.watch, accent, screens.fontSizes.button);
        // The interface does not promise a component, but the reward has to be attached to the
        // button's object, so another kind of reward throws here.
        watch.AddComponent(reward as Component ?? throw new ArgumentException("a reward must be a component", nameof(reward)));
        var show = watch.AddComponent(new Button_ShowRewardedAd { uiItemId = key + "_Watch", delayOnReward = settings.delayOnReward, closeUIPanel = key, adReward = reward });

        var closeSize = UiContent.Pair(screens.closeButtonSize, new Vector2(110f, 110f), "closeButtonSize");
        // The button's centre sits 0.4 of its size inside the card's top right corner. At 110
        // units that is 44 in, and as half the button is 55, it sticks out of the card by 11.
        var close = b.Button("Button_Close", card.Transform, new UiPlacement(new(1f, 1f), new(0.5f, 0.5f), new(-closeSize.X * 0.4f, -closeSize.Y * 0.4f), closeSize),
            data.texts.close, palette.CloseButton, screens.fontSizes.button, fitText: false);
        close.GetComponent<Image>()!.Rounded = closeSize.Y * 0.5f;
        var closer = close.AddComponent(new BaseUiButton { uiItemId = key + "_Close" });
        // Closing goes through the shared hide event with the popup's key, and passes the button
        // itself as the second argument, which is why it is stored first.
        closer.onClickAlways.Add(() => UiActionManager.hideUiItem.Raise(key, closer));

        // Hidden once everything is in place, so the offer stays off the screen until something
        // shows it.
        panel.GameObject.SetActive(false);
        build.Popups[key] = panel;
        build.WatchButtons[key] = show;
        build.CloseButtons[key] = close;
        var watchButton = watch.GetComponent<Button>()!;
        var closeButton = close.GetComponent<Button>()!;
        // The watch button is the default one, and the close button is listed too so that it can
        // be reached without a pointer.
        return new MenuPopup { panel = panel.GameObject, buttons = [watchButton, closeButton], defaultButton = watchButton, closeButton = closeButton };
    }

    /// <summary>Each upgrade's free button, shown while the free upgrade is on offer, plays a video for one level of it.</summary>
    private static void WireFreeUpgrades(World world, RewardedSettings settings, RewardedBuild build)
    {
        // Inactive objects are included because the buttons may sit in menus that are closed while
        // the scene is built.
        foreach (var upgrade in world.FindObjectsOfType<UpgradeButton>(includeInactive: true))
        {
            string key = UpgradeButton.UI_KEY_FREE_PREFIX + upgrade.upgradeType;
            // The free button is looked for beside the upgrade button, under their common parent,
            // by a name made of the prefix and the upgrade's type. Renaming either breaks the
            // match, and the upgrade is then passed over without a message.
            var free = upgrade.Transform.Parent?.Find(key);
            if (free is null)
            {
                continue;
            }

            // The reward goes on the same object as the button that plays the video, and knows its
            // upgrade through this link.
            free.GameObject.AddComponent(new AR_Button_Upgrade { upgradeButton = upgrade });
            build.FreeUpgradeButtons.Add(free.GameObject.AddComponent(new Button_ShowRewardedAd { uiItemId = key, delayOnReward = settings.delayOnReward }));
        }
    }

    private static void BuildPads(World world, RoomRewardedPad[] pads, RewardedSettings settings, RewardedUiData ui, ProgressionBuild progression, RewardedBuild build, string source)
    {
        for (int i = 0; i < pads.Length; i++)
        {
            string where = $"{source}: rewarded.pads[{i}]";
            if (pads[i] is not { } pad)
            {
                Log.Error($"{where} is empty; skipped");
                continue;
            }

            // The pad is attached to an existing purchase spot found by its exact name; without
            // one there is nothing to open, so the entry is dropped.
            var spot = progression.Spots.Find(s => s.Name == pad.Spot);
            if (spot is null)
            {
                Log.Error($"{where}: field 'spot' names '{pad.Spot}', which is not a purchase spot; no pad is placed");
                continue;
            }

            // An empty popup id marks a spot type without an offer; this test keeps pads off such
            // spots.
            if (GeneralMethods.GetPopupID(spot.data.type).Length == 0)
            {
                Log.Warning($"{where}: '{pad.Spot}' is a {spot.data.type} spot, which has no free offer; the pad would open nothing and is not placed");
                continue;
            }

            // Without an offset of its own the pad lies 1.5 units from the spot towards negative
            // Z.
            var offset = RoomPieces.Point(pad.Offset, new Vector3(0f, 0f, -1.5f), where, "offset");
            build.Pads.Add(RoomRewardedPadBuilder.Build(world, spot, offset, settings, ui.texts.padLabel, ui.accent));
        }
    }
}
