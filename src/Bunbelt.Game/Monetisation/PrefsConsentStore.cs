using Bunbelt.Engine.Platform.Consent;
using Bunbelt.Engine.Storage;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Keeps the player's consent answer in the key-value store under <see cref="Key"/>, so it is
/// written with the save and respected at the next launch. Anything but a known answer reads as
/// no answer, and the player is asked again.
/// </summary>
public sealed class PrefsConsentStore(KeyValueStore prefs) : IConsentStore
{
    public const string Key = "AdConsent";

    private readonly KeyValueStore _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

    public ConsentDecision Load()
    {
        string text = _prefs.GetString(Key);
        if (text == nameof(ConsentDecision.Granted))
        {
            return ConsentDecision.Granted;
        }

        return text == nameof(ConsentDecision.Denied) ? ConsentDecision.Denied : ConsentDecision.Unknown;
    }

    public bool Save(ConsentDecision decision)
    {
        if (decision == ConsentDecision.Unknown)
        {
            _prefs.DeleteKey(Key);
        }
        else
        {
            _prefs.SetString(Key, decision.ToString());
        }

        return true;
    }
}
