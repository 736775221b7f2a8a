using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>
/// The world the game runs in, for the class-wide reads (<c>TimerManager.Instance</c>,
/// <c>GameManager.Instance</c>) that have no component to ask. The host sets it once when it
/// builds the world; a test sets it for the world it steps. Components that hold a world of
/// their own pass it explicitly (<see cref="SingletonMono{T}.GetInstance(World)"/>).
/// </summary>
public static class GameWorld
{
    public static World? Current { get; set; }
}
