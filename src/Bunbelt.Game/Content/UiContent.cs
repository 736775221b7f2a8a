/*
 * Turns the screen and icon data into a tree of UI objects and hands back the parts other code
 * needs. Load reads and validates the data; Build then makes the canvases, panels, fade and
 * managers in one deferred scope and returns them as a UiBuild. TaskIconTemplate describes one
 * task icon, which Build gives to the IconUIManager, while BuildCharacterCanvas is called
 * separately for a character and shares only the screen data and the builder helpers. Pair guards
 * the authored sizes, so a bad one costs a log line and a fallback instead of a broken layout.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the game's screens from <c>data/ui/</c>: the restaurant HUD with the floating
/// joystick, the puzzle screen with its task icons, the win and lose panels, the puzzle offer
/// popup, the full-screen transition fade, and the canvas over a character.
/// </summary>
public static class UiContent
{
    public const string ScreensResource = "ui/screens";
    public const string IconsResource = "ui/icons";

    /// <summary>
    /// The key serves as both the object's name and the uiItemId of its BaseUIPanel, so changing it
    /// changes the id the panel is known by.
    /// </summary>
    public const string GamePanelKey = "GamePanel";
    public const string PuzzlePanelKey = "PuzzlePanel";
    public const string PuzzleWinPanelKey = "PuzzleWinPanel";
    public const string PuzzleLosePanelKey = "PuzzleLosePanel";
    public const string FoodTransitionKey = "FoodTransition";
    public const string CloseFoodTransitionKey = "Button_CloseFoodTransition";

    /// <summary>The check mark drawn on a finished task.</summary>
    public const string CheckMark = "\u2713";

    /// <summary>Reads the screen and icon files and the shared tuning; a bad file is logged and its defaults are used.</summary>
    /// <remarks>With <paramref name="gameSettings"/>, the shared tuning already loaded is used rather than read (and reported) again.</remarks>
    public static UiContentData Load(ResourceLoader resources, GameSettings? gameSettings = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var data = new UiContentData { gameSettings = gameSettings ?? GameSettings.LoadOrDefault(resources) };
        // The two files stand apart: if one cannot be loaded, its part of the data stays as
        // UiContentData made it and the other is still used. Validation comes before the
        // assignment, so what is stored has already been checked.
        if (resources.TryLoadWithDefaults(ScreensResource, UiJsonContext.Default.UiScreensData, out var screens, out _))
        {
            UiScreensValidator.Validate(screens, new DataCheck(ScreensResource));
            data.screens = screens;
        }

        if (resources.TryLoadWithDefaults(IconsResource, UiJsonContext.Default.UiIconsData, out var icons, out _))
        {
            UiIconsValidator.Validate(icons, new DataCheck(IconsResource));
            data.icons = icons;
        }

        return data;
    }

    /// <summary>
    /// Reads the shared tuning itself. A caller that already holds a GameSettings should pass it to
    /// Load and give the result to the other overload.
    /// </summary>
    public static UiBuild Build(World world, ResourceLoader resources, Transform? parent = null) =>
        Build(world, Load(resources), parent);

    /// <summary>
    /// Builds every screen under a new "UI" object. Creation and enable hooks run once the
    /// whole tree exists, so the UI manager finds every item, hidden ones included.
    /// </summary>
    public static UiBuild Build(World world, UiContentData data, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(data);
        var s = data.screens;
        var palette = new UiPalette(s.colors);
        var b = new UiContentBuilder(world, s, palette);

        // The return statement lies inside this scope, so the UiBuild is complete before the
        // deferred hooks run. Components can therefore be handed references to objects in any
        // state of completion, as long as the tree is finished by the end of the block.
        using (world.DeferAwake())
        {
            var root = world.CreateObject("UI", parent);
            var reference = Pair(s.referenceResolution, new Vector2(1080f, 1920f), "referenceResolution");
            // Both lists are gathered while the tree is built and copied into the
            // ScreenOrientationLayout near the end. A canvas or a bar that must follow the
            // screen's orientation has to be entered before that copy.
            var placements = new List<OrientationPlacement>();
            var canvases = new List<Canvas>();

            // Restaurant: a hint bar and the joystick, shown and hidden together.
            var gamePanelObject = world.CreateObject(GamePanelKey, root.Transform);
            var gamePanel = gamePanelObject.AddComponent(new BaseUIPanel { uiItemId = GamePanelKey });
            // The canvas orders run -10 for the joystick, 0 for the hint bar, 10 for the screens
            // and 100 for the fade, and the higher one lies on top. A new canvas needs a number
            // that fits between its neighbours.
            var joystickCanvas = b.Canvas("JoystickCanvas", gamePanelObject.Transform, -10, reference, canvases);
            var joystick = FloatingJoystick.Create(world, joystickCanvas.Transform, Defs.UI_KEY_FLOATING_JOYSTICK, s.joystickRadius);
            // With a panel id of its own, the joystick can be addressed apart from the game panel
            // that contains it.
            joystick.GameObject.AddComponent(new BaseUIPanel { uiItemId = Defs.UI_KEY_FLOATING_JOYSTICK });
            var hudCanvas = b.Canvas("GameHudCanvas", gamePanelObject.Transform, 0, reference, canvases);
            var hintBar = b.TopBar("HintBar", hudCanvas.Transform, s.hudBarHeight);
            // The bar lies over the joystick canvas, so its background must not catch touches
            // meant for the stick.
            b.Image(hintBar, palette.HudBar, 0f, raycast: false);
            var hint = b.Label("Hint", hintBar.Transform, UiContentBuilder.Fill, s.texts.gameHint, s.fontSizes.body, palette.HudText, bold: false);

            var screensCanvas = b.Canvas("ScreensCanvas", root.Transform, 10, reference, canvases);

            // Puzzle: the orders bar with one icon per task.
            var puzzlePanel = b.Panel(PuzzlePanelKey, screensCanvas.Transform);
            // The bar is created in its portrait place; the entry added next carries both places,
            // so the layout can switch between them.
            var taskBar = b.Rect("TaskBar", puzzlePanel.Transform, s.taskBar.portrait.ToPlacement("taskBar.portrait"));
            placements.Add(new OrientationPlacement
            {
                rt = taskBar.RectTransform,
                portrait = s.taskBar.portrait.ToPlacement("taskBar.portrait"),
                landscape = s.taskBar.landscape.ToPlacement("taskBar.landscape"),
            });
            b.Image(taskBar, palette.HudBar, s.rounded, raycast: true);
            var titleHeight = s.fontSizes.body * 1.5f;
            // Placements read anchor, pivot, position, size. Anchored and pivoted at the top
            // middle, the title hangs 12 units below the bar's upper edge, while the icon row
            // below stands 16 units above the lower one.
            b.Label("Title", taskBar.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -12f), new(900f, titleHeight)),
                s.texts.puzzleTitle, s.fontSizes.body, palette.HudText, bold: true);
            var iconsObject = b.Rect("TaskIcons", taskBar.Transform, new UiPlacement(new(0.5f, 0f), new(0.5f, 0f), new(0f, 16f), new(0f, 0f)));
            var iconSize = Pair(s.taskIconSize, new Vector2(170f, 200f), "taskIconSize");
            // The row was made without a size and gets it here: 1000 wide and one cell high, so
            // 1000 by 200 with the fallback cell of 170 by 200.
            iconsObject.RectTransform!.SizeDelta = new Vector2(1000f, iconSize.Y);
            var row = iconsObject.AddComponent(new UiRowLayout { cellSize = iconSize, spacing = s.taskIconSpacing });
            var iconTemplate = TaskIconTemplate(s, palette);
            var iconUiManager = iconsObject.AddComponent(new IconUIManager { iconUITemplate = iconTemplate });
            // As a child of the task bar, the notice moves with it between orientations and is
            // hidden along with the puzzle panel.
            var notice = b.Notice(taskBar.Transform, s.notice, s.texts.noTaskNotice);
            puzzlePanel.GameObject.SetActive(false);

            // The win panel takes its card's place from the data, while the lose panel goes
            // through the general result builder with its own colour. Both pass their return
            // button out for the UiBuild.
            var winPanel = b.WinPanel(PuzzleWinPanelKey, screensCanvas.Transform, s.winCard.ToPlacement("winCard"), s.texts.winTitle, s.texts.winBody, out var winReturn);
            var losePanel = b.ResultPanel(PuzzleLosePanelKey, screensCanvas.Transform, s.texts.loseTitle, s.texts.loseBody, palette.Lose, out var loseReturn);
            var offer = b.OfferPopup(screensCanvas.Transform, out var playButton, out var closeButton);

            // The fade sits above everything and covers the screen while it runs.
            var fadeCanvas = b.Canvas("TransitionCanvas", root.Transform, 100, reference, canvases);
            var fadeObject = b.Rect("Fade", fadeCanvas.Transform, UiContentBuilder.Fill);
            b.Image(fadeObject, palette.Transition, 0f, raycast: true);
            // The image under this group covers the screen at order 100 and takes raycasts. At
            // rest the group must not block them, or an invisible sheet would swallow the touches
            // meant for the screens beneath.
            fadeObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
            var transition = fadeObject.AddComponent(new TransitionCanvas { gameSettings = data.gameSettings });

            // The icon table answers through the registry, so it lives in the registry's tree.
            var registry = GameManager.GetInstance(world);
            // This object hangs under the registry rather than under the UI root, so removing the
            // root does not remove it. Its icon list is a copy, and later changes to the list in
            // the data do not reach it.
            var iconManager = world.CreateObject("IconManager", registry.Transform)
                .AddComponent(new IconManager { gameSettings = data.gameSettings, iconData = [.. data.icons.icons] });

            var floatingUi = UiFloatingTextBuilder.Build(world, root.Transform, s, palette);

            // Added after the last canvas and placement, because the spreads copy the lists as
            // they stand at this moment.
            var orientation = root.AddComponent(new ScreenOrientationLayout { canvases = [.. canvases], placements = [.. placements] });
            var manager = root.AddComponent<UiManager>();
            var handler = root.AddComponent<UIHandler>();

            return new UiBuild
            {
                Root = root,
                UiManager = manager,
                UIHandler = handler,
                Orientation = orientation,
                ScreensCanvas = screensCanvas,
                GamePanel = gamePanel,
                PuzzlePanel = puzzlePanel,
                PuzzleNotice = notice,
                PuzzleWinPanel = winPanel,
                PuzzleLosePanel = losePanel,
                FoodTransition = offer,
                TaskIcons = row,
                TaskIconTemplate = iconTemplate,
                IconUIManager = iconUiManager,
                IconManager = iconManager,
                TransitionCanvas = transition,
                Joystick = joystick,
                FloatingUiCreator = floatingUi,
                HintText = hint,
                PlayButton = playButton,
                CloseButton = closeButton,
                WinReturnButton = winReturn,
                LoseReturnButton = loseReturn,
            };
        }
    }

    /// <summary>
    /// The template of one task icon: a light tile, the ingredient's picture, the count left
    /// in large type, and a check mark that replaces the count once the task is done.
    /// </summary>
    public static Prefab TaskIconTemplate(UiScreensData screens, UiPalette palette) => new("TaskIcon", go =>
    {
        // The world comes from the object being filled, since the template is described without
        // one and this body runs only once there is such an object.
        var world = go.World;
        var b = new UiContentBuilder(world, screens, palette);
        var size = Pair(screens.taskIconSize, new Vector2(170f, 200f), "taskIconSize");
        go.RectTransform!.SizeDelta = size;
        var inside = b.Image(b.Rect("Inside", go.Transform, UiContentBuilder.Fill), palette.IconBack, screens.rounded * 0.6f, raycast: false);
        // The picture is a square taken from the tile's width: 170 gives 140 a side, leaving 15 on
        // the left and right and 10 above. A tile much wider than it is high would push the
        // picture into the count.
        var iconObject = b.Rect("Icon", go.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -10f), new(size.X - 30f, size.X - 30f)));
        var icon = b.Image(iconObject, Color.White, 0f, raycast: false);
        icon.PreserveAspect = true;
        var count = b.Label("Count", go.Transform, new UiPlacement(new(0.5f, 0f), new(0.5f, 0f), new(0f, 4f), new(size.X, screens.fontSizes.count * 1.2f)),
            "0", screens.fontSizes.count, palette.IconCount, bold: true);
        // The mark's disc is 1.3 times the count's type size across, and the corner radius below
        // is 0.65 times, exactly half, which makes it round. Its middle sits 0.6 times the type
        // size above the lower edge, so it covers nearly the same spot as the count; at size 50
        // the two middles are 30 and 34 up.
        var check = b.Rect("Check", go.Transform, new UiPlacement(new(0.5f, 0f), new(0.5f, 0.5f), new(0f, screens.fontSizes.count * 0.6f), new(screens.fontSizes.count * 1.3f, screens.fontSizes.count * 1.3f)));
        b.Image(check, palette.Check, screens.fontSizes.count * 0.65f, raycast: false);
        b.Label("Mark", check.Transform, UiContentBuilder.Fill, CheckMark, screens.fontSizes.count, Color.White, bold: true);
        check.SetActive(false);
        // The component gets both the count and the check mark, as one takes the other's place
        // when the task is done.
        go.AddComponent(new IconUI
        {
            inside = inside,
            icon = icon,
            txt = count,
            check = check,
            localScale = screens.taskIconScale,
        });
    }, rectTransform: true);

    /// <summary>
    /// The canvas over a character: a world canvas that faces the camera, with the money-gained
    /// text, the warning bubble and the delivery order bubble, all hidden until used.
    /// </summary>
    public static CharacterCanvas BuildCharacterCanvas(World world, Transform character, CharacterType characterType, UiScreensData screens)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(screens);
        var palette = new UiPalette(screens.colors);
        var b = new UiContentBuilder(world, screens, palette);
        var c = screens.characterCanvas;
        using (world.DeferAwake())
        {
            var go = world.CreateUiObject("CharacterCanvas", character);
            // The canvas is a child of the character and moves with it; the height is measured in
            // the character's local space.
            go.Transform.LocalPosition = new Vector3(0f, c.height, 0f);
            var size = Pair(c.size, new Vector2(420f, 260f), "characterCanvas.size");
            go.RectTransform!.SizeDelta = size;
            // The scale turns canvas units into room units: with the default 0.008, a canvas of
            // 420 by 260 measures 3.36 by 2.08.
            go.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = c.worldUnitsPerPixel });

            // This text is hidden by being empty, unlike the two bubbles below, which stay active
            // and are hidden by a group alpha of 0.
            var money = b.Label("MoneyGain", go.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, new(size.X, screens.fontSizes.body * 1.3f)),
                "", screens.fontSizes.body, palette.MoneyText, bold: true);

            // The bubble sits over the canvas's middle, high enough over the character to clear a
            // carried stack and the label of a pad it stands on, and as wide as its words.
            var warningSize = Pair(c.warningSize, new Vector2(400f, 110f), "characterCanvas.warningSize");
            // With the defaults the bubble's middle is 160 above the canvas's middle. The canvas
            // reaches only 130 up, so the bubble, 110 high, spans 105 to 215 and stands mostly
            // above the top edge.
            var warningObject = b.Rect("Warning", go.Transform, new UiPlacement(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, c.warningRaise), warningSize));
            var warningGroup = warningObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
            var background = b.Rect("Background", warningObject.Transform, UiContentBuilder.Fill);
            // A radius of half the height gives the bubble fully round ends. The background fills
            // its parent, so it follows when the parent is resized to the words.
            b.Image(background, palette.WarningBack, warningSize.Y * 0.5f, raycast: false);
            var tip = b.Label("Text", warningObject.Transform, UiContentBuilder.Fill, "", screens.fontSizes.warning, palette.CardText, bold: true);
            // The words must stay on one line, because the bubble's width is fitted to them.
            tip.Wrap = false;
            var warningText = warningObject.AddComponent(new WarningText { rectBackground = background.RectTransform, textToolTip = tip });
            // The lower limit of twice the height, 220 for a height of 110, keeps a short word
            // from shrinking the bubble to a ball. With the default margin of 28 a side, the upper
            // limit of 440 leaves 384 for the words.
            warningObject.AddComponent(new TextFit
            {
                label = tip,
                box = warningObject.RectTransform,
                margin = c.warningMargin,
                minWidth = warningSize.Y * 2f,
                maxWidth = c.warningMaxWidth,
            });

            // A rider's order: a rounded bubble with the food's icon and how many are still wanted.
            var orderSize = new Vector2(warningSize.Y * 2.1f, warningSize.Y);
            var orderObject = b.Rect("DeliveryOrder", go.Transform, new UiPlacement(new(0.5f, 0f), new(0.5f, 0f), Vector2.Zero, orderSize));
            var orderGroup = orderObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
            b.Image(b.Rect("Background", orderObject.Transform, UiContentBuilder.Fill), palette.WarningBack, orderSize.Y * 0.5f, raycast: false);
            var orderIcon = b.Image(b.Rect("Icon", orderObject.Transform, new UiPlacement(new(0f, 0.5f), new(0f, 0.5f), new(12f, 0f), new(orderSize.Y - 16f, orderSize.Y - 16f))), Color.White, 0f, raycast: false);
            var orderCount = b.Label("Count", orderObject.Transform, new UiPlacement(new(1f, 0.5f), new(1f, 0.5f), new(-12f, 0f), new(orderSize.X - orderSize.Y - 24f, orderSize.Y)),
                "", screens.fontSizes.warning, palette.CardText, bold: true);
            var order = orderObject.AddComponent(new DeliveryOrderUI { icon = orderIcon, txtCount = orderCount });

            return go.AddComponent(new CharacterCanvas
            {
                characterType = characterType,
                fields = new CharacterCanvasFields
                {
                    txtMoneyGain = money,
                    warningText = warningText,
                    warningTextCanvasGroup = warningGroup,
                    deliveryOrderUI = order,
                    deliveryOrderCanvasGroup = orderGroup,
                },
            });
        }
    }

    /// <summary>
    /// Accepts only two finite numbers above zero. One bad number discards the pair, so 300 and -1
    /// give the whole fallback, not a mix. The field name serves the log line alone, which is
    /// written again on each call with the same bad value.
    /// </summary>
    internal static Vector2 Pair(float[]? values, Vector2 fallback, string field)
    {
        if (values is { Length: 2 } && float.IsFinite(values[0]) && float.IsFinite(values[1]) && values[0] > 0f && values[1] > 0f)
        {
            return new Vector2(values[0], values[1]);
        }

        Log.Error($"{ScreensResource}: {field} must be two positive numbers; using ({fallback.X}, {fallback.Y}).");
        return fallback;
    }

    /// <summary>
    /// An unknown name yields OutBack and a log line, so the caller gets a usable ease in either
    /// case.
    /// </summary>
    internal static Ease ParseEase(string? name, string field)
    {
        if (EaseNames.TryParse(name, out var ease))
        {
            return ease;
        }

        Log.Error($"{ScreensResource}: {field} \"{name}\" is not an ease name; using OutBack.");
        return Ease.OutBack;
    }
}
