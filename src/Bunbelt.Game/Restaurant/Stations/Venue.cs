using System.Collections;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Routines;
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

    public GameSettings gameSettings = new();
    public Progression.UpgradeSettings upgradeSettings = new();
    public Transform? collectingPoint;

    /// <summary>The hint shown once when the last carried item has left for the venue; may be unset.</summary>
    public Ui.ITutorialUnit? showBurgers;

    /// <summary>Which carried kind it accepts.</summary>
    public ItemType venueType;

    /// <summary>The running transfer, if any.</summary>
    public Routine? co;

    private StationTutorial _burgersHint;
    private PoolingPattern? _poolEffectMatch;
    private bool _effectLookedUp;
    private readonly Action<ItemType, Transform, Player> _transfer;
    private readonly Action _stopTransfer;

    public Venue()
    {
        _transfer = TransferPieces;
        _stopTransfer = StopTransfer;
    }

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

        co = StartRoutine(JumpPiecesCo(parentObj, player));
    }

    public void StopTransfer()
    {
        if (co is not null)
        {
            StopRoutine(co);
            co = null;
        }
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
    }

    private IEnumerator JumpPiecesCo(Transform parentObj, Player? player)
    {
        int size = parentObj.ChildCount;
        var gap = new WaitForSeconds(gameSettings.transferDelayBetween);
        var point = collectingPoint ?? Transform;
        for (int i = 0; i < size; i++)
        {
            if (parentObj.ChildCount == 0)
            {
                yield break;
            }

            var item = parentObj.GetChild(parentObj.ChildCount - 1);
            if (item.GetComponent<IPooledPiece>() is not { } piece)
            {
                Log.Info(INVALID_ITEMS);
                yield break;
            }

            item.SetParent(null, true);
            var target = GeneralMethods.GetRandomVector(point.Position, 1f, new Vector3(1f, 0f, 1f));
            var type = piece.PieceType;
            World.Tweens.Jump(item, target, gameSettings.transferJumpPower, 1, gameSettings.transferJumpTime)
                .SetEase(gameSettings.transferJumpEase)
                .OnComplete(() => Landed(item, type));
            player?.CharacterAudio?.audioController?.PlayOneShot(CharacterAudio.SOUND_TRANSFER_OBJECT, 1f, true);
            if (parentObj.ChildCount == 0)
            {
                _burgersHint.ShowOnce(showBurgers, nameof(showBurgers), this);
            }

            yield return gap;
        }

        co = null;
    }

    private void Landed(Transform item, PuzzlePieceType type)
    {
        if (!_effectLookedUp)
        {
            _effectLookedUp = true;
            if (PoolManager.TryGetInstance(World, out var effects))
            {
                effects.TryGetPool(Defs.POOL_EFFECT_MATCH, null, out _poolEffectMatch);
            }
        }

        if (_poolEffectMatch is { } pool && item.IsAlive())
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
