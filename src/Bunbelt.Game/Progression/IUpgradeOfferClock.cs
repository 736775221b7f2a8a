namespace Bunbelt.Game.Progression;

/// <summary>
/// The clock of the free upgrade offered after a rewarded video, as the upgrade rooms see it:
/// whether the offer is on, and putting it off again (by its usual duration, or by a given
/// number of seconds). The rewarded ad manager that runs the clock implements it; without one
/// in the scene the rooms simply never show the offer.
/// </summary>
public interface IUpgradeOfferClock
{
    bool IsUpgradeActive();

    /// <summary>Ends the offer; the next one comes after the clock's full duration.</summary>
    void ResetUpgradeTimer();

    /// <summary>Ends the offer; the next one comes after <paramref name="resetDuration"/> seconds.</summary>
    void ResetUpgradeTimer(float resetDuration);
}
