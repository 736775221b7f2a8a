using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Takes down the walls that closed an area off, shows the area and has the camera visit it.</summary>
public class PSOpenNewArea : BaseMono, IPurchaseComplete
{
    public int cameraIndex;
    public GameObject?[] wallIntersections = [];
    public GameObject? newArea;

    public void PurchaseSpotComplete()
    {
        for (int i = 0; i < wallIntersections.Length; i++)
        {
            wallIntersections[i]?.SetActive(false);
        }

        newArea?.SetActive(true);
        EventManager.OnCameraVisit(cameraIndex);
    }
}
