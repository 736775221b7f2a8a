using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Keeps the player's settings in the key-value store and applies them: the volumes and the mute
/// to the audio, fullscreen and the remembered window to the window, the UI scale to the
/// screens, the keys to the joystick and the pause menu. F11 and Alt+Enter switch fullscreen.
/// </summary>
/// <remarks>
/// Settings are read once when the scene wakes; an entry of the wrong type or out of range is
/// logged with its key and its default is used, so a damaged file never leaves the game
/// unplayable. They are written when the settings screen closes, and with the save at pause and
/// quit, together with the window's size and place.
/// </remarks>
public class SettingsManager : SingletonMono<SettingsManager>, ISaveLoad
{
    public const string KeyMusicVolume = "Settings.MusicVolume";
    public const string KeyEffectsVolume = "Settings.EffectsVolume";
    public const string KeyMuted = "Settings.Muted";
    public const string KeyFullscreen = "Settings.Fullscreen";
    public const string KeyUiScale = "Settings.UiScale";
    public const string KeyReducedMotion = "Settings.ReducedMotion";
    public const string KeyBindingPrefix = "Settings.Key.";
    public const string KeyWindowX = "Window.X";
    public const string KeyWindowY = "Window.Y";
    public const string KeyWindowWidth = "Window.Width";
    public const string KeyWindowHeight = "Window.Height";

    /// <summary>Window sides outside this range are not brought back (a damaged entry, a display long gone).</summary>
    public const int WindowSideMin = 64;
    public const int WindowSideMax = 16384;

    private bool _muteRaised;

    /// <summary>The settings in force.</summary>
    public SettingsValues values = new();

    /// <summary>The store read and written; null keeps the settings for this run only.</summary>
    public KeyValueStore? prefs;

    /// <summary>The joystick the walking keys are given to; the UI scaler the scale is given to.</summary>
    public Bunbelt.Engine.UI.FloatingJoystick? joystick;
    public UiScaler? uiScaler;

    /// <summary>Where the level camera keeps clear of the orders bar; it is told the UI size too.</summary>
    public Bunbelt.Game.Content.PuzzleOrdersBarArea? ordersBar;

    /// <summary>Whether the elastic pops and shakes are to be left out.</summary>
    public static bool ReducedMotion(World world) =>
        TryGetInstance(world, out var settings) && settings.values.reducedMotion;

    /// <summary>Reads the settings from the store; an absent store or entry gives the defaults.</summary>
    public static SettingsValues Read(KeyValueStore? store)
    {
        var v = new SettingsValues();
        if (store is null)
        {
            return v;
        }

        v.musicVolume = ReadFloat(store, KeyMusicVolume, v.musicVolume, 0f, 1f);
        v.effectsVolume = ReadFloat(store, KeyEffectsVolume, v.effectsVolume, 0f, 1f);
        v.muted = ReadBool(store, KeyMuted, v.muted);
        v.fullscreen = ReadBool(store, KeyFullscreen, v.fullscreen);
        v.uiScale = ReadInt(store, KeyUiScale, v.uiScale, SettingsValues.UiScaleMin, SettingsValues.UiScaleMax);
        v.reducedMotion = ReadBool(store, KeyReducedMotion, v.reducedMotion);
        ReadKeys(store, v.keys);
        return v;
    }

    /// <summary>Puts the settings into the store (in memory; the store is written by <see cref="KeyValueStore.Save"/>).</summary>
    public static void Write(KeyValueStore store, SettingsValues v)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetFloat(KeyMusicVolume, v.musicVolume);
        store.SetFloat(KeyEffectsVolume, v.effectsVolume);
        store.SetInt(KeyMuted, v.muted ? 1 : 0);
        store.SetInt(KeyFullscreen, v.fullscreen ? 1 : 0);
        store.SetInt(KeyUiScale, v.uiScale);
        store.SetInt(KeyReducedMotion, v.reducedMotion ? 1 : 0);
        for (int i = 0; i < KeyBindings.Count; i++)
        {
            var action = (BindableAction)i;
            store.SetString(KeyBindingPrefix + action, v.keys[action]);
        }
    }

    /// <summary>The remembered windowed bounds, or null when none are stored or they are unusable (logged).</summary>
    public static WindowBounds? ReadWindow(KeyValueStore? store)
    {
        if (store is null || !store.HasKey(KeyWindowWidth))
        {
            return null;
        }

        int width = ReadInt(store, KeyWindowWidth, 0, WindowSideMin, WindowSideMax);
        int height = ReadInt(store, KeyWindowHeight, 0, WindowSideMin, WindowSideMax);
        int x = ReadInt(store, KeyWindowX, int.MinValue, -WindowSideMax, WindowSideMax);
        int y = ReadInt(store, KeyWindowY, int.MinValue, -WindowSideMax, WindowSideMax);
        if (width == 0 || height == 0 || x == int.MinValue || y == int.MinValue)
        {
            return null;
        }

        return new WindowBounds(x, y, width, height);
    }

    /// <summary>Makes <paramref name="changed"/> the settings in force and applies them, without writing the store.</summary>
    public void Preview(SettingsValues changed)
    {
        values.CopyFrom(changed);
        Apply();
    }

    /// <summary>Makes <paramref name="changed"/> the settings in force, applies them and writes the store at once.</summary>
    public void Commit(SettingsValues changed)
    {
        Preview(changed);
        if (prefs is not null)
        {
            Write(prefs, values);
            prefs.Save();
        }
    }

    /// <summary>Gives every setting to what it governs; the mute is raised or lifted only on a change.</summary>
    public void Apply()
    {
        if (AudioManager.TryGetInstance(World, out var audio))
        {
            audio.SetVolumes(values.musicVolume, values.effectsVolume);
        }

        if (values.muted != _muteRaised)
        {
            _muteRaised = values.muted;
            EventManager.OnAudioMute(values.muted);
        }

        World.Window.FullscreenWanted = values.fullscreen;
        if (uiScaler is not null)
        {
            uiScaler.scale = values.uiScale / 100f;
        }

        if (ordersBar is not null)
        {
            ordersBar.uiScale = values.uiScale / 100f;
        }

        if (joystick is not null)
        {
            joystick.UpKey = values.keys[BindableAction.WalkUp];
            joystick.DownKey = values.keys[BindableAction.WalkDown];
            joystick.LeftKey = values.keys[BindableAction.WalkLeft];
            joystick.RightKey = values.keys[BindableAction.WalkRight];
        }
    }

    public void ResetSave(SaveData saveData)
    {
    }

    public void Load(SaveData saveData)
    {
    }

    /// <summary>The settings and the window's windowed bounds go into the store with the save.</summary>
    public void Save(SaveData saveData)
    {
        if (prefs is null)
        {
            return;
        }

        Write(prefs, values);
        if (World.Window.WindowedBounds is { } bounds && bounds.Width >= WindowSideMin && bounds.Height >= WindowSideMin)
        {
            prefs.SetInt(KeyWindowX, bounds.X);
            prefs.SetInt(KeyWindowY, bounds.Y);
            prefs.SetInt(KeyWindowWidth, bounds.Width);
            prefs.SetInt(KeyWindowHeight, bounds.Height);
        }
    }

    protected override void OnAwake()
    {
        prefs ??= GameWorld.Platform?.Prefs;
        values = Read(prefs);
        World.Window.RestoreBounds = ReadWindow(prefs);
        World.Window.FullscreenWanted = values.fullscreen;
    }

    // After every controller has subscribed, so a stored mute reaches them all.
    protected override void Start() => Apply();

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(KeyNames.F11) || (input.GetKeyDown(KeyNames.Enter) && input.GetKey(KeyNames.Alt)))
        {
            values.fullscreen = !values.fullscreen;
            World.Window.FullscreenWanted = values.fullscreen;
        }
        else if (values.fullscreen != World.Window.FullscreenWanted)
        {
            values.fullscreen = World.Window.FullscreenWanted;
        }
    }

    protected override void OnDestroy()
    {
        if (_muteRaised)
        {
            // The next scene must not start under this one's mute.
            _muteRaised = false;
            EventManager.OnAudioMute(false);
        }

        base.OnDestroy();
    }

    private static float ReadFloat(KeyValueStore store, string key, float fallback, float min, float max)
    {
        if (!IsNumber(store, key, fallback.ToString(CultureInfo.InvariantCulture)))
        {
            return fallback;
        }

        return store.GetFloat(key, fallback, min, max);
    }

    private static int ReadInt(KeyValueStore store, string key, int fallback, int min, int max)
    {
        if (!IsNumber(store, key, fallback.ToString(CultureInfo.InvariantCulture)))
        {
            return fallback;
        }

        return store.GetInt(key, fallback, min, max);
    }

    private static bool ReadBool(KeyValueStore store, string key, bool fallback) => ReadInt(store, key, fallback ? 1 : 0, 0, 1) == 1;

    private static bool IsNumber(KeyValueStore store, string key, string fallback)
    {
        var kind = store.GetKind(key);
        if (kind is null or PrefValueKind.Int or PrefValueKind.Float)
        {
            return true;
        }

        Log.Warning($"Preferences file '{store.FilePath}': \"{key}\" holds text where a number belongs; using {fallback}.");
        return false;
    }

    // The keys are taken as a set: one unknown, kept or doubled key puts every key back to its default.
    private static void ReadKeys(KeyValueStore store, KeyBindings keys)
    {
        var names = new string[KeyBindings.Count];
        bool any = false;
        for (int i = 0; i < KeyBindings.Count; i++)
        {
            var action = (BindableAction)i;
            string key = KeyBindingPrefix + action;
            any |= store.HasKey(key);
            names[i] = store.HasKey(key) ? store.GetString(key, "") : KeyBindings.DefaultFor(action);
        }

        if (any && !keys.TrySetAll(names, out string? problem))
        {
            Log.Warning($"Preferences file '{store.FilePath}': the stored keys cannot be used ({problem}); every key goes back to its default.");
            keys.RestoreDefaults();
        }
    }
}
