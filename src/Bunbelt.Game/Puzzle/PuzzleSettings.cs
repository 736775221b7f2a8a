using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// Where a puzzle component takes its tuning from when the builder gave it none: the shared
/// record of the registry's settings, else a record with the defaults.
/// </summary>
internal static class PuzzleSettings
{
    private static readonly GameSettings s_defaults = new();

    public static GameSettings Of(GameSettings? own, World world)
    {
        if (own is not null)
        {
            return own;
        }

        return GameManager.TryGetInstance(world, out var registry) && registry.SettingsClass is { } settings
            ? settings.gameSettings
            : s_defaults;
    }
}
