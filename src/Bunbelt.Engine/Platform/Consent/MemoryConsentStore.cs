namespace Bunbelt.Engine.Platform.Consent;

/// <summary>A store that lives as long as the object (tests, or runs that must not touch the disk).</summary>
public sealed class MemoryConsentStore : IConsentStore
{
    public MemoryConsentStore(ConsentDecision decision = ConsentDecision.Unknown)
    {
        Decision = decision;
    }

    public ConsentDecision Decision { get; private set; }

    /// <summary>When true every save fails, as a full or read-only disk would.</summary>
    public bool FailSaves { get; set; }

    public ConsentDecision Load() => Decision;

    public bool Save(ConsentDecision decision)
    {
        if (FailSaves)
        {
            return false;
        }

        Decision = decision;
        return true;
    }
}
