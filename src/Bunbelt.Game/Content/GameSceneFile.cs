using System.Text.Json.Serialization;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>The authored values of the game scene's composition, <c>data/scene/game.json</c>.</summary>
public sealed class GameSceneFile
{
    /// <summary>Frames per second the host is capped at; 0 or less leaves it uncapped.</summary>
    [JsonRequired]
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The resource name of the restaurant room's layout.</summary>
    public string RoomLayout { get; set; } = RoomContent.LAYOUT_NAME;

    /// <summary>The venue the puzzle offer's play button leads from; names the offer "FoodTransition".</summary>
    public ItemType PlayVenue { get; set; } = ItemType.Food;
}
