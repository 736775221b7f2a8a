using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>
/// The world the game runs in and its platform services, for the class-wide reads
/// (<c>TimerManager.Instance</c>, <c>GameManager.Instance</c>, the save file) that have no
/// component to ask. The host sets both once when it builds the world; a test sets them for the
/// world it steps. Components that hold a world of their own pass it explicitly
/// (<see cref="SingletonMono{T}.GetInstance(World)"/>), and a <see cref="SaveManager"/> may be
/// handed its own <see cref="GamePlatform"/>.
/// </summary>
public static class GameWorld
{
    public static World? Current { get; set; }

    /// <summary>The services of the running game; null in a world that persists nothing.</summary>
    public static GamePlatform? Platform { get; set; }
}
