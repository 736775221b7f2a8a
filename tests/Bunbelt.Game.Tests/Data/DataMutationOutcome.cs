namespace Bunbelt.Game.Tests.Data;

/// <summary>How the game met one mutated data file.</summary>
public enum DataMutationOutcome
{
    /// <summary>At least one warning or error names the file and a JSON path.</summary>
    Reported,
    /// <summary>Nothing was logged: the value was taken as it stood.</summary>
    Silent,
    /// <summary>Something was logged, but no line names the file and a JSON path.</summary>
    Unnamed,
    /// <summary>The scene did not build, or a frame threw.</summary>
    Crashed,
}
