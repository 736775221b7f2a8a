using Bunbelt.Engine;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// One built step of the hint bar: its condition, its finished words and what it points at. The
/// target's parts the conditions read are looked up once, when the target is found, so picking a
/// step each frame asks no object for its components.
/// </summary>
public sealed class RoomHintStep
{
    public RoomHintCondition condition;

    /// <summary>The words shown, made once when the room is built.</summary>
    public string text = "";

    /// <summary>The thing the step sends the cook to, or null.</summary>
    public Transform? target;

    /// <summary>The target's pad, when it is one; read by <see cref="RoomHintCondition.StandingOnTarget"/>.</summary>
    public BaseGroundArea? pad;

    /// <summary>The target as a purchase spot; read by <see cref="RoomHintCondition.CanAffordTarget"/>.</summary>
    public PurchaseSpotNew? spot;

    /// <summary>The target as a drop point whose bills wait to be picked up.</summary>
    public MoneyDropPoint? drop;

    /// <summary>The counter the target serves from (asked of the register or of the work spot behind it).</summary>
    public StackGet? counter;

    /// <summary>The target as a kitchen's output: the cook is sent to the pile that holds burgers.</summary>
    public ItemOutput? output;

    /// <summary>The target as one pile to take from.</summary>
    public StackGive? give;

    /// <summary>The target as a table; read by <see cref="RoomHintCondition.TargetDirty"/>.</summary>
    public Table? table;

    /// <summary>The target's name while it is not found yet: things opened by purchases are built after the room.</summary>
    public string? targetName;

    /// <summary>The step's place in the file, named when a late target is not found.</summary>
    public string where = "";

    /// <summary>What of the target the camera keeps whole on screen.</summary>
    public RoomViewMark mark;

    /// <summary>Sets the target and looks up, once, the parts of it the conditions read.</summary>
    public void SetTarget(Transform found)
    {
        target = found;
        targetName = null;
        pad = found.GetComponent<BaseGroundArea>();
        spot = found.GetComponent<PurchaseSpotNew>();
        drop = found.GetComponent<MoneyDropPoint>();
        // Things a purchase opens are still switched off when their step is built: look past that.
        counter = found.GetComponentInParent<Register>(includeInactive: true)?.registerStack ?? found.GetComponentInChildren<StackGet>(includeInactive: true);
        output = found.GetComponent<ItemOutput>();
        give = found.GetComponent<StackGive>();
        table = found.GetComponent<Table>();
    }

    /// <summary>
    /// Where the cook is sent and the camera looks: the target itself, but for a kitchen's output
    /// the pile that holds burgers (the output's own place is not where its piles stand).
    /// </summary>
    public Transform? Place()
    {
        if (output is null)
        {
            return target;
        }

        Transform? first = null;
        for (int i = 0; i < output.venueStacks.Length; i++)
        {
            if (output.venueStacks[i] is { } pile)
            {
                if (pile.Transform.ChildCount > 0)
                {
                    return pile.Transform;
                }

                first ??= pile.Transform;
            }
        }

        return first ?? target;
    }
}
