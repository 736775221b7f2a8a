using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Shows a hint in a given form <see cref="initialDelay"/> seconds after the purchase. The
/// hints cannot take a form yet, so for now it says so in the log and shows nothing.
/// </summary>
public class PSShowTutorialType : BaseMono, IPurchaseComplete
{
    public ITutorialUnit? tutorialUnit;
    public TutorialType tutorialType;
    public float initialDelay = 0.5f;

    private GeneralUtils.ActivityGeneral? _show;

    public void PurchaseSpotComplete() => GeneralUtils.Delay(World, initialDelay, _show ??= Show);

    private void Show() =>
        Log.Warning($"PSShowTutorialType '{Name}': no tutorial shows the form {tutorialType} yet; nothing is shown");
}
