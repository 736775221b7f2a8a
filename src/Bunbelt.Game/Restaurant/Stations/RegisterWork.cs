using Bunbelt.Engine;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The spot behind the register: customers are served only while someone stands on it, and it lights up meanwhile.</summary>
public class RegisterWork : StationaryItem
{
    public GameObject? insideEmpty;
    public GameObject? insideActive;
    public bool isWorkerHere;

    /// <summary>The look applied last.</summary>
    public bool isVisualActive;

    public override void OnCharacterEnter(Transform character) => SetWorkerHere(true);

    public override void OnCharacterStay() => SetWorkerHere(true);

    public override void OnCharacterExit(Transform character) => SetWorkerHere(false);

    public void UpdateVisual()
    {
        if (isVisualActive == isWorkerHere)
        {
            return;
        }

        isVisualActive = isWorkerHere;
        insideActive?.SetActive(isWorkerHere);
        insideEmpty?.SetActive(!isWorkerHere);
    }

    protected override void Start()
    {
        base.Start();
        isVisualActive = !isWorkerHere;
        UpdateVisual();
    }

    private void SetWorkerHere(bool value)
    {
        isWorkerHere = value;
        UpdateVisual();
    }
}
