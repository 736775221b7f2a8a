using Bunbelt.Engine;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Core;

/// <summary>What the end states share: no timer runs on, game time stops, and their panel shows.</summary>
internal static class GameStateStop
{
    public static void StopTheGame(World world, string panelKey)
    {
        if (TimerManager.TryGetInstance(world, out var timers))
        {
            timers.RemoveAllTimers();
        }

        world.Time.TimeScale = 0f;

        // Without a UI manager listening there is no one to show the panel.
        if (UiActionManager.showUiItem.HandlerCount > 0)
        {
            UiActionManager.showUiItem.Raise(panelKey, null);
        }
    }
}
