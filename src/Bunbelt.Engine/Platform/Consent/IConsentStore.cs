namespace Bunbelt.Engine.Platform.Consent;

/// <summary>Keeps the player's consent answer between runs.</summary>
public interface IConsentStore
{
    /// <summary>The stored answer; <see cref="ConsentDecision.Unknown"/> when none (or unreadable).</summary>
    ConsentDecision Load();

    /// <summary>Stores the answer; false when it could not be kept.</summary>
    bool Save(ConsentDecision decision);
}
