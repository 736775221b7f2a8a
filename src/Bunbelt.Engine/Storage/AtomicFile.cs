using System.Globalization;
using System.Text;
using Bunbelt.Engine.Logging;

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
        ClearTheWay(fullPath);
        ClearTheWay(BackupPathFor(fullPath));
        ClearTheWay(temp);
        if (File.Exists(temp))
        {
            // Unlinked rather than opened: a pipe left under that name would block the write.
            File.Delete(temp);
        }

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

    /// <summary>
    /// Reads a stored file only when it is a regular file of at most <paramref name="maxLength"/>
    /// bytes, looking before opening: a folder, a pipe, a device (directly or through a link),
    /// an empty file or an oversized one is refused with the reason and never opened or read
    /// whole, so no file at the path can block the game or run it out of memory. Never throws
    /// for what is on disk.
    /// </summary>
    public static StoredFileRead ReadBounded(string path, int maxLength)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLength);
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path))
            {
                return StoredFileRead.Refused(info.LinkTarget is null ? "it is a folder, not a file" : $"it is a link to the folder '{info.LinkTarget}', not a file");
            }

            if (!info.Exists && info.LinkTarget is null)
            {
                return StoredFileRead.Missing();
            }

            string subject = "it";
            var target = info;
            if (info.LinkTarget is not null)
            {
                var final = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
                if (final is null || !final.Exists)
                {
                    return StoredFileRead.Refused($"it is a link to '{final?.FullName ?? info.LinkTarget}', which does not exist");
                }

                target = final;
                subject = $"it is a link to '{final.FullName}', which";
            }

            long length = target.Length;
            if (length == 0)
            {
                // A pipe, a socket or a device reports no size; opening a pipe would wait forever
                // for a writer and a device such as /dev/zero never ends, so none is opened.
                return StoredFileRead.Refused($"{subject} is empty or is not a regular file (a pipe, socket or device has no size), so it was not opened");
            }

            if (length > maxLength)
            {
                return StoredFileRead.Refused($"{subject} is {length} bytes long, more than the {maxLength} such a file can hold, so it was not read");
            }

            using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);

            // Never more than one byte past the limit, whatever the file grows to meanwhile.
            var buffer = new byte[(int)Math.Min(length, maxLength) + 1];
            int total = 0;
            int n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += n;
            }

            if (total > maxLength)
            {
                return StoredFileRead.Refused($"it grew past {maxLength} bytes while being read, so it was not read");
            }

            return total == 0
                ? StoredFileRead.Refused("it is empty")
                : StoredFileRead.Read(buffer.AsSpan(0, total).ToArray());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return StoredFileRead.Refused($"it could not be read: {ex.Message}");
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

        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Directory.Move(path, target);
        }
        else
        {
            // A link is moved itself, never what it points to.
            File.Move(path, target);
        }

        return target;
    }

    /// <summary>A folder where a file must go would fail every write; it is moved aside instead.</summary>
    private static void ClearTheWay(string path)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            string kept = MoveAside(path);
            Log.Warning($"A folder stood at '{path}', where a file is written; it is kept as '{kept}'.");
        }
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
