/*
 * LocalAdNetwork indexes its per-kind arrays by these values, from zero.
 */
namespace Bunbelt.Engine.Platform.Ads;

public enum AdKind
{
    Interstitial = 0,
    RewardedVideo = 1,
    Banner = 2,
}
