using System.Numerics;

namespace Bunbelt.Engine.Input;

/// <summary>
/// The input of the current frame. The host (or a test) feeds it before stepping the world;
/// game code and engine systems only read it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysHeld = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysUp = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _buttonsHeld = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _buttonsDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _buttonsUp = new(StringComparer.OrdinalIgnoreCase);
    private bool _pointerWasHeld;
    private int _primaryTouch = NoTouch;
    private bool _waitForClearScreen;

    private const int NoTouch = int.MinValue;

    /// <summary>
    /// Presses and releases the host heard between two frames, for it to play out one a frame
    /// (see <see cref="PointerTransitionQueue.Next"/>) before it calls <see cref="SetPointer"/>.
    /// </summary>
    public PointerTransitionQueue PointerTransitions { get; } = new();

    /// <summary>Pointer position in screen pixels from the top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public PointerPhase PointerPhase { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown => PointerPhase == PointerPhase.Began;

    /// <summary>The pointer is down (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerUp => PointerPhase is PointerPhase.Ended or PointerPhase.Canceled;

    /// <summary>Set by the UI each frame when the pointer is over an element that blocks rays.</summary>
    public bool PointerOverBlockingUi { get; set; }

    /// <summary>True on touch devices; desktop hosts leave it false.</summary>
    public bool IsTouchDevice { get; set; }

    /// <summary>Left stick of the first gamepad, each axis -1..1 (+Y is up / forward).</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>
    /// Answers whether a screen pixel is over blocking UI; the UI ray cast installs it. Without
    /// a UI nothing is over UI.
    /// </summary>
    public Func<Vector2, bool>? UiHitTest { get; set; }

    /// <summary>Whether a raycast-target UI element lies at the screen pixel (as of the last UI layout).</summary>
    public bool PointerOverUi(Vector2 screenPoint) => UiHitTest?.Invoke(screenPoint) ?? false;

    /// <summary>Feeds the primary pointer for this frame: where it is and whether it is pressed.</summary>
    public void SetPointer(Vector2 position, bool held, bool canceled = false)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        if (canceled && (_pointerWasHeld || held))
        {
            PointerPhase = PointerPhase.Canceled;
            held = false;
        }
        else if (held && !_pointerWasHeld)
        {
            PointerPhase = PointerPhase.Began;
            PointerDelta = Vector2.Zero;
        }
        else if (held)
        {
            PointerPhase = PointerDelta.LengthSquared() > 0f ? PointerPhase.Moved : PointerPhase.Stationary;
        }
        else if (_pointerWasHeld)
        {
            PointerPhase = PointerPhase.Ended;
        }
        else
        {
            PointerPhase = PointerPhase.None;
        }

        PointerHeld = held;
        _pointerWasHeld = held;
    }

    /// <summary>Fingers on the screen as of the last <see cref="SetTouches"/>, the ignored ones included.</summary>
    public int TouchCount { get; private set; }

    /// <summary>
    /// Feeds this frame's touches on a touch screen. One finger plays at a time: the first to
    /// land on a clear screen is the pointer until it lifts; fingers that land while it is down
    /// are ignored, and so are any still down when it lifts, until the screen is clear again.
    /// </summary>
    public void SetTouches(ReadOnlySpan<TouchPoint> touches)
    {
        TouchCount = touches.Length;
        if (_primaryTouch != NoTouch)
        {
            for (int i = 0; i < touches.Length; i++)
            {
                if (touches[i].Id == _primaryTouch)
                {
                    SetPointer(touches[i].Position, held: true);
                    return;
                }
            }

            // The playing finger lifted where it was last seen.
            _primaryTouch = NoTouch;
            _waitForClearScreen = touches.Length > 0;
            SetPointer(PointerPosition, held: false);
            return;
        }

        if (touches.Length == 0)
        {
            _waitForClearScreen = false;
        }

        if (touches.Length == 0 || _waitForClearScreen)
        {
            SetPointer(PointerPosition, held: false);
            return;
        }

        _primaryTouch = touches[0].Id;
        SetPointer(touches[0].Position, held: true);
    }

    /// <summary>Feeds one key's state for this frame; key names are the host's ("W", "Left", "Space").</summary>
    public void SetKey(string key, bool held)
    {
        bool was = _keysHeld.Contains(key);
        if (held && !was)
        {
            _keysHeld.Add(key);
            _keysDown.Add(key);
        }
        else if (!held && was)
        {
            _keysHeld.Remove(key);
            _keysUp.Add(key);
        }
    }

    public bool GetKey(string key) => _keysHeld.Contains(key);

    /// <summary>True while any of the keys is held.</summary>
    public bool GetAnyKey(string first, string second) => _keysHeld.Contains(first) || _keysHeld.Contains(second);

    /// <summary>Feeds one gamepad button's state for this frame; names are the host's ("South", "Start").</summary>
    public void SetGamepadButton(string button, bool held)
    {
        bool was = _buttonsHeld.Contains(button);
        if (held && !was)
        {
            _buttonsHeld.Add(button);
            _buttonsDown.Add(button);
        }
        else if (!held && was)
        {
            _buttonsHeld.Remove(button);
            _buttonsUp.Add(button);
        }
    }

    public bool GetGamepadButton(string button) => _buttonsHeld.Contains(button);

    public bool GetGamepadButtonDown(string button) => _buttonsDown.Contains(button);

    public bool GetGamepadButtonUp(string button) => _buttonsUp.Contains(button);

    public bool GetKeyDown(string key) => _keysDown.Contains(key);

    public bool GetKeyUp(string key) => _keysUp.Contains(key);

    /// <summary>Clears the one-frame edges; the host calls it after each step.</summary>
    public void EndFrame()
    {
        _keysDown.Clear();
        _keysUp.Clear();
        _buttonsDown.Clear();
        _buttonsUp.Clear();
        if (PointerPhase is PointerPhase.Began or PointerPhase.Ended or PointerPhase.Canceled)
        {
            PointerPhase = PointerHeld ? PointerPhase.Stationary : PointerPhase.None;
        }

        PointerDelta = Vector2.Zero;
    }
}
