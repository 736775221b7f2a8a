using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The parts a food item shares with its look: the eating gauge shown over the plate.</summary>
public class FoodMadeShared : BaseMono
{
    public FillBar? fillBar;
}
