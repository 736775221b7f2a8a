/*
 * Holds the character's audio controller and its sound names; CharacterAnimations loops SOUND_RUN
 * through it when a run state is applied and stops the loop on an idle state.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The character's own sounds: steps while running, pick-ups, drops and payments.</summary>
public class CharacterAudio : BaseMono
{
    public const string SOUND_RUN = "Run";
    public const string SOUND_COLLECT_OBJECT = "CollectObject";
    public const string SOUND_DROP_OBJECT = "DropObject";
    public const string SOUND_COLLECT_MONEY = "CollectMoney";
    public const string SOUND_UPGRADE = "Upgrade";
    public const string SOUND_TRANSFER_OBJECT = "TransferObject";
    public const string SOUND_CLEAN_UP = "CleanUp";

    /// <summary>
    /// While this is null, the footstep handlers do nothing.
    /// </summary>
    public AudioController? audioController;
}
