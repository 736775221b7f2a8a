using Bunbelt.Engine;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>One built step of the hint bar: its condition, its finished words and what it points at.</summary>
public sealed class RoomHintStep
{
    public RoomHintCondition condition;

    /// <summary>The words shown, made once when the room is built.</summary>
    public string text = "";

    /// <summary>The thing the step sends the cook to, or null.</summary>
    public Transform? target;

    /// <summary>The target's pad, when it is one; read by <see cref="RoomHintCondition.StandingOnTarget"/>.</summary>
    public BaseGroundArea? pad;

    /// <summary>The target's name while it is not found yet: things opened by purchases are built after the room.</summary>
    public string? targetName;

    /// <summary>The step's place in the file, named when a late target is not found.</summary>
    public string where = "";

    /// <summary>What of the target the camera keeps whole on screen.</summary>
    public RoomViewMark mark;
}
