using System.Globalization;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>The figures of a kill run: kills, which copy of each file read afterwards, and losses (which must stay 0).</summary>
public sealed class KillSummary
{
    private int _kills;
    private int _goodMain;
    private int _fallbacks;
    private int _losses;
    private int _showOk;
    private int _cutBetweenFiles;

    public int Kills => _kills;

    /// <summary>Files (three per kill) whose main copy read, holding the newest or the previous save.</summary>
    public int GoodMain => _goodMain;

    /// <summary>Files whose main copy did not read but whose previous copy did.</summary>
    public int Fallbacks => _fallbacks;

    /// <summary>Files with neither copy readable, or holding an older save than the previous one.</summary>
    public int Losses => _losses;

    /// <summary>Kills after which <c>save show</c> printed a save and exited 0.</summary>
    public int ShowOk => _showOk;

    /// <summary>Kills that cut a save between its files, so they hold different saves (each still whole).</summary>
    public int CutBetweenFiles => _cutBetweenFiles;

    public void AddKill(bool showOk, bool cutBetweenFiles)
    {
        Interlocked.Increment(ref _kills);
        if (showOk)
        {
            Interlocked.Increment(ref _showOk);
        }

        if (cutBetweenFiles)
        {
            Interlocked.Increment(ref _cutBetweenFiles);
        }
    }

    public void AddGoodMain() => Interlocked.Increment(ref _goodMain);

    public void AddFallback() => Interlocked.Increment(ref _fallbacks);

    public void AddLoss() => Interlocked.Increment(ref _losses);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"kill kills={Kills} files_checked={Kills * 3} good_main={GoodMain} fallbacks_to_bak={Fallbacks} losses={Losses} save_show_ok={ShowOk} cut_between_files={CutBetweenFiles}");
}
