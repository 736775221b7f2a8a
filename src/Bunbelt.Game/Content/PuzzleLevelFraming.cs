using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>
/// Solves the level camera for a window. The level that must show is the grid's tray with its
/// pieces and every belt, top to bottom, across at least the tray's width; it must fit inside the
/// window below the orders bar, less a margin. The camera looks straight along the belts' depth
/// axis, tipped down by a pitch that blends from the tall to the wide angle with the window's
/// aspect. With the angle fixed, every "this point is on screen" condition is linear in the
/// camera's place, so the nearest camera that keeps them all is found exactly, not by search.
/// Belts then reach past the view's sides by <see cref="BeltHalfSpan"/>.
/// </summary>
public static class PuzzleLevelFraming
{
    /// <summary>The level camera's near clip; the solved camera keeps everything at least this far ahead.</summary>
    public const float NearClip = 0.1f;

    /// <summary>The camera for a window of this size whose top <paramref name="reservedTop"/> pixels belong to the orders bar.</summary>
    public static PuzzleCameraPose Solve(PuzzleLayoutFile layout, int width, int height, float reservedTop)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var camera = layout.camera;
        float w = MathF.Max(1f, width);
        float h = MathF.Max(1f, height);
        float aspect = w / h;
        float pitch = Pitch(camera, aspect);
        float fov = Math.Clamp(camera.fieldOfView, 5f, 150f);
        var pose = new PuzzleCameraPose(Vector3.Zero, pitch, fov);
        var f = pose.Forward;
        var u = pose.Up;

        float marginPx = MathF.Max(0f, camera.margin) * MathF.Min(w, h);
        float top = Math.Clamp(reservedTop, 0f, h) + marginPx;
        float bottom = h - marginPx;
        if (bottom - top < h * 0.25f)
        {
            // A bar taking nearly the whole window leaves no room: use the window and let the bar overlap.
            top = marginPx;
        }

        float tanV = MathF.Tan(fov * 0.5f * (MathF.PI / 180f));
        float tanH = tanV * aspect;
        float tTop = (1f - (2f * top / h)) * tanV;
        float tBottom = (1f - (2f * bottom / h)) * tanV;
        float tSide = MathF.Max(0.01f, 1f - (2f * marginPx / w)) * tanH;

        // a = camera · up, b = camera · forward. A point p is inside the band when
        // tBottom ≤ (p·u − a) / (p·f − b) ≤ tTop and inside the sides when |p.x| ≤ tSide (p·f − b).
        var s = new Limits { fromTop = float.NegativeInfinity, fromBottom = float.PositiveInfinity, forward = float.PositiveInfinity };
        float trayHalf = TrayHalfWidth(layout.grid);
        var grid = layout.grid;
        float trayHalfDepth = (grid.spacing + PuzzleLevelBuilder.TrayMargin) * 0.5f;
        Include(ref s, new Vector3(-trayHalf, grid.y + PuzzleLevelBuilder.TrayDrop - (PuzzleLevelBuilder.TrayThickness * 0.5f), grid.z - trayHalfDepth), new Vector3(trayHalf, grid.y + (PuzzlePieceBuilder.PieceSize * 0.5f), grid.z + trayHalfDepth), f, u, tTop, tBottom, tSide);
        for (int i = 0; i < layout.belts.Count; i++)
        {
            var belt = layout.belts[i];
            BeltSection(belt, out float low, out float high);
            Include(ref s, new Vector3(-trayHalf, low, belt.z - (belt.width * 0.5f)), new Vector3(trayHalf, high, belt.z + (belt.width * 0.5f)), f, u, tTop, tBottom, tSide);
        }

        if (float.IsNegativeInfinity(s.fromTop))
        {
            return pose with { Position = -f * 10f };
        }

        float b = MathF.Min(s.forward, (s.fromBottom - s.fromTop) / (tTop - tBottom));
        float a = (s.fromTop + (tTop * b) + s.fromBottom + (tBottom * b)) * 0.5f;
        return pose with { Position = (u * a) + (f * b) };
    }

    /// <summary>
    /// How far from x = 0 each end of the belt must lie so that a piece is wholly out of view,
    /// on both sides, where it appears and where it leaves.
    /// </summary>
    public static float BeltHalfSpan(PuzzleCameraPose pose, PuzzleBeltLayout belt, float aspect, float endMargin)
    {
        ArgumentNullException.ThrowIfNull(belt);
        float tanH = MathF.Tan(pose.FieldOfView * 0.5f * (MathF.PI / 180f)) * MathF.Max(0.01f, aspect);
        var f = pose.Forward;
        BeltSection(belt, out float low, out float high);
        float deepest = 0f;
        for (int corner = 0; corner < 4; corner++)
        {
            var p = new Vector3(0f, (corner & 1) == 0 ? low : high, belt.z + ((corner & 2) == 0 ? -0.5f : 0.5f) * belt.width);
            deepest = MathF.Max(deepest, Vector3.Dot(p - pose.Position, f));
        }

        return (deepest * tanH) + MathF.Max(0f, endMargin);
    }

    /// <summary>The camera's angle below the horizon for a window of this aspect.</summary>
    public static float Pitch(PuzzleCameraLayout camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float span = camera.wideAspect - camera.tallAspect;
        float t = span > 1e-4f ? Math.Clamp((aspect - camera.tallAspect) / span, 0f, 1f) : (aspect >= camera.wideAspect ? 1f : 0f);
        t = t * t * (3f - (2f * t));
        return Math.Clamp(camera.tallPitch + ((camera.widePitch - camera.tallPitch) * t), 10f, 89f);
    }

    /// <summary>Half the width of the grid's tray.</summary>
    public static float TrayHalfWidth(PuzzleGridLayout grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        return ((Math.Max(0, grid.slots) * grid.spacing) + PuzzleLevelBuilder.TrayMargin) * 0.5f;
    }

    /// <summary>From the underside of the belt's surface up to the top of a piece riding on it.</summary>
    public static void BeltSection(PuzzleBeltLayout belt, out float low, out float high)
    {
        ArgumentNullException.ThrowIfNull(belt);
        low = belt.y - (PuzzlePieceBuilder.PieceSize * 0.5f) - PuzzleLevelBuilder.BeltThickness;
        high = belt.y + (PuzzlePieceBuilder.PieceSize * 0.5f);
    }

    private static void Include(ref Limits s, Vector3 min, Vector3 max, Vector3 f, Vector3 u, float tTop, float tBottom, float tSide)
    {
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            float pu = Vector3.Dot(p, u);
            float pf = Vector3.Dot(p, f);
            s.fromTop = MathF.Max(s.fromTop, pu - (tTop * pf));
            s.fromBottom = MathF.Min(s.fromBottom, pu - (tBottom * pf));
            s.forward = MathF.Min(s.forward, MathF.Min(pf - (MathF.Abs(p.X) / tSide), pf - (NearClip * 2f)));
        }
    }

    /// <summary>The tightest of the conditions so far: a ≥ fromTop + tTop·b, a ≤ fromBottom + tBottom·b, b ≤ forward.</summary>
    private struct Limits
    {
        public float fromTop;
        public float fromBottom;
        public float forward;
    }
}
