using Bunbelt.Engine;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// One view the render benchmark measures, reached inside the running game: it sets itself up
/// through the game's own objects (no screen coordinates), then says when it is in view.
/// </summary>
public abstract class RenderBenchScene
{
    /// <summary>Printed as <c>scene=</c>.</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Called once a frame until it answers true: set the scene up when the game is ready for it
    /// and report when its content is on screen. An error ends the benchmark with the message.
    /// </summary>
    public abstract bool TryBegin(World world, out string? error);
}
