using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>Shows a hint in a given form <see cref="initialDelay"/> seconds of game time after the purchase.</summary>
public class PSShowTutorialType : BaseMono, IPurchaseComplete
{
    public TutorialUnit? tutorialUnit;
    public TutorialType tutorialType;
    public float initialDelay = 0.5f;

    private GeneralUtils.ActivityGeneral? _show;

    public void PurchaseSpotComplete() => GeneralUtils.Delay(World, initialDelay, _show ??= Show);

    private void Show()
    {
        if (tutorialUnit is null)
        {
            Log.Warning($"PSShowTutorialType '{Name}': no tutorial is set; nothing is shown");
            return;
        }

        tutorialUnit.Show(tutorialType, null);
    }
}
