using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Opens an area and has the camera visit it and come back.</summary>
public class SetActiveArea : SetActiveBehaviour
{
    public int cameraIndex;

    public override void Activate()
    {
        base.Activate();
        EventManager.OnCameraVisit(cameraIndex);
    }
}
