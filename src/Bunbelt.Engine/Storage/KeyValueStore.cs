using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Storage;

/// <summary>
/// Small typed preferences (ints, floats and strings under text keys) kept in memory and
/// persisted as one JSON file, written atomically by <see cref="Save"/> only; the game saves at
/// pause and quit. Reading a key with another numeric type converts it; reading a number as a
/// string, or a string as a number, gives the caller's default.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The file name inside the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>
    /// Longest file read. The store holds a few dozen small entries (a level, currencies, prices);
    /// the cap bounds what a damaged or hostile file can cost before it is refused.
    /// </summary>
    public const int MaxFileLength = 1024 * 1024;

    private readonly Dictionary<string, PrefValue> _entries = new(StringComparer.Ordinal);

    /// <summary>Opens the store at <paramref name="filePath"/>, reading it when it exists.</summary>
    public KeyValueStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>Opens the store kept in <paramref name="directory"/>.</summary>
    public static KeyValueStore Open(DataDirectory directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        return new KeyValueStore(Path.Combine(directory.FullPath, FileName));
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at opening was moved, or null when there was none.</summary>
    public string? DamagedFilePath { get; private set; }

    /// <summary>True when the file could not be used and its previous copy was read instead.</summary>
    public bool LoadedFromBackup { get; private set; }

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    public int Count => _entries.Count;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>The type the key was stored with, or null when it is absent.</summary>
    public PrefValueKind? GetKind(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) ? value.Kind : null;
    }

    public void SetInt(string key, int value) => Set(key, PrefValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.FromString(value));
    }

    /// <summary>
    /// The int under the key; a float is truncated toward zero (as a cast would), and one that
    /// does not fit an int, a NaN, or a string gives <paramref name="defaultValue"/>.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.Kind switch
        {
            PrefValueKind.Int => value.IntValue,
            PrefValueKind.Float when value.FloatValue >= -2147483648f && value.FloatValue < 2147483648f => (int)value.FloatValue,
            _ => defaultValue,
        };
    }

    /// <summary>
    /// The int under the key when it lies in <paramref name="min"/>..<paramref name="max"/>; a
    /// stored value outside the range is logged with the file and the key and answered with
    /// <paramref name="defaultValue"/>, so one bad entry cannot keep the game in a broken state.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        int value = GetInt(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }

        Log.Warning($"Preferences file '{FilePath}': \"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside "
            + $"{min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
        return defaultValue;
    }

    /// <summary>
    /// The float under the key when it is finite and in <paramref name="min"/>..<paramref name="max"/>;
    /// otherwise logged and answered with <paramref name="defaultValue"/>.
    /// </summary>
    public float GetFloat(string key, float defaultValue, float min, float max)
    {
        float value = GetFloat(key, defaultValue);
        if (float.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        Log.Warning($"Preferences file '{FilePath}': \"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside "
            + $"{min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
        return defaultValue;
    }

    /// <summary>The float under the key; an int converts, a string gives <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.Kind switch
        {
            PrefValueKind.Float => value.FloatValue,
            PrefValueKind.Int => value.IntValue,
            _ => defaultValue,
        };
    }

    /// <summary>The string under the key; a number gives <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value.Kind == PrefValueKind.String
            ? value.StringValue!
            : defaultValue;
    }

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.Remove(key);
    }

    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes every entry to the file atomically, the previous file kept as its backup. A failed
    /// write is logged and reported as false; the entries stay in memory for the next try.
    /// </summary>
    public bool Save()
    {
        var document = new PrefsDocument();
        foreach (var pair in _entries)
        {
            switch (pair.Value.Kind)
            {
                case PrefValueKind.Int:
                    (document.Ints ??= new(StringComparer.Ordinal))[pair.Key] = pair.Value.IntValue;
                    break;
                case PrefValueKind.Float:
                    (document.Floats ??= new(StringComparer.Ordinal))[pair.Key] = pair.Value.FloatValue;
                    break;
                default:
                    (document.Strings ??= new(StringComparer.Ordinal))[pair.Key] = pair.Value.StringValue;
                    break;
            }
        }

        try
        {
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(document, StorageJsonContext.Default.PrefsDocument);
            AtomicFile.WriteAllBytes(FilePath, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write preferences '{FilePath}': {ex.Message}");
            return false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = value;
    }

    private void Load()
    {
        var loaded = StoredFile.Load<PrefsDocument>(FilePath, MaxFileLength, TryDecode, "preferences file");
        DamagedFilePath = loaded.KeptFilePath;
        LoadedFromBackup = loaded.Source == StoredFileSource.Backup;
        if (loaded.Value is not null)
        {
            Fill(loaded.Value);
        }
    }

    private static bool TryDecode(byte[] bytes, [NotNullWhen(true)] out PrefsDocument? document, [NotNullWhen(false)] out string? problem)
    {
        try
        {
            document = JsonSerializer.Deserialize(bytes, StorageJsonContext.Default.PrefsDocument);
        }
        catch (JsonException ex)
        {
            document = null;
            problem = $"not readable JSON: {ex.Message}";
            return false;
        }

        problem = document is null ? "the file holds no preferences object" : null;
        return document is not null;
    }

    private void Fill(PrefsDocument document)
    {
        if (document.Ints is not null)
        {
            foreach (var pair in document.Ints)
            {
                _entries[pair.Key] = PrefValue.FromInt(pair.Value);
            }
        }

        if (document.Floats is not null)
        {
            foreach (var pair in document.Floats)
            {
                _entries[pair.Key] = PrefValue.FromFloat(pair.Value);
            }
        }

        if (document.Strings is not null)
        {
            foreach (var pair in document.Strings)
            {
                if (pair.Value is not null)
                {
                    _entries[pair.Key] = PrefValue.FromString(pair.Value);
                }
            }
        }
    }

}
