namespace Bunbelt.Engine.Platform.Ads;

/// <summary>What an impression callback reports about the ad that was shown.</summary>
public sealed record AdInfo(AdKind Kind, string ZoneId, string Network);
