namespace Bunbelt.Game.Content;

/// <summary>
/// How the level camera frames the level. There is no fixed pose: for each window the camera is
/// placed so the orders bar, every belt and the whole grid fit, looking down more steeply the
/// taller the window is, and the belts are stretched past the edges of what it sees.
/// </summary>
public sealed class PuzzleCameraLayout
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 40f;

    /// <summary>Degrees below the horizon the camera looks in a window of <see cref="tallAspect"/> or taller.</summary>
    public float tallPitch = 72f;

    /// <summary>Degrees below the horizon in a window of <see cref="wideAspect"/> or wider; between the two the angle blends.</summary>
    public float widePitch = 58f;

    public float tallAspect = 0.5625f;
    public float wideAspect = 1.7778f;

    /// <summary>Clear space kept round the level, as a fraction of the window's shorter side.</summary>
    public float margin = 0.03f;

    /// <summary>How far past the visible edge a belt runs, so a piece is wholly out of view where it appears and where it leaves.</summary>
    public float beltEndMargin = 0.8f;

    /// <summary>Lower than the restaurant camera's depth, so the level camera is the main one while a level exists.</summary>
    public float depth = -10f;

    public float[] background = [0.98f, 0.86f, 0.62f, 1f];
}
