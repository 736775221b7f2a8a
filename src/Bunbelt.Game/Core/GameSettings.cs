using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Game.Core;

/// <summary>
/// Shared tuning of tween timings, piece scales, belt speed and transfer jumps. One record is
/// loaded from data and shared by reference; the field values here are a new record's defaults.
/// Eases are written by name in the data file.
/// </summary>
public sealed record GameSettings
{
    /// <summary>Vertical spacing of items in a carry stack.</summary>
    public float stackOffsetY = 1f;
    public float stackJumpPower = 1f;
    public float stackJumpTime = 0.5f;
    public Ease stackJumpEase = Ease.Linear;
    public Vector3 moneyDropCollectionOffset = Vector3.Zero;

    /// <summary>Uniform scale of a piece on a belt.</summary>
    public float scalePuzzleLine = 1f;

    /// <summary>Uniform scale of a piece in the collect grid.</summary>
    public float scalePuzzleGrid = 0.5f;

    /// <summary>Uniform scale of a piece in the restaurant.</summary>
    public float scaleShoppingCenter = 1f;
    public float gridJumpTime = 0.5f;
    public float gridJumpPower = 3f;
    public Ease gridJumpEase = Ease.Linear;
    public float scalingTime = 0.2f;
    public Ease scalingEase = Ease.Linear;

    /// <summary>Duration of a grid re-layout, and the wait before a match is resolved.</summary>
    public float gridItemMoveTime = 0.2f;
    public Ease gridItemMoveEase = Ease.Linear;
    public float matchAnimationTime = 1f;
    public Ease matchAnimationEase = Ease.Linear;

    /// <summary>Factor from a line's speed to its belt texture scroll speed.</summary>
    public float beltSpeedDefault = 0.55f;
    public float loadingStayTime = 1f;
    public float loadingActivateTime = 5f;

    /// <summary>Duration of the full-screen fade in and out.</summary>
    public float fadeTransitionTime = 2f;
    public float transferJumpPower = 2f;
    public float transferJumpTime = 1f;

    /// <summary>Delay between two pieces handed to a venue.</summary>
    public float transferDelayBetween = 0.03f;
    public Ease transferJumpEase = Ease.Linear;

    /// <summary>The custom ease of the elastic pop-in; none gives the tween engine's default ease.</summary>
    public AnimationCurve? easeSetCustomActive;

    /// <summary>The resource name of the shipped tuning.</summary>
    public const string ResourceName = "settings/game_settings";

    /// <summary>
    /// The shipped tuning, or a new record's defaults when the file is missing or invalid (the
    /// loader has then logged the file, the field and the problem).
    /// </summary>
    public static GameSettings LoadOrDefault(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(ResourceName, CoreJsonContext.Default.GameSettings, out var settings, out _))
        {
            return new GameSettings();
        }

        GameSettingsValidator.Validate(settings, new DataCheck(ResourceName));
        return settings;
    }
}
