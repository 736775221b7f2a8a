using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// What a character carries: the children of <see cref="stackParent"/> in child order, the
/// first child at the bottom. Item k sits at (0, stackOffsetY × k, 0) under the parent. There
/// is no separate list, so whoever reparents a carried item takes it off the stack. What is
/// carried survives a restart through the held items beside the save (<see cref="CharacterStackSave"/>).
/// </summary>
public class CharacterStack : BaseMono, ISaveLoad
{
    public const string MAX_STACK_WARNING = "Max Stack";
    public const float WARNING_DURATION = 2f;

    /// <summary>The jumps of items taken from a holder are spread over this many seconds, however many there are.</summary>
    public const float TAKE_SPREAD_TIME = 0.35f;
    public static readonly Color WarningColor = new(1f, 0f, 0f, 1f);

    /// <summary>Whose stack it is; the player's gets the full-stack warning and the puzzle's pieces.</summary>
    public CharacterType characterType;
    public GameSettings gameSettings = new();
    public Transform? stackParent;
    public int stackCapacity;

    /// <summary>The hint shown once after puzzle pieces arrive on the stack; may be unset.</summary>
    public ITutorialUnit? transferObjects;

    /// <summary>Runs once, then empties, when an animated add lands.</summary>
    public readonly EventSlot onItemAddedVisual = new();

    /// <summary>Runs once, then empties, when an immediate add happens.</summary>
    public readonly EventSlot onItemAddedLogic = new();

    /// <summary>The pieces received from the last won puzzle.</summary>
    public List<GameObject> collectedPuzzlePieces = [];

    // Reused for every win's rewards.
    private readonly List<Piece> _wonPieces = new(64);
    private readonly List<GameObject> _wonObjects = new(64);

    /// <summary>Working copy while the received pieces are placed.</summary>
    // Sized for a big win's reward at once, as the lists above: growing it would allocate on a later, larger win.
    public List<GameObject> tempList = new(64);

    /// <summary>The carrying character's sounds, taken from the same object when the stack starts.</summary>
    public CharacterAudio? characterAudio;

    private StationTutorial _transferObjectsHint;

    // Loaded at start-up, put on the stack at Start once the pools are filled.
    private List<SaveHeldItem>? _savedItems;

    // A character's own object has other children (its body), so it can never be the stack parent.
    private Transform Parent => stackParent ??= CreateMissingParent();

    public int Count => Parent.ChildCount;

    public bool IsThereStacking() => Parent.ChildCount > 0;

    /// <summary>
    /// Exactly at capacity. Asking about a full player stack shows the "Max Stack" warning; a
    /// stack holding more than its capacity (pieces from the puzzle) does not count as full.
    /// </summary>
    public bool IsStackFull()
    {
        bool full = Parent.ChildCount == stackCapacity;
        if (full && characterType == CharacterType.Player)
        {
            EventManager.OnShowWarningMessage(CharacterType.Player, MAX_STACK_WARNING, WARNING_DURATION, WarningColor);
        }

        return full;
    }

    /// <summary>Puts the item straight onto its slot; false when the stack is full.</summary>
    public bool AddObjectToStack(GameObject obj)
    {
        if (IsStackFull())
        {
            return false;
        }

        var item = obj.Transform;
        item.SetParent(Parent, true);
        item.LocalPosition = SlotPosition(Parent.ChildCount - 1);
        item.LocalRotation = Quaternion.Identity;
        onItemAddedLogic.Raise();
        onItemAddedLogic.Clear();
        IsStackFull();
        return true;
    }

    /// <summary>
    /// Adds the item, jumping it onto its slot after <paramref name="startDelay"/> seconds when
    /// <paramref name="jumpAnimation"/> is set. The slot is taken at once, so items added in
    /// quick succession get consecutive slots while their jumps are still in flight.
    /// </summary>
    public void AddObjectToStack(GameObject obj, bool jumpAnimation, float startDelay)
    {
        if (IsStackFull())
        {
            return;
        }

        if (!jumpAnimation)
        {
            AddObjectToStack(obj);
            return;
        }

        var item = obj.Transform;
        var tweens = World.Tweens;
        tweens.Kill(item);
        item.SetParent(Parent, true);
        if (characterAudio?.audioController is { } audio)
        {
            // The controller rides along as the delayed call's state: a closure here would be made on every add.
            tweens.DelayedCall(startDelay, s_playCollect, audio);
        }

        float jumpTime = gameSettings.stackJumpTime;
        tweens.LocalJump(item, SlotPosition(Parent.ChildCount - 1), gameSettings.stackJumpPower, 1, jumpTime)
            .SetDelay(startDelay)
            .SetEase(gameSettings.stackJumpEase)
            .OnComplete(StackLanding.Take(this, item).Run);
    }

    /// <summary>An animated add has landed: its handlers run and the item turns upright.</summary>
    internal void ItemLanded(Transform item)
    {
        onItemAddedVisual.Raise();
        onItemAddedVisual.Clear();
        IsStackFull();
        if (item.IsAlive())
        {
            World.Tweens.LocalRotate(item, Quaternion.Identity, gameSettings.stackJumpTime);
        }
    }

    /// <summary>
    /// Moves the children of another holder onto this stack, top first, until the holder is
    /// empty or this stack reaches its capacity. Animated jumps start evenly over 0.35 s.
    /// </summary>
    public void TryAddObjectsInParent(Transform incomingStackParent, bool jumpAnimation)
    {
        int n = incomingStackParent.ChildCount;
        float delay = 0f;
        for (int i = 0; i < n; i++)
        {
            if (incomingStackParent.ChildCount == 0 || Parent.ChildCount >= stackCapacity)
            {
                return;
            }

            var item = incomingStackParent.GetChild(incomingStackParent.ChildCount - 1).GameObject;
            if (jumpAnimation)
            {
                AddObjectToStack(item, true, delay);
            }
            else
            {
                AddObjectToStack(item);
            }

            delay += TAKE_SPREAD_TIME / n;
        }
    }

    /// <summary>Takes the top item off the stack; it keeps its place in the world.</summary>
    public bool TryGetItemOnTop([NotNullWhen(true)] out Transform? item) => TryDetach(Parent.ChildCount - 1, out item);

    /// <summary>Takes the bottom item off the stack; it keeps its place in the world.</summary>
    public bool TryGetItemOnBottom([NotNullWhen(true)] out Transform? item) => TryDetach(0, out item);

    /// <summary>True when the bottom item carries a <typeparamref name="T"/>; only the bottom is looked at.</summary>
    public bool CheckStackType<T>() where T : class =>
        Parent.ChildCount > 0 && Parent.GetChild(0).GetComponent<T>() is not null;

    /// <summary>
    /// Returns every carried piece and burger to its pool, always working on the bottom item.
    /// Anything else is left where it is (and stops the items above it from being returned).
    /// </summary>
    public void ClearStack()
    {
        int count = Parent.ChildCount;
        if (count == 0)
        {
            return;
        }

        var pools = PoolManager.GetInstance(World);
        for (int i = 0; i < count && Parent.ChildCount > 0; i++)
        {
            var bottom = Parent.GetChild(0).GameObject;
            PoolingPattern? pool = bottom.GetComponent<Behaviour>() switch
            {
                IPooledPiece piece => pools.GetPool(piece.PieceType),
                IPooledFood => pools.GetPool(FoodType.Burger),
                _ => null,
            };

            if (pool is null)
            {
                Log.Warning($"CharacterStack on '{Name}': '{bottom.Name}' has no pool to go back to; it stays on the stack");
                continue;
            }

            pool.AddObjToPool(bottom);
        }
    }

    /// <summary>Sets the capacity when the upgrade is for this stack's kind of character.</summary>
    public void UpgradeCapacity(CharacterType type, int capacity)
    {
        if (type == characterType)
        {
            stackCapacity = capacity;
        }
    }

    /// <summary>Where the item at child index <paramref name="index"/> sits under the stack parent.</summary>
    public Vector3 SlotPosition(int index) => new(0f, gameSettings.stackOffsetY * index, 0f);

    /// <summary>
    /// Empties the stack and carries the given pieces in their order, bottom first, with no
    /// capacity check and no animation: all of a puzzle's reward is carried.
    /// </summary>
    internal void TakePuzzlePieces(List<GameObject> pieces)
    {
        ClearStack();
        collectedPuzzlePieces = pieces;
        tempList.Clear();
        tempList.AddRange(pieces);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i].Transform;
            piece.SetParent(Parent, true);
            piece.LocalPosition = SlotPosition(piece.GetSiblingIndex());
            tempList.Remove(pieces[i]);
        }
    }

    /// <summary>
    /// Back from a won puzzle, the player's stack is emptied and carries exactly the pieces the
    /// tasks asked for. After a loss, or for anyone else's stack, nothing changes.
    /// </summary>
    public void TryGetPieces()
    {
        if (characterType != CharacterType.Player
            || GameManager.GetInstance(World).TaskManager is not { } tasks
            || tasks.GetTaskState() != TaskState.CompletedAll)
        {
            return;
        }

        var pieces = _wonPieces;
        tasks.GetCollectedPieces(pieces);
        var objects = _wonObjects;
        objects.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            objects.Add(pieces[i].GameObject);
        }

        TakePuzzlePieces(objects);
        _transferObjectsHint.ShowOnce(transferObjects, nameof(transferObjects), this);
    }

    protected override void OnEnable()
    {
        // Made once: pooled customers' stacks subscribe again on every reuse.
        EventManager.CafeLoad.Add(_tryGetPieces ??= TryGetPieces);
        EventManager.UpgradeStackCapacity.Add(_upgradeCapacity ??= UpgradeCapacity);
    }

    protected override void OnDisable()
    {
        EventManager.CafeLoad.Remove(_tryGetPieces);
        EventManager.UpgradeStackCapacity.Remove(_upgradeCapacity);
    }

    private static readonly Action<Ui.AudioController> s_playCollect = static audio => audio.PlayOneShot(CharacterAudio.SOUND_COLLECT_OBJECT, 1f, true);

    private Action? _tryGetPieces;
    private Action<CharacterType, int>? _upgradeCapacity;

    protected override void Start()
    {
        characterAudio ??= GetComponent<CharacterAudio>();
        if (_savedItems is { } saved)
        {
            _savedItems = null;
            TakePuzzlePieces(CharacterStackSave.Make(this, saved));
        }
    }

    public void ResetSave(SaveData saveData) => _savedItems = null;

    public void Load(SaveData saveData) => _savedItems = IsKept ? CharacterStackSave.TakeSaved(this) : null;

    // Items loaded but not yet put back (a quit before the first frame) are kept as they were.
    public void Save(SaveData saveData)
    {
        if (IsKept)
        {
            CharacterStackSave.Keep(this, _savedItems ?? CharacterStackSave.Describe(this, Parent));
        }
    }

    // Customers come and go with what they bought, riders with their orders; only the staff's hands are kept across a restart.
    private bool IsKept => characterType is not (CharacterType.Customer or CharacterType.DeliveryWorker);

    private Transform CreateMissingParent()
    {
        Log.Warning($"CharacterStack on '{Name}': stackParent is not set; carrying on a new child 'StackParent'");
        return World.CreateObject("StackParent", Transform).Transform;
    }

    private bool TryDetach(int index, [NotNullWhen(true)] out Transform? item)
    {
        if (Parent.ChildCount == 0)
        {
            item = null;
            return false;
        }

        item = Parent.GetChild(index);
        item.SetParent(null, true);
        return true;
    }
}
