using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>What the end states share: no timer runs on, and game time stops.</summary>
internal static class GameStateStop
{
    public static void StopTheGame(World world)
    {
        if (TimerManager.TryGetInstance(world, out var timers))
        {
            timers.RemoveAllTimers();
        }

        world.Time.TimeScale = 0f;
    }
}
