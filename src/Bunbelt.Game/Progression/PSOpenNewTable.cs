/*
 * Finds the closest table by this object's position, switches it on and animates its layout
 * visuals, so where this object is placed decides which table opens.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>Opens the table nearest to the effect, switched-off tables included, popping in each of its layouts.</summary>
public class PSOpenNewTable : BaseMono, IPurchaseComplete
{
    public void PurchaseSpotComplete()
    {
        // Inactive tables must be included, since a table still waiting to be opened is switched
        // off.
        var table = GeneralMethods.FindClosest<Table>(Transform.Position, includeInactive: true);
        if (table is null)
        {
            Log.Warning($"PSOpenNewTable '{Name}': there is no table in the scene to open");
            return;
        }

        table.GameObject.SetActive(true);
        var layouts = table.tableTypeDatas;
        for (int i = 0; i < layouts.Length; i++)
        {
            if (layouts[i]?.visual is { } visual)
            {
                // Grows from 0.1 to exactly 1 over 0.5 seconds, whatever scale the visual had
                // before.
                visual.Transform.ElasticScaleEffect(System.Numerics.Vector3.One * PSElasticOpenArray.POP_IN_START, System.Numerics.Vector3.One, PSElasticOpenArray.POP_IN_TIME);
            }
        }
    }
}
