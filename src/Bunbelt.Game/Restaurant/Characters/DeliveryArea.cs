using Bunbelt.Engine;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>Where delivery riders come in, hand over their orders and leave.</summary>
public class DeliveryArea : BaseArea
{
    public Transform? pointWorkerEntry;
    public Transform? pointWorkerExit;
    public StackGet? stackDeliveryArea;
}
