using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// <c>data/tutorials/tutorials.json</c>: every hint of the game in save order, the camera set-ups
/// the restaurant hints glide to, which station moment and which purchase starts which hint, the
/// script of the first puzzle level, and the look of the pointer.
/// </summary>
public sealed class TutorialsFile
{
    /// <summary>The tutorial camera set-ups, indexed by a hint's <c>tutorialIndex</c>.</summary>
    public RoomCameraVisit[] cameras = [];

    /// <summary>Every hint in save order: the first is shown on a fresh save; new hints go at the end.</summary>
    public TutorialUnit[] units = [];

    public TutorialStationHints stations = new();

    public TutorialPurchaseHint[] purchases = [];

    public TutorialPuzzleScript puzzle = new();

    public TutorialLookData look = new();
}
