using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Opens the next purchase spots: each is switched on and its pad pops in.</summary>
public class PSOpenNewPurchaseSpots : BaseMono, IPurchaseComplete
{
    public PurchaseSpotNew?[] newPurchaseSpots = [];

    public void PurchaseSpotComplete()
    {
        for (int i = 0; i < newPurchaseSpots.Length; i++)
        {
            if (newPurchaseSpots[i] is { } spot)
            {
                spot.GameObject.SetActive(true);
                spot.EnableGroundArea(true, false);
            }
        }
    }
}
