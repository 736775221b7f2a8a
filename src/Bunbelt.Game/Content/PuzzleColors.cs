using Bunbelt.Engine;

namespace Bunbelt.Game.Content;

/// <summary>Reads an authored colour written as [r, g, b] or [r, g, b, a] with values 0..1.</summary>
internal static class PuzzleColors
{
    public static Color From(float[]? rgba, Color fallback)
    {
        if (rgba is null || rgba.Length < 3)
        {
            return fallback;
        }

        return new Color(rgba[0], rgba[1], rgba[2], rgba.Length > 3 ? rgba[3] : 1f);
    }
}
