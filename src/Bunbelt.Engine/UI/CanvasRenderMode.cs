namespace Bunbelt.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, scaled from a reference resolution; drawn above the world.</summary>
    ScreenSpace = 0,

    /// <summary>A flat rectangle in the scene, placed by the canvas object's transform.</summary>
    WorldSpace = 1,
}
