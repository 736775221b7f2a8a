using System.Runtime;

namespace Bunbelt.Desktop.Hosting;

/// <summary>
/// The few thousand methods no ahead-of-time image can hold (mostly the framework's generic
/// collections and serializers made for the game's own types) cost the first start about a
/// hundred milliseconds of compiling on the game thread. The runtime records which ones it
/// compiled into a profile in the per-user cache folder, and on every later start compiles
/// them on another core from the first instant, ahead of the game needing them. A profile
/// that cannot be written or read only leaves the start as slow as the first.
/// </summary>
public static class JitProfile
{
    public const string Extension = ".jitprofile";

    /// <summary>
    /// Names the folder outright (benchmarks and tests keep theirs apart from the player's). It is
    /// the game's own variable: moving XDG_CACHE_HOME instead would move the graphics driver's
    /// shader cache with it and time its compiler too.
    /// </summary>
    public const string FolderVariable = "BUNBELT_CACHE_DIR";

    /// <summary>
    /// $BUNBELT_CACHE_DIR, else $XDG_CACHE_HOME/bunbelt, else ~/.cache/bunbelt (not on Windows),
    /// else the local application data folder's bunbelt/cache; null when none is known.
    /// </summary>
    public static string? Folder(Func<string, string?> environment, string? home, string? localApplicationData, bool windows)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? own = environment(FolderVariable);
        if (!string.IsNullOrWhiteSpace(own) && Path.IsPathRooted(own))
        {
            return own;
        }

        string? xdg = environment("XDG_CACHE_HOME");

        // As for the data folder, a relative value is ignored: it would move with the working directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, DataDirectory.FolderName);
        }

        if (!windows && !string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home))
        {
            return Path.Combine(home, ".cache", DataDirectory.FolderName);
        }

        return string.IsNullOrWhiteSpace(localApplicationData) ? null : Path.Combine(localApplicationData, DataDirectory.FolderName, "cache");
    }

    /// <summary>
    /// Starts recording (and playing back the last start's record, when there is one) under the
    /// scene's own name, since each scene compiles its own methods; false when no folder can be had.
    /// </summary>
    public static bool TryStart(string sceneName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneName);
        foreach (char c in sceneName)
        {
            // A scene name from the command line never becomes a path of its own.
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                return false;
            }
        }

        string? folder = Folder(
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            OperatingSystem.IsWindows());
        if (folder is null)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(sceneName + Extension);
        return true;
    }
}
