using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A station that piles items up: it takes them from a character's stack one by one, each
/// jumping onto the pile. Only the lowest items of a pile up to its limit are shown; the rest
/// still belong to it and are shown again when taken.
/// </summary>
public class StationaryItem : CharacterInteractableItem
{
    /// <summary>The items of one transfer leave the character spread over this many seconds.</summary>
    public const float PILE_SPREAD_TIME = 0.35f;
    public const float PILE_JUMP_POWER = 1.5f;
    public const float PILE_JUMP_TIME = 0.75f;
    public const float PILE_ROTATE_TIME = 0.5f;

    /// <summary>True while a pile is being filled from a character, until the last item has landed.</summary>
    public bool isTransferingItems;

    // Runs still moving items here; several may overlap when a character steps off and on again.
    private int _runs;

    /// <summary>Starts moving the character's items onto the pile when its bottom item is a <typeparamref name="T"/>.</summary>
    public void StackItems<T>(CharacterStack stack, Transform stackHolder, float offsetY, int stackLimit) where T : class
    {
        if (!stack.CheckStackType<T>())
        {
            return;
        }

        isTransferingItems = true;
        _runs++;
        PileRun.Start(this, stack, stackHolder, offsetY, stackLimit);
    }

    /// <summary>Takes the top of the pile and makes it visible again; false when the pile is empty.</summary>
    public bool TryGetStackItemOnTop(Transform stackHolder, [NotNullWhen(true)] out Transform? item)
    {
        if (stackHolder.ChildCount == 0)
        {
            item = null;
            return false;
        }

        item = stackHolder.GetChild(stackHolder.ChildCount - 1);
        item.SetParent(null, true);
        item.GameObject.SetActive(true);
        return true;
    }

    /// <summary>One item of a run goes from the character's stack onto the pile; false when the stack had none left.</summary>
    internal void MoveOneOntoPile(CharacterStack stack, Transform stackHolder, float offsetY, int stackLimit)
    {
        if (stack.IsAlive() && stack.TryGetItemOnTop(out var item))
        {
            var tweens = World.Tweens;
            item.SetParent(stackHolder, true);
            tweens.LocalRotate(item, Quaternion.Identity, PILE_ROTATE_TIME);
            int slot = Math.Clamp(stackHolder.ChildCount - 1, 0, Math.Max(stackLimit - 1, 0));
            tweens.LocalJump(item, new Vector3(0f, offsetY * slot, 0f), PILE_JUMP_POWER, 1, PILE_JUMP_TIME)
                .SetEase(Ease.Linear)
                .OnComplete(PileLanding.Take(item, stackLimit).Run);
        }

        if (stack.IsAlive())
        {
            stack.characterAudio?.audioController?.PlayOneShot(Restaurant.Characters.CharacterAudio.SOUND_DROP_OBJECT, 1f, true);
        }
    }

    /// <summary>A run has let its last item land; the pile is done filling once no run is left.</summary>
    internal void RunEnded()
    {
        if (--_runs <= 0)
        {
            _runs = 0;
            isTransferingItems = false;
        }
    }

    protected override void OnDisable()
    {
        _runs = 0;
        isTransferingItems = false;
    }
}
