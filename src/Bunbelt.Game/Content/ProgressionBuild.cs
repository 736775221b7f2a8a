using Bunbelt.Engine;
using Bunbelt.Engine.Cameras;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="ProgressionContent"/> made: the environment and the pieces of the restaurant that open by purchase.</summary>
public sealed class ProgressionBuild
{
    public required Progression.Environment Environment { get; init; }

    /// <summary>Every purchase spot in the environment's order.</summary>
    public List<PurchaseSpotNew> Spots { get; } = [];

    public List<AreaData> Areas { get; } = [];

    public List<GameObject> Rooms { get; } = [];

    /// <summary>The panels of the upgrade rooms that sell something, in the rooms' order.</summary>
    public List<UpgradeRoomUI> UpgradeRooms { get; } = [];

    public List<Restaurant.Stations.StationaryItem> Gates { get; } = [];

    /// <summary>Camera set-ups 1, 2, … of the visits to new areas.</summary>
    public List<VirtualCamera> CameraVisits { get; } = [];

    /// <summary>Switches the room camera between its follow view (set-up 0) and the visits.</summary>
    public Ui.CameraHandler? CameraHandler { get; set; }
}
