using Bunbelt.Engine.Platform.Ads;

namespace Bunbelt.Game.Monetisation;

/// <summary>One answer of the ad network, kept as a value until the game thread handles it.</summary>
public readonly record struct AdNotice(AdNoticeKind Kind, AdKind Ad, string? Error = null, AdInfo? Info = null);
