/*
 * Validates a room's authored upgrades and lays out a world-space panel with a column for each one
 * accepted. Build settles the list of types before it creates any object, because the panel's
 * width depends on the count and a room with nothing to sell must leave nothing behind. Column
 * then makes a card, a price button and a hidden free button, and returns the upgrade component
 * with the layout data that moves and shows them. The set of sold types is shared state: the
 * caller must pass the same set for each room, and the order of rooms decides which one gets a
 * type.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the panel of an upgrade room: a board floating over the carpet's back edge that
/// faces the camera, headed by the room's label, with one column per upgrade. A column is the
/// upgrade button (what it raises, the value now and after the next level, five level
/// markers) over its price button; while a free upgrade is on offer the price button makes
/// room for a free-upgrade button beside it. Every button is named and keyed by its upgrade
/// type, so it can be found and clicked like any other button.
/// </summary>
internal static class RoomUpgradePanelBuilder
{
    public const float DefaultPanelHeight = 2.4f;
    /// <summary>
    /// Scale from canvas units to world units: a panel 250 units high stands 2.125 high in the
    /// world.
    /// </summary>
    public const float UnitsPerPixel = 0.0085f;
    /// <summary>
    /// Used both around and between the columns and rows, so changing it resizes the panel and
    /// shifts its parts together.
    /// </summary>
    public const float Gap = 6f;
    /// <summary>
    /// The row of level markers has to fit in this width; five markers of 16 with four gaps of 5
    /// take 100 of the 112.
    /// </summary>
    public const float ColumnWidth = 112f;
    /// <summary>
    /// The title, effect and marker rows sit at fixed offsets inside the card, so a lower card
    /// needs those offsets changed too.
    /// </summary>
    public const float CardHeight = 142f;
    public const float PriceHeight = 50f;
    public const float HeaderHeight = 40f;
    public const float MarkerSize = 16f;
    public const float MarkerGap = 5f;

    public static readonly Color BoardColour = new(0.15f, 0.12f, 0.10f, 0.86f);
    public static readonly Color PriceColour = new(0.98f, 0.86f, 0.25f);
    public static readonly Color PriceTextColour = new(0.22f, 0.14f, 0.05f);
    public static readonly Color FreeColour = new(0.35f, 0.78f, 0.38f);
    public static readonly Color LightText = new(1f, 0.96f, 0.88f);

    /// <summary>
    /// The panel of <paramref name="data"/> under <paramref name="room"/>, with its buttons; null
    /// when the room sells nothing. A type sold by an earlier room is logged and left out, so
    /// one level is never kept by two buttons.
    /// </summary>
    public static UpgradeRoomUI? Build(World world, RoomUpgradeRoom data, GameObject room, Vector3 carpet, Color colour, SettingsClass settings, BaseSourceDataSo money, HashSet<UpgradeButtonType> sold, string where)
    {
        var authored = data.Buttons;
        if (authored is null)
        {
            Log.Error($"{where}: field 'buttons' is missing; the room sells no upgrade");
            return null;
        }

        // Holds only the entries that pass the checks, so column numbers can differ from the
        // authored indexes used in the messages.
        var types = new List<(UpgradeButtonType Type, string Title)>(authored.Length);
        for (int i = 0; i < authored.Length; i++)
        {
            if (authored[i] is not { } button)
            {
                Log.Error($"{where}: buttons[{i}] is empty; skipped");
                continue;
            }

            // Add both tests and claims the type, so a repeat within this room is turned away just
            // like one from an earlier room. Undefined enum values are stopped first and never
            // enter the set.
            if (!Enum.IsDefined(button.Type) || !sold.Add(button.Type))
            {
                Log.Error($"{where}: buttons[{i}]: the upgrade {button.Type} is sold by another button already; skipped");
                continue;
            }

            string title = button.Title ?? "";
            if (string.IsNullOrWhiteSpace(title))
            {
                // A missing title is not a reason to drop the upgrade, so the type's name stands
                // in and the entry is kept.
                title = button.Type.ToString();
                Log.Error($"{where}: buttons[{i}]: field 'title' is empty; the button is headed '{title}'");
            }

            types.Add((button.Type, title));
        }

        if (types.Count == 0)
        {
            Log.Error($"{where}: field 'buttons' lists no upgrade it can sell; the room stays empty");
            return null;
        }

        float height = data.PanelHeight;
        // The finite test is needed because NaN compares false with both limits and would
        // otherwise pass as a valid height.
        if (!float.IsFinite(height) || height < 0.5f || height > 10f)
        {
            Log.Error($"{where}: field 'panelHeight' is {height}; it must be 0.5 to 10, so {DefaultPanelHeight} is used");
            height = DefaultPanelHeight;
        }

        var ui = room.AddComponent(new UpgradeRoomUI());
        var canvas = world.CreateUiObject("UpgradePanel", room.Transform);
        // Half the carpet's depth along z puts the panel on the carpet's edge, as the room's
        // origin is taken as the carpet's middle.
        canvas.Transform.LocalPosition = new Vector3(Shift(data.PanelShift, carpet, where), height, carpet.Z * 0.5f);
        // Each column brings its own right-hand gap and the leading Gap covers the left edge. Two
        // upgrades give 6 + 2 × 118 = 242 units.
        float width = Gap + (types.Count * (ColumnWidth + Gap));
        // Adds up the rows from the bottom: 6 + 50 + 6 + 142 + 6 + 40 = 250. Column places its
        // rows with the same terms, so the two must change together.
        float panelHeight = Gap + PriceHeight + Gap + CardHeight + Gap + HeaderHeight;
        canvas.RectTransform!.SizeDelta = new Vector2(width, panelHeight);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = UnitsPerPixel });
        var board = world.CreateUiObject("Board", canvas.Transform);
        board.RectTransform!.Stretch();
        board.AddComponent(new Image { Color = BoardColour, Rounded = 12f });
        // Only a null label falls back to the room's name; an authored empty string leaves the
        // header blank.
        var header = Label(world, canvas.Transform, "Header", data.Label ?? room.Name, 30f, LightText);
        // The header takes 208 to 248 of the 250 units, just above the cards, which end at 204.
        Place(header.GameObject.RectTransform, 0f, panelHeight - HeaderHeight - 2f, width, HeaderHeight);

        var layout = canvas.AddComponent(new LayoutHandler { duration = 0.4f });
        // The three arrays are filled in step, so index i is the same column in each.
        var buttons = new UpgradeButton[types.Count];
        var moving = new LayoutData[types.Count];
        var offers = new LayoutActiveData[types.Count];
        var card = Color.Lerp(colour, Color.White, 0.25f);
        for (int i = 0; i < types.Count; i++)
        {
            // The first column starts at 6 and the second at 124.
            float x = Gap + (i * (ColumnWidth + Gap));
            (buttons[i], moving[i], offers[i]) = Column(world, canvas.Transform, types[i].Type, types[i].Title, x, card, settings, money);
        }

        // The layout data can be handed over only now, because it refers to the rectangles that
        // the loop creates.
        layout.layoutDataArray = moving;
        layout.layoutActiveDatas = offers;
        ui.layoutHandler = layout;
        ui.upgradeButtons = buttons;
        return ui;
    }

    private static (UpgradeButton Button, LayoutData Moving, LayoutActiveData Offer) Column(World world, Transform canvas, UpgradeButtonType type, string title, float x, Color cardColour, SettingsClass settings, BaseSourceDataSo money)
    {
        string name = type.ToString();
        // The object's name doubles as its UI key. It is unique among the panels because a type is
        // accepted once per shared set.
        var cardGo = world.CreateUiObject(UpgradeButton.UI_KEY_PREFIX + name, canvas);
        // The card starts at 62, leaving a gap above the price button, which spans 6 to 56.
        Place(cardGo.RectTransform, x, Gap + PriceHeight + Gap, ColumnWidth, CardHeight);
        cardGo.AddComponent(new Image { Color = cardColour, Rounded = 10f });
        cardGo.AddComponent(new Button());
        var heading = Label(world, cardGo.Transform, "Title", title, 20f, PriceTextColour);
        // Inside the card the rows run from the bottom: markers at 12 to 28, effect at 34 to 78,
        // title at 84 to 138.
        Place(heading.GameObject.RectTransform, 4f, 84f, ColumnWidth - 8f, 54f);
        // One line, "1.3 → 1.6" included: a wrapped line would read as two values.
        var effect = Label(world, cardGo.Transform, "Effect", "", 22f, PriceTextColour);
        effect.Wrap = false;
        Place(effect.GameObject.RectTransform, 0f, 34f, ColumnWidth, 44f);

        var markers = new Image?[UpgradeButton.MAX_LEVEL];
        // There is one gap fewer than there are markers, as none follows the last.
        float rowWidth = (markers.Length * MarkerSize) + ((markers.Length - 1) * MarkerGap);
        for (int m = 0; m < markers.Length; m++)
        {
            var marker = world.CreateUiObject("Level" + (m + 1), cardGo.Transform);
            // Half of the unused width goes on the left to centre the row. Five markers leave 12
            // units, so they start at 6, 27, 48, 69 and 90.
            Place(marker.RectTransform, ((ColumnWidth - rowWidth) * 0.5f) + (m * (MarkerSize + MarkerGap)), 12f, MarkerSize, MarkerSize);
            // Markers start in the off colour; the array goes to the upgrade component below, in
            // order from the first level to the last.
            markers[m] = marker.AddComponent(new Image { Color = settings.upgradeSettings.thickOff, Rounded = 3f });
        }

        var full = Target(world, canvas, "PriceLayout0_" + name, x, Gap, ColumnWidth, PriceHeight);
        // Two halves and one gap fill the column exactly: 53 + 6 + 53 = 112.
        float half = (ColumnWidth - Gap) * 0.5f;
        var shrunk = Target(world, canvas, "PriceLayout1_" + name, x, Gap, half, PriceHeight);

        var priceGo = world.CreateUiObject(UpgradeButton.UI_KEY_PRICE_PREFIX + name, canvas);
        // The starting rectangle equals the full target, which matches the free button being
        // hidden at first.
        Place(priceGo.RectTransform, x, Gap, ColumnWidth, PriceHeight);
        priceGo.AddComponent(new Image { Color = PriceColour, Rounded = 10f });
        priceGo.AddComponent(new Button());
        var priceText = Label(world, priceGo.Transform, "Price", "", 28f, PriceTextColour);
        priceText.GameObject.RectTransform!.Stretch();

        var freeGo = world.CreateUiObject(UpgradeButton.UI_KEY_FREE_PREFIX + name, canvas);
        // Placed one gap to the right of the shrunken price button, so the two do not overlap once
        // the price button has moved to its second layout.
        Place(freeGo.RectTransform, x + half + Gap, Gap, half, PriceHeight);
        freeGo.AddComponent(new Image { Color = FreeColour, Rounded = 10f });
        freeGo.AddComponent(new Button());
        Label(world, freeGo.Transform, "Text", "Free", 24f, PriceTextColour).GameObject.RectTransform!.Stretch();
        freeGo.SetActive(false);

        // The upgrade component must exist before the price button's component is made, since the
        // two hold references to each other.
        var upgrade = cardGo.AddComponent(Create(type));
        upgrade.uiItemId = cardGo.Name;
        upgrade.upgradeSettings = settings.upgradeSettings;
        upgrade.economySettings = settings.economySettings;
        // The upgrade and its price button are given the same money source, so both work from one
        // balance.
        upgrade.source = money;
        upgrade.thicks = markers;
        upgrade.txtEffect = effect;
        upgrade.buttonBelow = priceGo.AddComponent(new Button_ButtonUser
        {
            uiItemId = priceGo.Name,
            upgradeButton = upgrade,
            source = money,
            txt = priceText,
        });

        // The order matters: layout 0 is the full width and layout 1 the half width. The free
        // button's activeIndex of 1 ties it to the half-width layout, so swapping them would show
        // it over a full-width price button.
        var moving = new LayoutData { rt = priceGo.RectTransform, layouts = [full, shrunk] };
        return (upgrade, moving, new LayoutActiveData { obj = freeGo, activeIndex = 1 });
    }

    /// <summary>The panel's sideways shift, kept over the carpet.</summary>
    private static float Shift(float shift, Vector3 carpet, string where)
    {
        // The shift is measured from the carpet's middle, so half its width is the limit. On a
        // carpet 3 wide, 1.5 is kept, while 1.6 is logged and becomes 0 instead of being cut to
        // 1.5.
        float most = carpet.X * 0.5f;
        if (float.IsFinite(shift) && MathF.Abs(shift) <= most)
        {
            return shift;
        }

        Log.Error($"{where}: field 'panelShift' is {shift}; it must keep the panel over the carpet (at most {most} either way), so 0 is used");
        return 0f;
    }

    /// <summary>
    /// Makes a new component on each call. The last arm serves PlayerSpeed and also any enum member
    /// without an arm of its own, so a new upgrade type needs one here or it will act as player
    /// speed.
    /// </summary>
    private static UpgradeButton Create(UpgradeButtonType type) => type switch
    {
        UpgradeButtonType.EmployeeHire => new HireEmployeeButton(),
        UpgradeButtonType.EmployeeStack => new EmployeeStackButton(),
        UpgradeButtonType.EmployeeSpeed => new EmployeeSpeedButton(),
        UpgradeButtonType.PlayerIncome => new PlayerIncomeButton(),
        UpgradeButtonType.PlayerStack => new PlayerStackButton(),
        _ => new PlayerSpeedButton(),
    };

    /// <summary>
    /// An empty rectangle whose place and size a moving rectangle takes in one layout; only its
    /// numbers are read, so it stays inactive and the UI layout passes it over.
    /// </summary>
    private static RectTransform Target(World world, Transform canvas, string name, float x, float y, float width, float height)
    {
        var go = world.CreateUiObject(name, canvas);
        Place(go.RectTransform, x, y, width, height);
        // The rectangle is placed before the object is switched off, and its numbers stay readable
        // through the returned reference.
        go.SetActive(false);
        return go.RectTransform!;
    }

    /// <summary>
    /// Sets no position or size, so the caller has to Place or Stretch the text's rectangle
    /// afterwards.
    /// </summary>
    private static Text Label(World world, Transform parent, string name, string content, float size, Color colour)
    {
        var go = world.CreateUiObject(name, parent);
        return go.AddComponent(new Text { Content = content, FontSize = size, Bold = true, Color = colour });
    }

    /// <summary>Puts a rectangle at (x, y) from its parent's bottom-left, in canvas units.</summary>
    private static void Place(RectTransform? rect, float x, float y, float width, float height)
    {
        if (rect is null)
        {
            return;
        }

        // Anchors and pivot all go to the bottom-left corner, which makes the anchored position a
        // plain offset from the parent's corner and the size delta the actual size. With other
        // anchors the same numbers would mean something else.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
    }
}
