namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>A worker who walks to the register's work spot once and serves there for good.</summary>
public class RegisterWorker : BaseAI
{
}
