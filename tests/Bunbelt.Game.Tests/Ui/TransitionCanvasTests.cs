/*
 * Checks the full-screen fade by stepping frames and reading its alpha and its callbacks. Fade
 * sets up a black, fully clear cover with a one-second fade, which takes eight test frames. FadeIn
 * covers the screen and FadeOut clears it, and each calls its own handlers once when it ends. The
 * fade keeps running at time scale 0, and while it covers the screen it takes the taps meant for
 * what lies below.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class TransitionCanvasTests
{
    /// <summary>
    /// The image and the canvas group are put on the object before the fade component, which works
    /// on that group's alpha. One frame then passes before a test uses it.
    /// </summary>
    private static TransitionCanvas Fade(UiTestWorld t, float fadeTime = 1f)
    {
        var go = t.AddUi("Transition", w: 1080f, h: 1920f);
        go.AddComponent(new Image { Color = Bunbelt.Engine.Color.Black });
        go.AddComponent(new CanvasGroup { Alpha = 0f });
        var fade = go.AddComponent(new TransitionCanvas { gameSettings = new GameSettings { fadeTransitionTime = fadeTime } });
        t.Step();
        return fade;
    }

    [Fact]
    public void TheFadeRunsOnRealTimeWhileTheGameIsPausedAndCallsBackOnlyAtItsEnd()
    {
        using var t = new UiTestWorld();
        var fade = Fade(t);
        int done = 0;
        fade.onFadeInDone.Add(() => done++);
        t.World.Time.TimeScale = 0f;

        fade.FadeIn();
        // Seven frames leave the fade well on its way but short of 1, with no callback yet. The
        // eighth ends it, and ten more must not call the handler again.
        t.Step(7);
        Assert.Equal(0, done);
        Assert.InRange(fade.canvasGroup!.Alpha, 0.5f, 0.999f);
        t.Step();

        Assert.Equal(1, done);
        Assert.Equal(1f, fade.canvasGroup.Alpha);
        t.Step(10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AHandlerAddedDuringAFadeRunsOnceAtTheEndOfThatFade()
    {
        using var t = new UiTestWorld();
        var fade = Fade(t);
        int late = 0;

        fade.FadeIn();
        t.Step(3);
        fade.onFadeInDone.Add(() => late++);
        t.Step(5);
        Assert.Equal(1, late);

        // A full fade out and a second fade in follow, and the count stays at 1: a handler serves
        // the fade it was added for and is not kept for later ones.
        fade.FadeOut();
        t.Step(8);
        fade.FadeIn();
        t.Step(8);
        Assert.Equal(1, late);
    }

    [Fact]
    public void FadingOutFromTheFadeInEndUncoversTheScreenAndLetsTapsThroughAgain()
    {
        using var t = new UiTestWorld();
        var fade = Fade(t);
        var button = t.AddButton<BaseUiButton>("Under", x: 100f, y: 100f);
        // As first sibling the button lies under the fade, so the fade can block its taps.
        button.GameObject.Transform.SetAsFirstSibling();
        int clicks = 0, cleared = 0;
        button.onClickAlways.Add(() => clicks++);
        // The end of the fade in starts the fade out directly, so the 16 frames below cover two
        // fades of eight.
        fade.onFadeInDone.Add(fade.FadeOut);
        fade.onFadeOutDone.Add(() => cleared++);

        t.Tap(150f, 150f);
        fade.FadeIn();
        t.Tap(150f, 150f);
        // The first tap, before the fade, counted; the second, made during it, must not have
        // reached the button.
        Assert.Equal(1, clicks);

        t.Step(16);
        Assert.Equal(1, cleared);
        Assert.Equal(0f, fade.canvasGroup!.Alpha);
        t.Tap(150f, 150f);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void WithoutSettingsTheDefaultFadeTimeIsUsedAndTheGapLogged()
    {
        using var t = new UiTestWorld();
        var fade = Fade(t);
        // The settings go missing after setup, so FadeIn has to find the gap itself, log it and
        // still finish within 16 frames.
        fade.gameSettings = null;
        int done = 0;
        fade.onFadeInDone.Add(() => done++);

        fade.FadeIn();
        t.Step(16);

        Assert.Equal(1, done);
        Assert.True(t.Log.Contains("has no gameSettings"), "a missing settings record went unreported");
    }
}
