using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Turns each new experience level into one stat point. A jump over several levels at once
/// still gives a single point; the level announced at start (the loaded one) gives none.
/// </summary>
public class UpgradeManager : BaseComponent
{
    public UpgradeSettings upgradeSettings = new();

    /// <summary>The stat point currency.</summary>
    public BaseSourceDataSo? sourceStatPoints;
    public XPDataSo xpDataSo = new();

    /// <summary>The last level seen.</summary>
    public XPCurrentLevel xpThisCurrentLevel = new();

    private readonly Action<XPCurrentLevel, bool> _onUpdateXP;

    public UpgradeManager() => _onUpdateXP = AddStatPointOnNewLevel;

    public void AddStatPointOnNewLevel(XPCurrentLevel level, bool startCall)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (xpThisCurrentLevel.currentLevel >= level.currentLevel)
        {
            return;
        }

        xpThisCurrentLevel.currentLevel = level.currentLevel;
        if (startCall)
        {
            return;
        }

        if (sourceStatPoints is not null)
        {
            SourceActionManager.AddSource(1f, sourceStatPoints);
        }

        EventManager.OnLevelUp();
    }

    public override void SubscribeEvent() => EventManager.UpdateXP.Add(_onUpdateXP);

    public override void UnsubscribeEvent() => EventManager.UpdateXP.Remove(_onUpdateXP);
}
