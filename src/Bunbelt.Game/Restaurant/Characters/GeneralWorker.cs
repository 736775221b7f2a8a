using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A hired worker who carries burgers from the kitchen's pass to the register and cleans dirty
/// tables, choosing between the two at random when both wait. Its carrying capacity follows the
/// worker capacity upgrade of the save.
/// </summary>
public class GeneralWorker : BaseAI, ISaveLoad
{
    /// <summary>Where it picks food up: the scene's food output.</summary>
    public ItemOutput? itemOutput;

    /// <summary>Where it brings food: the scene's active register.</summary>
    public Register? register;

    private int _capacity = -1;

    /// <summary>The food output, looked up again while the scene has none yet.</summary>
    public ItemOutput? ItemOutputForWork() => itemOutput is { } output && output.IsAlive() ? output : itemOutput = FindFoodOutput();

    /// <summary>The register, looked up again while none is open yet.</summary>
    public Register? RegisterForWork()
    {
        if (register is { } r && r.IsAlive() && r.GameObject.ActiveInHierarchy)
        {
            return r;
        }

        return register = World.FindObjectOfType<Register>();
    }

    public override void Init()
    {
        itemOutput = FindFoodOutput();
        register = World.FindObjectOfType<Register>();
    }

    /// <summary>The capacity of the saved worker capacity level: the base capacity at level 0, else that level's entry.</summary>
    public static int CapacityFor(UpgradeSettings settings, int level)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (level <= 0)
        {
            return Math.Max(settings.workerBaseCapacity, 1);
        }

        var levels = settings.GetCapacityLevels(CharacterType.GeneralWorker);
        if (levels.Length == 0)
        {
            return Math.Max(settings.workerBaseCapacity, 1);
        }

        if (level > levels.Length)
        {
            Log.Warning($"GeneralWorker: employeeCapacityLevel {level} is past the {levels.Length} worker capacity levels; the last one is used");
            level = levels.Length;
        }

        return Math.Max(levels[level - 1], 1);
    }

    public void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.employeeCapacityLevel = 0;
    }

    public void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        _capacity = CapacityFor(upgradeSettings, saveData.employeeCapacityLevel);
        ApplyCapacity();
    }

    public void Save(SaveData saveData)
    {
    }

    // Hidden workers are loaded before they are hired; the capacity is applied again when one
    // shows. A capacity upgrade bought since the load is in the shared base capacity by then.
    protected override void OnEnable()
    {
        _capacity = Math.Max(_capacity, upgradeSettings.workerBaseCapacity);
        ApplyCapacity();
    }

    private void ApplyCapacity()
    {
        if (_capacity > 0 && CharacterStack is { } stack)
        {
            stack.stackCapacity = _capacity;
        }
    }

    private static ItemOutput? FindFoodOutput()
    {
        if (!GeneralMethods.typeArrays.ContainsKey(typeof(ItemOutput)))
        {
            return null;
        }

        var outputs = GeneralMethods.GetArray<ItemOutput>();
        for (int i = outputs.Length - 1; i >= 0; i--)
        {
            if (outputs[i] is { } output && output.IsAlive() && output.itemType == ItemType.Food)
            {
                return output;
            }
        }

        return null;
    }
}
