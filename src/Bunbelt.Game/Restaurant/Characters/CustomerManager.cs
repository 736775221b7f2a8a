using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// The queue bookkeeping: how many customers hold a queue number and have not been served yet,
/// and where each queue number stands along the queue path (spot 0, the front, at its start).
/// </summary>
public class CustomerManager : BaseMono
{
    public CustomerSettings customerSettings = new();

    /// <summary>Customers that have taken a queue number and not yet been served.</summary>
    public int customerCount;

    /// <summary>The queue in front of the register; spot 0 is its first point.</summary>
    public PathPoints? pathCustomerLine;

    /// <summary>Where customers come in and go back to when they leave.</summary>
    public CharacterSpawner? spawnerCustomer;

    private bool _warnedNoPath;

    public int GetCustomerCount() => customerCount;

    public void AddCustomerToLine() => customerCount++;

    public void RemoveCustomerFromLine() => customerCount--;

    public bool CheckLineFull() => customerCount >= customerSettings.customerLimit;

    /// <summary>Where queue number <paramref name="lineIndex"/> stands.</summary>
    public Vector3 GetLinePosition(int lineIndex)
    {
        if (pathCustomerLine is null)
        {
            if (!_warnedNoPath)
            {
                _warnedNoPath = true;
                Log.Error($"CustomerManager on '{Name}': pathCustomerLine is not set; the queue forms where the manager stands");
            }

            return Transform.Position;
        }

        return pathCustomerLine.GetPointOnPath(customerSettings.distanceBetweenCustomers * lineIndex);
    }

    /// <summary>True when <paramref name="position"/> is nearest to the very first sample of the queue path.</summary>
    public bool IsAtFrontOfLine(Vector3 position) =>
        pathCustomerLine is not null && pathCustomerLine.GetNormalizedDistance(position) == 0f;

    /// <summary>Where leaving customers walk back to.</summary>
    public Vector3 ExitPosition => spawnerCustomer is not null ? spawnerCustomer.Transform.Position : Transform.Position;

    /// <summary>The manager of the world's registry; none when the scene has no registry.</summary>
    public static CustomerManager? Of(World world) =>
        GameManager.TryGetInstance(world, out var registry) ? registry.CustomerManager : null;
}
