namespace Bunbelt.Game.Monetisation;

/// <summary>
/// An upgrade that a watched video can raise by one level without payment. The upgrade buttons
/// of the upgrade rooms take this part; the free-upgrade reward knows them only through it.
/// </summary>
public interface IRewardedUpgrade
{
    /// <summary>Ends the free-upgrade offer and, after <paramref name="delay"/> seconds, grants one level unless the upgrade is at its top.</summary>
    void RewardedClickLogic(float delay);
}
