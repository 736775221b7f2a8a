using System.Numerics;

namespace Bunbelt.Game.Core;

/// <summary>
/// Shared tuning of tween timings, piece scales, belt speed and transfer jumps. One record is
/// loaded from data and shared by reference; the field values here are a new record's defaults.
/// Eases are held by name and resolved by the tween engine when a tween is made.
/// </summary>
public sealed record GameSettings
{
    /// <summary>Vertical spacing of items in a carry stack.</summary>
    public float stackOffsetY = 1f;
    public float stackJumpPower = 1f;
    public float stackJumpTime = 0.5f;
    public string stackJumpEase = "Linear";
    public Vector3 moneyDropCollectionOffset = Vector3.Zero;

    /// <summary>Uniform scale of a piece on a belt.</summary>
    public float scalePuzzleLine = 1f;

    /// <summary>Uniform scale of a piece in the collect grid.</summary>
    public float scalePuzzleGrid = 0.5f;

    /// <summary>Uniform scale of a piece in the restaurant.</summary>
    public float scaleShoppingCenter = 1f;
    public float gridJumpTime = 0.5f;
    public float gridJumpPower = 3f;
    public string gridJumpEase = "Linear";
    public float scalingTime = 0.2f;
    public string scalingEase = "Linear";

    /// <summary>Duration of a grid re-layout, and the wait before a match is resolved.</summary>
    public float gridItemMoveTime = 0.2f;
    public string gridItemMoveEase = "Linear";
    public float matchAnimationTime = 1f;
    public string matchAnimationEase = "Linear";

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
    public string transferJumpEase = "Linear";
}
