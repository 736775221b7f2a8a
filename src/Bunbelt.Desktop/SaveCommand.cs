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
    public const int ExitNoSave = 0;
    public const int ExitDamaged = 1;

    public static int Show(string dataDirectoryPath, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var directory = new EngineDataDirectory(dataDirectoryPath);
        string savePath = SaveSystem<SaveData>.GetPath(directory, SaveManager.SaveName);
        var status = SaveSystem<SaveData>.TryRead(directory, SaveManager.SaveName, out var data, out string? problem);
        switch (status)
        {
            case SaveFileReadStatus.Missing:
                output.WriteLine($"No save in '{directory.FullPath}': there is no {SaveFileFormat.FileName} (the game has not saved there yet).");
                return ExitNoSave;
            case SaveFileReadStatus.Damaged:
                error.WriteLine($"The save file '{savePath}' is damaged: {problem}.");
                error.WriteLine("Nothing was changed. The next start of the game keeps it aside as "
                    + $"'{SaveFileFormat.FileName}{AtomicFile.DamagedInfix}<UTC time>' and begins a new game.");
                return ExitDamaged;
        }

        output.WriteLine(Render(savePath, data!, Path.Combine(directory.FullPath, KeyValueStore.FileName)));
        return ExitShown;
    }

    private static string Render(string savePath, SaveData data, string prefsPath)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("saveFile", savePath);
            writer.WriteStartObject("saveData");
            SaveDataJson.WriteFields(writer, data);
            writer.WriteEndObject();
            writer.WriteStartObject("keyValueStore");
            writer.WriteString("file", prefsPath);
            WritePrefs(writer, prefsPath);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The entries grouped by their stored type, read straight from the file so nothing is moved
    /// or rewritten (opening the store itself would set a damaged file aside).
    /// </summary>
    private static void WritePrefs(Utf8JsonWriter writer, string prefsPath)
    {
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytesOrNull(prefsPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            writer.WriteString("problem", $"the file could not be read: {ex.Message}");
            return;
        }

        writer.WriteBoolean("exists", bytes is not null);
        if (bytes is null)
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                writer.WriteString("problem", "the file holds no preferences object");
                return;
            }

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
}
