using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Where the host's own full-screen overlays put their parts, in window pixels: the local ad
/// (title, countdown, close button at the top right) and the consent dialog (a card with its
/// text and two buttons). Pure, so a click can be checked against it without a window.
/// </summary>
public readonly record struct PlatformOverlayLayout(
    float Scale,
    UiRect Screen,
    UiRect AdClose,
    UiRect ConsentCard,
    UiRect ConsentAccept,
    UiRect ConsentDecline)
{
    public static PlatformOverlayLayout For(int width, int height)
    {
        float w = Math.Max(1, width);
        float h = Math.Max(1, height);
        float scale = MathF.Max(0.35f, w > h ? MathF.Min(w / 960f, h / 540f) : MathF.Min(w / 540f, h / 960f));
        float close = 64f * scale;
        var adClose = new UiRect(w - close - (20f * scale), 20f * scale, close, close);

        float cardWidth = MathF.Min(w - (40f * scale), 460f * scale);
        float cardHeight = 330f * scale;
        var card = new UiRect((w - cardWidth) * 0.5f, (h - cardHeight) * 0.5f, cardWidth, cardHeight);
        float buttonHeight = 64f * scale;
        float gap = 16f * scale;
        float buttonWidth = (cardWidth - (3f * gap)) * 0.5f;
        float buttonTop = card.Y + cardHeight - gap - buttonHeight;
        var decline = new UiRect(card.X + gap, buttonTop, buttonWidth, buttonHeight);
        var accept = new UiRect(card.X + (2f * gap) + buttonWidth, buttonTop, buttonWidth, buttonHeight);
        return new PlatformOverlayLayout(scale, new UiRect(0f, 0f, w, h), adClose, card, accept, decline);
    }
}
