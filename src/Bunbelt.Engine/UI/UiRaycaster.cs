using System.Numerics;
using Bunbelt.Engine.Input;

namespace Bunbelt.Engine.UI;

/// <summary>
/// Finds the topmost UI element under the pointer each frame, before any game hook runs,
/// tells the input state whether the pointer is over blocking UI (so presses on the scene
/// behind a button are ignored) and turns presses into button clicks. It lays the UI out
/// afresh first, so a press hits what is there now, including objects made since the last frame.
/// </summary>
public sealed class UiRaycaster : IWorldSystem
{
    private readonly UiLayout _layout;
    private Button? _pressed;

    public UiRaycaster(World world)
    {
        _layout = world.UiLayout;
        world.Input.UiHitTest = IsOverUi;
    }

    public SystemPhase Phase => SystemPhase.Input;

    public int Order => 0;

    /// <summary>What the pointer was over at the start of this frame.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>The button a held press started on, while it is held.</summary>
    public Button? PressedButton => _pressed;

    public void Run(World world)
    {
        _layout.Refresh(world);
        var input = world.Input;
        // A touch screen has no pointer between touches; its last position is not hovering.
        bool noPointer = input.IsTouchDevice && input.PointerPhase == PointerPhase.None;
        var hit = noPointer ? null : RaycastAt(input.PointerPosition);
        PointerTarget = hit;
        input.PointerOverBlockingUi = hit is not null;
        DispatchButtons(input, hit);
    }

    /// <summary>
    /// The topmost raycast-target graphic at a screen pixel, from the last layout: highest canvas
    /// sort order first, then later siblings over earlier ones. Graphics under a group that lets
    /// rays through, or under an invisible non-interactable group, are passed over.
    /// </summary>
    public Graphic? RaycastAt(Vector2 screenPoint)
    {
        var elements = _layout.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i] is not Graphic g || !g.RaycastTarget || !g.IsOnScreen || !g.GroupsBlockRaycasts)
            {
                continue;
            }

            if ((g.EffectiveAlpha <= 0f && !g.GroupsInteractable) || !g.IsActiveAndEnabled)
            {
                continue;
            }

            if (g.ScreenRect.Contains(screenPoint))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The enabled button that a hit on <paramref name="hit"/> presses: on its object or the nearest ancestor within its canvas.</summary>
    public static Button? FindButton(Graphic? hit)
    {
        if (hit is null)
        {
            return null;
        }

        var stop = hit.Canvas?.Transform;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button is not null && button.Enabled)
            {
                return button;
            }

            if (t == stop)
            {
                break;
            }
        }

        return null;
    }

    private bool IsOverUi(Vector2 screenPoint) => RaycastAt(screenPoint) is not null;

    private void DispatchButtons(InputState input, Graphic? hit)
    {
        switch (input.PointerPhase)
        {
            case PointerPhase.Began:
                Release();
                var down = FindButton(hit);
                if (down is not null && down.IsInteractable)
                {
                    _pressed = down;
                    down.IsPressed = true;
                }

                break;

            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                if (_pressed is null)
                {
                    break;
                }

                if (!_pressed.IsAlive() || !_pressed.IsInteractable)
                {
                    Release();
                }
                else
                {
                    _pressed.IsPressed = FindButton(hit) == _pressed;
                }

                break;

            case PointerPhase.Ended:
                var pressed = _pressed;
                Release();
                if (pressed is not null && pressed.IsAlive() && FindButton(hit) == pressed)
                {
                    pressed.Click();
                }

                break;

            default:
                Release();
                break;
        }
    }

    private void Release()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }
}
