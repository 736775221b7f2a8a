using Bunbelt.Engine;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Core;

/// <summary>
/// Makes the landing objects of a pooled burger or bill as its pool makes it: the landings are
/// kept per item, so made on first use they would allocate in play, once for each copy.
/// </summary>
internal static class ItemLandings
{
    public static void Prepare(GameObject obj)
    {
        if (obj.GetComponent<CollectableItem>() is null)
        {
            return;
        }

        var item = obj.Transform;
        StackLanding.Prepare(item);
        PileLanding.Prepare(item);
        DropLanding.Prepare(item);
    }
}
