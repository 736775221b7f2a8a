/*
 * Checks how a character's canvas shows warnings, money gains and the delivery bubble. Each test
 * builds one canvas in its own UiTestWorld through the Canvas helper, raises static EventManager
 * events or calls the canvas directly, then steps frames and reads alpha, text and active state.
 * The frame counts assume the world's default frame of an eighth of a second and a fade of 0.2 s
 * at either end of a warning, so a 2 s warning is gone after 2.4 s.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class CharacterCanvasTests
{
    /// <summary>
    /// Steps one frame before handing the canvas over, so the tests raise their events on a canvas
    /// that has already run. The type decides which characters' events it answers.
    /// </summary>
    private static CharacterCanvas Canvas(UiTestWorld t, CharacterType type = CharacterType.Player)
    {
        var character = t.World.CreateObject("Character");
        var canvas = UiContent.BuildCharacterCanvas(t.World, character.Transform, type, new UiScreensData());
        t.Step();
        return canvas;
    }

    private static float WarningAlpha(CharacterCanvas canvas) => canvas.fields.warningTextCanvasGroup!.Alpha;

    /// <summary>
    /// In eighths of a second: 2 frames (0.25 s) pass the fade-in, 17 (2.125 s) still lie before
    /// the fade-out begins at 2.2 s, and 20 (2.5 s) lie past its end at 2.4 s.
    /// </summary>
    [Fact]
    public void AWarningFadesInShowsForItsTimeInItsColourAndFadesOut()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t);

        EventManager.OnShowWarningMessage(CharacterType.Player, "Transfer Objects", 2f, Color.Red);
        // Read without a step: raising the event must set text and colour at once, and only the
        // alpha takes time.
        Assert.Equal("Transfer Objects", canvas.fields.warningText!.textToolTip!.Content);
        Assert.Equal(Color.Red, canvas.fields.warningText.textToolTip.Color);

        t.Step(2);
        Assert.Equal(1f, WarningAlpha(canvas));
        t.Step(15);
        Assert.True(WarningAlpha(canvas) == 1f, "the warning faded before its 2 s were up");
        t.Step(3);
        Assert.Equal(0f, WarningAlpha(canvas));
        Assert.Equal("", canvas.currentMessage);
    }

    /// <summary>
    /// The repeat comes at 1.5 s and the check at 2.5 s. Had the repeat restarted the warning, it
    /// would still be fully shown then; ignored, it ended at 2.4 s. The third raise proves that the
    /// block lifts once the text has faded.
    /// </summary>
    [Fact]
    public void TheSameWarningRaisedWhileOnShowIsIgnoredAndShowsAgainOnceFaded()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t);

        EventManager.OnShowWarningMessage(CharacterType.Player, "Max Stack", 2f, Color.Red);
        t.Step(12);
        EventManager.OnShowWarningMessage(CharacterType.Player, "Max Stack", 2f, Color.Red);
        t.Step(8);
        Assert.True(WarningAlpha(canvas) == 0f, "raising the message again while on show extended or restarted it");

        EventManager.OnShowWarningMessage(CharacterType.Player, "Max Stack", 2f, Color.Red);
        t.Step(2);
        Assert.Equal(1f, WarningAlpha(canvas));
    }

    /// <summary>
    /// At the check 3 s have passed since the first warning, which alone would have ended at 2.4 s.
    /// The second is only 1.5 s old, so full alpha shows that it runs on its own clock.
    /// </summary>
    [Fact]
    public void ADifferentWarningReplacesTheOneOnShowAndRunsItsOwnFullTime()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t);

        EventManager.OnShowWarningMessage(CharacterType.Player, "Max Stack", 2f, Color.Red);
        t.Step(12);
        EventManager.OnShowWarningMessage(CharacterType.Player, "No Money", 2f, Color.Red);
        t.Step(12);

        Assert.Equal("No Money", canvas.currentMessage);
        Assert.Equal(1f, WarningAlpha(canvas));
    }

    /// <summary>
    /// Both events carry another character type than the canvas, and the two frames would be enough
    /// for a wrongly accepted warning to reach full alpha.
    /// </summary>
    [Fact]
    public void ACanvasAnswersOnlyItsOwnKindOfCharacter()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t, CharacterType.Player);

        EventManager.OnMoneyCollected(CharacterType.GeneralWorker, 5f);
        EventManager.OnShowWarningMessage(CharacterType.Customer, "No\nSeat!", 3f, Color.Black);
        t.Step(2);

        Assert.False(canvas.fields.txtMoneyGain!.GameObject.ActiveSelf, "the player's canvas showed money a worker collected");
        Assert.Equal(0f, WarningAlpha(canvas));
    }

    /// <summary>
    /// The running sum lives only as long as the text is active: 5 + 7.5 gives 12.5, but after
    /// hiding, 3 starts from nothing instead of giving 15.5.
    /// </summary>
    [Fact]
    public void MoneyGainsAddUpWhileTheTextShowsAndStartAgainOnceHidden()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t);
        var text = canvas.fields.txtMoneyGain!;

        EventManager.OnMoneyCollected(CharacterType.Player, 5f);
        EventManager.OnMoneyCollected(CharacterType.Player, 7.5f);
        Assert.Equal("+12.5$", text.Content);

        text.GameObject.SetActive(false);
        EventManager.OnMoneyCollected(CharacterType.Player, 3f);
        Assert.Equal("+3$", text.Content);
        Assert.True(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADisabledCanvasStopsListening()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t);

        canvas.Enabled = false;

        // The counts cover the whole static event, so a handler left subscribed by anything else
        // would fail this too.
        Assert.Equal(0, EventManager.MoneyCollected.HandlerCount);
        Assert.Equal(0, EventManager.ShowWarningMessage.HandlerCount);
    }

    [Fact]
    public void TheDeliveryOrderBubbleFadesInAndOut()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t);
        var group = canvas.fields.deliveryOrderCanvasGroup!;

        canvas.ShowDeliveryUI();
        t.Step(4);
        Assert.Equal(1f, group.Alpha);
        canvas.HideDeliveryUI();
        t.Step(4);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Pairs of warning duration and frame length. 0.125 s goes into 3 s evenly, while 0.07 s does
    /// not go into 2 s, so phase ends fall both on and between frames.
    /// </summary>
    public static TheoryData<float, float> DisplayTimes => new()
    {
        { 2f, 1f / 60f },
        { 3f, 0.125f },
        { 0.5f, 0.05f },
        { 2f, 0.07f },
    };

    /// <summary>
    /// Splits the warning's life into fully shown, fading out and gone, and checks the alpha of
    /// every frame by the window it falls in. For 2 s these are 0.201 to 2.199 s, 2.201 to 2.399 s,
    /// and from 2.401 s plus one frame. Frames between windows go unchecked, since rounding may put
    /// them on either side.
    /// </summary>
    [Theory]
    [MemberData(nameof(DisplayTimes))]
    public void AWarningStaysFullyShownForExactlyItsTimeBetweenItsFadesAndIsFreeAgainTheFrameItIsGone(float duration, float dt)
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t);
        const float fade = 0.2f;
        const float margin = 1e-3f;

        EventManager.OnShowWarningMessage(CharacterType.Player, "No Money", duration, Color.Red);
        double elapsed = 0;
        bool seenGone = false;
        while (elapsed < duration + 1f)
        {
            t.World.StepFrames(1, dt);
            elapsed += dt;
            float alpha = WarningAlpha(canvas);
            if (elapsed >= fade + margin && elapsed <= fade + duration - margin)
            {
                Assert.True(alpha == 1f, $"at {elapsed:F3} s of a {duration} s warning the bubble read {alpha}");
            }
            else if (elapsed >= fade + duration + margin && elapsed <= (2f * fade) + duration - margin)
            {
                Assert.True(alpha is > 0f and < 1f, $"at {elapsed:F3} s the fade-out read {alpha}");
            }
            else if (elapsed >= (2f * fade) + duration + dt + margin)
            {
                // Zero is demanded one frame later than the fade's nominal end, because the last
                // step of the fade may land just short of it.
                Assert.Equal(0f, alpha);
            }

            // The lower bound on elapsed keeps a zero alpha from before the fade-in from counting
            // as gone. A message equal to currentMessage is ignored, so it must be empty on the
            // very frame the bubble reads zero.
            if (elapsed > fade && alpha == 0f)
            {
                seenGone = true;
                Assert.True(canvas.currentMessage == "", $"at {elapsed:F3} s the bubble was gone but its message still blocked a repeat");
            }
        }

        Assert.True(seenGone);
    }

    /// <summary>
    /// Deactivates the canvas 0.5 s into a 3 s warning. The alpha must read zero on return without
    /// a step, and the same text must show again, which it could not if the old message were still
    /// held as current.
    /// </summary>
    [Fact]
    public void ACanvasPutAwayMidWarningComesBackWithoutIt()
    {
        using var t = new UiTestWorld();
        var canvas = Canvas(t, CharacterType.Customer);
        canvas.ShowWarning(CharacterType.Customer, "No\nSeat!", 3f, Color.Black);
        t.Step(4);

        canvas.GameObject.SetActive(false);
        t.Step(4);
        canvas.GameObject.SetActive(true);

        Assert.Equal(0f, WarningAlpha(canvas));
        canvas.ShowWarning(CharacterType.Customer, "No\nSeat!", 3f, Color.Black);
        t.Step(2);
        Assert.Equal(1f, WarningAlpha(canvas));
    }
}
