namespace Bunbelt.Game.Content;

/// <summary>A camera set-up that frames a part of the floor, used to show a newly opened area.</summary>
public sealed class RoomCameraVisit
{
    public string Name { get; init; } = "";

    /// <summary>The floor area kept whole in view, as [minX, minZ, maxX, maxZ].</summary>
    public float[]? Frame { get; init; }

    public float Pitch { get; init; } = 55f;
}
