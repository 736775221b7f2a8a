using Bunbelt.Engine.Resources;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps the composition's knobs usable: a frame-rate cap of at least one frame a second (0 or
/// less would be taken as no cap at all, which is a choice the file should make by leaving the
/// shipped value, not by a slip), a room layout named, and a venue the game produces.
/// </summary>
public static class GameSceneFileValidator
{
    public const int MaxFrameRate = 1000;

    public static void Validate(GameSceneFile file, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(check);
        var d = new GameSceneFile();
        file.TargetFrameRate = check.InRange(file.TargetFrameRate, 1, MaxFrameRate, "$.targetFrameRate", d.TargetFrameRate);
        file.RoomLayout = check.Text(file.RoomLayout, "$.roomLayout", d.RoomLayout);
        if (file.PlayVenue != ItemType.Food)
        {
            check.Report("$.playVenue", $"{file.PlayVenue} is not a venue the game produces", nameof(ItemType.Food));
            file.PlayVenue = ItemType.Food;
        }
    }
}
