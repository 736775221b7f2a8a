/*
 * Reads a player's save without changing it and prints it as one indented JSON document. Show
 * tries the main save file first, falls back to the previous copy only when that fails, and picks
 * the exit code from the two read results. Render builds the document from whichever record was
 * readable, then adds the held items and the key-value entries, which are read from their own
 * files in the same data directory. Both side files go through ReadForShow, so a missing or
 * refused one is noted inside the JSON and the rest still prints.
 */
using System.Text.Json;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;
using EngineDataDirectory = Bunbelt.Engine.Storage.DataDirectory;

namespace Bunbelt.Desktop;

/// <summary>
/// <c>bunbelt save show</c>: prints a player's save record (every field by name, arrays as JSON
/// arrays) and the key-value entries as one JSON document, for support. It only reads: a
/// damaged file is reported, never moved aside or rewritten, so what the player has stays as it was.
/// </summary>
public static class SaveCommand
{
    public const int ExitShown = 0;
    /// <summary>
    /// Equal to ExitShown, so a caller cannot tell a player without a save from a shown one by the
    /// exit code alone; only a damaged save gives a non-zero code.
    /// </summary>
    public const int ExitNoSave = 0;
    public const int ExitDamaged = 1;

    /// <summary>
    /// The JSON goes to output and the explanations about a missing or unusable save go to error,
    /// so redirected output still parses when the previous copy is shown. The exception is the
    /// plain sentence for no save at all, which also goes to output.
    /// </summary>
    public static int Show(string dataDirectoryPath, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var directory = new EngineDataDirectory(dataDirectoryPath);
        string savePath = SaveSystem<SaveData>.GetPath(directory, SaveManager.SaveName);
        string backupPath = AtomicFile.BackupPathFor(savePath);
        var status = SaveSystem<SaveData>.TryRead(savePath, out var data, out string? problem);
        if (status == SaveFileReadStatus.Ok)
        {
            // An Ok status is taken to mean the record was filled in, which is what the
            // null-forgiving operator relies on here and for the previous copy below.
            output.WriteLine(Render(savePath, data!, directory));
            return ExitShown;
        }

        var backupStatus = SaveSystem<SaveData>.TryRead(backupPath, out var previous, out string? backupProblem);
        // Both files must be missing to count as no save. A damaged main file without a previous
        // copy falls through to the default case below and returns ExitDamaged.
        if (status == SaveFileReadStatus.Missing && backupStatus == SaveFileReadStatus.Missing)
        {
            output.WriteLine($"No save in '{directory.FullPath}': there is no {SaveFileFormat.FileName} (the game has not saved there yet).");
            return ExitNoSave;
        }

        error.WriteLine(status == SaveFileReadStatus.Missing
            ? $"There is no save file '{savePath}', but there is a previous copy."
            : $"The save file '{savePath}' cannot be used: {problem}.");
        string keptAs = $"'{SaveFileFormat.FileName}{AtomicFile.DamagedInfix}<UTC time>'";
        switch (backupStatus)
        {
            case SaveFileReadStatus.Ok:
                error.WriteLine($"Its previous copy '{backupPath}' reads (shown below). Nothing was changed. The next start of the game "
                    + (status == SaveFileReadStatus.Missing ? "continues from it." : $"keeps the damaged file aside as {keptAs} and continues from the previous copy."));
                output.WriteLine(Render(backupPath, previous!, directory));
                // The record is printed either way, but the code still reports the main file:
                // missing with a readable copy gives 0, damaged with a readable copy gives 1.
                return status == SaveFileReadStatus.Missing ? ExitShown : ExitDamaged;
            case SaveFileReadStatus.Damaged:
                error.WriteLine($"Its previous copy '{backupPath}' cannot be used either: {backupProblem}.");
                error.WriteLine("Nothing was changed. The next start of the game keeps both aside and begins a new game.");
                return ExitDamaged;
            default:
                error.WriteLine($"There is no previous copy. Nothing was changed. The next start of the game keeps it aside as {keptAs} and begins a new game.");
                return ExitDamaged;
        }
    }

    private static string Render(string savePath, SaveData data, EngineDataDirectory directory)
    {
        string prefsPath = Path.Combine(directory.FullPath, KeyValueStore.FileName);
        using var buffer = new MemoryStream();
        // The inner using must end before the buffer is read: disposing the writer flushes its
        // pending JSON into the stream, and without that the text could be cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("saveFile", savePath);
            writer.WriteStartObject("saveData");
            SaveDataJson.WriteFields(writer, data);
            writer.WriteEndObject();
            writer.WriteStartObject("heldItems");
            WriteHeldItems(writer, SaveManager.HeldItemsPath(directory));
            writer.WriteEndObject();
            writer.WriteStartObject("keyValueStore");
            writer.WriteString("file", prefsPath);
            WritePrefs(writer, prefsPath);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>What each holder keeps beside the save, by holder name, read without changing anything.</summary>
    private static void WriteHeldItems(Utf8JsonWriter writer, string path)
    {
        writer.WriteString("file", path);
        if (ReadForShow(writer, path, SaveHeldItems.MaxFileLength) is not { } bytes)
        {
            return;
        }

        if (!SaveHeldItems.TryDecode(bytes, out var held, out string? problem))
        {
            writer.WriteString("problem", problem);
            return;
        }

        // Opened only after decoding succeeded, so a file that cannot be decoded yields a problem
        // entry and no holders object.
        writer.WriteStartObject("holders");
        foreach (string holder in held.Names)
        {
            // The result is not checked because the name comes from the same collection's Names.
            held.TryPeek(holder, out var items);
            writer.WriteStartArray(holder);
            foreach (var item in items!)
            {
                writer.WriteStartObject();
                writer.WriteString("kind", item.Kind);
                writer.WriteNumber("count", item.Count);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// The entries grouped by their stored type, read straight from the file so nothing is moved
    /// or rewritten (opening the store itself would set a damaged file aside).
    /// </summary>
    private static void WritePrefs(Utf8JsonWriter writer, string prefsPath)
    {
        if (ReadForShow(writer, prefsPath, KeyValueStore.MaxFileLength) is not { } bytes)
        {
            return;
        }
        try
        {
            // Parsing finishes before any group is opened, so when it throws, the writer is still
            // directly inside keyValueStore and the catch can add a problem property there.
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                writer.WriteString("problem", "the file holds no preferences object");
                return;
            }

            // Each group is written even when the file lacks it or holds something other than an
            // object there: {"ints":{"a":1}} gives ints with a, then empty floats and strings.
            foreach (string group in new[] { "ints", "floats", "strings" })
            {
                writer.WriteStartObject(group);
                if (document.RootElement.TryGetProperty(group, out var entries) && entries.ValueKind == JsonValueKind.Object)
                {
                    foreach (var entry in entries.EnumerateObject())
                    {
                        entry.WriteTo(writer);
                    }
                }

                writer.WriteEndObject();
            }
        }
        catch (JsonException ex)
        {
            writer.WriteString("problem", $"the file is not readable JSON: {ex.Message}");
        }
    }

    /// <summary>The file's bytes when it reads; otherwise null, with whether it exists and why it was refused written out.</summary>
    private static byte[]? ReadForShow(Utf8JsonWriter writer, string path, int maxLength)
    {
        var read = AtomicFile.ReadBounded(path, maxLength);
        // Written before the outcome is examined, so a refused file shows exists as true together
        // with its problem, while a missing one shows only false.
        writer.WriteBoolean("exists", read.Status != StoredFileStatus.Missing);
        if (read.Status == StoredFileStatus.Refused)
        {
            writer.WriteString("problem", read.Problem);
        }

        return read.Bytes;
    }
}
