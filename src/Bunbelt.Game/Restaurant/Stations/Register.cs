using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The register: the counter burgers are piled on, the spot someone serves from and where workers drop burgers.</summary>
public class Register : BaseMono
{
    public StackGet? registerStack;
    public RegisterWork? registerWork;
    public Transform? stackMovePoint;
}
