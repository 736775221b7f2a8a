using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Progression;

/// <summary>The whole game with both upgrade rooms open, and what a player sees of their buttons.</summary>
internal static class UpgradeFixture
{
    public const string StaffRoom = "RoomHR";
    public const string CookRoom = "RoomPlayer";

    /// <summary>The room that sells an upgrade.</summary>
    public static string RoomOf(UpgradeButtonType type) =>
        type is UpgradeButtonType.EmployeeHire or UpgradeButtonType.EmployeeStack or UpgradeButtonType.EmployeeSpeed ? StaffRoom : CookRoom;

    /// <summary>A game on <paramref name="folder"/> whose save was given <paramref name="edit"/>, restarted from it.</summary>
    public static GameSceneFixture Restarted(TempDataFolder folder, Action<SaveData> edit) => SavedGame.Restarted(folder, edit);

    public static UpgradeButton Button(GameSceneFixture game, UpgradeButtonType type)
    {
        foreach (var room in game.Build.Progression.UpgradeRooms)
        {
            foreach (var button in room.upgradeButtons)
            {
                if (button is not null && button.upgradeType == type)
                {
                    return button;
                }
            }
        }

        throw new InvalidOperationException($"no room sells {type}");
    }

    /// <summary>The free-upgrade buttons of both rooms, shown only while a free upgrade is on offer.</summary>
    public static List<GameObject> FreeButtons(GameSceneFixture game) =>
        [.. game.Build.Progression.UpgradeRooms.SelectMany(r => r.layoutHandler!.layoutActiveDatas).Select(d => d.obj!)];

    public static GameObject FreeButton(GameSceneFixture game, UpgradeButtonType type) =>
        FreeButtons(game).Single(o => o.Name == UpgradeButton.UI_KEY_FREE_PREFIX + type);

    public static List<UpgradeButton> AllButtons(GameSceneFixture game) =>
        [.. game.Build.Progression.UpgradeRooms.SelectMany(r => r.upgradeButtons).OfType<UpgradeButton>()];

    /// <summary>
    /// Opens both rooms as their spots' effects do, without buying the way to them: no customer
    /// comes in, so the balance changes only by what the panels take.
    /// </summary>
    public static void OpenRooms(GameSceneFixture game)
    {
        foreach (var room in game.Build.Progression.Rooms)
        {
            room.SetActive(true);
        }

        game.Step();
    }

    /// <summary>Puts the cook in the middle of the room and lets the camera settle on it.</summary>
    public static void StandIn(GameSceneFixture game, string room)
    {
        var at = game.Build.Progression.Rooms.Single(r => r.Name == room).Transform.Position;
        game.PlaceOnFloor(at);
        game.StepSeconds(3f);
    }

    public static BaseSourceDataSo Money(GameSceneFixture game) => game.Build.Restaurant.Money;

    public static float Balance(GameSceneFixture game) => SourceActionManager.GetCurrentSource(Money(game));

    /// <summary>Sets the balance to exactly <paramref name="amount"/>.</summary>
    public static void SetBalance(GameSceneFixture game, float amount) => SourceActionManager.AddSource(amount - Balance(game), Money(game));

    public static string PriceText(UpgradeButton button) => button.buttonBelow!.txt!.Content;

    public static int[] Prices(GameSceneFixture game, UpgradeButtonType type) =>
        game.Build.Settings.economySettings.GetUpgradePrices(type, Money(game));

    /// <summary>What the upgrade's stat is now, as the game uses it.</summary>
    public static float Stat(GameSceneFixture game, UpgradeButtonType type)
    {
        var upgrades = game.Build.Settings.upgradeSettings;
        return type switch
        {
            UpgradeButtonType.EmployeeHire => WorkerShown(game),
            UpgradeButtonType.EmployeeStack => game.World.FindObjectOfType<GeneralWorker>()?.CharacterStack!.stackCapacity ?? upgrades.workerBaseCapacity,
            UpgradeButtonType.EmployeeSpeed => upgrades.workerSpeed,
            UpgradeButtonType.PlayerIncome => game.Build.Settings.economySettings.currentIncome,
            UpgradeButtonType.PlayerStack => game.Stack.stackCapacity,
            _ => game.Player.mover!.WalkingSpeed,
        };
    }

    /// <summary>What the stat's table gives at <paramref name="level"/> (1 to 5).</summary>
    public static float TableValue(GameSceneFixture game, UpgradeButtonType type, int level)
    {
        var upgrades = game.Build.Settings.upgradeSettings;
        return type switch
        {
            UpgradeButtonType.EmployeeHire => level,
            UpgradeButtonType.EmployeeStack => upgrades.GetCapacityLevels(CharacterType.GeneralWorker)[level - 1],
            UpgradeButtonType.EmployeeSpeed => upgrades.GetSpeedLevels(CharacterType.GeneralWorker)[level - 1],
            UpgradeButtonType.PlayerIncome => game.Build.Settings.economySettings.incomeLevels[level - 1],
            UpgradeButtonType.PlayerStack => upgrades.GetCapacityLevels(CharacterType.Player)[level - 1],
            _ => upgrades.GetSpeedLevels(CharacterType.Player)[level - 1],
        };
    }

    public static int WorkerShown(GameSceneFixture game)
    {
        var holder = game.Build.Restaurant.WorkerSpawner!.holderCafeWorkers!;
        int shown = 0;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            shown += holder.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return shown;
    }

    /// <summary>Clicks the engine button of <paramref name="go"/> as a finished press would.</summary>
    public static void Press(GameSceneFixture game, Component go)
    {
        Assert.True(go.GameObject.GetComponent<Button>()!.Click(), $"'{go.Name}' did not take the click");
        game.Step();
    }

    public static List<(CharacterType Who, string Text, float Seconds, Color Colour)> Warnings()
    {
        var warnings = new List<(CharacterType, string, float, Color)>();
        EventManager.ShowWarningMessage.Add((who, text, seconds, colour) => warnings.Add((who, text, seconds, colour)));
        return warnings;
    }
}
