using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Bunbelt.Engine.Audio.Synth;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Reads the game's data files once on a thread of its own and throws the results away, while
/// the host is still opening its window: the serializers' tables for each type, and the code the
/// runtime must compile for them (no ahead-of-time image can hold it), are then ready when the
/// scene reads the same files for real on the game thread. It reads nothing but those files,
/// logs nothing (a bad file is reported where the scene loads it) and changes nothing; a file
/// added to the scene but not listed here only loads as slowly as before.
/// </summary>
public static class GameDataWarmup
{
    /// <summary>Starts the reading and returns at once; the task ends when every file was read (or failed to).</summary>
    public static Task Start(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        return Task.Factory.StartNew(() => Run(dataFolder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Reads every file, in the order the scene loads them; answers the names that could not be read as their type.</summary>
    public static IReadOnlyList<string> Run(string dataFolder)
    {
        var unread = new List<string>();
        Read(dataFolder, AllLevelsDataSo.ResourceName, CoreJsonContext.Default.AllLevelsDataSo, unread);
        Read(dataFolder, GameSceneContent.SceneResource, GameSceneJsonContext.Default.GameSceneFile, unread);
        Read(dataFolder, GameSettings.ResourceName, CoreJsonContext.Default.GameSettings, unread);
        Read(dataFolder, CustomerSettings.ResourceName, SettingsJsonContext.Default.CustomerSettings, unread);
        Read(dataFolder, EconomySettings.ResourceName, SettingsJsonContext.Default.EconomySettings, unread);
        Read(dataFolder, UpgradeSettings.ResourceName, SettingsJsonContext.Default.UpgradeSettings, unread);
        Read(dataFolder, DeliverySettings.ResourceName, SettingsJsonContext.Default.DeliverySettings, unread);
        Read(dataFolder, AllGameStateDataSo.ResourceName, CoreJsonContext.Default.GameStateDataFile, unread);
        // The sound library keys its shared clips by each definition written back as text.
        if (Read(dataFolder, UiAudioContent.SoundsResource, AudioJsonContext.Default.SoundLibraryFile, unread) is { Sounds: [{ } first, ..] })
        {
            JsonSerializer.Serialize(first, AudioJsonContext.Default.SoundDefinition);
        }

        Read(dataFolder, UiContent.ScreensResource, UiJsonContext.Default.UiScreensData, unread);
        Read(dataFolder, UiContent.IconsResource, UiJsonContext.Default.UiIconsData, unread);
        Read(dataFolder, PuzzleContent.LayoutResourceName, PuzzleJsonContext.Default.PuzzleLayoutFile, unread);
        Read(dataFolder, "levels/level01", PuzzleJsonContext.Default.PuzzleLevelFile, unread);
        Read(dataFolder, UiAudioContent.AudioResource, UiJsonContext.Default.UiAudioData, unread);
        Read(dataFolder, RoomContent.LAYOUT_NAME, RoomJsonContext.Default.RoomLayout, unread);
        Read(dataFolder, CurrencyFile.ResourceName, SettingsJsonContext.Default.CurrencyFile, unread);
        Read(dataFolder, XPDataSo.ResourceName, SettingsJsonContext.Default.XPData, unread);
        Read(dataFolder, RoomHud.ResourceName, RoomJsonContext.Default.RoomHud, unread);
        Read(dataFolder, MenuContent.MenusResource, MenuJsonContext.Default.MenuData, unread);
        Read(dataFolder, MonetisationContent.SettingsResource, MonetisationJsonContext.Default.AdSettings, unread);
        Read(dataFolder, RewardedContent.UiResource, RewardedJsonContext.Default.RewardedUiData, unread);
        Read(dataFolder, TutorialContent.Resource, TutorialJsonContext.Default.TutorialsFile, unread);
        return unread;
    }

    private static T? Read<T>(string folder, string name, JsonTypeInfo<T> info, List<string> unread)
        where T : class
    {
        T? value = null;
        try
        {
            ReadOnlySpan<byte> json = File.ReadAllBytes(Path.Combine(folder, name + ResourceLoader.FileExtension));
            if (json.StartsWith("\uFEFF"u8))
            {
                json = json[3..];
            }

            value = JsonSerializer.Deserialize(json, info);
        }
        catch (Exception)
        {
            // Whatever is wrong with the file, the scene's own load finds it and says so.
        }

        if (value is null)
        {
            unread.Add(name);
        }

        return value;
    }
}
