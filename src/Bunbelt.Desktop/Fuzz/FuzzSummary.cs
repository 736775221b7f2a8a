using System.Globalization;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>The counts and the worst costs of a fuzz run, printed as its one summary line.</summary>
public sealed class FuzzSummary
{
    public int Cases { get; set; }

    public int Loaded { get; set; }

    public int LoadedWithFixes { get; set; }

    public int Damaged { get; set; }

    /// <summary>Cases where the reading threw.</summary>
    public int Crashes { get; set; }

    /// <summary>Cases that read wrongly without throwing: a value out of range, a damaged file not kept, a good previous copy not used.</summary>
    public int Faults { get; set; }

    /// <summary>Cases that took longer than the time budget.</summary>
    public int Hangs { get; set; }

    /// <summary>Cases that allocated more than the memory budget.</summary>
    public int OverBudget { get; set; }

    /// <summary>Odd-file cases whose file was made unreadable by its mode.</summary>
    public int NoReadPermission { get; set; }

    /// <summary>True when those files could be read anyway, as the superuser reads every file.</summary>
    public bool PermissionNotEnforced { get; set; }

    public double SlowestMs { get; set; }

    public string SlowestCase { get; set; } = "";

    public long LargestAllocation { get; set; }

    public string LargestCase { get; set; } = "";

    public Dictionary<FuzzTarget, int> PerTarget { get; } = new() { [FuzzTarget.Save] = 0, [FuzzTarget.Prefs] = 0, [FuzzTarget.Held] = 0 };

    public bool Failed => Crashes > 0 || Faults > 0 || Hangs > 0 || OverBudget > 0;

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"fuzz cases={Cases} loaded={Loaded} loaded_with_fixes={LoadedWithFixes} damaged={Damaged} crashes={Crashes} faults={Faults} "
            + $"hangs={Hangs} over_budget={OverBudget} slowest_ms={SlowestMs:F2} ({SlowestCase}) largest_alloc_bytes={LargestAllocation} ({LargestCase}) "
            + $"targets=save:{PerTarget[FuzzTarget.Save]},prefs:{PerTarget[FuzzTarget.Prefs]},held:{PerTarget[FuzzTarget.Held]} "
            + $"no_read_permission={NoReadPermission}{(PermissionNotEnforced && NoReadPermission > 0 ? " (not enforced: running as root, those files read as their bytes allowed)" : "")}");
    }
}
