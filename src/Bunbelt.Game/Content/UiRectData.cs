using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>A rectangle as authored: anchor point and pivot as fractions, position and size in canvas units.</summary>
public sealed class UiRectData
{
    public float[] anchor = [0.5f, 0.5f];
    public float[] pivot = [0.5f, 0.5f];
    public float[] position = [0f, 0f];
    public float[] size = [100f, 100f];

    /// <summary>The placement; a field that is not a pair of numbers falls back to its default and is logged.</summary>
    public UiPlacement ToPlacement(string where) => new(
        Pair(anchor, new Vector2(0.5f), where + ".anchor"),
        Pair(pivot, new Vector2(0.5f), where + ".pivot"),
        Pair(position, Vector2.Zero, where + ".position"),
        Pair(size, new Vector2(100f), where + ".size"));

    private static Vector2 Pair(float[]? values, Vector2 fallback, string where)
    {
        if (values is { Length: 2 } && float.IsFinite(values[0]) && float.IsFinite(values[1]))
        {
            return new Vector2(values[0], values[1]);
        }

        Log.Error($"{UiContent.ScreensResource}.json: $.{where}: must be two numbers; using ({fallback.X}, {fallback.Y})");
        return fallback;
    }
}
