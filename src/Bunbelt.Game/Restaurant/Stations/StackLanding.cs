using Bunbelt.Engine;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// The landing of an item jumping onto a carried stack, in a reused object instead of a new
/// closure per item: burgers change hands all day long. It goes back to the free list once run.
/// </summary>
internal sealed class StackLanding
{
    private static readonly Stack<StackLanding> s_free = new();

    private CharacterStack? _stack;
    private Transform? _item;

    private StackLanding()
    {
        Run = Land;
    }

    public Action Run { get; }

    public static StackLanding Take(CharacterStack stack, Transform item)
    {
        var landing = s_free.Count > 0 ? s_free.Pop() : new StackLanding();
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
        s_free.Push(this);
        if (stack.IsAlive())
        {
            stack.ItemLanded(item);
        }
    }
}
