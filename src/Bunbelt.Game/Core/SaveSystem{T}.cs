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
    /// The saved record, or <paramref name="nullVal"/> when there is no file. A file that does
    /// not hold a readable <typeparamref name="T"/> is moved aside as
    /// <c>name.quelvark.damaged-&lt;UTC time&gt;</c> with a warning naming both paths, so the
    /// player's bytes are kept while the game starts from <paramref name="nullVal"/>.
    /// </summary>
    public static T? Load(DataDirectory directory, string name, T? nullVal)
    {
        var status = TryRead(directory, name, out T? value, out string? problem);
        if (status == SaveFileReadStatus.Ok)
        {
            return value;
        }

        if (status == SaveFileReadStatus.Damaged)
        {
            SetAside(GetPath(directory, name), problem!);
        }

        return nullVal;
    }

    /// <summary>Reads the file without changing anything on disk: ok with the record, missing, or damaged with the reason.</summary>
    public static SaveFileReadStatus TryRead(DataDirectory directory, string name, out T? value, out string? problem)
    {
        string path = GetPath(directory, name);
        value = null;
        problem = null;
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytesOrNull(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"the file could not be read: {ex.Message}";
            return SaveFileReadStatus.Damaged;
        }

        if (bytes is null)
        {
            return SaveFileReadStatus.Missing;
        }

        if (bytes.Length > SaveFileFormat.MaxFileLength)
        {
            problem = $"the file is {bytes.Length} bytes long, more than any save";
            return SaveFileReadStatus.Damaged;
        }

        if (!T.TryDecode(bytes, out value, out problem))
        {
            return SaveFileReadStatus.Damaged;
        }

        return SaveFileReadStatus.Ok;
    }

    private static void SetAside(string path, string problem)
    {
        try
        {
            string kept = AtomicFile.MoveAside(path);
            Log.Warning($"The save file '{path}' could not be read ({problem}); it is kept as '{kept}' and a new game starts.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save file '{path}' could not be read ({problem}) nor moved aside ({ex.Message}); a new game starts and will write over it.");
        }
    }
}
