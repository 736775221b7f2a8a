using System.Globalization;
using System.Text;

namespace Bunbelt.Engine.Storage;

/// <summary>
/// Writes whole files so that a crash or power cut at any moment leaves either the old or the
/// new content under the name, never a half-written file: the bytes go to <c>name.tmp</c>, are
/// flushed to the disk, and the temporary is then renamed over the name while the previous file
/// is kept as <c>name.bak</c>.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string DamagedInfix = ".damaged-";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string TempPathFor(string path) => path + TempSuffix;

    public static string BackupPathFor(string path) => path + BackupSuffix;

    /// <summary>Replaces the file with <paramref name="bytes"/> atomically, keeping the previous file as the backup.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file is left as it was.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temp = TempPathFor(fullPath);
        try
        {
            // FileMode.Create also overwrites a temporary left behind by an interrupted write.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(fullPath))
            {
                File.Replace(temp, fullPath, BackupPathFor(fullPath), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, fullPath);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces the file with UTF-8 text (no byte order mark) atomically.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, s_utf8.GetBytes(text));
    }

    /// <summary>The file's bytes, or null when the file (or its folder) does not exist.</summary>
    /// <exception cref="IOException">The file exists but could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? ReadAllBytesOrNull(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file's text read as UTF-8, or null when the file does not exist.</summary>
    public static string? ReadAllTextOrNull(string path)
    {
        byte[]? bytes = ReadAllBytesOrNull(path);
        return bytes is null ? null : s_utf8.GetString(bytes);
    }

    /// <summary>
    /// Moves an unreadable file out of the way as <c>name.damaged-yyyyMMdd-HHmmss</c> (UTC) so the
    /// game can start fresh while the player's data stays on disk for inspection. Returns the new
    /// path; a numbered suffix keeps it unique when the same second has been used already.
    /// </summary>
    public static string MoveAside(string path) => MoveAside(path, DateTime.UtcNow);

    /// <inheritdoc cref="MoveAside(string)"/>
    public static string MoveAside(string path, DateTime utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string stem = path + DamagedInfix + (utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
