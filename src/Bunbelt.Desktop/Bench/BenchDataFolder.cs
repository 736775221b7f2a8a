using System.Globalization;
using Bunbelt.Engine.Platform.Consent;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Monetisation;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// A fresh data folder for a window benchmark, as a returning player's would start: no save yet,
/// but the ad-consent question already answered, so no dialog stands over the measured views.
/// Deleted again on dispose.
/// </summary>
public sealed class BenchDataFolder : IDisposable
{
    public BenchDataFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"bunbelt-bench-{name}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
        Dispose();
        Directory.CreateDirectory(Path);
        var prefs = new KeyValueStore(System.IO.Path.Combine(Path, KeyValueStore.FileName));
        new PrefsConsentStore(prefs).Save(ConsentDecision.Granted);
        prefs.Save();
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Delete(Path, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the temporary directory left behind does no harm.
        }
    }
}
