using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A station that takes carried items from the player's stack when the player steps on its
/// transfer pad: the items fly one by one to its collecting point. Stepping off stops the
/// flow; the items not yet sent stay on the player.
/// </summary>
public class Venue : BaseMono
{
    public const string INVALID_ITEMS = "there are invalid objects in player stack";

    /// <summary>The match sparks shown where a handed piece lands.</summary>
    public const float EFFECT_DURATION = 2f;
    public const float EFFECT_SCALE = 0.75f;

    /// <summary>The most sparks made up front for hand-overs, whatever the delay between two items.</summary>
    public const int MAX_EFFECTS_AT_ONCE = 90;

    public GameSettings gameSettings = new();
    public Progression.UpgradeSettings upgradeSettings = new();
    public Transform? collectingPoint;

    /// <summary>The hint shown once when the last carried item has left for the venue; may be unset.</summary>
    public Ui.ITutorialUnit? showBurgers;

    /// <summary>Which carried kind it accepts.</summary>
    public ItemType venueType;

    private Transform? _transferFrom;
    private Player? _transferPlayer;
    private int _transferLeft;
    private double _nextJumpTime;

    private StationTutorial _burgersHint;
    private PoolingPattern? _poolEffectMatch;
    private bool _effectLookedUp;
    private readonly Action<ItemType, Transform, Player> _transfer;
    private readonly Action _stopTransfer;
    private readonly Action<(Venue Venue, Transform Item, PuzzlePieceType Type)> _landed = static s => s.Venue.Landed(s.Item, s.Type);

    public Venue()
    {
        _transfer = TransferPieces;
        _stopTransfer = StopTransfer;
    }

    /// <summary>Whether carried items are still being sent, one every <c>transferDelayBetween</c> seconds.</summary>
    public bool IsTransferring => _transferFrom is not null;

    /// <summary>One handed item has landed.</summary>
    public virtual void ObjectCollected()
    {
    }

    public virtual void TrySpawnItem()
    {
    }

    /// <summary>Starts taking the items under <paramref name="parentObj"/> when they are of this venue's kind.</summary>
    public void TransferPieces(ItemType type, Transform parentObj, Player? player)
    {
        if (type != venueType || parentObj is null || parentObj.ChildCount == 0)
        {
            return;
        }

        // The items go one by one, the first at once; only the items there now are sent.
        _transferFrom = parentObj;
        _transferPlayer = player;
        _transferLeft = parentObj.ChildCount;
        JumpNextPiece();
    }

    public void StopTransfer()
    {
        _transferFrom = null;
        _transferPlayer = null;
        _transferLeft = 0;
    }

    protected override void OnEnable()
    {
        EventManager.Transfer.Add(_transfer);
        EventManager.StopTransfer.Add(_stopTransfer);
    }

    protected override void OnDisable()
    {
        EventManager.Transfer.Remove(_transfer);
        EventManager.StopTransfer.Remove(_stopTransfer);
        StopTransfer();
    }

    protected override void Start()
    {
        // Every handed piece shows sparks for a while: enough copies for a whole carried stack
        // sent one after another are made now rather than in the middle of the first big hand-over.
        // The landings in the air and the sparks' returns wait in pooled slots: as many of those.
        float gap = Math.Max(gameSettings.transferDelayBetween, 1f / 60f);
        int inFlight = Math.Min(MAX_EFFECTS_AT_ONCE, (int)MathF.Ceiling(Math.Max(EFFECT_DURATION, gameSettings.transferJumpTime) / gap) + 1);
        if (LookUpEffects() is { } pool)
        {
            pool.EnsureMade(inFlight);
            World.Tweens.AddDelayedCallSlots<GameObject>(inFlight);
        }

        World.Tweens.AddDelayedCallSlots<(Venue Venue, Transform Item, PuzzlePieceType Type)>(inFlight);
    }

    protected override void Update()
    {
        if (_transferFrom is not null && Time.TimeAsDouble >= _nextJumpTime - 1e-6)
        {
            JumpNextPiece();
        }
    }

    /// <summary>Sends the top carried item to the collecting point, or ends the transfer when none is left.</summary>
    private void JumpNextPiece()
    {
        var parentObj = _transferFrom!;
        if (_transferLeft <= 0 || parentObj.ChildCount == 0 || !parentObj.IsAlive())
        {
            StopTransfer();
            return;
        }

        var item = parentObj.GetChild(parentObj.ChildCount - 1);
        if (item.GetComponent<IPooledPiece>() is not { } piece)
        {
            Log.Info(INVALID_ITEMS);
            StopTransfer();
            return;
        }

        _transferLeft--;
        var point = collectingPoint ?? Transform;
        item.SetParent(null, true);
        var target = GeneralMethods.GetRandomVector(point.Position, 1f, new Vector3(1f, 0f, 1f));
        World.Tweens.Jump(item, target, gameSettings.transferJumpPower, 1, gameSettings.transferJumpTime)
            .SetEase(gameSettings.transferJumpEase)
            .OnComplete(_landed, (this, item, piece.PieceType));
        _transferPlayer?.CharacterAudio?.audioController?.PlayOneShot(CharacterAudio.SOUND_TRANSFER_OBJECT, 1f, true);
        if (parentObj.ChildCount == 0)
        {
            _burgersHint.ShowOnce(showBurgers, nameof(showBurgers), this);
        }

        _nextJumpTime = Time.TimeAsDouble + gameSettings.transferDelayBetween;
    }

    private PoolingPattern? LookUpEffects()
    {
        if (!_effectLookedUp && PoolManager.TryGetInstance(World, out var effects))
        {
            _effectLookedUp = true;
            effects.TryGetPool(Defs.POOL_EFFECT_MATCH, null, out _poolEffectMatch);
        }

        return _poolEffectMatch;
    }

    private void Landed(Transform item, PuzzlePieceType type)
    {
        if (LookUpEffects() is { } pool && item.IsAlive())
        {
            var effect = pool.PullForDuration(EFFECT_DURATION);
            effect.Transform.Position = item.Position;
            effect.Transform.LocalScale = new Vector3(EFFECT_SCALE);
        }

        if (item.IsAlive() && PiecePools.GetPool(World, type) is { } piecePool)
        {
            piecePool.AddObjToPool(item.GameObject);
        }

        ObjectCollected();
    }
}
