using System.Numerics;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// Reads one target the way a start of the game does (the same loaders, the same range checks)
/// and says what came of it: which copy was used, what was kept aside, how many values were put
/// back, and which values are still out of range (none, unless the game has a fault).
/// </summary>
public sealed class FuzzReading
{
    public StoredFileSource Source { get; private set; }

    /// <summary>Where a damaged target was kept aside, or null.</summary>
    public string? KeptPath { get; private set; }

    /// <summary>Members of the save record the game put back into range while reading (the side files log theirs only).</summary>
    public int Fixes { get; private set; }

    public List<string> Problems { get; } = [];

    /// <summary>The game's view of the restaurant: its floors and its number of puzzle levels.</summary>
    public sealed record Game(SaveDataLimits Limits, Vector2 FloorMin, Vector2 FloorMax, int LevelCount);

    public static FuzzReading Read(FuzzTarget target, string folder, Game game)
    {
        var reading = new FuzzReading();
        var directory = new DataDirectory(folder);
        switch (target)
        {
            case FuzzTarget.Save:
                var save = SaveSystem<SaveData>.LoadWithBackup(directory, SaveManager.SaveName);
                reading.Source = save.Source;
                reading.KeptPath = save.KeptFilePath;
                var data = save.Value ?? new SaveData();
                if (save.Value is not null)
                {
                    reading.Fixes = game.Limits.Apply(data, SaveSystem<SaveData>.GetPath(directory, SaveManager.SaveName));
                    reading.Problems.AddRange(SaveValueRanges.Problems(data, game.FloorMin, game.FloorMax));
                }

                break;
            case FuzzTarget.Prefs:
                var store = KeyValueStore.Open(directory);
                reading.Source = store.LoadedFromBackup ? StoredFileSource.Backup : store.DamagedFilePath is null && store.Count > 0 ? StoredFileSource.File : StoredFileSource.None;
                reading.KeptPath = store.DamagedFilePath;
                reading.CheckPrefs(store, game.LevelCount);
                break;
            default:
                var held = StoredFile.Load<SaveHeldItems>(SaveManager.HeldItemsPath(directory), SaveHeldItems.MaxFileLength, SaveHeldItems.TryDecode, "held-items file");
                reading.Source = held.Source;
                reading.KeptPath = held.KeptFilePath;
                reading.CheckHeld(held.Value ?? new SaveHeldItems());
                break;
        }

        return reading;
    }

    private void CheckPrefs(KeyValueStore store, int levelCount)
    {
        var settings = SettingsManager.Read(store);
        if (!InUnit(settings.musicVolume) || !InUnit(settings.effectsVolume))
        {
            Problems.Add($"volumes {settings.musicVolume} and {settings.effectsVolume} are not both in 0..1");
        }

        if (settings.uiScale is < SettingsValues.UiScaleMin or > SettingsValues.UiScaleMax)
        {
            Problems.Add($"the UI size is {settings.uiScale}");
        }

        if (SettingsManager.ReadWindow(store) is { } bounds
            && (bounds.Width is < SettingsManager.WindowSideMin or > SettingsManager.WindowSideMax || bounds.Height is < SettingsManager.WindowSideMin or > SettingsManager.WindowSideMax))
        {
            Problems.Add($"the window is {bounds.Width} x {bounds.Height}");
        }

        int level = store.GetInt(Defs.SAVE_KEY_PUZZLE_LEVEL, 0, 0, Math.Max(levelCount - 1, 0));
        if (level < 0 || level >= Math.Max(levelCount, 1))
        {
            Problems.Add($"the puzzle level is {level}");
        }
    }

    private void CheckHeld(SaveHeldItems held)
    {
        foreach (string holder in held.Names)
        {
            if (holder.Length is 0 or > SaveHeldItems.MaxNameLength)
            {
                Problems.Add($"a holder name of {holder.Length} characters");
            }

            held.TryPeek(holder, out var items);
            foreach (var item in items!)
            {
                if (item.Count is < 1 or > SaveHeldItems.MaxCount || item.Kind.Length is 0 or > SaveHeldItems.MaxNameLength)
                {
                    Problems.Add($"'{holder}' holds {item.Count} of a kind named in {item.Kind.Length} characters");
                }
            }
        }
    }

    private static bool InUnit(float value) => float.IsFinite(value) && value is >= 0f and <= 1f;
}
