namespace Bunbelt.Desktop.Fuzz;

/// <summary>What one read of a stored file may cost, however it is damaged.</summary>
public static class FuzzBudget
{
    public const double CaseMilliseconds = 1000;

    public const long CaseBytes = 64L * 1024 * 1024;

    /// <summary>A case still running after this long is a hang: the command stops and reports it.</summary>
    public const int HangMilliseconds = 10_000;
}
