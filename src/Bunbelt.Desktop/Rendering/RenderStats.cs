namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// What the renderer submitted in the frame it last drew: mesh draws (each one a draw call of
/// its own) and their triangles. The immediate-mode batch of lines, particles and the UI is
/// not in these figures; it is a few flushes a frame whatever the scene holds.
/// </summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>Renderers left out because the camera does not see them.</summary>
    public int Culled { get; private set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
    }

    internal void Draw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    internal void Cull() => Culled++;
}
