namespace Bunbelt.Game.Monetisation;

/// <summary>One kind of reward for a watched rewarded video, placed beside the watch button that offers it.</summary>
public interface IAdReward
{
    /// <summary>Grants the reward, taking effect after <paramref name="delay"/> seconds of game time.</summary>
    void GetAdReward(float delay);
}
