using System.Runtime.CompilerServices;
using Bunbelt.Engine;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// The landing of an item jumping onto a carried stack, in a reused object instead of a new
/// closure per item: burgers change hands all day long.
/// </summary>
internal sealed class StackLanding
{
    // One landing per item: an item jumps again only after its last jump has landed or been killed.
    private static readonly ConditionalWeakTable<Transform, StackLanding> s_byItem = new();
    private static readonly ConditionalWeakTable<Transform, StackLanding>.CreateValueCallback s_create = static _ => new StackLanding();

    private CharacterStack? _stack;
    private Transform? _item;

    private StackLanding()
    {
        Run = Land;
    }

    public Action Run { get; }

    /// <summary>Makes the item's landing now, while its pool is being filled, rather than on its first jump in play.</summary>
    public static void Prepare(Transform item) => s_byItem.GetValue(item, s_create);

    public static StackLanding Take(CharacterStack stack, Transform item)
    {
        var landing = s_byItem.GetValue(item, s_create);
        landing._stack = stack;
        landing._item = item;
        return landing;
    }

    private void Land()
    {
        var stack = _stack!;
        var item = _item!;
        _stack = null;
        _item = null;
        if (stack.IsAlive())
        {
            stack.ItemLanded(item);
        }
    }
}
