using System.Globalization;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The settings screen. Each change takes effect at once (the volume is heard, the screens grow);
/// closing the screen writes the settings to the store. A key row waits for the next key: a
/// free key is bound, a taken or kept one is refused with a line saying why, Escape gives up.
/// </summary>
public class SettingsMenu : BaseComponent
{
    public const string ListeningText = "Press a key";
    public const string KeyBoundText = "Key set";
    public const string DefaultsRestoredText = "Keys back to their defaults";

    private readonly SettingsValues _working = new();
    private BindableAction? _listening;
    private int _listenFromFrame;
    private int _handledFrame = -1;

    public SettingsManager? settings;

    public Text? musicValue;
    public Text? effectsValue;
    public Text? muteValue;
    public Text? fullscreenValue;
    public Text? scaleValue;
    public Text? motionValue;

    /// <summary>The labels of the key buttons, in <see cref="BindableAction"/> order.</summary>
    public Text[] keyValues = [];

    /// <summary>The line under the rows: a refused key, a key set, the defaults restored.</summary>
    public Text? message;

    /// <summary>True while a key row waits for its key; the menu keys are not read meanwhile.</summary>
    public bool IsListening => _listening is not null || _handledFrame == Time.FrameCount;

    /// <summary>The settings as the screen shows them.</summary>
    public SettingsValues Working => _working;

    public void Open()
    {
        if (settings is not null)
        {
            _working.CopyFrom(settings.values);
        }

        _listening = null;
        SetMessage("");
        Refresh();
    }

    public void Close()
    {
        _listening = null;
        settings?.Commit(_working);
    }

    public void MusicDown() => Change(() => _working.musicVolume = SettingsValues.StepVolume(_working.musicVolume, -1));
    public void MusicUp() => Change(() => _working.musicVolume = SettingsValues.StepVolume(_working.musicVolume, 1));
    public void EffectsDown() => Change(() => _working.effectsVolume = SettingsValues.StepVolume(_working.effectsVolume, -1));
    public void EffectsUp() => Change(() => _working.effectsVolume = SettingsValues.StepVolume(_working.effectsVolume, 1));
    public void ToggleMute() => Change(() => _working.muted = !_working.muted);
    public void ToggleFullscreen() => Change(() => _working.fullscreen = !_working.fullscreen);
    public void ScaleDown() => Change(() => _working.uiScale = SettingsValues.StepUiScale(_working.uiScale, -1));
    public void ScaleUp() => Change(() => _working.uiScale = SettingsValues.StepUiScale(_working.uiScale, 1));
    public void ToggleMotion() => Change(() => _working.reducedMotion = !_working.reducedMotion);

    public void RestoreKeys()
    {
        _listening = null;
        Change(_working.keys.RestoreDefaults);
        SetMessage(DefaultsRestoredText);
    }

    /// <summary>Starts waiting for the key of <paramref name="action"/>; the key that pressed the button does not count.</summary>
    public void Listen(BindableAction action)
    {
        _listening = action;
        _listenFromFrame = Time.FrameCount + 1;
        SetMessage(ListeningText);
        Refresh();
    }

    /// <summary>Binds the key as a press on a waiting row does; false with the reason on the message line when refused.</summary>
    public bool TryBind(BindableAction action, string key)
    {
        _listening = null;
        bool bound = _working.keys.TryBind(action, key, out string? problem);
        if (bound)
        {
            Preview();
        }

        SetMessage(bound ? KeyBoundText : problem!);
        Refresh();
        return bound;
    }

    protected override void Update()
    {
        // F11 or Alt+Enter while the screen is open: the row follows, and Back keeps it.
        if (settings is not null && settings.values.fullscreen != _working.fullscreen)
        {
            _working.fullscreen = settings.values.fullscreen;
            Refresh();
        }

        if (_listening is not { } action || Time.FrameCount < _listenFromFrame)
        {
            return;
        }

        // The key that ends the wait is this frame's only key: the menu does not act on it too.
        _handledFrame = Time.FrameCount;
        var input = World.Input;
        if (input.GetKeyDown(KeyNames.Escape) && action != BindableAction.Pause)
        {
            _listening = null;
            SetMessage("");
            Refresh();
            return;
        }

        var keys = KeyNames.All;
        for (int i = 0; i < keys.Count; i++)
        {
            if (input.GetKeyDown(keys[i]))
            {
                TryBind(action, keys[i]);
                return;
            }
        }

        if (input.GetGamepadButtonDown(GamepadButtons.East))
        {
            _listening = null;
            SetMessage("");
            Refresh();
        }
    }

    private void Change(Action change)
    {
        change();
        Preview();
        Refresh();
    }

    private void Preview()
    {
        if (settings is not null)
        {
            settings.Preview(_working);
        }
    }

    private void SetMessage(string text)
    {
        if (message is not null)
        {
            message.Content = text;
        }
    }

    private void Refresh()
    {
        Set(musicValue, Percent(_working.musicVolume));
        Set(effectsValue, Percent(_working.effectsVolume));
        Set(muteValue, _working.muted ? "Muted" : "On");
        Set(fullscreenValue, _working.fullscreen ? "On" : "Off");
        Set(scaleValue, _working.uiScale.ToString(CultureInfo.InvariantCulture) + " %");
        Set(motionValue, _working.reducedMotion ? "On" : "Off");
        for (int i = 0; i < keyValues.Length && i < KeyBindings.Count; i++)
        {
            var action = (BindableAction)i;
            Set(keyValues[i], _listening == action ? "..." : _working.keys[action]);
        }
    }

    private static string Percent(float volume) =>
        ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    private static void Set(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
