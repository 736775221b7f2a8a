using Bunbelt.Engine;
using Bunbelt.Game.Content;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The fully opened restaurant, the heaviest view a player reaches: every spot bought (four halls,
/// sixteen tables, gates, rooms, staff), the kitchen fed so its piles fill and customers come in.
/// The camera's visits to the new areas are let finish before it counts as in view.
/// </summary>
public sealed class OpenedHallScene : RenderBenchScene
{
    /// <summary>Frames after the purchases before the view is settled: the visits to new areas glide out and back.</summary>
    public const int VisitFrames = 600;

    /// <summary>Pieces handed to the kitchen, so burgers pile up at its pass while the view is measured.</summary>
    public const int KitchenPieces = 20;

    /// <summary>Frames the game runs before buying: its first-frame start hooks collect the tables and drop points the purchases open into.</summary>
    public const int StartFrames = 30;

    private int _since = -1;
    private int _started;

    public override string Name => "opened";

    public override bool TryBegin(World world, out string? error)
    {
        error = null;
        if (_since >= 0)
        {
            return ++_since >= VisitFrames;
        }

        if (world.FindObjectOfType<Game.Progression.Environment>() is not { } environment || world.FindObjectOfType<FoodVenue>(includeInactive: true) is not { } kitchen
            || ++_started < StartFrames)
        {
            return false;
        }

        if (ProgressionShortcut.BuyInOrder(environment) == 0 && ProgressionShortcut.NextOnSale(environment) is not null)
        {
            error = "no purchase spot could be bought";
            return false;
        }

        for (int i = 0; i < KitchenPieces; i++)
        {
            kitchen.ObjectCollected();
        }

        _since = 0;
        return false;
    }
}
