using System.Globalization;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// An empty folder of a benchmark's own in the temporary directory, named after what it holds and
/// this process, so a player's own files are neither read nor changed; deleted on dispose.
/// </summary>
public sealed class BenchTempFolder : IDisposable
{
    public BenchTempFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"bunbelt-bench-{name}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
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
