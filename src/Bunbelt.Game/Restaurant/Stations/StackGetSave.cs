using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Keeps the burgers piled on a counter across a restart, hidden ones included, under the
/// counter's object name ("counter:Counter"). They come back in the pile's own layout: the lowest
/// <see cref="StackGet.VISIBLE_PILE_LIMIT"/> shown, the rest on the top slot and hidden.
/// </summary>
public static class StackGetSave
{
    public const string HOLDER_PREFIX = "counter:";

    public static string HolderName(StackGet counter)
    {
        ArgumentNullException.ThrowIfNull(counter);
        return HOLDER_PREFIX + counter.Name;
    }

    /// <summary>The burgers saved on the counter, taken out of the held items; 0 when it kept none.</summary>
    public static int TakeSaved(StackGet counter)
    {
        string name = HolderName(counter);
        return HeldItemsSave.Take(counter.World, name) is { } runs
            ? HeldItemsSave.CountOf(runs, HeldItemsSave.BURGER_KIND, HeldItemsSave.MAX_RESTORED, name)
            : 0;
    }

    /// <summary>Keeps the counter's burgers: the count given (loaded but not yet put back), or what the pile holds now.</summary>
    public static void Keep(StackGet counter, int? saved)
    {
        string owner = $"StackGet '{counter.Name}'";
        List<SaveHeldItem> runs = saved is { } count
            ? count > 0 ? [new SaveHeldItem(HeldItemsSave.BURGER_KIND, count)] : []
            : HeldItemsSave.Describe(counter.Holder, CharacterStackSave.KindOf, owner);
        if (runs.Count > 0)
        {
            HeldItemsSave.Keep(counter.World, HolderName(counter), runs, owner);
        }
    }

    /// <summary>Piles the saved burgers up again, as if they had just landed there.</summary>
    public static void Restore(StackGet counter, int count)
    {
        var holder = counter.Holder;
        int limit = StackGet.VISIBLE_PILE_LIMIT;
        for (int i = 0; i < count; i++)
        {
            if (HeldItemsSave.PullBurger(counter.World) is not { } burger)
            {
                return;
            }

            var item = burger.Transform;
            item.SetParent(holder, false);
            item.LocalPosition = new System.Numerics.Vector3(0f, counter.offsetY * Math.Min(holder.ChildCount - 1, limit - 1), 0f);
            item.LocalRotation = System.Numerics.Quaternion.Identity;
            if (item.GetSiblingIndex() > limit - 1)
            {
                item.GameObject.SetActive(false);
            }
        }
    }
}
