namespace Bunbelt.Game.Content;

/// <summary>
/// How the restaurant grows: its purchase spots in the environment's order, the areas they
/// open with the walls that close them off, the upgrade rooms, the gates where areas meet, the
/// camera set-ups that visit new areas, and the other objects whose opening is saved.
/// </summary>
public sealed class RoomProgression
{
    /// <summary>Seconds between two payment steps while the player stands on a spot.</summary>
    public float PayPeriod { get; init; } = 0.1f;

    /// <summary>Seconds a paid bill flies from the cook to the pad.</summary>
    public float BillFlight { get; init; } = 0.35f;

    public float BillArc { get; init; } = 1.2f;

    /// <summary>Full size of a spot's pad as [x, y, z].</summary>
    public float[]? SpotSize { get; init; }

    public RoomPurchaseSpot[]? Spots { get; init; }

    public RoomArea[]? Areas { get; init; }

    public RoomUpgradeRoom[]? Rooms { get; init; }

    public RoomGate[]? Gates { get; init; }

    /// <summary>Camera set-ups 1, 2, … (set-up 0 is the room camera's own view).</summary>
    public RoomCameraVisit[]? CameraVisits { get; init; }

    /// <summary>Seconds of game time a camera visit stays on the new area before it glides back.</summary>
    public float CameraVisitHold { get; init; } = 1f;

    /// <summary>Names of built things whose on/off state is saved (the kitchen and its pieces).</summary>
    public string[]? SavedObjects { get; init; }

    /// <summary>The thing that is the register, opened by its spot.</summary>
    public string? Register { get; init; }
}
