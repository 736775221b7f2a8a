using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>Starts each of its hints that has not been shown in this save.</summary>
public class PSShowTutorials : BaseMono, IPurchaseComplete
{
    public ITutorialUnit?[] tutorials = [];

    public void PurchaseSpotComplete()
    {
        for (int i = 0; i < tutorials.Length; i++)
        {
            if (tutorials[i] is { IsShown: false } tutorial)
            {
                tutorial.Show();
            }
        }
    }
}
