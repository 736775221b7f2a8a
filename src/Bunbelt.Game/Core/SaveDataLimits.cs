using System.Globalization;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Navigation;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Core;

/// <summary>
/// The range each member of a loaded <see cref="SaveData"/> must lie in. A file can be read
/// perfectly and still hold a NaN position, a negative count or a level of two billion (a bit
/// flipped on disk, a foreign tool); <see cref="Apply"/> puts every such member back to its
/// first-run value with a log line before any component loads it, so the bad value is neither
/// played with nor written back at the next save. A member that is zero or absent where no
/// game ever writes zero (a save from before its owner existed) takes its first-run value too.
/// </summary>
public sealed class SaveDataLimits
{
    /// <summary>Upgrade levels: far above any upgrade table.</summary>
    public const int MAX_UPGRADE_LEVEL = 100;

    /// <summary>Hired workers or delivery riders.</summary>
    public const int MAX_WORKERS = 100;

    public const int MAX_XP = 100_000_000;
    public const int MAX_FILL_FOR_EACH = 1_000;
    public const int MAX_FILL_BAR_CAPACITY = 100_000;
    public const float MAX_UPGRADE_REWARD_TIME = 3_600f;
    public const float MAX_MONEY_BAG_INCOME = 1e9f;

    /// <summary>The longest scene list an array may track; longer arrays are trimmed to it.</summary>
    public const int MAX_SCENE_LIST_LENGTH = 256;

    /// <summary>How far past a floor's edge a saved position still counts as on it.</summary>
    public const float FLOOR_MARGIN = 0.5f;

    /// <summary>Without any floor in the scene (a bare test world), positions must lie within this distance of the origin.</summary>
    public const float OPEN_AREA_HALF_SIZE = 1_000f;

    private const float BELOW_FLOOR = 1f;
    private const float ABOVE_FLOOR = 3f;

    private static readonly (string Name, int Min, int Max)[] s_ints =
    [
        (nameof(SaveData.playerIncomeLevel), 0, MAX_UPGRADE_LEVEL),
        (nameof(SaveData.playerCapacityLevel), 0, MAX_UPGRADE_LEVEL),
        (nameof(SaveData.playerSpeedLevel), 0, MAX_UPGRADE_LEVEL),
        (nameof(SaveData.employeeCapacityLevel), 0, MAX_UPGRADE_LEVEL),
        (nameof(SaveData.employeeSpeedLevel), 0, MAX_UPGRADE_LEVEL),
        (nameof(SaveData.workerCount), 0, MAX_WORKERS),
        (nameof(SaveData.fillForEach), 1, MAX_FILL_FOR_EACH),
        (nameof(SaveData.fillBarCapacity), 1, MAX_FILL_BAR_CAPACITY),
        (nameof(SaveData.deliveryWorkerCount), 0, MAX_WORKERS),
        (nameof(SaveData.totalXPGained), 0, MAX_XP),
    ];

    private static readonly (string Name, float Min, float Max)[] s_floats =
    [
        (nameof(SaveData.timeRemainingUpgradeReward), 0f, MAX_UPGRADE_REWARD_TIME),

        // A money bag worth nothing is never offered; zero is what saves from before the offer hold.
        (nameof(SaveData.rewardMoneyBagIncome), 0.01f, MAX_MONEY_BAG_INCOME),
    ];

    private readonly List<(Vector2 Min, Vector2 Max, float Height)> _floors = [];

    /// <summary>Floors the player may stand on: the rectangles of every walkable surface, open or not yet opened.</summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max, float Height)> Floors => _floors;

    /// <summary>The limits of the scene in <paramref name="world"/>: its walkable floors, inactive ones included.</summary>
    public static SaveDataLimits FromScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var limits = new SaveDataLimits();
        foreach (var surface in world.FindObjectsOfType<NavSurface>(includeInactive: true))
        {
            surface.GetWorldRect(out var min, out var max, out float height);
            limits.AddFloor(min, max, height);
        }

        return limits;
    }

    public void AddFloor(Vector2 min, Vector2 max, float height) => _floors.Add((min, max, height));

    /// <summary>True when a player standing at <paramref name="position"/> is on (or just beside) a floor.</summary>
    public bool IsOnAFloor(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            return false;
        }

        if (_floors.Count == 0)
        {
            return MathF.Abs(position.X) <= OPEN_AREA_HALF_SIZE && MathF.Abs(position.Y) <= OPEN_AREA_HALF_SIZE && MathF.Abs(position.Z) <= OPEN_AREA_HALF_SIZE;
        }

        foreach (var (min, max, height) in _floors)
        {
            if (position.X >= min.X - FLOOR_MARGIN && position.X <= max.X + FLOOR_MARGIN
                && position.Z >= min.Y - FLOOR_MARGIN && position.Z <= max.Y + FLOOR_MARGIN
                && position.Y >= height - BELOW_FLOOR && position.Y <= height + ABOVE_FLOOR)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Puts every member of <paramref name="data"/> that lies outside its range back to its
    /// first-run value, each with a log line naming <paramref name="source"/> and the member.
    /// Returns how many members were changed.
    /// </summary>
    public int Apply(SaveData data, string source)
    {
        ArgumentNullException.ThrowIfNull(data);
        var firstRun = new SaveData();
        int fixes = 0;

        var position = new Vector3(data.playerPosX, data.playerPosY, data.playerPosZ);
        if (!IsOnAFloor(position))
        {
            var spawn = PlayerMover.START_POSITION;
            Log.Warning($"{source}: the player position ({Show(position.X)}, {Show(position.Y)}, {Show(position.Z)}) is "
                + (IsFinite(position) ? "outside the restaurant" : "not a number") + $"; using the spawn point ({Show(spawn.X)}, {Show(spawn.Y)}, {Show(spawn.Z)}).");
            (data.playerPosX, data.playerPosY, data.playerPosZ) = (spawn.X, spawn.Y, spawn.Z);
            fixes++;
        }

        foreach (var (name, min, max) in s_ints)
        {
            var member = Member(name);
            int value = (int)member.Get(data)!;
            if (value < min || value > max)
            {
                fixes += Reset(data, firstRun, member, source, $"{value.ToString(CultureInfo.InvariantCulture)}, outside {min}..{max}", value == 0);
            }
        }

        foreach (var (name, min, max) in s_floats)
        {
            var member = Member(name);
            float value = (float)member.Get(data)!;
            if (!(value >= min && value <= max))
            {
                fixes += Reset(data, firstRun, member, source, $"{Show(value)}, outside {Show(min)}..{Show(max)}", value == 0f);
            }
        }

        // A clock that is not running always has time left (it starts the offer when it reaches
        // zero), so a stopped clock at zero is a save from before the clock existed.
        if (!data.rewardUpgradeActive && data.timeRemainingUpgradeReward <= 0f)
        {
            fixes += Reset(data, firstRun, Member(nameof(SaveData.timeRemainingUpgradeReward)), source, "0 on a stopped clock", absent: true);
        }

        foreach (var member in SaveFileMembers.All)
        {
            if (member.Kind != SaveFileMemberKind.BooleanArray)
            {
                continue;
            }

            if (member.Get(data) is not bool[] flags)
            {
                if (member.Get(firstRun) is not null)
                {
                    fixes += Reset(data, firstRun, member, source, "absent", absent: true);
                }
            }
            else if (flags.Length > MAX_SCENE_LIST_LENGTH)
            {
                Log.Warning($"{source}: {member.Name} has {flags.Length} entries, more than any scene list ({MAX_SCENE_LIST_LENGTH}); the rest are dropped.");
                member.Set(data, flags[..MAX_SCENE_LIST_LENGTH]);
                fixes++;
            }
        }

        return fixes;
    }

    private static int Reset(SaveData data, SaveData firstRun, SaveFileMember member, string source, string found, bool absent)
    {
        object? value = member.Get(firstRun);
        member.Set(data, value is bool[] flags ? flags.Clone() : value);
        string message = $"{source}: {member.Name} is {found}; using its first-run value {ShowValue(value)}.";
        if (absent)
        {
            // Zero or missing is what a save from an older build holds: expected, not damage.
            Log.Info(message);
        }
        else
        {
            Log.Warning(message);
        }

        return 1;
    }

    private static SaveFileMember Member(string name) => Array.Find(SaveFileMembers.All, m => m.Name == name)!;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string ShowValue(object? value) => value switch
    {
        float f => Show(f),
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool[] flags => $"({flags.Length} entries)",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "none",
    };
}
