using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The row of slots tapped pieces jump into. Each arrival gathers the pieces of its type at the
/// front of the row; when that makes exactly three of a type, the three vanish, <c>Match</c>
/// is raised and the rest close up. A repeating timer checks for a jam: two checks in a row
/// that find every slot filled lose the level.
/// </summary>
public class CollectGrid : BaseComponent
{
    /// <summary>How long a match effect stays out of its pool, in seconds of game time.</summary>
    public const float MatchEffectDuration = 2f;

    public GameSettings? gameSettings;

    /// <summary>Parent of the arranged pieces; child i belongs in slot i.</summary>
    public Transform? pieceHolder;

    /// <summary>Parent of the slot markers; child i marks slot i and the child count is the slot count.</summary>
    public Transform? pointsHolder;

    /// <summary>The jam check's rhythm, configured as repeating.</summary>
    public Timer? timer;

    /// <summary>Reserved slots: pieces arranged, waiting or still flying in.</summary>
    public int currentPieceCount;

    /// <summary>Landed pieces waiting to be arranged; an empty entry asks for a re-layout.</summary>
    // Room for a full grid and more from the start, so the first entry of a level grows no list.
    public List<Transform?> arrangeQueue = new(16);

    public bool isMoving;
    public int checkLevelFailCount;
    public bool isLevelFailed;

    private readonly List<Transform> _gathered = new(16);
    private PoolingPattern? _poolEffectMatch;
    private Transform? _pendingMatch;
    private Action? _arrangementEnded;
    private Action? _checkLevelFail;

    // Counts the level's entries; an arrangement's delayed end scheduled in an earlier one does nothing.
    private int _entry;
    private int _arrangementEntry;

    public int SlotCount => pointsHolder is null ? 0 : pointsHolder.ChildCount;

    public bool IsThereSpace() => currentPieceCount < SlotCount;

    /// <summary>The world position of the slot just reserved (marker <c>currentPieceCount - 1</c>).</summary>
    public Vector3 GetNextPosition()
    {
        if (pointsHolder is null || pointsHolder.ChildCount == 0)
        {
            Log.Warning($"CollectGrid '{Name}': pointsHolder has no slots; the piece goes to the grid itself");
            return Transform.Position;
        }

        int index = Math.Clamp(currentPieceCount - 1, 0, pointsHolder.ChildCount - 1);
        return pointsHolder.GetChild(index).Position;
    }

    /// <summary>Raises the reserved count by <paramref name="added"/>, never below 0.</summary>
    public void UpdatePieceCount(int added) => currentPieceCount = Math.Max(0, currentPieceCount + added);

    /// <summary>Queues a landed piece for arrangement.</summary>
    public void CheckGrid(Transform collected) => arrangeQueue.Add(collected);

    public Vector3 GetLocalPositionAt(int index)
    {
        if (pointsHolder is null || pointsHolder.ChildCount == 0)
        {
            return Vector3.Zero;
        }

        return pointsHolder.GetChild(Math.Clamp(index, 0, pointsHolder.ChildCount - 1)).LocalPosition;
    }

    public void Arrange(Transform obj)
    {
        if (pieceHolder is null)
        {
            Log.Warning($"CollectGrid '{Name}': pieceHolder is missing; '{obj.Name}' is not arranged");
            isMoving = false;
            return;
        }

        obj.SetParent(pieceHolder, true);
        obj.SetAsLastSibling();
        if (pieceHolder.ChildCount == 1)
        {
            isMoving = false;
            return;
        }

        var type = TypeOf(obj);
        _gathered.Clear();
        for (int i = 0; i < pieceHolder.ChildCount; i++)
        {
            var child = pieceHolder.GetChild(i);
            if (child != obj && TypeOf(child) == type)
            {
                _gathered.Add(child);
            }
        }

        _gathered.Add(obj);
        if (_gathered.Count == 1)
        {
            isMoving = false;
            return;
        }

        // From the last to the first, each becomes the first sibling: the row then starts with
        // the gathered pieces in their order and keeps the others in theirs.
        for (int i = _gathered.Count - 1; i >= 0; i--)
        {
            _gathered[i].SetAsFirstSibling();
        }

        _gathered.Clear();
        MoveToCorrectPositions(obj);
    }

    public void Arrange() => MoveToCorrectPositions(null);

    public void MoveToCorrectPositions(Transform? objMatching)
    {
        if (pieceHolder is null || pieceHolder.ChildCount == 0)
        {
            isMoving = false;
            return;
        }

        var settings = PuzzleSettings.Of(gameSettings, World);
        for (int i = 0; i < pieceHolder.ChildCount; i++)
        {
            World.Tweens.LocalMove(pieceHolder.GetChild(i), GetLocalPositionAt(i), settings.gridItemMoveTime).SetUpdate(true);
        }

        // Arrangements never overlap, so one pending match is all there is to remember.
        _pendingMatch = objMatching;
        _arrangementEntry = _entry;
        World.Tweens.DelayedCall(settings.gridItemMoveTime, _arrangementEnded ??= ArrangementEnded).SetTarget(this);
    }

    public void RemoveMatching(Transform obj)
    {
        if (pieceHolder is null)
        {
            return;
        }

        var type = TypeOf(obj);
        _gathered.Clear();
        for (int i = 0; i < pieceHolder.ChildCount; i++)
        {
            var child = pieceHolder.GetChild(i);
            if (TypeOf(child) == type)
            {
                _gathered.Add(child);
            }
        }

        if (_gathered.Count != 3)
        {
            _gathered.Clear();
            return;
        }

        for (int i = 0; i < _gathered.Count; i++)
        {
            var piece = _gathered[i];
            ShowMatchEffect(piece.Position);
            if (piece.GetComponent<Piece>() is { } p)
            {
                p.ReturnToPool();
            }
            else
            {
                World.Destroy(piece.GameObject);
            }

            PuzzleAudio.PlayOneShot(World, PuzzleAudio.POP, canCallMultipleTimes: true);
        }

        _gathered.Clear();
        currentPieceCount = Math.Max(0, currentPieceCount - 3);
        EventManager.OnMatch(type, 3);
        arrangeQueue.Add(null);
    }

    public void CheckLevelFail()
    {
        if (isLevelFailed || SlotCount == 0)
        {
            return;
        }

        if (pieceHolder is null || pieceHolder.ChildCount != SlotCount)
        {
            checkLevelFailCount = 0;
            return;
        }

        GameManager.TryGetInstance(World, out var registry);

        // A won level keeps its reward: the belts run on and the pieces still take taps under
        // the win panel, but a grid filled after the win can no longer lose the level.
        if (registry?.TaskManager?.GetTaskState() == TaskState.CompletedAll)
        {
            checkLevelFailCount = 0;
            return;
        }

        checkLevelFailCount++;
        if (checkLevelFailCount < 2)
        {
            return;
        }

        isLevelFailed = true;
        EventManager.OnPuzzleFail();
        PuzzleUi.Show(PuzzleUi.PUZZLE_LOSE_PANEL);
        if (registry is not null)
        {
            registry.TaskManager?.SetTaskState(TaskState.Failed);
            registry.LevelManager?.PauseGame();
        }
        else
        {
            Time.TimeScale = 0f;
        }

        AnalyticsEventManager.Send(World, AnalyticsEventNames.PUZZLE_LOSE);
    }

    /// <summary>
    /// Leaves the grid empty for the level's next entry (its pieces are back in their pools by
    /// then): no slot reserved, nothing queued, no jam counted, and no arrangement of this entry
    /// left to end in the next one.
    /// </summary>
    public void Clear()
    {
        _entry++;
        World.Tweens.Kill(this);
        arrangeQueue.Clear();
        _gathered.Clear();
        _pendingMatch = null;
        currentPieceCount = 0;
        isMoving = false;
        checkLevelFailCount = 0;
        isLevelFailed = false;
    }

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        if (timer is null)
        {
            Log.Warning($"CollectGrid '{Name}': no timer is set; the grid never checks for a jam");
            return;
        }

        timer.onTimerEnded.Add(_checkLevelFail ??= CheckLevelFail);
        timer.RestartTimer();
        checkLevelFailCount = 0;
        isLevelFailed = false;
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        if (timer is not null)
        {
            timer.onTimerEnded.Remove(_checkLevelFail);
            timer.StopTimer();
        }
    }

    protected override void Update()
    {
        if (arrangeQueue.Count > 0 && !isMoving)
        {
            isMoving = true;
            var entry = arrangeQueue[0];
            arrangeQueue.RemoveAt(0);
            if (entry is null)
            {
                MoveToCorrectPositions(null);
            }
            else if (entry.IsAlive())
            {
                Arrange(entry);
            }
            else
            {
                isMoving = false;
            }
        }
    }

    private static PuzzlePieceType TypeOf(Transform t) => t.GetComponent<Piece>()?.pieceType ?? PuzzlePieceType.None;

    private void ArrangementEnded()
    {
        // The delayed call outlives a level destroyed or left meanwhile; that grid has nothing to do.
        if (!IsAlive() || _arrangementEntry != _entry)
        {
            return;
        }

        var matching = _pendingMatch;
        _pendingMatch = null;
        if (matching is not null && matching.IsAlive())
        {
            RemoveMatching(matching);
        }

        isMoving = false;
    }

    private void ShowMatchEffect(Vector3 position)
    {
        if (!PoolManager.GetInstance(World).TryGetPool(Defs.POOL_EFFECT_MATCH, _poolEffectMatch, out var pool))
        {
            return;
        }

        _poolEffectMatch = pool;
        var effect = pool.PullForDuration(MatchEffectDuration);
        effect.Transform.Position = position;
        effect.Transform.LocalScale = Vector3.One;
        if (effect.GetComponent<ParticleEmitter>() is { } emitter)
        {
            emitter.Play();
        }
    }
}
