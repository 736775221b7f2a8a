using Bunbelt.Engine.Physics;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Input;

/// <summary>
/// The scene's one reader of the pointer: the tap dispatcher that also hands its phases on, a
/// tap down that is not on the UI to the collider under it (a belt piece takes its tap so) and
/// every phase to the floating joystick. While it is enabled neither of them reads the pointer
/// on its own, so a second finger, a tap that begins on a button and a quick click queued
/// between two frames mean the same to each of them as they do to the dispatcher's actions.
/// </summary>
public class TapRouter : InputHandler
{
    /// <summary>The stick the taps drive; when unset, the scene's stick is looked up when the router is enabled.</summary>
    public FloatingJoystick? joystick;

    private PointerPressSystem? _presses;

    public override void OnTapDown()
    {
        base.OnTapDown();
        var input = World.Input;
        if (!input.PointerOverBlockingUi && _presses is not null)
        {
            _presses.PressAt(World, input.PointerPosition);
        }

        // The stick keeps its own rule for where a drag may start (its zone, nothing over it).
        if (Stick is { } stick)
        {
            stick.TapDown(input.PointerPosition);
        }
    }

    public override void OnTapHold()
    {
        base.OnTapHold();
        Stick?.TapHold(World.Input.PointerPosition);
    }

    public override void OnTapHoldAndNotMove()
    {
        base.OnTapHoldAndNotMove();
        Stick?.TapHold(World.Input.PointerPosition);
    }

    public override void OnTapUp()
    {
        base.OnTapUp();
        Stick?.TapUp();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        joystick ??= World.FindObjectOfType<FloatingJoystick>(includeInactive: true);
        _presses = World.PointerPresses;
        _presses.FollowsPointer = false;
        if (joystick is not null)
        {
            joystick.FollowsPointer = false;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_presses is not null)
        {
            _presses.FollowsPointer = true;
        }

        if (joystick is not null && joystick.IsAlive())
        {
            joystick.FollowsPointer = true;
        }
    }

    protected override void Update()
    {
        base.Update();

        // A touch the system took away raises no phase, yet the drag it made must not walk on.
        if (!World.Input.PointerHeld)
        {
            Stick?.TapUp();
        }
    }

    private FloatingJoystick? Stick => joystick is not null && joystick.IsAlive() ? joystick : null;
}
