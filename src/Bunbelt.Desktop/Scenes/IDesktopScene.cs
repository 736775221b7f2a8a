using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Something the window can show: it fills the world once and draws its own 2D layer each frame.</summary>
public interface IDesktopScene
{
    /// <summary>The name the registry knows it by ("demo", "game").</summary>
    string Name { get; }

    /// <summary>
    /// Called before the window opens, while the game thread waits on the display: a scene may
    /// start work on other threads here that its build will want (nothing of the world exists yet).
    /// </summary>
    void Prepare(DesktopSceneContext context)
    {
    }

    /// <summary>Creates the scene's objects in a fresh world, before the first frame.</summary>
    void Build(World world, DesktopSceneContext context);

    /// <summary>Draws the 2D layer over the 3D view; reads the world, never changes it.</summary>
    void DrawOverlay(World world, Overlay overlay);
}
