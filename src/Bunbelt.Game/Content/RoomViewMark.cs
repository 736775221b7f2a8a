using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>
/// What of a thing the room camera must keep whole on screen: its footprint on the floor and a
/// flat card facing the camera over it (a pad's label, the bubble over the cook's head),
/// <see cref="CardHeight"/> over the floor and then <see cref="CardRaise"/> up the screen.
/// </summary>
public readonly record struct RoomViewMark(Vector2 FloorHalfSize, float CardHeight, Vector2 CardHalfSize, float CardRaise = 0f)
{
    /// <summary>True when the mark covers anything at all.</summary>
    public bool IsEmpty => FloorHalfSize == Vector2.Zero && CardHalfSize == Vector2.Zero && CardHeight == 0f;
}
