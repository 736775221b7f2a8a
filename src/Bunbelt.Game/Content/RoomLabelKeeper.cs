using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps a pad's floating label readable at the edge of the view: while the pad's middle is on
/// screen, a label that would be cut by the screen's side, or hidden under the hint bar, slides
/// along the screen just far enough to show whole, and never much further than its own
/// half-width from over its pad (down from under the HUD, as far as the HUD reaches). A label
/// over a pad the cook stands on can sink to a lower anchor, so it leaves the cook's face in view.
/// </summary>
public sealed class RoomLabelKeeper : Behaviour
{
    /// <summary>The point over the pad the label floats at, relative to the pad.</summary>
    public Vector3 anchor;

    /// <summary>Half the label's width and height in the room.</summary>
    public Vector2 halfSize;

    /// <summary>The view's margins: the same as the room camera keeps for the cook.</summary>
    public RoomCameraFraming? framing;

    public Camera? cam;

    /// <summary>Whether it also slides in from the screen's sides; cards standing in a row would slide onto each other.</summary>
    public bool sideways = true;

    /// <summary>The pad whose standing cook sends the label down to <see cref="standAnchor"/>; none keeps it at <see cref="anchor"/>.</summary>
    public BaseGroundArea? standArea;

    /// <summary>Where the label floats while someone stands on <see cref="standArea"/>, relative to the pad.</summary>
    public Vector3 standAnchor;

    /// <summary>The label's scale at <see cref="standAnchor"/>, 1 at <see cref="anchor"/>.</summary>
    public float standScale = 1f;

    /// <summary>How long the label takes to sink or rise again, in seconds.</summary>
    public float sinkTime = 0.15f;

    // 0 at the anchor, 1 at the stand anchor.
    private float _sunk;

    private float Scale => MathUtil.Lerp(1f, standScale, _sunk);

    protected override void LateUpdate()
    {
        float target = standArea is { characterEntered: not null } ? 1f : 0f;
        float step = sinkTime > 0f ? Time.DeltaTime / sinkTime : 1f;
        _sunk = _sunk < target ? MathF.Min(target, _sunk + step) : MathF.Max(target, _sunk - step);
        if (standArea is not null)
        {
            Transform.LocalScale = new Vector3(Scale);
        }

        Keep();
    }

    /// <summary>Places the label for the camera's pose now.</summary>
    public void Keep()
    {
        var pad = Transform.Parent;
        if (pad is null)
        {
            return;
        }

        var home = pad.Position + Vector3.Lerp(anchor, standAnchor, _sunk);
        var camera = cam ?? World.MainCamera;
        if (camera is null || framing is null)
        {
            Transform.Position = home;
            return;
        }

        var screen = World.Screen;
        var middle = camera.WorldToScreenPoint(pad.Position);
        var at = camera.WorldToScreenPoint(home);
        if (at.Z <= 0f || middle.Z <= 0f || middle.X < 0f || middle.X > screen.Width || middle.Y < 0f || middle.Y > screen.Height)
        {
            Transform.Position = home;
            return;
        }

        // Room units per pixel at the label's depth, across and up the screen.
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * MathUtil.Deg2Rad * 0.5f);
        float perPixel = 2f * at.Z * tan / MathF.Max(1f, screen.Height);
        float halfWidth = halfSize.X * Scale / perPixel;
        float halfHeight = halfSize.Y * Scale / perPixel;
        float side = screen.Width * (1f - Math.Clamp(framing.fill, 0.1f, 1f)) * 0.5f;
        float top = screen.Height * (1f - framing.TopShare) * 0.5f;

        float dx = 0f;
        if (sideways && at.X - halfWidth < side)
        {
            dx = side - (at.X - halfWidth);
        }
        else if (sideways && at.X + halfWidth > screen.Width - side)
        {
            dx = screen.Width - side - (at.X + halfWidth);
        }

        // Screen y grows downwards: a label reaching under the bar moves down the screen.
        float dy = at.Y - halfHeight < top ? top - (at.Y - halfHeight) : 0f;
        float limit = halfWidth + side;
        dx = Math.Clamp(dx, -limit, limit);

        // Down the screen it may go as far as the HUD reaches: a small window's HUD is taller than a card is wide.
        dy = Math.Clamp(dy, 0f, MathF.Max(limit, top));
        var t = camera.Transform;
        Transform.Position = home + (t.Right * (dx * perPixel)) - (t.Up * (dy * perPixel));
    }
}
