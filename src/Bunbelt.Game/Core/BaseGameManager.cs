using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Core;

/// <summary>Applies the frame-rate cap at start-up and holds the loader camera.</summary>
public class BaseGameManager : SingletonMono<BaseGameManager>
{
    /// <summary>The camera shown while scenes load.</summary>
    public Camera? loaderCamera;

    /// <summary>Frames per second the host is capped at; 0 or less leaves the frame rate uncapped.</summary>
    public int targetFrameRate = 60;

    public Camera? LoaderCamera => loaderCamera;

    protected override void OnAwake()
    {
        World.Time.TargetFrameRate = targetFrameRate > 0 ? targetFrameRate : -1;
    }
}
