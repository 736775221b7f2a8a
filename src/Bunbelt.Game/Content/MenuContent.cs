/*
 * Turns menu data into live UI objects and wires their buttons to the components behind them. Load
 * supplies the data; Build then makes the canvas and the two cards, fills the settings card
 * through the nested Rows helper and puts the controlling components on the UI root. Build needs a
 * finished UiBuild, since it extends that object's orientation canvases and looks up its buttons
 * and panels. Rows writes into a button dictionary and a focus list owned by Build, so the
 * sequence of row calls sets both the layout and the focus order.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the pause menu and the settings screen from <c>data/ui/menus.json</c> on a canvas of
/// their own above the other screens, the settings component and the key and gamepad handling of
/// every popup, and puts the level number on the orders bar and the win and lose cards.
/// </summary>
public static class MenuContent
{
    public const string MenusResource = "ui/menus";
    /// <summary>
    /// Handed to Card as the panel's key, as is the settings key below.
    /// </summary>
    public const string PauseMenuKey = "PauseMenu";
    public const string SettingsMenuKey = "SettingsMenu";

    /// <summary>
    /// Falls back to a new MenuData when the resource can't be loaded, so callers get usable menus
    /// either way. Only data that came from the file goes through the validator, which works on the
    /// same object that is then returned.
    /// </summary>
    public static MenuData Load(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(MenusResource, MenuJsonContext.Default.MenuData, out var data, out _))
        {
            return new MenuData();
        }

        MenuDataValidator.Validate(data, new DataCheck(MenusResource));
        return data;
    }

    /// <summary>
    /// Adds to the world and also changes the given UiBuild: its orientation canvases grow by one
    /// and its root, play, win and lose objects gain components or popup entries. Calling it twice
    /// on the same UiBuild would add a second set. The returned MenuBuild refers to the live
    /// objects.
    /// </summary>
    public static MenuBuild Build(World world, MenuData data, UiScreensData screens, UiBuild ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(ui);
        var palette = new UiPalette(screens.colors);
        var b = new UiContentBuilder(world, screens, palette);
        var t = data.texts;
        // Components created in this scope wake only after it ends, so fields assigned further
        // down, such as the menu's value texts and settings, are in place by then.
        using (world.DeferAwake())
        {
            var reference = UiContent.Pair(screens.referenceResolution, new Vector2(1080f, 1920f), "referenceResolution");
            var canvases = new List<Canvas>();
            var canvas = b.Canvas("MenuCanvas", ui.Root.Transform, data.sortOrder, reference, canvases);
            // Replaces the array with a longer one ending in the menu canvas, so the orientation
            // component handles this canvas too.
            ui.Orientation.canvases = [.. ui.Orientation.canvases, canvas];

            var buttonSize = Pair(data.buttonSize, new Vector2(600f, 140f), "buttonSize");
            float fontButton = screens.fontSizes.button;
            float fontBody = screens.fontSizes.body;

            // Pause: a title and three buttons, stacked.
            var pausePanel = Card(b, palette, screens, PauseMenuKey, canvas.Transform, Pair(data.pauseCard, new Vector2(820f, 900f), "pauseCard"), out var pauseCard);
            Title(b, palette, screens, pauseCard.Transform, t.pauseTitle);
            // Positions are measured down from the card's top edge. With the fallback height of
            // 140, this button covers 260 to 400 and the next starts at 440, leaving a gap of 40;
            // changing buttonSize does not move the buttons.
            var resume = MenuButton(b, pauseCard.Transform, "Button_Resume", t.resume, palette.Win, new Vector2(0f, -260f), buttonSize, fontButton);
            var settingsButton = MenuButton(b, pauseCard.Transform, "Button_Settings", t.settings, palette.Button, new Vector2(0f, -440f), buttonSize, fontButton);
            var quit = MenuButton(b, pauseCard.Transform, "Button_Quit", t.quit, palette.CloseButton, new Vector2(0f, -620f), buttonSize, fontButton);

            // Settings: one row per setting, the key rows, a message line, then the two buttons.
            var settingsCardSize = Pair(data.settingsCard, new Vector2(1000f, 1620f), "settingsCard");
            var settingsPanel = Card(b, palette, screens, SettingsMenuKey, canvas.Transform, settingsCardSize, out var settingsCard);
            Title(b, palette, screens, settingsCard.Transform, t.settingsTitle);
            var small = Pair(data.smallButton, new Vector2(120f, 88f), "smallButton");
            var value = Pair(data.valueButton, new Vector2(260f, 88f), "valueButton");
            // Ordinal keys make lookups case-sensitive: "MusicUp" is found, "musicup" is not.
            var buttons = new Dictionary<string, Button>(StringComparer.Ordinal);
            var focus = new List<Button>();
            // Both collections are passed by reference and filled as rows are added, so they are
            // complete only after the last row and the two bottom buttons.
            var rows = new Rows(b, palette, settingsCard.Transform, data.rowHeight, small, value, fontBody, buttons, focus);

            // The component is created before the rows because their buttons bind to its methods,
            // and it receives their value texts in return.
            var menu = settingsPanel.AddComponent(new SettingsMenu());
            // Each call takes the next row down, so reordering these lines reorders the screen and
            // the focus list together. The returned text is what the menu writes the current value
            // into.
            menu.musicValue = rows.Stepper("Music", t.music, menu.MusicDown, menu.MusicUp);
            menu.effectsValue = rows.Stepper("Effects", t.effects, menu.EffectsDown, menu.EffectsUp);
            menu.muteValue = rows.Toggle("Mute", t.sound, menu.ToggleMute);
            menu.fullscreenValue = rows.Toggle("Fullscreen", t.fullscreen, menu.ToggleFullscreen);
            menu.scaleValue = rows.Stepper("Scale", t.uiScale, menu.ScaleDown, menu.ScaleUp);
            menu.motionValue = rows.Toggle("Motion", t.reducedMotion, menu.ToggleMotion);
            var keyValues = new Text[KeyBindings.Count];
            for (int i = 0; i < KeyBindings.Count; i++)
            {
                // Declared inside the loop so that each row's handler captures its own action;
                // capturing i instead would leave every handler with the final count. The cast
                // relies on the enum's values running from 0 without gaps.
                var action = (BindableAction)i;
                // The enum name becomes part of the id, so an action named WalkUp is stored under
                // "Key_WalkUp". The text's index equals the action's number.
                keyValues[i] = rows.Toggle("Key_" + action, KeyBindings.Describe(action), () => menu.Listen(action));
            }

            menu.keyValues = keyValues;
            float bottomButtonsY = 90f;
            // Starts empty and sits 230 above the card's bottom edge, clear of the buttons, which
            // start at 90 and are 130 high and so end at 220.
            menu.message = b.Label("Message", settingsCard.Transform,
                new UiPlacement(new(0.5f, 0f), new(0.5f, 0f), new(0f, bottomButtonsY + 140f), new(settingsCardSize.X - 80f, fontBody * 1.4f)),
                "", fontBody * 0.9f, palette.Lose, bold: true);
            // Splits the card's width between two buttons. For a width of 1000 each is 430 wide,
            // centred 235 either side of the middle, which leaves 40 between them and 50 at each
            // edge.
            var half = new Vector2((settingsCardSize.X - 140f) * 0.5f, 130f);
            var restore = MenuButton(b, settingsCard.Transform, "Button_RestoreKeys", t.restoreKeys, palette.CloseButton,
                new Vector2(-(half.X * 0.5f) - 20f, bottomButtonsY), half, fontBody, bottom: true);
            var back = MenuButton(b, settingsCard.Transform, "Button_Back", t.back, palette.Win,
                new Vector2((half.X * 0.5f) + 20f, bottomButtonsY), half, fontButton, bottom: true);
            // An empty hint in the data leaves the line out altogether instead of adding a blank
            // label.
            if (!string.IsNullOrEmpty(t.hint))
            {
                b.Label("Hint", settingsCard.Transform, new UiPlacement(new(0.5f, 0f), new(0.5f, 0f), new(0f, 24f), new(settingsCardSize.X - 80f, fontBody)),
                    t.hint, fontBody * 0.7f, palette.CardText, bold: false);
            }

            restore.AddListener(menu.RestoreKeys);
            // These two buttons are made outside Rows, so they must be entered by hand in the
            // dictionary and, after all the rows, in the focus list.
            buttons["RestoreKeys"] = restore;
            buttons["Back"] = back;
            focus.Add(restore);
            focus.Add(back);

            // The components: settings first, so the pause menu and the navigator find them awake.
            var scaler = ui.Root.AddComponent(new UiScaler { canvases = ScaledCanvases(ui) });
            var settings = ui.Root.AddComponent(new SettingsManager { joystick = ui.Joystick, uiScaler = scaler });
            // Assigned after the rows were bound, which works because their handlers only run on a
            // press.
            menu.settings = settings;
            // The pause menu switches between both panels, so it could only be created once both
            // cards and the settings menu existed.
            var pause = ui.Root.AddComponent(new PauseMenu { pausePanel = pausePanel, settingsPanel = settingsPanel, settingsMenu = menu });
            resume.AddListener(pause.Resume);
            settingsButton.AddListener(pause.ShowSettings);
            quit.AddListener(pause.Quit);
            back.AddListener(pause.CloseSettings);

            // Copies the focus list, so a button added to it after this point would not reach the
            // popup. Back serves as both the default and the close button, so closing runs the
            // same handler as pressing it.
            var settingsPopup = new MenuPopup { panel = settingsPanel, buttons = [.. focus], defaultButton = back, closeButton = back };
            // Resume is the close button, so backing out of the pause menu continues the game
            // rather than quitting.
            var pausePopup = new MenuPopup { panel = pausePanel, buttons = [resume, settingsButton, quit], defaultButton = resume, closeButton = resume };
            // The lookup can give null; Present then drops the button from the list, while the
            // default and close fields stay null.
            var play = ui.PlayButton.GetComponent<Button>();
            var close = ui.CloseButton.GetComponent<Button>();
            var offerPopup = new MenuPopup { panel = ui.FoodTransition.GameObject, buttons = Present(play, close), defaultButton = play, closeButton = close };
            var win = ui.WinReturnButton.GetComponent<Button>();
            var lose = ui.LoseReturnButton.GetComponent<Button>();
            // The win and lose popups name no close button, leaving their return button as the one
            // way out listed here. The pause popup is the same instance in the list and in the
            // pausePopup field; keep it shared if either changes.
            var navigator = ui.Root.AddComponent(new MenuNavigator
            {
                popups =
                [
                    settingsPopup,
                    pausePopup,
                    offerPopup,
                    new MenuPopup { panel = ui.PuzzleLosePanel.GameObject, buttons = Present(lose), defaultButton = lose },
                    new MenuPopup { panel = ui.PuzzleWinPanel.GameObject, buttons = Present(win), defaultButton = win },
                ],
                pauseMenu = pause,
                pausePopup = pausePopup,
                settingsMenu = menu,
            });

            // The ring the gamepad moves over the belts: a flat yellow torus, drawn only while a piece is selected.
            var marker = world.CreateObject("PieceSelectionRing");
            marker.AddComponent(new MeshRenderer
            {
                Shape = PrimitiveShape.Torus,
                Color = UiPalette.Parse(data.selectionRingColor, "selectionRingColor", new Color(1f, 0.84f, 0.1f, 1f)),
                LocalSize = new Vector3(data.selectionRing, 0.5f, data.selectionRing),
                CastShadows = false,
                ReceiveShadows = false,
            });
            // Hidden until the selector, which is given this object, shows it.
            marker.SetActive(false);
            var selector = ui.Root.AddComponent(new PieceSelector { navigator = navigator, marker = marker });

            // The format needs a {0} placeholder for the number. A missing or empty text gives
            // "Level {0}", so level 7 reads "Level 7".
            var level = ui.Root.AddComponent(new LevelNumberDisplay
            {
                format = string.IsNullOrEmpty(screens.texts.levelNumber) ? "Level {0}" : screens.texts.levelNumber,
                labels = LevelLabels(b, palette, screens, ui),
            });

            // Both panels start closed. They are switched off last, once their contents and
            // components are attached.
            pausePanel.SetActive(false);
            settingsPanel.SetActive(false);
            return new MenuBuild
            {
                Canvas = canvas,
                PauseMenu = pause,
                SettingsMenu = menu,
                SettingsManager = settings,
                Navigator = navigator,
                UiScaler = scaler,
                LevelNumber = level,
                PieceSelector = selector,
                PausePanel = pausePanel,
                SettingsPanel = settingsPanel,
                Resume = resume,
                Settings = settingsButton,
                Quit = quit,
                SettingsButtons = buttons,
            };
        }
    }

    /// <summary>
    /// Picks the HUD and screens canvases by exact name, so renaming either one silently removes it
    /// from UI scaling. The menu canvas is already in the array by now but is not matched, so the
    /// scale setting leaves the menu itself alone.
    /// </summary>
    private static Canvas[] ScaledCanvases(UiBuild ui)
    {
        var scaled = new List<Canvas>();
        foreach (var canvas in ui.Orientation.canvases)
        {
            if (canvas.Name is "GameHudCanvas" or "ScreensCanvas")
            {
                scaled.Add(canvas);
            }
        }

        return [.. scaled];
    }

    /// <summary>
    /// Drops nulls and keeps the given order, so popup lists hold only real buttons. With nothing
    /// present the result is an empty array, not null.
    /// </summary>
    private static Button[] Present(params Button?[] buttons)
    {
        var list = new List<Button>();
        foreach (var button in buttons)
        {
            if (button is not null)
            {
                list.Add(button);
            }
        }

        return [.. list];
    }

    // "Level N" in the top-left corner of the orders bar and of the win and lose cards.
    private static Text[] LevelLabels(UiContentBuilder b, UiPalette palette, UiScreensData screens, UiBuild ui)
    {
        var labels = new List<Text>();
        float size = screens.fontSizes.body;
        // A null parent means the panel has no such child; that label is skipped and the others
        // are still made.
        void Add(Transform? parent, Vector2 offset, Color color, float scale)
        {
            if (parent is null)
            {
                return;
            }

            // Anchored to the parent's top-left corner, so a positive x moves right and a negative
            // y moves down. The box height is one and a half times the scaled font size: a body
            // size of 40 at scale 0.75 gives a font of 30 and a height of 45.
            var label = b.Label("LevelNumber", parent, new UiPlacement(new(0f, 1f), new(0f, 1f), offset, new(360f, size * scale * 1.5f)),
                "", size * scale, color, bold: true);
            label.Alignment = TextAlignment.Left;
            labels.Add(label);
        }

        // On the cards it is smaller, beside the big title rather than competing with it.
        Add(ui.PuzzlePanel.Transform.Find("TaskBar"), new Vector2(36f, -12f), palette.HudText, 1f);
        Add(ui.PuzzleWinPanel.Transform.Find("Card"), new Vector2(30f, -14f), palette.CardText, 0.75f);
        Add(ui.PuzzleLosePanel.Transform.Find("Card"), new Vector2(30f, -14f), palette.CardText, 0.75f);
        return [.. labels];
    }

    /// <summary>
    /// Returns the full panel, which is what gets shown and hidden, and hands out the inner card,
    /// which is where the contents go. The key becomes the panel's name.
    /// </summary>
    private static GameObject Card(UiContentBuilder b, UiPalette palette, UiScreensData screens, string key, Transform parent, Vector2 size, out GameObject card)
    {
        var panel = b.Panel(key, parent);
        // The dim layer takes raycasts, so presses beside the card don't fall through to the
        // screens beneath.
        b.Image(panel.GameObject, palette.Dim, 0f, raycast: true);
        card = b.Rect("Card", panel.Transform, new UiPlacement(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size));
        b.Image(card, palette.Card, screens.rounded, raycast: true);
        // Sits on the card rather than the panel, so only the card pops in while the dim backdrop
        // keeps its size.
        card.AddComponent(new AnimationShowUpElastic
        {
            startScale = screens.popIn.startScale,
            duration = screens.popIn.duration,
            animEase = UiContent.ParseEase(screens.popIn.ease, "popIn.ease"),
        });
        return panel.GameObject;
    }

    private static void Title(UiContentBuilder b, UiPalette palette, UiScreensData screens, Transform card, string text) =>
        b.Label("Title", card, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -50f), new(800f, screens.fontSizes.title * 1.3f)),
            text, screens.fontSizes.title, palette.CardText, bold: true);

    /// <summary>
    /// The bottom flag picks the card edge that position is measured from: y is negative going down
    /// from the top, positive going up from the bottom. A caller that changes the flag must flip
    /// the sign of y as well.
    /// </summary>
    private static Button MenuButton(UiContentBuilder b, Transform card, string name, string label, Color color, Vector2 position, Vector2 size, float font, bool bottom = false)
    {
        var anchor = bottom ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        // The menus keep one column of equal buttons: their sizes come from menus.json, not from the words.
        var go = b.Button(name, card, new UiPlacement(anchor, anchor, position, size), label, color, font, fitText: false);
        return go.GetComponent<Button>()!;
    }

    // The sizes were checked as the file loaded; this only turns them into vectors.
    private static Vector2 Pair(float[] values, Vector2 fallback, string field) =>
        values is { Length: 2 } ? new Vector2(values[0], values[1]) : UiContent.Pair(values, fallback, field);

    /// <summary>Lays the settings rows out from the top of the card, one under the other.</summary>
    private sealed class Rows(UiContentBuilder b, UiPalette palette, Transform card, float rowHeight, Vector2 small, Vector2 value, float font,
        Dictionary<string, Button> buttons, List<Button> focus)
    {
        /// <summary>
        /// Offset of the first row's centre from the card's top edge, leaving room for the title
        /// above it.
        /// </summary>
        private const float Top = -200f;
        private const float Margin = 60f;
        /// <summary>
        /// Index of the next free row; only NextRow advances it, so one Rows instance serves one
        /// card.
        /// </summary>
        private int _row;

        /// <summary>A name, a minus button, the value and a plus button.</summary>
        public Text Stepper(string id, string name, Action down, Action up)
        {
            float y = NextRow(name);
            // Offsets run leftwards from the card's right edge. With small 120 and value 260 wide,
            // plus covers 60 to 180, the value 190 to 450 and minus 460 to 580, so the gaps are
            // 10.
            var minus = Small(id + "Down", "-", new Vector2(-Margin - small.X - value.X - 20f, y), down);
            var text = b.Label(id + "Value", card, new UiPlacement(new(1f, 1f), new(1f, 0.5f), new(-Margin - small.X - 10f, y), value), "", font, palette.CardText, bold: true);
            var plus = Small(id + "Up", "+", new Vector2(-Margin, y), up);
            // Minus goes in before plus, matching their left-to-right order on screen.
            focus.Add(minus);
            focus.Add(plus);
            return text;
        }

        /// <summary>A name and one button whose label is the value; pressing it changes the value.</summary>
        public Text Toggle(string id, string name, Action press)
        {
            float y = NextRow(name);
            // Spans the value box, the plus button and the gap between them, so its edges line up
            // with the steppers: 260 + 120 + 10 = 390, covering 60 to 450 from the right.
            var width = new Vector2(value.X + small.X + 10f, value.Y);
            var go = b.Button("Button_" + id, card, new UiPlacement(new(1f, 1f), new(1f, 0.5f), new(-Margin, y), width), "", palette.Button, font, fitText: false);
            var button = go.GetComponent<Button>()!;
            button.AddListener(press);
            buttons[id] = button;
            focus.Add(button);
            // The button is created with an empty label; the caller keeps this text and fills in
            // the value later. It depends on the builder naming that child "Label".
            return go.Transform.Find("Label")!.GetComponent<Text>()!;
        }

        /// <summary>
        /// Claims a row and writes its name on the left, so call it exactly once per row. With a
        /// row height of 80, the first three rows are centred at -200, -280 and -360. Nothing here
        /// stops rows from running past the card's bottom edge, so check the height when adding
        /// one.
        /// </summary>
        private float NextRow(string name)
        {
            float y = Top - (_row * rowHeight);
            _row++;
            var label = b.Label("Name", card, new UiPlacement(new(0f, 1f), new(0f, 0.5f), new(Margin, y), new(420f, rowHeight)), name, font, palette.CardText, bold: false);
            label.Alignment = TextAlignment.Left;
            return y;
        }

        /// <summary>
        /// Enters the button in the dictionary but not in the focus list; Stepper does that itself,
        /// to control the order. A repeated id would replace the earlier entry.
        /// </summary>
        private Button Small(string id, string label, Vector2 position, Action press)
        {
            var go = b.Button("Button_" + id, card, new UiPlacement(new(1f, 1f), new(1f, 0.5f), position, small), label, palette.Button, font, fitText: false);
            var button = go.GetComponent<Button>()!;
            button.AddListener(press);
            buttons[id] = button;
            return button;
        }
    }
}
