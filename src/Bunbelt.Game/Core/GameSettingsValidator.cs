using Bunbelt.Engine;
using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Core;

/// <summary>
/// Keeps the shared tuning within what the game can use: scales and the belt factor above 0,
/// durations and jump heights from 0 to a bound no tween needs more than, and a pop-in curve
/// that runs from time 0 to 1 and ends at full size. Each bad value is reported with its path
/// and the record's default put in its place.
/// </summary>
public static class GameSettingsValidator
{
    /// <summary>Longer than any tween or wait of the game runs, in seconds.</summary>
    public const float MaxSeconds = 30f;

    /// <summary>Higher than any jump or stack step of the game, in world units.</summary>
    public const float MaxDistance = 20f;

    /// <summary>Bigger than any piece is ever drawn, as a uniform scale.</summary>
    public const float MaxScale = 10f;

    public static void Validate(GameSettings settings, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(check);
        var d = new GameSettings();
        settings.stackOffsetY = check.InRange(settings.stackOffsetY, 0f, MaxDistance, "$.stackOffsetY", d.stackOffsetY);
        settings.stackJumpPower = check.InRange(settings.stackJumpPower, 0f, MaxDistance, "$.stackJumpPower", d.stackJumpPower);
        settings.stackJumpTime = check.InRange(settings.stackJumpTime, 0f, MaxSeconds, "$.stackJumpTime", d.stackJumpTime);
        settings.scalePuzzleLine = check.Positive(settings.scalePuzzleLine, "$.scalePuzzleLine", d.scalePuzzleLine, MaxScale);
        settings.scalePuzzleGrid = check.Positive(settings.scalePuzzleGrid, "$.scalePuzzleGrid", d.scalePuzzleGrid, MaxScale);
        settings.scaleShoppingCenter = check.Positive(settings.scaleShoppingCenter, "$.scaleShoppingCenter", d.scaleShoppingCenter, MaxScale);
        settings.gridJumpTime = check.InRange(settings.gridJumpTime, 0f, MaxSeconds, "$.gridJumpTime", d.gridJumpTime);
        settings.gridJumpPower = check.InRange(settings.gridJumpPower, 0f, MaxDistance, "$.gridJumpPower", d.gridJumpPower);
        settings.scalingTime = check.InRange(settings.scalingTime, 0f, MaxSeconds, "$.scalingTime", d.scalingTime);
        settings.gridItemMoveTime = check.InRange(settings.gridItemMoveTime, 0f, MaxSeconds, "$.gridItemMoveTime", d.gridItemMoveTime);
        settings.matchAnimationTime = check.InRange(settings.matchAnimationTime, 0f, MaxSeconds, "$.matchAnimationTime", d.matchAnimationTime);
        settings.beltSpeedDefault = check.Positive(settings.beltSpeedDefault, "$.beltSpeedDefault", d.beltSpeedDefault, MaxScale);
        settings.loadingStayTime = check.InRange(settings.loadingStayTime, 0f, MaxSeconds, "$.loadingStayTime", d.loadingStayTime);
        settings.loadingActivateTime = check.InRange(settings.loadingActivateTime, 0f, MaxSeconds, "$.loadingActivateTime", d.loadingActivateTime);
        settings.fadeTransitionTime = check.InRange(settings.fadeTransitionTime, 0f, MaxSeconds, "$.fadeTransitionTime", d.fadeTransitionTime);
        settings.transferJumpPower = check.InRange(settings.transferJumpPower, 0f, MaxDistance, "$.transferJumpPower", d.transferJumpPower);
        settings.transferJumpTime = check.InRange(settings.transferJumpTime, 0f, MaxSeconds, "$.transferJumpTime", d.transferJumpTime);
        settings.transferDelayBetween = check.InRange(settings.transferDelayBetween, 0f, MaxSeconds, "$.transferDelayBetween", d.transferDelayBetween);
        if (settings.easeSetCustomActive is { } curve && !IsPopInCurve(curve))
        {
            check.Report("$.easeSetCustomActive", "a pop-in curve needs keys from time 0 to 1 in order, ending at value 1", "no curve (the default ease)");
            settings.easeSetCustomActive = null;
        }
    }

    /// <summary>At least two keys, times rising from 0 to 1, values within a sane overshoot, ending at full size.</summary>
    private static bool IsPopInCurve(AnimationCurve curve)
    {
        if (curve.Length < 2 || curve[0].Time != 0f || curve[^1].Time != 1f || MathF.Abs(curve[^1].Value - 1f) > 0.001f)
        {
            return false;
        }

        for (int i = 0; i < curve.Length; i++)
        {
            if (!(curve[i].Value >= -1f && curve[i].Value <= 3f) || (i > 0 && !(curve[i].Time > curve[i - 1].Time)))
            {
                return false;
            }
        }

        return true;
    }
}
