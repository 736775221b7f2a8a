using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// A pad where the player hands carried pieces to the venue of <see cref="type"/>. It raises
/// <c>Transfer</c> at most once per <see cref="TRANSFER_COOLDOWN"/> seconds, so stepping off and
/// on again straight away does not start a second hand-over.
/// </summary>
public class Transfer : BaseGroundArea
{
    public const float TRANSFER_COOLDOWN = 3f;

    /// <summary>The kind of venue this pad feeds.</summary>
    public ItemType type;

    public bool canTransfer = true;

    private GeneralUtils.ActivityGeneral? _allowTransfer;

    public override void OnInteractStart(Transform character)
    {
        base.OnInteractStart(character);
        if (!canTransfer || character.GetComponent<Player>() is not { } player)
        {
            return;
        }

        canTransfer = false;
        GeneralUtils.Delay(World, TRANSFER_COOLDOWN, _allowTransfer ??= AllowTransfer);
        var holder = player.CharacterStack?.stackParent ?? player.Transform;
        EventManager.OnTransfer(type, holder, player);
    }

    public override void OnInteractEnd(Transform character)
    {
        base.OnInteractEnd(character);
        if (character.GetComponent<Player>() is not null)
        {
            EventManager.OnStopTransfer();
        }
    }

    private void AllowTransfer() => canTransfer = true;
}
