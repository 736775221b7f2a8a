using System.Numerics;
using Bunbelt.Engine.Input;

namespace Bunbelt.Engine.UI;

/// <summary>
/// An on-screen stick that appears where a drag starts inside its own rectangle (the zone)
/// and follows the finger within <see cref="Radius"/>. It also reads WASD / the arrow keys
/// and the gamepad stick, so game code reads one <see cref="Direction"/>: a drag in progress
/// wins, then held keys, then the gamepad. Values are those of this frame's per-frame hooks;
/// fixed-step readers see the previous frame's. By itself it follows the world's pointer; a
/// scene with a tap dispatcher of its own turns <see cref="FollowsPointer"/> off and hands it
/// the taps through <see cref="TapDown"/>, <see cref="TapHold"/> and <see cref="TapUp"/>.
/// </summary>
public sealed class FloatingJoystick : UiElement
{
    private float _radius = 120f;
    private float _deadZone;
    private float _gamepadDeadZone = 0.2f;
    private Vector2 _pressPoint;

    /// <summary>How far the handle travels from the centre, in canvas units.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) && value > 1f ? value : 120f;
    }

    /// <summary>Drags shorter than this fraction of the radius read as zero.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = MathUtil.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Gamepad stick deflections shorter than this read as zero.</summary>
    public float GamepadDeadZone
    {
        get => _gamepadDeadZone;
        set => _gamepadDeadZone = MathUtil.Clamp01(float.IsFinite(value) ? value : 0.2f);
    }

    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>
    /// Whether the stick reads the pointer itself each frame (on by default). Off, only the taps
    /// handed to it move it; the keys and the gamepad are still read.
    /// </summary>
    public bool FollowsPointer { get; set; } = true;

    /// <summary>The keys that walk up, down, left and right (the player may rebind them); the arrow keys walk as well.</summary>
    public string UpKey { get; set; } = KeyNames.W;
    public string DownKey { get; set; } = KeyNames.S;
    public string LeftKey { get; set; } = KeyNames.A;
    public string RightKey { get; set; } = KeyNames.D;

    public bool GamepadEnabled { get; set; } = true;

    /// <summary>The ring drawn at the press point; shown only while dragging. Its anchors are set to the zone's bottom-left.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob inside <see cref="Background"/>, placed at the clamped drag offset from its centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>A drag is in progress.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Screen pixel where the current drag began.</summary>
    public Vector2 PressPoint => _pressPoint;

    /// <summary>The drag alone, magnitude at most 1 (+Y is up on screen).</summary>
    public Vector2 DragAxes { get; private set; }

    /// <summary>The combined direction, magnitude at most 1; keys give unit length.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>Builds a full-screen zone with a round background and knob under <paramref name="parent"/> (a screen canvas or a child of one).</summary>
    public static FloatingJoystick Create(World world, Transform parent, string name = "FloatingJoystick", float radius = 120f)
    {
        var zone = world.CreateUiObject(name, parent);
        zone.RectTransform!.Stretch();
        var background = world.CreateUiObject("Background", zone.Transform);
        background.RectTransform!.SetAnchoredRect(Vector2.Zero, Vector2.Zero, new Vector2(radius * 2f, radius * 2f));
        background.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.35f), Rounded = radius, RaycastTarget = false });
        var handle = world.CreateUiObject("Handle", background.Transform);
        handle.RectTransform!.SetAnchoredRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(radius, radius));
        handle.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.8f), Rounded = radius * 0.5f, RaycastTarget = false });
        background.SetActive(false);
        return zone.AddComponent(new FloatingJoystick
        {
            Radius = radius,
            Background = background.RectTransform,
            Handle = handle.RectTransform,
        });
    }

    protected internal override void Update()
    {
        if (FollowsPointer)
        {
            var input = World.Input;
            if (!IsDragging && input.PointerDown)
            {
                TapDown(input.PointerPosition);
            }
            else if (IsDragging && !input.PointerHeld)
            {
                TapUp();
            }
            else if (IsDragging)
            {
                TapHold(input.PointerPosition);
            }
        }

        Refresh();
    }

    /// <summary>A tap began at a screen pixel: a drag starts when it is inside the zone and on nothing but the stick's own graphics.</summary>
    public void TapDown(Vector2 point)
    {
        if (IsDragging || !IsActiveAndEnabled || !CanStartAt(point))
        {
            return;
        }

        BeginDrag(point);
        TrackPointer(point);
        Refresh();
    }

    /// <summary>The tap is held at a screen pixel: the drag in progress follows it.</summary>
    public void TapHold(Vector2 point)
    {
        if (!IsDragging)
        {
            return;
        }

        TrackPointer(point);
        Refresh();
    }

    /// <summary>The tap ended (or was taken away): the drag in progress ends.</summary>
    public void TapUp()
    {
        if (!IsDragging)
        {
            return;
        }

        EndDrag();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        EndDrag();
        Direction = Vector2.Zero;
    }

    // Called by the taps as well as the frame, so the direction is this frame's whichever runs first.
    private void Refresh() => Direction = IsDragging ? DragAxes : ReadKeysOrStick(World.Input);

    private bool CanStartAt(Vector2 point)
    {
        if (!IsLaidOut || !IsOnScreen || !ScreenRect.Contains(point))
        {
            return false;
        }

        // The joystick's own graphics (if any catch rays) do not block it; anything else does.
        var target = World.GetSystem<UiRaycaster>()?.PointerTarget;
        if (target is not null)
        {
            return target.Transform.IsChildOf(Transform);
        }

        return !World.Input.PointerOverBlockingUi;
    }

    private void BeginDrag(Vector2 point)
    {
        IsDragging = true;
        _pressPoint = point;
        DragAxes = Vector2.Zero;
        if (Background is not null)
        {
            Background.AnchorMin = Vector2.Zero;
            Background.AnchorMax = Vector2.Zero;
            if (TryScreenToLocalPoint(point, out var local))
            {
                Background.AnchoredPosition = local;
            }

            Background.GameObject.SetActive(true);
        }
    }

    private void TrackPointer(Vector2 point)
    {
        float scale = Canvas is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;
        // Screen Y grows downward; the stick's +Y is up.
        var offset = new Vector2(point.X - _pressPoint.X, _pressPoint.Y - point.Y) / scale;
        float length = offset.Length();
        if (length > _radius)
        {
            offset *= _radius / length;
        }

        if (Handle is not null)
        {
            Handle.AnchoredPosition = offset;
        }

        var axes = offset / _radius;
        DragAxes = axes.Length() < _deadZone ? Vector2.Zero : axes;
    }

    private void EndDrag()
    {
        IsDragging = false;
        DragAxes = Vector2.Zero;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }

        if (Background is not null && Background.IsAlive())
        {
            Background.GameObject.SetActive(false);
        }
    }

    private Vector2 ReadKeysOrStick(InputState input)
    {
        if (KeyboardEnabled)
        {
            float x = (input.GetAnyKey(RightKey, KeyNames.Right) ? 1f : 0f) - (input.GetAnyKey(LeftKey, KeyNames.Left) ? 1f : 0f);
            float y = (input.GetAnyKey(UpKey, KeyNames.Up) ? 1f : 0f) - (input.GetAnyKey(DownKey, KeyNames.Down) ? 1f : 0f);
            if (x != 0f || y != 0f)
            {
                return Vector2.Normalize(new Vector2(x, y));
            }
        }

        if (GamepadEnabled)
        {
            var stick = input.GamepadStick;
            if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
            {
                return Vector2.Zero;
            }

            float length = stick.Length();
            if (length > _gamepadDeadZone)
            {
                return length > 1f ? stick / length : stick;
            }
        }

        return Vector2.Zero;
    }
}
