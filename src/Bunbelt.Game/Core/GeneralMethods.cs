using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Core;

/// <summary>
/// The shared toolbox: scene-wide registries of the objects gameplay searches often, nearest
/// and farthest searches over them, the restaurant's table queries, throwing and dropping items
/// with jump tweens (the money pile layout included), a canvas-group fade, and small random and
/// formatting helpers.
/// </summary>
/// <remarks>
/// The registry holds one array per registered kind. A kind is registered once with
/// <see cref="RegisterKind{T}"/>; <see cref="Init()"/> then empties the registry and collects
/// every object of each kind present in the scene, inactive ones included. Objects created
/// later are not in the registry until the next <see cref="Init()"/>.
/// </remarks>
public static class GeneralMethods
{
    public delegate void GeneralDelegate();

    public const string UnsupportedTypeError = "Unsupported type";
    public const string EmptyListError = "List of transforms is null or empty.";
    public const string NotAnEnumError = "Type parameter must be an enum";
    public const string NoTypeForEnumValueError = "No type found for enum value {0}";
    public const float RayDistance = 100f;

    /// <summary>The registry: one array of scene objects per registered kind.</summary>
    public static readonly Dictionary<Type, Array> typeArrays = [];

    /// <summary>The last result of <see cref="GetRandomVector"/>.</summary>
    public static Vector3 randomVector3;

    /// <summary>The value of the most recent fade step.</summary>
    public static float fadeAlphaValue;

    private static readonly List<RegisteredKind> s_kinds = [];
    private static readonly List<RaycastHit> s_hits = [];

    private readonly record struct RegisteredKind(Type Type, Func<World, Array> Collect);

    /// <summary>A thrown bill may land on a full pile this many bills deep before its value merges into one lying there.</summary>
    public const int PILE_MERGE_FROM = 32;

    // The restaurant's searches: money drop points, tables, slide-out points, item outputs and money-bag points.
    static GeneralMethods()
    {
        RegisterKind<MoneyDropPoint>();
        RegisterKind<Restaurant.Characters.Table>();
        RegisterKind<SlideOutPoint>();
        RegisterKind<ItemOutput>();
        RegisterKind<MoneyBagSpawnPoint>();
    }

    /// <summary>Adds a kind to what <see cref="Init()"/> collects; registering it again changes nothing.</summary>
    public static void RegisterKind<T>() where T : Component
    {
        for (int i = 0; i < s_kinds.Count; i++)
        {
            if (s_kinds[i].Type == typeof(T))
            {
                return;
            }
        }

        s_kinds.Add(new RegisteredKind(typeof(T), static w => w.FindObjectsOfType<T>(includeInactive: true).ToArray()));
    }

    /// <summary>Empties the registry of <see cref="GameWorld.Current"/> and fills it again.</summary>
    public static void Init()
    {
        if (GameWorld.Current is { } world)
        {
            Init(world);
        }
        else
        {
            Log.Error("GeneralMethods.Init was called with no current world (GameWorld.Current); the registry stays empty.");
            typeArrays.Clear();
        }
    }

    /// <summary>Empties the registry and collects every object of each registered kind in <paramref name="world"/>, inactive ones included.</summary>
    public static void Init(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        typeArrays.Clear();
        for (int i = 0; i < s_kinds.Count; i++)
        {
            typeArrays[s_kinds[i].Type] = s_kinds[i].Collect(world);
        }
    }

    /// <summary>The registered array of <typeparamref name="T"/>; a kind that is not registered is an argument error.</summary>
    public static T[] GetArray<T>() where T : Component =>
        typeArrays.TryGetValue(typeof(T), out var array) ? (T[])array : throw new ArgumentException(UnsupportedTypeError, nameof(T));

    // ---- Searches -------------------------------------------------------------------------

    /// <summary>
    /// The registered <typeparamref name="T"/> nearest to <paramref name="refPosition"/>, skipping
    /// objects that are not active in the hierarchy unless <paramref name="includeInactive"/>;
    /// among equal distances the first in the registry wins.
    /// </summary>
    public static T? FindClosest<T>(Vector3 refPosition, bool includeInactive) where T : Component
    {
        var array = GetArray<T>();
        T? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < array.Length; i++)
        {
            var candidate = array[i];
            if (candidate is null || !candidate.IsAlive() || (!includeInactive && !candidate.GameObject.ActiveInHierarchy))
            {
                continue;
            }

            float distance = Vector3.Distance(refPosition, candidate.Transform.Position);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The element of <paramref name="listType"/> nearest to <paramref name="refPosition"/>, active or not; ties go to the earlier one.</summary>
    public static T? FindClosest<T>(List<T> listType, Vector3 refPosition) where T : Component
    {
        ArgumentNullException.ThrowIfNull(listType);
        T? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < listType.Count; i++)
        {
            var candidate = listType[i];
            if (candidate is null || !candidate.IsAlive())
            {
                continue;
            }

            float distance = Vector3.Distance(refPosition, candidate.Transform.Position);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>
    /// Among the registered <typeparamref name="T"/> that are active and at most
    /// <paramref name="radius"/> from <paramref name="referencePoint"/>, the farthest (ties to the
    /// earlier one). An empty registry logs <see cref="EmptyListError"/>; both give none.
    /// </summary>
    public static T? FindFurthest<T>(Vector3 referencePoint, float radius) where T : Component
    {
        typeArrays.TryGetValue(typeof(T), out var registered);
        if (registered is not T[] array || array.Length == 0)
        {
            Log.Error(EmptyListError);
            return null;
        }

        T? best = null;
        float bestDistance = float.NegativeInfinity;
        for (int i = 0; i < array.Length; i++)
        {
            var candidate = array[i];
            if (candidate is null || !candidate.IsAlive() || !candidate.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            float distance = Vector3.Distance(referencePoint, candidate.Transform.Position);
            if (distance <= radius && distance > bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The nearest active puzzle piece of that type in <paramref name="world"/>, found afresh on each call.</summary>
    public static TPiece? FindClosestPieceWithType<TPiece>(World world, PuzzlePieceType type, Vector3 refPosition)
        where TPiece : Component, IPooledPiece
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = PieceScratch<TPiece>.piecesFoundWithType;
        found.Clear();
        world.FindObjectsOfType(PieceScratch<TPiece>.all);
        var all = PieceScratch<TPiece>.all;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].PieceType == type)
            {
                found.Add(all[i]);
            }
        }

        all.Clear();
        return FindClosest(found, refPosition);
    }

    public static bool IsWithinCircle(Vector3 point, Vector3 center, float radius) =>
        Vector3.DistanceSquared(point, center) <= radius * radius;

    // ---- Table queries --------------------------------------------------------------------

    /// <summary>
    /// Reshuffles the registered tables, then answers the first whose object is active and which
    /// is available: customers spread over the free tables at random.
    /// </summary>
    public static bool IsThereTableAvailable<TTable>([NotNullWhen(true)] out TTable? tableFound, Random? random = null)
        where TTable : Component, ITableState
    {
        // Shuffled in place: the same order a shuffled copy would give, without a new array on every search.
        var tables = GetArray<TTable>();
        ShuffleInPlace(tables, random ?? GameRandom.Random);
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

    /// <summary>The first table, in the order the last table search left, that is active, dirty, not being cleaned and has nobody seated.</summary>
    public static bool TryGetDirtyTable<TTable>([NotNullWhen(true)] out TTable? table) where TTable : Component, ITableState
    {
        var tables = GetArray<TTable>();
        for (int i = 0; i < tables.Length; i++)
        {
            var candidate = tables[i];
            if (candidate is not null && candidate.IsAlive() && candidate.GameObject.ActiveSelf
                && candidate.IsDirty && !candidate.IsGettingCleaned && !candidate.HasOccupiedSeat)
            {
                table = candidate;
                return true;
            }
        }

        table = null;
        return false;
    }

    // ---- Throws and drops -----------------------------------------------------------------

    /// <summary>
    /// Jumps <paramref name="item"/> to <paramref name="targetPos"/>; at the end runs
    /// <paramref name="onJumpComplete"/>, then returns the item to <paramref name="backToPool"/>
    /// when one is given and the item still exists.
    /// </summary>
    public static void JumpToTarget(Transform item, Vector3 targetPos, PoolingPattern? backToPool, float jumpPower, float duration, Ease ease, GeneralDelegate? onJumpComplete)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.World.Tweens.Jump(item, targetPos, jumpPower, 1, duration).SetEase(ease)
            .OnComplete(DropLanding.OnPlace(item, onJumpComplete, backToPool).Run);
    }

    /// <summary>
    /// Parents <paramref name="item"/> to <paramref name="holder"/> (or to the scene root) and
    /// jumps it onto the holder's position; at the end runs <paramref name="onDropDone"/>, then
    /// returns the item to <paramref name="backToPool"/> when one is given.
    /// </summary>
    public static void DropItemOnPlace(Transform item, Transform holder, GeneralDelegate? onDropDone, PoolingPattern? backToPool, float jumpPower, bool isHolderParent, float duration, int numberOfJumps, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(holder);
        item.SetParent(isHolderParent ? holder : null, true);
        item.World.Tweens.Jump(item, holder.Position, jumpPower, numberOfJumps, duration).SetEase(ease)
            .OnComplete(DropLanding.OnPlace(item, onDropDone, backToPool).Run);
    }

    /// <summary>
    /// Where the item that becomes child <paramref name="n"/> of a pile lands, in the pile's
    /// local space: layers of four at the corners of the rectangle spanned by
    /// <paramref name="offset"/>, up to <paramref name="heightLimit"/> layers; later items land
    /// on the top layer.
    /// </summary>
    public static Vector3 GetPileLocalPosition(int n, Vector3 offset, int heightLimit)
    {
        n = Math.Max(n, 0);
        int layer = Math.Min(n / 4, Math.Max(heightLimit - 1, 0));
        return new Vector3(
            (n & 1) == 1 ? offset.X : 0f,
            offset.Y * layer,
            ((n / 2) & 1) == 1 ? offset.Z : 0f);
    }

    /// <summary>
    /// Throws <paramref name="item"/> onto the pile under <paramref name="holder"/>: it becomes
    /// the holder's next child, turns upright and jumps to its slot (see
    /// <see cref="GetPileLocalPosition"/>); once landed, <paramref name="itemCS"/> may be picked up
    /// again. With a <paramref name="backToPool"/> the landed item goes back to that pool and its
    /// value moves onto a bill of the pile's bottom layer (the one at the thrown slot modulo 4),
    /// so recycling an overflowing bill loses no money. When no other bill is left to take the
    /// value (the pile was picked up meanwhile), the landed bill stays and can be picked up
    /// itself. Answers the slot index.
    /// </summary>
    public static int DropItemOnGround_Collection(Transform item, Transform holder, Vector3 offset, PoolingPattern? backToPool, float jumpPower, int heightLimit, float duration, int numberOfJumps, IPileItem? itemCS)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(holder);
        int n = holder.ChildCount;
        int indexMoneyToAdd = n % 4;
        item.SetParent(holder, true);
        var tweens = item.World.Tweens;
        tweens.LocalRotate(item, Quaternion.Identity, duration);
        tweens.LocalJump(item, GetPileLocalPosition(n, offset, heightLimit), jumpPower, numberOfJumps, duration)
            .SetEase(Ease.Linear)
            .OnComplete(DropLanding.OnPile(item, holder, backToPool, itemCS, indexMoneyToAdd).Run);
        return n;
    }

    /// <summary>Moves a landed bill's value onto another bill of the pile and pools it; keeps it when no bill can take the value.</summary>
    internal static void MergeIntoPile(Transform item, Transform holder, int indexMoneyToAdd, PoolingPattern backToPool)
    {
        var bill = item.GetComponent<CollectableSource>();
        if (bill is null)
        {
            backToPool.AddObjToPool(item.GameObject);
            return;
        }

        var receiver = BillAt(holder, indexMoneyToAdd, item);
        for (int i = 0; receiver is null && i < holder.ChildCount; i++)
        {
            receiver = BillAt(holder, i, item);
        }

        if (receiver is null)
        {
            return;
        }

        receiver.additionalIncome += bill.Value();
        backToPool.AddObjToPool(item.GameObject);
    }

    private static CollectableSource? BillAt(Transform holder, int index, Transform except)
    {
        if (index >= holder.ChildCount)
        {
            return null;
        }

        var child = holder.GetChild(index);
        return child == except || !child.GameObject.ActiveSelf ? null : child.GetComponent<CollectableSource>();
    }

    // ---- Fade -----------------------------------------------------------------------------

    /// <summary>
    /// Fades a canvas group from <paramref name="startAlpha"/> to <paramref name="targetAlpha"/>
    /// over real time (a paused game still fades), after <paramref name="initDelay"/> seconds;
    /// the tween's id is the group's object name. Nothing happens without a group.
    /// </summary>
    public static void FadeUIObject(CanvasGroup? canvasGroup, float startAlpha, float targetAlpha, float duration, float initDelay, GeneralDelegate? onFadeDone)
    {
        if (canvasGroup is null || !canvasGroup.IsAlive())
        {
            return;
        }

        var fade = FadeRun.Take(canvasGroup, onFadeDone);
        canvasGroup.World.Tweens.Float(startAlpha, targetAlpha, duration, fade.Step)
            .SetDelay(initDelay)
            .SetUpdate(true)
            .SetId(canvasGroup.Name)
            .OnComplete(fade.Done);
    }

    // ---- Random and formatting ------------------------------------------------------------

    public static PuzzlePieceType GetRandomType(List<PuzzlePieceType> types, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(types);
        return types[(random ?? GameRandom.Random).Next(types.Count)];
    }

    /// <summary>The mean position of a non-empty list of transforms.</summary>
    public static Vector3 GetAveragePosition(List<Transform> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var sum = Vector3.Zero;
        for (int i = 0; i < list.Count; i++)
        {
            sum += list[i].Position;
        }

        return sum / list.Count;
    }

    /// <summary>0 … size−1 in random order without repetition; empty for a size of 0 or less.</summary>
    public static List<int> GetRandomizedIndexes(int size, Random? random = null)
    {
        random ??= GameRandom.Random;
        var pool = new List<int>(Math.Max(size, 0));
        for (int i = 0; i < size; i++)
        {
            pool.Add(i);
        }

        var result = new List<int>(pool.Count);
        while (pool.Count > 0)
        {
            int pick = random.Next(pool.Count);
            result.Add(pool[pick]);
            pool.RemoveAt(pick);
        }

        return result;
    }

    /// <summary>Minutes and seconds as "mm:ss": 75 gives 01:15, 600 gives 10:00, 3600 gives 60:00.</summary>
    public static string GetTimeFromSeconds(int totalSeconds)
    {
        int minutes = totalSeconds / 60;
        int seconds = totalSeconds % 60;
        string m = (totalSeconds < 600 ? "0" : "") + minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string s = (seconds <= 9 ? "0" : "") + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return m + ":" + s;
    }

    /// <summary>The ray from the main camera through the pointer; none without a main camera.</summary>
    public static Ray? GetRay(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.MainCamera?.ScreenPointToRay(world.Input.PointerPosition);
    }

    /// <summary>Every physics hit along <see cref="GetRay"/> up to 100 units, nearest first (a list reused by the next call).</summary>
    public static IReadOnlyList<RaycastHit> GetHits(World world)
    {
        s_hits.Clear();
        if (GetRay(world) is { } ray)
        {
            world.Physics.RaycastAll(ray, RayDistance, s_hits);
        }

        return s_hits;
    }

    public static int CountEnumOccurrences<TEnum>(List<TEnum> list, TEnum type) where TEnum : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<TEnum>.Default.Equals(list[i], type))
            {
                count++;
            }
        }

        return count;
    }

    public static FoodType GetRandomFoodType(Random? random = null) => GetRandomEnumValue<FoodType>(random);

    /// <summary>
    /// A shuffled copy: for i from the last index down to 1, element i swaps with one drawn from
    /// the whole index range (not only from 0 … i).
    /// </summary>
    public static T[] ShuffleArray<T>(T[] array, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(array);
        random ??= GameRandom.Random;
        var copy = (T[])array.Clone();
        for (int i = copy.Length - 1; i >= 1; i--)
        {
            int j = random.Next(copy.Length);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }

        return copy;
    }

    private static void ShuffleInPlace<T>(T[] array, Random random)
    {
        for (int i = array.Length - 1; i >= 1; i--)
        {
            int j = random.Next(array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>The game's class named like the item type; an invalid operation when there is none.</summary>
    public static Type GetTypeClass(ItemType itemType)
    {
        string name = itemType.ToString();
        foreach (var type in typeof(GeneralMethods).Assembly.GetTypes())
        {
            if (type.IsClass && type.Name == name)
            {
                return type;
            }
        }

        throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoTypeForEnumValueError, name));
    }

    /// <summary>A point drawn around <paramref name="center"/>: each axis moves by a uniform draw in ±diameter/2 times the axis.</summary>
    public static Vector3 GetRandomVector(Vector3 center, float diameter, Vector3 axis, Random? random = null)
    {
        random ??= GameRandom.Random;
        float half = diameter / 2f;
        float r1 = ((random.NextSingle() * 2f) - 1f) * half;
        float r2 = ((random.NextSingle() * 2f) - 1f) * half;
        float r3 = ((random.NextSingle() * 2f) - 1f) * half;
        randomVector3 = new Vector3(center.X + (axis.X * r1), center.Y + (axis.Y * r2), center.Z + (axis.Z * r3));
        return randomVector3;
    }

    /// <summary>A uniformly drawn value of the enum <typeparamref name="T"/>; any other type is an argument error.</summary>
    public static T GetRandomEnumValue<T>(Random? random = null) where T : struct
    {
        if (!typeof(T).IsEnum)
        {
            throw new ArgumentException(NotAnEnumError, nameof(T));
        }

        var values = EnumValues<T>.all;
        if (values.Length == 0)
        {
            throw new ArgumentException($"The enum {typeof(T).Name} has no values to draw from.", nameof(T));
        }

        return values[(random ?? GameRandom.Random).Next(values.Length)];
    }

    /// <summary>The first task of that piece type, copied out; otherwise false and an all-zero task.</summary>
    public static bool TryGetTaskData(List<TaskData> datas, PuzzlePieceType type, out TaskData taskData)
    {
        ArgumentNullException.ThrowIfNull(datas);
        for (int i = 0; i < datas.Count; i++)
        {
            if (datas[i].type == type)
            {
                taskData = datas[i];
                return true;
            }
        }

        taskData = default;
        return false;
    }

    /// <summary>The key of the rewarded popup that can open a spot of this kind for free; empty for kinds that have none.</summary>
    public static string GetPopupID(PurchaseSpotType type) => type switch
    {
        PurchaseSpotType.NewArea => Defs.UI_KEY_REWARD_POPUP_FREE_AREA,
        PurchaseSpotType.Table => Defs.UI_KEY_REWARD_POPUP_FREE_SEAT,
        _ => string.Empty,
    };

    /// <summary>True unless the platform reports the network as not reachable.</summary>
    public static bool IsConnectedToInternet() => GameWorld.Platform?.Network?.IsReachable ?? true;

    /// <summary>Where a world point shows on a screen canvas, as a point relative to the canvas rectangle's pivot.</summary>
    public static Vector2 WorldToScreenPosition(Vector3 worldPos, Camera cam, RectTransform canvasRT)
    {
        ArgumentNullException.ThrowIfNull(cam);
        ArgumentNullException.ThrowIfNull(canvasRT);
        var canvas = canvasRT.GetComponent<Canvas>();
        if (canvas is null)
        {
            Log.Error($"GeneralMethods.WorldToScreenPosition: '{canvasRT.Name}' has no canvas; the zero point is used.");
            return Vector2.Zero;
        }

        var screen = cam.WorldToScreenPoint(worldPos);
        return canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) - (canvas.Size * canvasRT.Pivot);
    }

    private static class PieceScratch<TPiece> where TPiece : Component
    {
        public static readonly List<TPiece> piecesFoundWithType = [];
        public static readonly List<TPiece> all = [];
    }

    private static class EnumValues<T> where T : struct
    {
        public static readonly T[] all = (T[])Enum.GetValues(typeof(T));
    }
}
