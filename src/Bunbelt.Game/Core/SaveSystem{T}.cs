using System.Diagnostics.CodeAnalysis;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;

namespace Bunbelt.Game.Core;

/// <summary>
/// Writes and reads one record of type <typeparamref name="T"/> as the file
/// <c>name.quelvark</c> in the data directory. Writes are atomic (temporary file, flush,
/// rename, previous copy kept as <c>.bak</c>), so a crash mid-save leaves the last good file.
/// </summary>
public static class SaveSystem<T> where T : class, ISaveRecord<T>
{
    public const string extensionName = SaveFileFormat.ExtensionName;

    /// <summary>The file that holds the record saved under <paramref name="name"/>.</summary>
    public static string GetPath(DataDirectory directory, string name)
    {
        ArgumentNullException.ThrowIfNull(directory);
        return Path.Combine(directory.FullPath, name + "." + extensionName);
    }

    /// <summary>
    /// Replaces the file with <paramref name="value"/>. A failed write is logged and answered
    /// false; the previous file is then left as it was.
    /// </summary>
    public static bool Save(DataDirectory directory, string name, T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        string path = GetPath(directory, name);
        try
        {
            AtomicFile.WriteAllBytes(path, T.Encode(value));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the save file '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// The saved record, else its previous copy, else <paramref name="nullVal"/> (no file, or no
    /// copy that reads). A file that does not hold a readable <typeparamref name="T"/>, or is no
    /// regular file at all, is moved aside as <c>name.quelvark.damaged-&lt;UTC time&gt;</c> with a
    /// warning, so the player's bytes are kept and the last good copy is never written over.
    /// </summary>
    public static T? Load(DataDirectory directory, string name, T? nullVal) => LoadWithBackup(directory, name).Value ?? nullVal;

    /// <inheritdoc cref="Load"/>
    /// <returns>The record and which copy it came from, with where damaged copies were kept.</returns>
    public static StoredFileLoad<T> LoadWithBackup(DataDirectory directory, string name) =>
        StoredFile.Load<T>(GetPath(directory, name), SaveFileFormat.MaxFileLength, Decode, "save file");

    /// <summary>Reads the file without changing anything on disk: ok with the record, missing, or damaged with the reason.</summary>
    public static SaveFileReadStatus TryRead(DataDirectory directory, string name, out T? value, out string? problem) =>
        TryRead(GetPath(directory, name), out value, out problem);

    /// <inheritdoc cref="TryRead(DataDirectory, string, out T, out string)"/>
    public static SaveFileReadStatus TryRead(string path, out T? value, out string? problem)
    {
        value = null;
        problem = null;
        var read = AtomicFile.ReadBounded(path, SaveFileFormat.MaxFileLength);
        switch (read.Status)
        {
            case StoredFileStatus.Missing:
                return SaveFileReadStatus.Missing;
            case StoredFileStatus.Refused:
                problem = read.Problem;
                return SaveFileReadStatus.Damaged;
        }

        return Decode(read.Bytes!, out value, out problem) ? SaveFileReadStatus.Ok : SaveFileReadStatus.Damaged;
    }

    private static bool Decode(byte[] bytes, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? problem) =>
        T.TryDecode(bytes, out value, out problem);
}
