using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

/// <summary>
/// A persisted component standing in for the owners of the save fields: its first-run values
/// are the ones the owners write, it logs every call into a shared list, and its live state is
/// a few values a test changes between saves.
/// </summary>
public sealed class SaveRecorder : Game.Core.BaseMono, ISaveLoad
{
    public const string MoneyKey = "Money";
    public const int PurchaseSpotCount = 20;

    public List<string> calls = [];
    public string label = "recorder";

    /// <summary>When false the recorder only logs its calls, so two recorders do not fight over one field.</summary>
    public bool ownsFields = true;

    /// <summary>Live state, copied into the record on save and out of it on load.</summary>
    public int totalXP;
    public float money;
    public bool[] openedAreas = [];

    public SaveData? lastLoaded;

    public void ResetSave(SaveData saveData)
    {
        calls.Add(label + ".ResetSave");
        if (!ownsFields)
        {
            return;
        }

        saveData.playerPosX = -3.37f;
        saveData.playerPosY = 0f;
        saveData.playerPosZ = -3.09f;
        saveData.fillForEach = 5;
        saveData.fillBarCapacity = 45;
        saveData.isFirstGameLoad = true;
        saveData.rewardMoneyBagIncome = 50f;
        saveData.openedAreas = new bool[3];
        saveData.activePurchaseSpots = new bool[PurchaseSpotCount];
        foreach (int i in new[] { 0, 10, 14, 18 })
        {
            saveData.activePurchaseSpots[i] = true;
        }

        var prefs = SaveManager.Instance.Prefs;
        prefs?.DeleteKey(Defs.SAVE_KEY_PUZZLE_LEVEL);
        prefs?.SetFloat(MoneyKey, 10f);
    }

    public void Load(SaveData saveData)
    {
        calls.Add(label + ".Load");
        lastLoaded = saveData;
        totalXP = saveData.totalXPGained;
        openedAreas = (bool[])(saveData.openedAreas ?? []).Clone();
        money = SaveManager.Instance.Prefs?.GetFloat(MoneyKey) ?? 0f;
    }

    public void Save(SaveData saveData)
    {
        calls.Add(label + ".Save");
        if (!ownsFields)
        {
            return;
        }

        saveData.totalXPGained = totalXP;
        saveData.openedAreas = (bool[])openedAreas.Clone();
        SaveManager.Instance.Prefs?.SetFloat(MoneyKey, money);
    }
}
