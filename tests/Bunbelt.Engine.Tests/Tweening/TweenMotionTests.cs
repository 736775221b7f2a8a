/*
 * Steps a World frame by frame and checks where tweens started through world.Tweens have put
 * transforms, UI values and plain numbers. Each test builds its own world, starts its tweens and
 * then reads the driven values after a counted number of steps. Expected numbers come from elapsed
 * time over duration, so a test that reads midway also sets the ease. Midway values are compared
 * with a tolerance, while jump targets and the end values of the value kinds must match exactly.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.Tests.Tweening;

public class TweenMotionTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps make exactly one second and
    /// rounding cannot shift a midway reading.
    /// </summary>
    private const float Dt = 0.125f;

    /// <summary>
    /// Travel along the line is eased, but height follows plain time: InCubic at 0.25 still gives 3
    /// * 4 * 0.25 * 0.75 = 2.25. Two jumps share the time equally, so 0.25 is the top of the first
    /// arc and 0.5 the landing between arcs.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 1, 0.5f, 3f)]
    [InlineData(Ease.OutQuad, 1, 0.5f, 3f)]
    [InlineData(Ease.Linear, 2, 0.25f, 3f)]
    [InlineData(Ease.Linear, 2, 0.5f, 0f)]
    [InlineData(Ease.InCubic, 1, 0.25f, 2.25f)]
    public void AJumpRidesArcsOfItsPowerAboveTheStraightLine(Ease ease, int jumps, float fraction, float expectedHeight)
    {
        var world = new World();
        var piece = world.CreateObject("piece").Transform;
        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(4f, 2f, -8f);
        world.Tweens.Jump(piece, to, 3f, jumps, 2f).SetEase(ease);

        world.StepFrames((int)(fraction * 2f / Dt), Dt);

        var onLine = Vector3.Lerp(from, to, EaseFunctions.Evaluate(ease, fraction));
        TweenAssert.Near(onLine + new Vector3(0f, expectedHeight, 0f), piece.Position, "height above the straight line");
    }

    [Fact]
    public void JumpsLandExactlyOnTheirTargetInWorldAndParentSpace()
    {
        var world = new World();
        var holder = world.CreateObject("holder").Transform;
        // An uneven offset and turn make a detour through world space likely to leave rounding
        // errors in the local position, which the exact comparison below would show.
        holder.Position = new Vector3(1.3f, 0.7f, -2.1f);
        holder.LocalScale = new Vector3(2f, 2f, 2f);
        holder.LocalEulerAngles = new Vector3(0f, 37f, 0f);
        var bill = world.CreateObject("bill", holder).Transform;
        var coin = world.CreateObject("coin").Transform;
        var billTarget = new Vector3(0.3f, 0.1f, 0.7f);
        var coinTarget = new Vector3(5.1f, 0.3f, -1.7f);

        world.Tweens.LocalJump(bill, billTarget, 1.5f, 3, 0.7f).SetEase(Ease.OutBack);
        world.Tweens.Jump(coin, coinTarget, 2f, 2, 0.7f);
        world.StepSeconds(1f, 0.1f);

        Assert.Equal(billTarget, bill.LocalPosition);
        Assert.Equal(coinTarget, coin.Position);
    }

    [Fact]
    public void StartValuesAreReadWhenTheTweenStartsAfterItsDelay()
    {
        var world = new World();
        var t = world.CreateObject("box").Transform;
        // The delay takes 4 steps and half of the move 4 more. From 2, half way is 2 + (10 - 2) /
        // 2 = 6; a start value read at creation would give 5.
        world.Tweens.Move(t, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        world.StepFrames(2, Dt);
        t.Position = new Vector3(2f, 0f, 0f); // moved by someone else while the tween waits
        world.StepFrames(2, Dt); // delay over: starts from 2
        world.StepFrames(4, Dt); // half way

        TweenAssert.Near(new Vector3(6f, 0f, 0f), t.Position, "half way from where the object stood at the start");
    }

    [Fact]
    public void RotationTakesTheShortWayRound()
    {
        var world = new World();
        var t = world.CreateObject("arrow").Transform;
        t.EulerAngles = new Vector3(0f, 350f, 0f);
        world.Tweens.Rotate(t, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        world.StepFrames(4, Dt);
        // Half of the short way from 350 to 10 is 0, while the long way would pass 180. Rounding
        // may read as just under 360, so the signed difference from 0 is compared.
        TweenAssert.Near(0f, MathUtil.DeltaAngle(0f, t.EulerAngles.Y), "half way through 20 degrees across 0", 1e-2f);

        world.StepFrames(4, Dt);
        TweenAssert.Near(10f, t.EulerAngles.Y, "end angle", 1e-2f);
    }

    [Fact]
    public void LocalRotationTurnsUnderARotatedParent()
    {
        var world = new World();
        var parent = world.CreateObject("parent").Transform;
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = world.CreateObject("child", parent).Transform;
        var target = MathUtil.FromEulerDegrees(0f, 0f, 45f);

        world.Tweens.LocalRotate(child, target, 0.5f);
        world.StepFrames(4, Dt);

        // A quaternion and its negation are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(target, child.LocalRotation)) > 0.99999f, $"local rotation {child.LocalRotation}");
    }

    /// <summary>
    /// Each name selects an arm of the switch below; LocalMove takes the default arm, as would a
    /// name that has no arm.
    /// </summary>
    public static TheoryData<string> ValueKinds => ["Scale", "Fade", "Fill", "Colour", "AnchoredPosition", "SizeDelta", "Float", "LocalMove"];

    [Theory]
    [MemberData(nameof(ValueKinds))]
    public void EachKindOfTweenIsHalfWayAtHalfTimeAndExactAtTheEnd(string kind)
    {
        var world = new World();
        var go = world.CreateUiObject("widget");
        var rect = go.RectTransform!;
        var ui = go.AddComponent<FakeUiTarget>();
        // The half-way numbers depend on these starts. Colour adds green and alpha: 0 to 1 and 1
        // to 0.5 give 0.5 + 0.75 = 1.25. SizeDelta adds both sides: 200 + 75 = 275.
        ui.Alpha = 0f;
        ui.FillAmount = 0.2f;
        ui.Color = Color.Black;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.LocalPosition = Vector3.Zero;
        float number = 0f;
        var tweens = world.Tweens;

        // Each row: the tween, then a reading of the driven value as (current, half-way, end) numbers.
        (Tween Tween, Func<float> Read, float Half, float End) row = kind switch
        {
            "Scale" => (tweens.Scale(rect, new Vector3(3f, 3f, 3f), 1f), () => rect.LocalScale.Y, 2f, 3f),
            "Fade" => (tweens.Fade(ui, 1f, 1f), () => ui.Alpha, 0.5f, 1f),
            "Fill" => (tweens.Fill(ui, 1f, 1f), () => ui.FillAmount, 0.6f, 1f),
            "Colour" => (tweens.Colour(ui, new Color(0f, 1f, 0f, 0.5f), 1f), () => ui.Color.G + ui.Color.A, 1.25f, 1.5f),
            "AnchoredPosition" => (tweens.AnchoredPosition(rect, new Vector2(40f, -20f), 1f), () => rect.AnchoredPosition.X - rect.AnchoredPosition.Y, 30f, 60f),
            "SizeDelta" => (tweens.SizeDelta(rect, new Vector2(300f, 50f), 1f), () => rect.SizeDelta.X + rect.SizeDelta.Y, 275f, 350f),
            "Float" => (tweens.Float(10f, 20f, 1f, v => number = v), () => number, 15f, 20f),
            _ => (tweens.LocalMove(rect, new Vector3(0f, 8f, 0f), 1f), () => rect.LocalPosition.Y, 4f, 8f),
        };
        row.Tween.SetEase(Ease.Linear);

        world.StepFrames(4, Dt);
        TweenAssert.Near(row.Half, row.Read(), $"{kind} at half time");
        world.StepFrames(4, Dt);
        Assert.Equal(row.End, row.Read());
        Assert.False(row.Tween.IsActive, $"{kind} tween still active after its duration");
    }
}
