using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Core;

/// <summary>
/// Start-up work that belongs to no single subsystem: it persists the run-time values the
/// tuning records carry (whether customers come, the kitchen's fill step and capacity), collects
/// the scene registries once everything has woken, and tells the player's movers and animations
/// the speed the save gave it.
/// </summary>
public class InitStaticClasses : BaseMono, ISaveLoad
{
    /// <summary>First-run values of the persisted tuning: the restaurant opens to customers only by a purchase.</summary>
    public const bool FIRST_RUN_CUSTOMER_ENABLED = false;
    public const int FIRST_RUN_FILL_FOR_EACH = 5;
    public const int FIRST_RUN_FILL_BAR_CAPACITY = 45;

    public UpgradeSettings upgradeSettings = new();
    public EconomySettings economySettings = new();
    public CustomerSettings customerSettings = new();

    /// <summary>Points the three references at the shared records of <paramref name="settings"/>.</summary>
    public void UseSettings(SettingsClass settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        upgradeSettings = settings.upgradeSettings;
        economySettings = settings.economySettings;
        customerSettings = settings.customerSettings;
    }

    public void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.customerEnabled = FIRST_RUN_CUSTOMER_ENABLED;
        saveData.fillForEach = FIRST_RUN_FILL_FOR_EACH;
        saveData.fillBarCapacity = FIRST_RUN_FILL_BAR_CAPACITY;
    }

    public void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        customerSettings.customersEnabled = saveData.customerEnabled;
        upgradeSettings.fillForEach = saveData.fillForEach;
        upgradeSettings.fillBarCapacity = saveData.fillBarCapacity;
    }

    public void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.customerEnabled = customerSettings.customersEnabled;
        saveData.fillForEach = upgradeSettings.fillForEach;
        saveData.fillBarCapacity = upgradeSettings.fillBarCapacity;
    }

    /// <summary>
    /// Runs after every creation and enable hook of the scene, so the registries see every marker
    /// present at load and every speed listener has subscribed before the broadcast.
    /// </summary>
    protected override void Start()
    {
        GeneralMethods.Init(World);
        EventManager.OnUpgradeSpeed(CharacterType.Player, upgradeSettings.playerSpeed);
    }
}
