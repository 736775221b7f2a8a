using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps the level framed as the window changes size: solves the camera for the window's
/// aspect (<see cref="PuzzleLevelFraming"/>) and makes every belt reach past the sides of the
/// new view. Belts only ever grow, so a piece already on its way never has its end pulled
/// inside the view; pieces riding a belt that grew are sent on to its new end at the same speed.
/// </summary>
public sealed class PuzzleCameraFraming : Behaviour
{
    public PuzzleLayoutFile? layout;

    /// <summary>Where the orders bar sits; none leaves the whole window to the level.</summary>
    public PuzzleOrdersBarArea? ordersBar;

    public Camera? cam;

    /// <summary>The belts, in the order of the layout's belts.</summary>
    public Line[] lines = [];

    private int _framedWidth = -1;
    private int _framedHeight = -1;
    private float _framedUiScale = float.NaN;

    /// <summary>The pose applied last.</summary>
    public PuzzleCameraPose Pose { get; private set; }

    protected override void LateUpdate() => Apply();

    /// <summary>Frames the level for the window's current size; does nothing if it already is.</summary>
    public void Apply()
    {
        if (cam is null || layout is null)
        {
            return;
        }

        var screen = World.Screen;
        float uiScale = ordersBar?.uiScale ?? 1f;
        if (screen.Width == _framedWidth && screen.Height == _framedHeight && uiScale == _framedUiScale)
        {
            return;
        }

        _framedWidth = screen.Width;
        _framedHeight = screen.Height;
        _framedUiScale = uiScale;
        float reserved = ordersBar?.ReservedTop(screen.Width, screen.Height) ?? 0f;
        var pose = PuzzleLevelFraming.Solve(layout, screen.Width, screen.Height, reserved);
        Pose = pose;
        Transform.LocalPosition = pose.Position;
        Transform.LocalRotation = MathUtil.LookRotation(pose.Forward, Vector3.UnitY);
        cam.FieldOfView = pose.FieldOfView;

        int count = Math.Min(lines.Length, layout.belts.Count);
        for (int i = 0; i < count; i++)
        {
            float half = PuzzleLevelFraming.BeltHalfSpan(pose, layout.belts[i], screen.Aspect, layout.camera.beltEndMargin);
            Reach(lines[i], half);
        }
    }

    private void Reach(Line line, float half)
    {
        if (line is null || line.leftPoint is null || line.rightPoint is null)
        {
            return;
        }

        var left = line.leftPoint.LocalPosition;
        var right = line.rightPoint.LocalPosition;
        if (left.X <= -half && right.X >= half)
        {
            return;
        }

        left.X = MathF.Min(left.X, -half);
        right.X = MathF.Max(right.X, half);
        line.leftPoint.LocalPosition = left;
        line.rightPoint.LocalPosition = right;
        if (line.rend is { } surface)
        {
            var size = surface.LocalSize;
            surface.LocalSize = new Vector3(right.X - left.X, size.Y, size.Z);
            PuzzleLevelBuilder.StretchRails(surface.Transform, size.X, right.X - left.X);
            var at = surface.Transform.LocalPosition;
            surface.Transform.LocalPosition = new Vector3((left.X + right.X) * 0.5f, at.Y, at.Z);
        }

        // A belt not yet set up reads its ends when the level starts; a running one is re-aimed now.
        if (line.rangeMovement > 0f)
        {
            line.SetPositions();
            line.InitFields();
            Resend(line);
        }
    }

    private void Resend(Line line)
    {
        if (!(line.lineSpeed > 0f))
        {
            return;
        }

        var end = line.endPosition;
        for (int i = 0; i < line.piecesOnBelt.Count; i++)
        {
            var piece = line.piecesOnBelt[i];
            if (piece is null || piece.BeltLine != line || piece.Transform.Parent != line.Transform)
            {
                continue;
            }

            var t = piece.Transform;
            World.Tweens.Kill(t);
            World.Tweens.Move(t, end, MathF.Abs(end.X - t.Position.X) / line.lineSpeed)
                .SetEase(Ease.Linear)
                .OnComplete(piece.OnBeltEnd);
            if (!line.isActive)
            {
                World.Tweens.Pause(t);
            }
        }
    }
}
