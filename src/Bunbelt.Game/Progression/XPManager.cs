using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>
/// The restaurant's running experience total. Selling a burger or opening a purchase spot adds
/// the points of its kind; each change is announced with the level it makes. At the final level
/// nothing more is counted.
/// </summary>
public class XPManager : BaseMono, ISaveLoad
{
    public XPDataSo xpDataSo = new();

    /// <summary>The last result of a level query.</summary>
    public XPCurrentLevel xpCurrentLevel = new();
    public int totalXPGained;

    /// <summary>The final-level flag from the save.</summary>
    public bool isMaxLevel;

    public void Init()
    {
        xpDataSo.Init();
        xpCurrentLevel = xpDataSo.GetCurrentLevel(totalXPGained);
        xpCurrentLevel.isMaxLevel |= isMaxLevel;
        EventManager.OnUpdateXP(xpCurrentLevel, true);
    }

    public void GainXP(XPGainType xpGainType)
    {
        if (xpCurrentLevel.isMaxLevel)
        {
            return;
        }

        totalXPGained += xpDataSo.GetGainFromType(xpGainType);
        xpCurrentLevel = xpDataSo.GetCurrentLevel(totalXPGained);
        EventManager.OnUpdateXP(xpCurrentLevel, false);
    }

    public void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.totalXPGained = 0;
        saveData.isMaxXP = false;
    }

    /// <summary>A save written before experience existed holds 0 and false, which are the first-run values.</summary>
    public void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        totalXPGained = Math.Max(saveData.totalXPGained, 0);
        isMaxLevel = saveData.isMaxXP;
    }

    public void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.totalXPGained = totalXPGained;
        saveData.isMaxXP = xpCurrentLevel.isMaxLevel;
    }

    protected override void Start() => Init();
}
