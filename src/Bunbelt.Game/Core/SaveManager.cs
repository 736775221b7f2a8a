using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;

namespace Bunbelt.Game.Core;

/// <summary>
/// Reads the save once when it is created and writes it whenever the application is paused,
/// resumed or quits. Every persisted component implements <see cref="ISaveLoad"/> and is found
/// in the scene automatically; the key-value store is written together with the save file.
/// </summary>
/// <remarks>
/// A first run (no file, or a damaged file that was moved aside with no readable previous copy)
/// builds a fresh record, lets every component put its first-run values in, writes the file at
/// once and then loads from it, so every component also starts through <see cref="ISaveLoad.Load"/>.
/// A damaged file with a readable previous copy (<c>.bak</c>) continues from that copy. Every
/// loaded record has its members checked against <see cref="SaveDataLimits"/> first. What the
/// player holds but has not spent is kept beside the record in <see cref="HeldItems"/>.
/// </remarks>
public class SaveManager : SingletonMono<SaveManager>
{
    /// <summary>The name the record is saved under: the file <c>SaveData.quelvark</c>.</summary>
    public const string SaveName = SaveFileFormat.BaseName;

    /// <summary>Writing at pause and quit is allowed. The first-run file is written regardless.</summary>
    public bool isSavingOn;

    public SaveData saveData = new();

    public List<ISaveLoad> saveObjects = [];

    /// <summary>The services to save through; <see cref="GameWorld.Platform"/> when not set before creation.</summary>
    public GamePlatform? platform;

    private bool _warnedNoPlatform;

    /// <summary>The key-value store saved with the record, or null when the game persists nothing.</summary>
    public KeyValueStore? Prefs => platform?.Prefs;

    /// <summary>True when the record came from a new game rather than from the file.</summary>
    public bool IsFirstRun { get; private set; }

    /// <summary>True when the save file could not be used and its previous copy was loaded.</summary>
    public bool LoadedFromBackup { get; private set; }

    /// <summary>What holders keep beside the record (<c>held.json</c>); read at start, rebuilt by the holders at each save.</summary>
    public SaveHeldItems HeldItems { get; private set; } = new();

    public void Init()
    {
        platform ??= GameWorld.Platform;
        saveObjects.Clear();
        World.FindObjectsOfType(saveObjects, includeInactive: true);

        var loaded = platform is null ? null : SaveSystem<SaveData>.LoadWithBackup(platform.DataDirectory, SaveName);
        IsFirstRun = loaded?.Value is null;
        LoadedFromBackup = loaded?.Source == StoredFileSource.Backup;
        HeldItems = platform is null ? new SaveHeldItems() : LoadHeldItems(platform.DataDirectory);
        if (loaded?.Value is null)
        {
            saveData = new SaveData();
            ResetGame();
        }
        else
        {
            saveData = loaded.Value;
            SaveDataLimits.FromScene(World).Apply(saveData, SaveSystem<SaveData>.GetPath(platform!.DataDirectory, SaveName));
        }

        LoadGame();
    }

    /// <summary>Every component puts its first-run values in, then the file is written whatever <see cref="isSavingOn"/> says.</summary>
    public void ResetGame()
    {
        HeldItems.Clear();
        for (int i = 0; i < saveObjects.Count; i++)
        {
            saveObjects[i].ResetSave(saveData);
        }

        Write();
    }

    public void LoadGame()
    {
        for (int i = 0; i < saveObjects.Count; i++)
        {
            saveObjects[i].Load(saveData);
        }

        foreach (string holder in HeldItems.Names)
        {
            Log.Warning($"{SaveHeldItems.FileName}: nothing in this game holds items under '{holder}'; they are dropped at the next save.");
        }
    }

    /// <summary>Every component puts its live state in, then the file and the key-value store are written; nothing while saving is off.</summary>
    public void SaveGame()
    {
        if (!isSavingOn)
        {
            return;
        }

        HeldItems.Clear();
        for (int i = 0; i < saveObjects.Count; i++)
        {
            saveObjects[i].Save(saveData);
        }

        Write();
    }

    protected override void OnAwake() => Init();

    protected override void OnApplicationPause(bool paused) => SaveGame();

    protected override void OnApplicationQuit() => SaveGame();

    private void Write()
    {
        if (platform is null)
        {
            if (!_warnedNoPlatform)
            {
                _warnedNoPlatform = true;
                Log.Warning("SaveManager: no game platform is set (GameWorld.Platform); progress is neither read nor written.");
            }

            return;
        }

        // Held items first: a stop between the files then leaves a won piece counted twice
        // (carried, and its level still to win) rather than lost.
        WriteHeldItems(platform.DataDirectory);
        SaveSystem<SaveData>.Save(platform.DataDirectory, SaveName, saveData);
        platform.Prefs.Save();
    }

    private static SaveHeldItems LoadHeldItems(DataDirectory directory) =>
        StoredFile.Load<SaveHeldItems>(HeldItemsPath(directory), SaveHeldItems.MaxFileLength, SaveHeldItems.TryDecode, "held-items file").Value
        ?? new SaveHeldItems();

    private void WriteHeldItems(DataDirectory directory)
    {
        string path = HeldItemsPath(directory);
        try
        {
            AtomicFile.WriteAllBytes(path, SaveHeldItems.Encode(HeldItems));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the held-items file '{path}': {ex.Message}");
        }
    }

    /// <summary>The file beside the save that holds <see cref="HeldItems"/>.</summary>
    public static string HeldItemsPath(DataDirectory directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        return Path.Combine(directory.FullPath, SaveHeldItems.FileName);
    }
}
