using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Hints a purchase spot starts when it is bought: <see cref="tutorials"/> as restaurant hints,
/// or <see cref="tutorial"/> in the form <see cref="type"/> after <see cref="delay"/> seconds.
/// </summary>
public sealed class TutorialPurchaseHint
{
    /// <summary>The purchase spot by name (progression.spots of the room).</summary>
    public string spot = "";

    public string[]? tutorials;

    public string? tutorial;

    public TutorialType type = TutorialType.UpgradeCircleUI;

    public float delay = 0.5f;
}
