using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Works the popups from the keyboard and the gamepad. The topmost open popup has a focused
/// button, drawn a little larger: Enter, Space or A press it; the arrows, Tab, the d-pad or the
/// stick move the focus; Escape or B close the popup. With no popup that can close, the pause
/// key (Escape unless rebound) or Start opens the pause menu, and either closes it again.
/// </summary>
public class MenuNavigator : BaseComponent
{
    public const float FocusScale = 1.1f;
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;

    private MenuPopup? _open;
    private Button? _focused;
    private int _focus;
    private bool _stickLatched;

    /// <summary>Topmost first: the first open one is the one the keys work.</summary>
    public MenuPopup[] popups = [];

    public PauseMenu? pauseMenu;
    public MenuPopup? pausePopup;
    public SettingsMenu? settingsMenu;

    /// <summary>The button with the focus, or null when no popup is open.</summary>
    public Button? Focused => _focused;

    /// <summary>The popup the keys work now.</summary>
    public MenuPopup? OpenPopup => _open;

    protected override void Update()
    {
        var top = TopPopup();
        if (top != _open)
        {
            _open = top;
            FocusOn(top, top?.defaultButton is { } preferred ? Array.IndexOf(top.buttons, preferred) : 0);
        }

        if (settingsMenu is { IsListening: true })
        {
            return;
        }

        var input = World.Input;
        string pauseKey = SettingsManager.TryGetInstance(World, out var settings) ? settings.values.keys[BindableAction.Pause] : KeyNames.Escape;
        bool start = input.GetGamepadButtonDown(GamepadButtons.Start);
        bool pause = start || input.GetKeyDown(pauseKey);
        bool back = input.GetKeyDown(KeyNames.Escape) || input.GetGamepadButtonDown(GamepadButtons.East);

        if (top is null)
        {
            if (pause)
            {
                pauseMenu?.Open();
            }

            return;
        }

        // Start, or the pause key, closes the pause menu it opened.
        if (pause && top == pausePopup)
        {
            pauseMenu?.Resume();
            return;
        }

        if (back && top.closeButton is not null)
        {
            top.closeButton.Click();
            return;
        }

        if (pause && top.closeButton is null)
        {
            pauseMenu?.Open();
            return;
        }

        bool press = (input.GetKeyDown(KeyNames.Enter) && !input.GetKey(KeyNames.Alt))
            || input.GetKeyDown(KeyNames.Space)
            || input.GetGamepadButtonDown(GamepadButtons.South);
        if (press)
        {
            _focused?.Click();
            return;
        }

        int step = Step(input);
        if (step != 0 && top.buttons.Length > 0)
        {
            FocusOn(top, (_focus + step + top.buttons.Length) % top.buttons.Length);
        }
    }

    protected override void OnDisable()
    {
        FocusOn(null, 0);
        _open = null;
        base.OnDisable();
    }

    private MenuPopup? TopPopup()
    {
        for (int i = 0; i < popups.Length; i++)
        {
            if (popups[i] is { IsOpen: true } popup)
            {
                return popup;
            }
        }

        return null;
    }

    private int Step(InputState input)
    {
        if (input.GetKeyDown(KeyNames.Down) || input.GetKeyDown(KeyNames.Right) || input.GetKeyDown(KeyNames.Tab)
            || input.GetGamepadButtonDown(GamepadButtons.DpadDown) || input.GetGamepadButtonDown(GamepadButtons.DpadRight))
        {
            return 1;
        }

        if (input.GetKeyDown(KeyNames.Up) || input.GetKeyDown(KeyNames.Left)
            || input.GetGamepadButtonDown(GamepadButtons.DpadUp) || input.GetGamepadButtonDown(GamepadButtons.DpadLeft))
        {
            return -1;
        }

        // The stick steps once per push: it must come back towards the middle before the next.
        var stick = input.GamepadStick;
        float lead = MathF.Abs(stick.Y) >= MathF.Abs(stick.X) ? -stick.Y : stick.X;
        if (_stickLatched)
        {
            _stickLatched = stick.Length() > StickRelease;
            return 0;
        }

        if (MathF.Abs(lead) >= StickPress)
        {
            _stickLatched = true;
            return lead > 0f ? 1 : -1;
        }

        return 0;
    }

    private void FocusOn(MenuPopup? popup, int index)
    {
        if (_focused is not null && _focused.IsAlive())
        {
            _focused.Transform.LocalScale = Vector3.One;
        }

        _focused = null;
        _focus = 0;
        if (popup is null || popup.buttons.Length == 0)
        {
            return;
        }

        _focus = Math.Clamp(index, 0, popup.buttons.Length - 1);
        _focused = popup.buttons[_focus];
        _focused.Transform.LocalScale = new Vector3(FocusScale);
    }
}
