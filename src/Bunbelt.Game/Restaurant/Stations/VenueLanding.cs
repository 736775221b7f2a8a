using Bunbelt.Engine;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A handed piece landing at its venue, in a reused object instead of a closure per piece. The
/// venue keeps a few and takes one per piece sent; the landing gives itself back when it runs.
/// </summary>
internal sealed class VenueLanding
{
    /// <summary>Landings a venue makes up front: more pieces than ever fly to it at once.</summary>
    public const int IN_FLIGHT = 16;

    private readonly Venue _venue;
    private readonly Action _run;
    private Transform? _item;
    private PuzzlePieceType _type;

    public VenueLanding(Venue venue)
    {
        _venue = venue;
        _run = Land;
    }

    /// <summary>Holds the piece for its landing; answers the callback to complete its jump with.</summary>
    public Action Take(Transform item, PuzzlePieceType type)
    {
        _item = item;
        _type = type;
        return _run;
    }

    private void Land()
    {
        var item = _item!;
        _item = null;
        _venue.ReturnLanding(this);
        _venue.Landed(item, _type);
    }
}
