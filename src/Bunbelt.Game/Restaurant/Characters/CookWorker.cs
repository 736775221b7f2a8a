namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>A cook who wanders between the kitchen's waypoints for show.</summary>
public class CookWorker : BaseAI
{
}
