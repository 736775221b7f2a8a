namespace Bunbelt.Game.Monetisation;

/// <summary>Which answer of the ad network an <see cref="AdNotice"/> carries.</summary>
public enum AdNoticeKind
{
    Impression,
    Loaded,
    Dismissed,
    Completed,
    LoadFailed,
    ShowFailed,
}
