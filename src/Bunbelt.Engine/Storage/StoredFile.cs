using System.Diagnostics.CodeAnalysis;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Storage;

/// <summary>
/// Loads a file written by <see cref="AtomicFile"/> so that no damaged or odd file costs the
/// player their last good copy: a file that cannot be used is moved aside (its bytes kept) and
/// the previous copy <c>.bak</c> is used when it reads, with a warning saying so. Only when
/// neither copy reads does the caller start fresh; a damaged previous copy is then moved aside
/// too, so no later write can replace it before anyone has looked.
/// </summary>
public static class StoredFile
{
    /// <summary>Turns a file's bytes into a value, or says why they hold none.</summary>
    public delegate bool Decoder<T>(byte[] bytes, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? problem)
        where T : class;

    /// <summary>
    /// The value stored at <paramref name="path"/>, else in its previous copy, else none.
    /// <paramref name="what"/> names the file in log lines ("save file", "preferences file").
    /// </summary>
    public static StoredFileLoad<T> Load<T>(string path, int maxLength, Decoder<T> decode, string what)
        where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(decode);
        string backup = AtomicFile.BackupPathFor(path);

        string? problem = TryUse(path, maxLength, decode, out T? value, out bool present);
        if (problem is null && value is not null)
        {
            return new(value, StoredFileSource.File, null, null);
        }

        string? kept = present ? KeepAside(path) : null;
        string? backupProblem = TryUse(backup, maxLength, decode, out T? previous, out bool backupPresent);
        string opening = present
            ? $"The {what} '{path}' could not be used ({problem}); {(kept is null ? "it could not be moved aside either" : $"it is kept as '{kept}'")}"
            : $"The {what} '{path}' is missing";

        if (backupProblem is null && previous is not null)
        {
            Log.Warning($"{opening}. Continuing from its previous copy '{backup}'.");
            return new(previous, StoredFileSource.Backup, kept, null);
        }

        if (!backupPresent)
        {
            if (present)
            {
                Log.Warning($"{opening}. There is no previous copy, so it starts fresh.");
            }

            return new(null, StoredFileSource.None, kept, null);
        }

        string? keptBackup = KeepAside(backup);
        Log.Warning($"{opening}. Its previous copy '{backup}' could not be used either ({backupProblem}); "
            + (keptBackup is null ? "it could not be moved aside" : $"it is kept as '{keptBackup}'") + ". It starts fresh.");
        return new(null, StoredFileSource.None, kept, keptBackup);
    }

    /// <summary>Null when the file gave a value; otherwise why not (null with <paramref name="present"/> false when nothing is there).</summary>
    private static string? TryUse<T>(string path, int maxLength, Decoder<T> decode, out T? value, out bool present)
        where T : class
    {
        value = null;
        var read = AtomicFile.ReadBounded(path, maxLength);
        present = read.Status != StoredFileStatus.Missing;
        if (read.Status == StoredFileStatus.Missing)
        {
            return null;
        }

        if (read.Status == StoredFileStatus.Refused)
        {
            return read.Problem;
        }

        return decode(read.Bytes!, out value, out string? problem) ? null : problem;
    }

    private static string? KeepAside(string path)
    {
        try
        {
            return AtomicFile.MoveAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move '{path}' aside: {ex.Message}");
            return null;
        }
    }
}
