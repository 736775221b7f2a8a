using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Content;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// A scripted cook that keeps the dining hall going without a player at the keys: it keeps the
/// kitchen's queue fed, takes burgers from the pass, drops them on the counter (or, every other
/// load while riders wait, on the delivery tray), serves at the register, cleans the dirty tables
/// and picks up the bills, stepping from station to station and staying at each long enough for
/// it to act.
/// </summary>
public sealed class RestaurantBenchCarrier : Behaviour
{
    public const int Capacity = 8;
    public const float PileTime = 0.6f;
    public const float CounterTime = 1.3f;
    public const float ServeTime = 5f;
    public const float CleanTime = 2.3f;
    public const float CollectTime = 0.35f;

    /// <summary>The queue is topped up with one handed piece whenever it falls below this.</summary>
    public const int QueueFloor = 10;

    /// <summary>
    /// The kitchen is fed only while the counter holds fewer burgers than this: with staff
    /// carrying too, burgers would otherwise be made faster than they sell and pile up without end.
    /// </summary>
    public const int CounterStock = 2 * Capacity;

    /// <summary>Where the cook stands to reach the delivery tray: on its hall side, inside its pad.</summary>
    public static readonly Vector3 TrayStand = new(0f, 0f, -0.8f);

    /// <summary>The far corner of a bill pile, as the shipped drop offset lays it out.</summary>
    public static readonly Vector3 PileCentre = new(0.34f, 0f, 0.5f);

    public Player? player;
    public RestaurantBuild? hall;

    private int _step;
    private int _index;
    private float _wait;
    private bool _trayTurn;

    /// <summary>Rounds of the whole road done.</summary>
    public int Rounds { get; private set; }

    protected override void Start()
    {
        if (player?.CharacterStack is { } stack)
        {
            stack.stackCapacity = Capacity;
        }
    }

    protected override void Update()
    {
        if (player is null || hall?.Kitchen is not { } kitchen || hall.Register is not { } register)
        {
            return;
        }

        if (kitchen.foodQueue < QueueFloor && register.registerStack?.stackHolder is { ChildCount: < CounterStock })
        {
            kitchen.ObjectCollected();
        }

        _wait -= Time.DeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        switch (_step)
        {
            case 0:
                // Beside the last pile's stand, where the burgers come out first; not while the
                // counter still holds a load, so burgers do not pile up faster than they sell.
                if (register.registerStack!.stackHolder!.ChildCount >= Capacity && TrayWanting() is null)
                {
                    _step = 2;
                    break;
                }

                var piles = kitchen.itemOutput!.stackPoints!;
                GoTo(piles.GetChild(piles.ChildCount - 1).Position + new Vector3(0.8f, 0f, 0f), PileTime);
                _step = 1;
                break;
            case 1:
                // Riders waiting at an emptying tray get every other load, or every load while the counter is stocked.
                _trayTurn = !_trayTurn;
                if (TrayWanting() is { } tray && (_trayTurn || register.registerStack!.stackHolder!.ChildCount >= Capacity))
                {
                    GoTo(tray.Transform.Position + TrayStand, CounterTime);
                }
                else
                {
                    GoTo(register.registerStack!.Transform.Position + new Vector3(0f, 0f, -1f), CounterTime);
                }

                _step = 2;
                break;
            case 2:
                GoTo(register.registerWork!.Transform.Position, ServeTime);
                _step = 3;
                _index = 0;
                break;
            case 3:
                if (!NextDirtyTable())
                {
                    _step = 4;
                    _index = 0;
                }

                break;
            default:
                if (!NextDropPoint())
                {
                    _step = 0;
                    Rounds++;
                }

                break;
        }
    }

    /// <summary>The delivery tray when it is open, riders queue at it and it holds less than a load; else null.</summary>
    private StackGet? TrayWanting()
    {
        if (hall?.Delivery is not { Area.stackDeliveryArea: { } tray } delivery || !tray.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        return delivery.Manager.workersInLine.Count > 0 && tray.Holder.ChildCount < Capacity ? tray : null;
    }

    private bool NextDirtyTable()
    {
        var tables = hall!.Tables;
        for (; _index < tables.Count; _index++)
        {
            var table = tables[_index];
            if (table.isTableDirty && !table.IsTableOccupied())
            {
                GoTo(table.Transform.Position + new Vector3(0f, 0f, -1.1f), CleanTime);
                _index++;
                return true;
            }
        }

        return false;
    }

    private bool NextDropPoint()
    {
        var points = hall!.DropPoints;
        for (; _index < points.Count; _index++)
        {
            if (points[_index].Transform.ChildCount > 0)
            {
                // The middle of the pile, so the cook touches all four corners of it.
                GoTo(points[_index].Transform.Position + (PileCentre * 0.5f), CollectTime);
                _index++;
                return true;
            }
        }

        return false;
    }

    private void GoTo(Vector3 point, float stay)
    {
        var body = player!.Transform;
        body.Position = new Vector3(point.X, body.Position.Y, point.Z);
        _wait = stay;
    }
}
