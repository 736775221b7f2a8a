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
    private readonly BenchTempFolder _folder;

    public BenchDataFolder(string name)
    {
        _folder = new BenchTempFolder(name);
        var prefs = new KeyValueStore(System.IO.Path.Combine(Path, KeyValueStore.FileName));
        new PrefsConsentStore(prefs).Save(ConsentDecision.Granted);
        prefs.Save();
    }

    public string Path => _folder.Path;

    public void Dispose() => _folder.Dispose();
}
