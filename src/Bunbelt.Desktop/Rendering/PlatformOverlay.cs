/*
 * Runs and paints two modal screens on top of the game, a local ad and a consent question, whose
 * state lives in world systems rather than here. Input goes through HandlePointer, which turns the
 * held flag into clicks and passes them to the ad network or the consent dialog; Draw reads the
 * same systems and paints what is open. Both look for an ad first, so an ad hides and blocks the
 * consent dialog until it is gone. Hit tests and drawing share the rectangles of
 * PlatformOverlayLayout, so both calls need a layout made for the same window size.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Consent;
using Bunbelt.Engine.UI;
using Raylib_cs;
using Color = Bunbelt.Engine.Color;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The platform stand-ins' screens, which the host owns rather than the game's UI: a local ad
/// fills the window with its title and countdown and, once allowed, a close button; the consent
/// dialog asks once with two buttons. While either is up it takes every click, and the game
/// sees the pointer as released.
/// </summary>
public sealed class PlatformOverlay
{
    public const string ConsentText = "We use your answer to decide whether ads may be personalised. You can play either way.";

    /// <summary>
    /// The held flag from the previous HandlePointer call, the only state kept between frames; a
    /// release shows up as the change from true to false.
    /// </summary>
    private bool _wasHeld;

    /// <summary>True while an ad or the consent dialog covers the game.</summary>
    public static bool IsOpen(World world) =>
        world.GetSystem<LocalAdNetwork>()?.CurrentAd is not null || world.GetSystem<LocalConsentDialog>()?.IsDialogOpen == true;

    /// <summary>
    /// Handles the pointer for this frame before the world sees it. Returns true when the
    /// overlay took it (the caller then feeds the world a released pointer). A click is a
    /// release over a button; the action runs at once.
    /// </summary>
    public bool HandlePointer(World world, Vector2 position, bool held, PlatformOverlayLayout layout)
    {
        bool released = _wasHeld && !held;
        // Stored before any return, so the flag also stays current in frames where no overlay is
        // open. Skipping it there would leave an old value to be read as a release later.
        _wasHeld = held;
        var ads = world.GetSystem<LocalAdNetwork>();
        if (ads?.CurrentAd is { } ad)
        {
            if (released && ad.CanClose && layout.AdClose.Contains(position))
            {
                ads.Close();
            }

            // Taken even when the click missed the button or the ad cannot be closed yet, so
            // nothing reaches the game underneath.
            return true;
        }

        var consent = world.GetSystem<LocalConsentDialog>();
        if (consent is { IsDialogOpen: true })
        {
            if (released && layout.ConsentAccept.Contains(position))
            {
                consent.Answer(granted: true);
            }
            else if (released && layout.ConsentDecline.Contains(position))
            {
                consent.Answer(granted: false);
            }

            return true;
        }

        return false;
    }

    private static readonly Color s_shade = new(0.05f, 0.05f, 0.08f, 0.94f);
    private static readonly Color s_adBand = new(0.98f, 0.76f, 0.2f);
    private static readonly Color s_white = new(1f, 0.98f, 0.95f);
    private static readonly Color s_muted = new(0.8f, 0.8f, 0.86f);
    private static readonly Color s_card = new(0.99f, 0.96f, 0.9f);
    private static readonly Color s_ink = new(0.2f, 0.14f, 0.1f);
    private static readonly Color s_accept = new(0.3f, 0.72f, 0.36f);
    private static readonly Color s_decline = new(0.62f, 0.6f, 0.6f);

    /// <summary>Draws whichever overlay is open, over everything else.</summary>
    public void Draw(World world, Overlay overlay, PlatformOverlayLayout layout)
    {
        // Keeps HandlePointer's order, ad before consent, so the screen on show is the one that
        // receives the clicks.
        var ad = world.GetSystem<LocalAdNetwork>()?.CurrentAd;
        if (ad is not null)
        {
            DrawAd(ad, overlay, layout);
            return;
        }

        if (world.GetSystem<LocalConsentDialog>()?.IsDialogOpen == true)
        {
            DrawConsent(overlay, layout);
        }
    }

    private static void DrawAd(LocalAd ad, Overlay overlay, PlatformOverlayLayout layout)
    {
        float s = layout.Scale;
        var screen = layout.Screen;
        overlay.DrawPanel(0f, 0f, screen.Width, screen.Height, s_shade, 0f);
        // The band is centred 42% down the window: at 540 x 960 and scale 1 the middle is 403.2
        // and the band runs from 313.2 to 493.2. The lines below it therefore lie on the dark
        // shade and use light colours.
        float middle = screen.Height * 0.42f;
        overlay.DrawPanel(0f, middle - (90f * s), screen.Width, 180f * s, s_adBand, 0f);
        string title = ad.Kind == AdKind.RewardedVideo ? "Rewarded video" : "Advertisement";
        overlay.DrawTextCentered(overlay.BeginText().Append(title), screen.Width * 0.5f, middle - (60f * s), 52f * s, s_ink, bold: true);
        overlay.DrawTextCentered(overlay.BeginText().Append("a local test ad"), screen.Width * 0.5f, middle + (10f * s), 28f * s, s_ink);

        // Rounded up so a running countdown does not show 0 early: 4.2 left reads 5 and 0.3 reads
        // 1, while a negative remainder is held at 0.
        int seconds = (int)MathF.Ceiling(MathF.Max(0f, ad.Remaining));
        // BeginText clears and returns one shared line, so this text has to be drawn before the
        // next BeginText call below reuses it.
        var line = overlay.BeginText();
        if (ad.IsFinished)
        {
            line.Append(ad.Kind == AdKind.RewardedVideo ? "Reward earned: close to collect" : "Close to continue");
        }
        else
        {
            line.Append(ad.Kind == AdKind.RewardedVideo ? "Reward in " : "Ad ends in ").Append(seconds).Append(" s");
        }

        overlay.DrawTextCentered(line, screen.Width * 0.5f, middle + (120f * s), 30f * s, s_white);
        if (ad.Kind == AdKind.RewardedVideo && !ad.IsFinished)
        {
            overlay.DrawTextCentered(overlay.BeginText().Append("closing now gives no reward"), screen.Width * 0.5f, middle + (164f * s), 22f * s, s_muted);
        }

        if (ad.CanClose)
        {
            var r = layout.AdClose;
            Raylib.DrawCircleV(r.Center, r.Width * 0.5f, ColorConvert.ToRaylib(s_white));
            // Insets the cross by 30% on each side: in a 64 pixel button the strokes run from 19.2
            // to 44.8, inside the disc.
            float m = r.Width * 0.3f;
            var ink = ColorConvert.ToRaylib(s_ink);
            float thick = MathF.Max(2f, r.Width * 0.09f);
            Raylib.DrawLineEx(new Vector2(r.X + m, r.Y + m), new Vector2(r.X + r.Width - m, r.Y + r.Height - m), thick, ink);
            Raylib.DrawLineEx(new Vector2(r.X + r.Width - m, r.Y + m), new Vector2(r.X + m, r.Y + r.Height - m), thick, ink);
        }
    }

    private static void DrawConsent(Overlay overlay, PlatformOverlayLayout layout)
    {
        float s = layout.Scale;
        var screen = layout.Screen;
        overlay.DrawPanel(0f, 0f, screen.Width, screen.Height, new Color(0f, 0f, 0f, 0.55f), 0f);
        var card = layout.ConsentCard;
        overlay.DrawPanel(card.X, card.Y, card.Width, card.Height, s_card, 24f * s);
        overlay.DrawTextCentered(overlay.BeginText().Append("Your privacy"), card.Center.X, card.Y + (22f * s), 40f * s, s_ink, bold: true);
        // At scale 1 the text area spans 86 to 216 down the card, clear of the buttons, which
        // start at 250 in the 330 high card.
        overlay.DrawWrapped(ConsentText, new UiRect(card.X + (28f * s), card.Y + (86f * s), card.Width - (56f * s), 130f * s), 26f * s, s_ink);
        Button(overlay, layout.ConsentDecline, "No thanks", s_decline, s);
        Button(overlay, layout.ConsentAccept, "Agree", s_accept, s);
    }

    private static void Button(Overlay overlay, UiRect r, string label, Color color, float s)
    {
        // A radius of half the height gives fully rounded ends when the button is wider than tall.
        overlay.DrawPanel(r.X, r.Y, r.Width, r.Height, color, r.Height * 0.5f);
        // DrawTextCentered centres only horizontally, so the top is raised by 15, about half the
        // text size of 28, to centre the label vertically.
        overlay.DrawTextCentered(overlay.BeginText().Append(label), r.Center.X, r.Center.Y - (15f * s), 28f * s, s_white, bold: true);
    }
}
