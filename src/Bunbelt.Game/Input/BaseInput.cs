using Bunbelt.Engine.Input;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Input;

/// <summary>
/// The tap dispatcher: each frame it turns the primary pointer (the first touch on a touch
/// screen, else the left mouse button) into one of four tap phases, calls the matching virtual
/// and raises the matching action of <see cref="InputActionManager"/>. Only the first touch is
/// ever read, so a second finger changes nothing. A tap that begins over the UI raises no down
/// (a button press is not a tap on the scene), but its hold and up phases are still raised so
/// a drag in progress always hears its end.
/// </summary>
public class BaseInput : BaseComponent
{
    protected bool _isTouchScreen;

    /// <summary>Whether the dispatcher reads touches (and so also reports a touch held still).</summary>
    public bool IsTouchScreen => _isTouchScreen;

    /// <summary>Reads the kind of screen once, when the component starts.</summary>
    public virtual void TouchSettings() => _isTouchScreen = World.Input.IsTouchDevice;

    public virtual void OnTapDown()
    {
        if (!World.Input.PointerOverBlockingUi)
        {
            InputActionManager.onTapDown.Raise();
        }
    }

    public virtual void OnTapHold() => InputActionManager.onTapAndHold.Raise();

    public virtual void OnTapHoldAndNotMove() => InputActionManager.onTapAndHoldAndNotMove.Raise();

    public virtual void OnTapUp() => InputActionManager.onTapUp.Raise();

    protected override void Start() => TouchSettings();

    protected override void Update()
    {
        switch (World.Input.PointerPhase)
        {
            case PointerPhase.Began:
                OnTapDown();
                break;
            case PointerPhase.Moved:
                OnTapHold();
                break;
            case PointerPhase.Stationary:
                // A mouse held still is still held; only a touch reports standing still.
                if (_isTouchScreen)
                {
                    OnTapHoldAndNotMove();
                }
                else
                {
                    OnTapHold();
                }

                break;
            case PointerPhase.Ended:
                OnTapUp();
                break;

            // A cancelled touch (the system took it) and no pointer at all raise nothing.
            default:
                break;
        }
    }
}
