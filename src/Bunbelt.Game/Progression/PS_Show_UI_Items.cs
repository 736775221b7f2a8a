using System.Collections;
using Bunbelt.Engine.Routines;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Shows screen items by key <see cref="delay"/> seconds of real time after the purchase, so
/// they come even while the game is paused.
/// </summary>
public class PS_Show_UI_Items : BaseMono, IPurchaseComplete
{
    public float delay;
    public string[] keys = [];

    public void PurchaseSpotComplete() => StartRoutine(ShowCo());

    private IEnumerator ShowCo()
    {
        yield return new WaitForSecondsRealtime(delay);
        for (int i = 0; i < keys.Length; i++)
        {
            if (!string.IsNullOrEmpty(keys[i]))
            {
                UiActionManager.showUiItem.Raise(keys[i], null);
            }
        }
    }
}
