using System.Text.Json;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Reads the optional remote values, <c>remote_settings.json</c> in the player's data folder,
/// once when it wakes, and hands each to the owner registered for its key. The file is one JSON
/// object with one entry per key (the keys of <see cref="Defs"/>), each value in the shape of the
/// record it replaces. A malformed or out-of-range value is reported by key and ignored, so that
/// tuning keeps its authored value; unknown keys and keys whose owner is not in this build are
/// reported too. Owners register while the scene is built, before the managers wake.
/// </summary>
public class RemoteSettingsManager : SingletonMono<RemoteSettingsManager>
{
    public const string FileName = "remote_settings.json";

    /// <summary>Every key the game knows, in the constant table's order.</summary>
    public static readonly string[] KnownKeys =
    [
        Defs.REMOTE_WORKER_HIRE_UPGRADES,
        Defs.REMOTE_WORKER_CAPACITY_UPGRADES,
        Defs.REMOTE_WORKER_SPEED_UPGRADES,
        Defs.REMOTE_PLAYER_INCOME_UPGRADES,
        Defs.REMOTE_PLAYER_CAPACITY_UPGRADES,
        Defs.REMOTE_PLAYER_SPEED_UPGRADES,
        Defs.REMOTE_PURCHASE_SPOT_PRICES,
        Defs.REMOTE_INTERSTITIAL_AD_SETTINGS,
        Defs.REMOTE_REWARDED_AD_SETTINGS,
        Defs.REMOTE_PLAYER_START_MONEY,
    ];

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, RemoteSettingApplier> _appliers = new(StringComparer.Ordinal);
    private readonly List<string> _applied = [];
    private readonly List<string> _problems = [];

    /// <summary>The file read when the manager wakes; null reads nothing.</summary>
    public string? filePath;

    /// <summary>The keys whose values were taken, in file order.</summary>
    public IReadOnlyList<string> Applied => _applied;

    /// <summary>Every problem reported, one line each, naming the file and the key.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Makes <paramref name="applier"/> the owner of <paramref name="key"/>'s value; a later registration replaces an earlier one.</summary>
    public void Register(string key, RemoteSettingApplier applier)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(applier);
        _appliers[key] = applier;
    }

    public bool IsRegistered(string key) => _appliers.ContainsKey(key);

    /// <summary>Reads <paramref name="path"/> if it exists and applies what it holds; answers how many values were taken.</summary>
    public int ApplyFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return 0;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"{path}: cannot be read ({e.Message}); every tuning keeps its authored value.");
            return 0;
        }

        return Apply(bytes, path);
    }

    /// <summary>Applies a document of remote values; <paramref name="source"/> names it in the reports.</summary>
    public int Apply(ReadOnlySpan<byte> json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray(), s_documentOptions);
        }
        catch (JsonException e)
        {
            Report($"{source}: is not valid JSON ({e.Message}); every tuning keeps its authored value.");
            return 0;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Report($"{source}: must be one object with an entry per key; every tuning keeps its authored value.");
                return 0;
            }

            int taken = 0;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (ApplyEntry(entry.Name, entry.Value, source))
                {
                    taken++;
                }
            }

            return taken;
        }
    }

    protected override void OnAwake()
    {
        if (!string.IsNullOrEmpty(filePath))
        {
            ApplyFile(filePath);
        }
    }

    private bool ApplyEntry(string key, JsonElement value, string source)
    {
        if (!_appliers.TryGetValue(key, out var applier))
        {
            Report(Array.IndexOf(KnownKeys, key) >= 0
                ? $"{source}: {key}: nothing in this build takes this value yet; ignored."
                : $"{source}: {key}: not a remote setting key; ignored.");
            return false;
        }

        string? problem;
        bool ok;
        try
        {
            ok = applier(value, out problem);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            ok = false;
            problem = e.Message;
        }

        if (!ok)
        {
            Report($"{source}: {key}: {problem ?? "the value was refused"}; the authored value stays.");
            return false;
        }

        _applied.Add(key);
        Log.Info($"{source}: {key}: remote value applied.");
        return true;
    }

    private void Report(string line)
    {
        _problems.Add(line);
        Log.Warning(line);
    }
}
