using Bunbelt.Engine.Logging;

namespace Bunbelt.Desktop.Hosting;

/// <summary>Where saves and settings live: the override, else $XDG_DATA_HOME/bunbelt, else the local application data folder.</summary>
public static class DataDirectory
{
    public const string FolderName = "bunbelt";

    public static string Resolve(string? overridePath, Func<string, string?> environment, string localApplicationData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        string? xdg = environment("XDG_DATA_HOME");

        // The XDG rules ignore a relative value: it would move with the working directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        return Path.Combine(localApplicationData, FolderName);
    }

    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>Creates the folder; on failure logs why and answers false, and the game runs without saving there.</summary>
    public static bool TryEnsure(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"data directory '{path}' cannot be created ({e.Message}); progress will not be saved");
            return false;
        }
    }
}
