using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>The small steps the screens are made of: rectangles, images, labels, buttons, cards and panels.</summary>
internal sealed class UiContentBuilder(World world, UiScreensData screens, UiPalette palette)
{
    /// <summary>Asks for a child that fills its parent.</summary>
    public static readonly UiPlacement Fill = new(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f));

    public Canvas Canvas(string name, Transform parent, int sortOrder, Vector2 reference, List<Canvas> canvases)
    {
        var go = world.CreateUiObject(name, parent);
        var canvas = go.AddComponent(new Canvas { SortOrder = sortOrder, ReferenceResolution = reference });
        canvases.Add(canvas);
        return canvas;
    }

    public GameObject Rect(string name, Transform parent, UiPlacement placement)
    {
        var go = world.CreateUiObject(name, parent);
        if (placement == Fill)
        {
            go.RectTransform!.Stretch();
        }
        else
        {
            placement.ApplyTo(go.RectTransform!);
        }

        return go;
    }

    /// <summary>A bar across the top edge of its parent, <paramref name="height"/> tall.</summary>
    public GameObject TopBar(string name, Transform parent, float height)
    {
        var go = world.CreateUiObject(name, parent);
        var rect = go.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, height);
        return go;
    }

    public Image Image(GameObject go, Color color, float rounded, bool raycast) =>
        go.AddComponent(new Image { Color = color, Rounded = rounded, RaycastTarget = raycast });

    public Text Label(string name, Transform parent, UiPlacement placement, string content, float size, Color color, bool bold)
    {
        var go = Rect(name, parent, placement);
        return go.AddComponent(new Text { Content = content, FontSize = size, Color = color, Bold = bold, RaycastTarget = false });
    }

    /// <summary>
    /// A rounded button with a centred label; the engine button tints its own image. A button
    /// that fits its text grows or shrinks across to the label with a margin on each side.
    /// </summary>
    public GameObject Button(string name, Transform parent, UiPlacement placement, string label, Color back, float fontSize, bool fitText = true)
    {
        var go = Rect(name, parent, placement);
        var image = Image(go, back, MathF.Min(screens.rounded, placement.Size.Y * 0.5f), raycast: true);
        go.AddComponent(new Button { TargetGraphic = image });
        var text = Label("Label", go.Transform, Fill, label, fontSize, palette.ButtonText, bold: true);
        text.Wrap = false;
        if (fitText)
        {
            go.AddComponent(new TextFit
            {
                label = text,
                box = go.RectTransform,
                margin = screens.buttonMargin,
                minWidth = screens.buttonMinWidth,
                maxWidth = screens.buttonMaxWidth,
            });
        }

        return go;
    }

    /// <summary>A full-screen keyed panel, hidden until shown.</summary>
    public BaseUIPanel Panel(string key, Transform parent)
    {
        var go = world.CreateUiObject(key, parent);
        go.RectTransform!.Stretch();
        return go.AddComponent(new BaseUIPanel { uiItemId = key });
    }

    /// <summary>A panel that dims and blocks what lies under it, with a centred card that pops in.</summary>
    public BaseUIPanel CardPanel(string key, Transform parent, out GameObject card)
    {
        var panel = Panel(key, parent);
        Image(panel.GameObject, palette.Dim, 0f, raycast: true);
        var cardSize = UiContent.Pair(screens.cardSize, new Vector2(900f, 820f), "cardSize");
        card = Rect("Card", panel.Transform, new UiPlacement(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, cardSize));
        Image(card, palette.Card, screens.rounded, raycast: true);
        card.AddComponent(new AnimationShowUpElastic
        {
            startScale = screens.popIn.startScale,
            duration = screens.popIn.duration,
            animEase = UiContent.ParseEase(screens.popIn.ease, "popIn.ease"),
        });
        return panel;
    }

    /// <summary>The win or lose panel: a coloured title, a line of explanation and the way back.</summary>
    public BaseUIPanel ResultPanel(string key, Transform parent, string title, string body, Color accent, out GameObject returnButton)
    {
        var panel = CardPanel(key, parent, out var card);
        Heading(card.Transform, title, accent);
        Body(card.Transform, body);
        returnButton = Button("Button_LoadShoppingCenter", card.Transform, BottomButton(), screens.texts.returnButton, palette.Button, screens.fontSizes.button);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The win panel: a light dim that lets taps through, so the pieces on the belts stay
    /// tappable while it shows, and a card placed clear of the belts with the way back.
    /// </summary>
    public BaseUIPanel WinPanel(string key, Transform parent, UiPlacement cardPlacement, string title, string body, out GameObject returnButton)
    {
        var panel = Panel(key, parent);
        Image(panel.GameObject, palette.WinDim, 0f, raycast: false);
        var card = Rect("Card", panel.Transform, cardPlacement);
        Image(card, palette.Card, screens.rounded, raycast: true);
        card.AddComponent(new AnimationShowUpElastic
        {
            startScale = screens.popIn.startScale,
            duration = screens.popIn.duration,
            animEase = UiContent.ParseEase(screens.popIn.ease, "popIn.ease"),
        });
        float titleHeight = screens.fontSizes.title * 1.3f;
        float width = cardPlacement.Size.X - 80f;
        Label("Title", card.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -30f), new(width, titleHeight)),
            title, screens.fontSizes.title, palette.Win, bold: true);
        Label("Body", card.Transform, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -34f - titleHeight), new(width, screens.fontSizes.body * 2.6f)),
            body, screens.fontSizes.body, palette.CardText, bold: false);
        var button = UiContent.Pair(screens.buttonSize, new Vector2(620f, 150f), "buttonSize");
        returnButton = Button("Button_LoadShoppingCenter", card.Transform, new UiPlacement(new(0.5f, 0f), new(0.5f, 0f), new(0f, 36f), button),
            screens.texts.returnButton, palette.Button, screens.fontSizes.button);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The notice that a match did not count: a pill just below <paramref name="bar"/>, so it
    /// follows the orders bar on tall and wide screens; hidden until shown.
    /// </summary>
    public PuzzleNotice Notice(Transform bar, UiNoticeData notice, string text)
    {
        var size = UiContent.Pair(notice.size, new Vector2(760f, 100f), "notice.size");
        var go = Rect("Notice", bar, new UiPlacement(new(0.5f, 0f), new(0.5f, 1f), new(0f, -notice.gap), size));
        var group = go.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        Image(go, palette.NoticeBack, size.Y * 0.5f, raycast: false);
        var label = Label("Text", go.Transform, Fill, text, screens.fontSizes.warning, palette.NoticeText, bold: true);
        label.GameObject.RectTransform!.Stretch(20f, 6f, 20f, 6f);
        var component = go.AddComponent(new PuzzleNotice
        {
            uiItemId = PuzzleNotice.Key,
            canvasGroup = group,
            holdTime = notice.holdTime,
            fadeTime = notice.fadeTime,
        });
        go.SetActive(false);
        return component;
    }

    /// <summary>The puzzle offer: what it is, a play button and a close button in the card's corner.</summary>
    public BaseUIPanel OfferPopup(Transform parent, out GameObject playButton, out Button_Switch_UI closeButton)
    {
        var panel = CardPanel(UiContent.FoodTransitionKey, parent, out var card);
        Heading(card.Transform, screens.texts.offerTitle, palette.Button);
        Body(card.Transform, screens.texts.offerBody);
        playButton = Button("Button_LoadPuzzle", card.Transform, BottomButton(), screens.texts.playButton, palette.Win, screens.fontSizes.button);
        var closeSize = UiContent.Pair(screens.closeButtonSize, new Vector2(110f, 110f), "closeButtonSize");
        var close = Button("Button_Close", card.Transform, new UiPlacement(new(1f, 1f), new(0.5f, 0.5f), new(-closeSize.X * 0.4f, -closeSize.Y * 0.4f), closeSize),
            screens.texts.closeButton, palette.CloseButton, screens.fontSizes.button, fitText: false);
        close.GetComponent<Image>()!.Rounded = closeSize.Y * 0.5f;
        closeButton = close.AddComponent(new Button_Switch_UI
        {
            uiItemId = UiContent.CloseFoodTransitionKey,
            closingPanels = [UiContent.FoodTransitionKey],
        });
        panel.GameObject.SetActive(false);
        return panel;
    }

    private void Heading(Transform card, string text, Color color) =>
        Label("Title", card, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -60f), new(800f, screens.fontSizes.title * 1.3f)),
            text, screens.fontSizes.title, color, bold: true);

    private void Body(Transform card, string text) =>
        Label("Body", card, new UiPlacement(new(0.5f, 1f), new(0.5f, 1f), new(0f, -100f - (screens.fontSizes.title * 1.3f)), new(780f, screens.fontSizes.body * 4.5f)),
            text, screens.fontSizes.body, palette.CardText, bold: false);

    private UiPlacement BottomButton() =>
        new(new(0.5f, 0f), new(0.5f, 0f), new(0f, 70f), UiContent.Pair(screens.buttonSize, new Vector2(620f, 150f), "buttonSize"));
}
