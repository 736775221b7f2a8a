using Bunbelt.Desktop.Hosting;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// Rides along in a game started by the start-up benchmark: it says on standard output when the
/// first frame has been shown and when the cook first moves (the benchmark holds a walking key
/// from the first frame), then ends the game.
/// </summary>
public sealed class StartupProbe : IFrameProbe
{
    public const string FirstFrameLine = "startup:first_frame";
    public const string CookMovedLine = "startup:cook_moved";

    private readonly TextWriter _output;
    private System.Numerics.Vector3? _cookStart;
    private bool _shown;

    public StartupProbe(TextWriter output)
    {
        _output = output;
    }

    public bool Uncapped => false;

    public string? ScreenshotPath => null;

    public bool FrameShown(World world, int frame, RenderStats stats)
    {
        if (!_shown)
        {
            _shown = true;
            _output.WriteLine(FirstFrameLine);
            _output.Flush();
        }

        if (!GameManager.TryGetInstance(world, out var game) || game.Player is not { } player)
        {
            return true;
        }

        var at = player.Transform.Position;
        _cookStart ??= at;
        if (System.Numerics.Vector3.DistanceSquared(at, _cookStart.Value) < 1e-8f)
        {
            return true;
        }

        _output.WriteLine(CookMovedLine);
        _output.Flush();
        return false;
    }
}
