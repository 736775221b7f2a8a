namespace Bunbelt.Engine.Platform.Consent;

public enum ConsentDecision
{
    /// <summary>The player has not answered yet.</summary>
    Unknown = 0,

    /// <summary>Personalised ads allowed.</summary>
    Granted = 1,

    /// <summary>Only non-personalised ads.</summary>
    Denied = 2,
}
