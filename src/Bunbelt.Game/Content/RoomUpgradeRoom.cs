namespace Bunbelt.Game.Content;

/// <summary>An upgrade room: a carpeted corner with low partitions and the panel of its upgrades, opened by its spot.</summary>
public sealed class RoomUpgradeRoom
{
    public string Name { get; init; } = "";

    public float[]? Position { get; init; }

    /// <summary>The carpet's size as [x, y, z].</summary>
    public float[]? Size { get; init; }

    public string? Color { get; init; }

    /// <summary>The panel's heading.</summary>
    public string? Label { get; init; }

    /// <summary>The upgrades sold here, left to right on the panel.</summary>
    public RoomUpgradeButton[]? Buttons { get; init; }

    /// <summary>How high over the carpet's back edge the middle of the panel floats.</summary>
    public float PanelHeight { get; init; } = RoomUpgradePanelBuilder.DefaultPanelHeight;

    /// <summary>
    /// How far along x the panel sits from the carpet's middle: toward the hall, where the view
    /// of a cook standing in the room leans when it shows the way to the next pad.
    /// </summary>
    public float PanelShift { get; init; }
}
