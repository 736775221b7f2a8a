using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="RoomContent"/> made, for the composer and tests.</summary>
public sealed class RoomBuild
{
    /// <summary>Every built thing's root object under its authored name.</summary>
    public Dictionary<string, GameObject> Things { get; } = new(StringComparer.Ordinal);

    public Player? Player { get; internal set; }

    public Camera? Camera { get; internal set; }

    /// <summary>The puzzle loader pad.</summary>
    public PuzzleLoader? LoaderPad { get; internal set; }

    /// <summary>The kitchen's transfer pad.</summary>
    public Transfer? TransferPad { get; internal set; }
}
