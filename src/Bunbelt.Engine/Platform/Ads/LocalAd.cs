namespace Bunbelt.Engine.Platform.Ads;

/// <summary>
/// The full-screen ad on screen, as state for the desktop to draw: its kind, the countdown
/// and whether the close button is offered.
/// </summary>
public sealed class LocalAd
{
    internal LocalAd(AdKind kind, string zoneId, float duration)
    {
        Kind = kind;
        Reset(zoneId, duration);
    }

    public AdKind Kind { get; }

    public string ZoneId { get; private set; } = "";

    public float Duration { get; private set; }

    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining { get; internal set; }

    /// <summary>The countdown has run out (a rewarded video has then been watched).</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>An interstitial can be closed once its countdown ends; a rewarded video at any time (early closing pays nothing).</summary>
    public bool CanClose => Kind == AdKind.RewardedVideo || IsFinished;

    /// <summary>Starts the countdown again: the network keeps one ad of each kind and shows it anew each time.</summary>
    internal LocalAd Reset(string zoneId, float duration)
    {
        ZoneId = zoneId;
        Duration = duration;
        // Even an ad without a countdown finishes on the next frame, so its callbacks keep their order.
        Remaining = duration;
        IsFinished = false;
        return this;
    }
}
