using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// The "watch" button of an offer popup: it plays a rewarded video and, once the video has been
/// watched to its end, grants the reward beside it. The popup closes at once either way, so an
/// offline player is not left looking at a button that does nothing.
/// </summary>
public class Button_ShowRewardedAd : BaseUiButton
{
    /// <summary>Seconds of game time between the end of the video and the reward.</summary>
    public float delayOnReward;

    /// <summary>The UI key of the popup to close.</summary>
    public string closeUIPanel = "";

    /// <summary>The reward on this object, found when the button starts.</summary>
    public IAdReward? adReward;

    private Action? _reward;

    public override void OnClick()
    {
        base.OnClick();
        if (AdManagerNew.TryGetInstance(World, out var ads))
        {
            ads.ShowRewarded(_reward ??= Reward);
        }

        UiActionManager.hideUiItem.Raise(closeUIPanel, this);
    }

    protected override void Start()
    {
        base.Start();
        adReward ??= GetComponent<IAdReward>();
    }

    private void Reward() => adReward?.GetAdReward(delayOnReward);
}
