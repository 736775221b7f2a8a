/*
 * When the purchase completes, plays sfx by its sound name, and silently does nothing if the
 * sound, registry, player or audio controller is missing.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Progression;

/// <summary>Plays a sound once through the player's audio.</summary>
public class PSPlaySFX : BaseMono, IPurchaseComplete
{
    public Sound? sfx;

    public void PurchaseSpotComplete()
    {
        if (sfx is null || !GameManager.TryGetInstance(World, out var registry))
        {
            return;
        }

        registry.Player?.CharacterAudio?.audioController?.PlayOneShot(sfx.soundName, 1f, false);
    }
}
