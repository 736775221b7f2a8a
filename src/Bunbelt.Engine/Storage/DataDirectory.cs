namespace Bunbelt.Engine.Storage;

/// <summary>
/// The per-user folder that holds the save file, the preferences and the analytics log. The
/// host may point it elsewhere (its data-dir option; tests use a temporary folder). The folder
/// is created the first time a file path inside it is asked for, so merely resolving it never
/// touches the disk.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>The folder name used under the platform's per-user data location.</summary>
    public const string AppFolderName = "bunbelt";

    public DataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FullPath = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The absolute path of the folder (it may not exist yet).</summary>
    public string FullPath { get; }

    /// <summary>The default folder for this user: <c>$XDG_DATA_HOME/bunbelt</c>, else the local application data folder.</summary>
    public static DataDirectory CreateDefault() => new(ResolveDefaultPath(Environment.GetEnvironmentVariable));

    /// <summary>
    /// Resolves the default folder from the environment. An empty or relative
    /// <c>XDG_DATA_HOME</c> is ignored, as the desktop conventions require an absolute one.
    /// </summary>
    public static string ResolveDefaultPath(Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        string? xdg = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathFullyQualified(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }

        string local = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            // No home folder at all (a bare service account): stay beside the executable.
            local = AppContext.BaseDirectory;
        }

        return System.IO.Path.Combine(local, AppFolderName);
    }

    /// <summary>Creates the folder when missing and returns its path.</summary>
    public string EnsureCreated()
    {
        Directory.CreateDirectory(FullPath);
        return FullPath;
    }

    /// <summary>
    /// The path of a file directly inside the folder, creating the folder on demand. Only a plain
    /// file name is accepted, so no caller can reach outside the folder.
    /// </summary>
    public string GetFilePath(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 || fileName.Contains('\\'))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }

        return System.IO.Path.Combine(EnsureCreated(), fileName);
    }

    public override string ToString() => FullPath;
}
