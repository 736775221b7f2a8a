using System.Globalization;

namespace Bunbelt.Desktop.Bench;

/// <summary>An empty cache folder for the games a benchmark starts, so the player's own cache is neither read nor changed; deleted on dispose.</summary>
public sealed class BenchCacheFolder : IDisposable
{
    public BenchCacheFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"bunbelt-bench-cache-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
        Dispose();
        Directory.CreateDirectory(Path);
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
