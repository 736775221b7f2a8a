namespace Bunbelt.Engine.Platform.Consent;

/// <summary>
/// The consent service asked before ads are requested. Every callback arrives later, on the
/// game thread inside a frame, never from inside the call that asked for it.
/// </summary>
public interface IConsent
{
    /// <summary>Readies the ad library that ships with the consent service.</summary>
    void InitialiseCompanionAdLibrary(Action? onComplete);

    /// <summary>Refreshes what is known about the player's consent; the callback gets an error text or null.</summary>
    void RequestConsentInfoUpdate(Action<string?> onUpdated);

    /// <summary>True when ads may be requested (the player has answered, in this run or an earlier one).</summary>
    bool CanRequestAds { get; }

    /// <summary>True only when the player agreed to personalised ads; a refusal or no answer yet is false.</summary>
    bool PersonalisedAdsAllowed { get; }

    /// <summary>Shows the consent form when an answer is still needed; the callback gets an error text or null once it is dismissed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);
}
