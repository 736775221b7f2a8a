using System.Diagnostics.CodeAnalysis;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The tables under the manager's object, inactive ones included, collected when it is created.</summary>
public class TableManager : SingletonMono<TableManager>
{
    public Table[] tables = [];

    /// <summary>The first active and available table among the collected ones.</summary>
    public bool IsThereTableAvailable([NotNullWhen(true)] out Table? tableFound)
    {
        for (int i = 0; i < tables.Length; i++)
        {
            var table = tables[i];
            if (table is not null && table.IsAlive() && table.GameObject.ActiveSelf && table.IsTableAvailable())
            {
                tableFound = table;
                return true;
            }
        }

        tableFound = null;
        return false;
    }

    protected override void OnAwake() => tables = GameObject.GetComponentsInChildren<Table>(includeInactive: true).ToArray();
}
