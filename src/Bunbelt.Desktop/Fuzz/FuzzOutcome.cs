namespace Bunbelt.Desktop.Fuzz;

/// <summary>What one damaged file came to when the game read it.</summary>
public enum FuzzOutcome
{
    /// <summary>Read as it is, every value inside its range.</summary>
    Loaded = 0,

    /// <summary>Read, with values out of range put back (each with a log line).</summary>
    LoadedWithFixes = 1,

    /// <summary>Refused and kept aside as damaged; the previous copy or a new game took its place.</summary>
    Damaged = 2,

    /// <summary>The reading threw, or left a value out of range, or lost a file: a fault in the game.</summary>
    Fault = 3,
}
