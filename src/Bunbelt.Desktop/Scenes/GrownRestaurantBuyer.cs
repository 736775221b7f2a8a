using Bunbelt.Engine;
using Bunbelt.Game.Content;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Makes the scene's purchases once the save has loaded, so a fresh or kept layout grows from where it is.</summary>
public sealed class GrownRestaurantBuyer : Behaviour
{
    public Bunbelt.Game.Progression.Environment? environment;
    public int purchases;

    protected override void Start()
    {
        if (environment is not null)
        {
            ProgressionShortcut.BuyInOrder(environment, purchases);
        }
    }
}
