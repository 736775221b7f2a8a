/*
 * Checks how settings, key bindings and window bounds go through the key-value store and what
 * happens to entries that cannot be used. The first test writes through one store and reads
 * through a second on the same path, so the values have to pass through the file. The damaged
 * entries are written as raw JSON before the store opens, and each must give the default and a
 * warning. The last test covers KeyBindings.TryBind alone, whose rules also explain why some
 * stored keys are refused.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>The settings as the key-value store keeps them from one start to the next.</summary>
public class SettingsPersistenceTests
{
    /// <summary>
    /// Write fills the store from the settings, while the four window numbers are set by hand under
    /// their own keys. Save then puts both on disk, and without it the second store would find
    /// nothing.
    /// </summary>
    [Fact]
    public void ChangedSettingsAndTheWindowComeBackAtTheNextStart()
    {
        using var folder = new TempDataFolder();
        var store = new KeyValueStore(folder.File(KeyValueStore.FileName));
        var changed = new SettingsValues { musicVolume = 0.3f, effectsVolume = 0.6f, muted = true, fullscreen = true, uiScale = 125, reducedMotion = true };
        Assert.True(changed.keys.TryBind(BindableAction.WalkUp, "I", out _));
        Assert.True(changed.keys.TryBind(BindableAction.Pause, "P", out _));
        SettingsManager.Write(store, changed);
        store.SetInt(SettingsManager.KeyWindowX, 40);
        store.SetInt(SettingsManager.KeyWindowY, 30);
        store.SetInt(SettingsManager.KeyWindowWidth, 800);
        store.SetInt(SettingsManager.KeyWindowHeight, 700);
        Assert.True(store.Save());

        var reopened = new KeyValueStore(folder.File(KeyValueStore.FileName));
        var read = SettingsManager.Read(reopened);

        Assert.Equal((0.3f, 0.6f, true, true, 125, true), (read.musicVolume, read.effectsVolume, read.muted, read.fullscreen, read.uiScale, read.reducedMotion));
        // The bindings are read by enum number from 0 up, so this list also fixes the order of
        // BindableAction: WalkUp comes first and Pause last.
        Assert.Equal(["I", "S", "A", "D", "P"], Enumerable.Range(0, KeyBindings.Count).Select(i => read.keys[(BindableAction)i]));
        Assert.Equal(new Bunbelt.Engine.WindowBounds(40, 30, 800, 700), SettingsManager.ReadWindow(reopened));
    }

    /// <summary>
    /// The rows cover a wrong type (text for a volume), numbers out of range (7.5, 400, 3 for a yes
    /// or no, a width of 5) and keys that cannot be bound. "S" for WalkUp clashes with another
    /// action's default, and "Enter" is refused for Pause. Key problems are logged as "stored keys"
    /// and not under the entry's own name.
    /// </summary>
    public static TheoryData<string, string, string> DamagedEntries => new()
    {
        // file content, key that must be named in the log, what fell back
        { """{"version":1,"strings":{"Settings.MusicVolume":"loud"}}""", "Settings.MusicVolume", "music" },
        { """{"version":1,"floats":{"Settings.EffectsVolume":7.5}}""", "Settings.EffectsVolume", "effects" },
        { """{"version":1,"ints":{"Settings.UiScale":400}}""", "Settings.UiScale", "scale" },
        { """{"version":1,"ints":{"Settings.Muted":3}}""", "Settings.Muted", "mute" },
        { """{"version":1,"strings":{"Settings.Key.WalkUp":"S"}}""", "stored keys", "keys" },
        { """{"version":1,"strings":{"Settings.Key.Pause":"Enter"}}""", "stored keys", "keys" },
        { """{"version":1,"ints":{"Window.Width":5,"Window.Height":700,"Window.X":0,"Window.Y":0}}""", "Window.Width", "window" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedEntryFallsBackToItsDefaultWithALogLineNamingIt(string content, string named, string what)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File(KeyValueStore.FileName), content);
        // The capture starts before the store opens, so warnings from loading the file and from
        // reading the values both count.
        using var log = new LogCapture();

        var store = new KeyValueStore(folder.File(KeyValueStore.FileName));
        var read = SettingsManager.Read(store);
        var window = SettingsManager.ReadWindow(store);

        // All settings are compared in each row, not just the damaged one, so a bad entry may not
        // disturb its neighbours.
        var defaults = new SettingsValues();
        Assert.True(log.Contains(LogLevel.Warning, named), $"no warning names {named}: {string.Join(" | ", log.Lines.Select(l => l.Message))}");
        Assert.Equal(defaults.musicVolume, read.musicVolume);
        Assert.Equal(defaults.effectsVolume, read.effectsVolume);
        Assert.Equal(defaults.uiScale, read.uiScale);
        Assert.False(read.muted, what);
        Assert.Equal(["W", "S", "A", "D", "Escape"], Enumerable.Range(0, KeyBindings.Count).Select(i => read.keys[(BindableAction)i]));
        // No row gives a usable window: six have no window entries, and the last has a width of 5.
        // Either way the answer is null, not made-up bounds.
        Assert.Null(window);
    }

    /// <summary>
    /// A null refusal means the key is accepted. Binding W to WalkUp, which already has it, is no
    /// clash with itself. The others are refused because another action holds the key, the game
    /// keeps it, or the name is unknown.
    /// </summary>
    public static TheoryData<BindableAction, string, string?> Bindings => new()
    {
        { BindableAction.WalkUp, "I", null },
        { BindableAction.WalkUp, "W", null },
        { BindableAction.WalkUp, "D", "D is already set to walk right" },
        { BindableAction.WalkLeft, "Escape", "Escape is already set to pause" },
        { BindableAction.Pause, "Up", "Up is kept for the game itself; choose another key" },
        { BindableAction.Pause, "F11", "F11 is kept for the game itself; choose another key" },
        { BindableAction.WalkDown, "Ctrl", "\"Ctrl\" is not a key the game can read" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void AKeyIsBoundOnlyWhenItIsFreeAndTheRefusalSaysWhy(BindableAction action, string key, string? refusal)
    {
        var keys = new KeyBindings();
        string before = keys[action];

        bool bound = keys.TryBind(action, key, out string? problem);

        Assert.Equal(refusal is null, bound);
        Assert.Equal(refusal, problem);
        // A refused key must leave the old binding in place: asking for D on WalkUp gives false, a
        // reason, and W as before.
        Assert.Equal(bound ? key : before, keys[action]);
    }
}
