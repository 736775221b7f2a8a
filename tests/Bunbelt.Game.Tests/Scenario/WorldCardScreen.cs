using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>Where a camera-facing world canvas (a label, a price card, a sign) lands on the screen.</summary>
internal static class WorldCardScreen
{
    /// <summary>
    /// The pixels the card covers at <paramref name="scale"/> times its canvas size; a label's
    /// text fills its height, so its box is what reads.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Rect(Camera cam, Transform card, float scale = 1f)
    {
        var half = card.GameObject.RectTransform!.SizeDelta * 0.01f * 0.5f * scale;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < 4; k++)
        {
            var corner = card.Position + (cam.Transform.Right * (k % 2 == 0 ? -half.X : half.X)) + (cam.Transform.Up * (k < 2 ? -half.Y : half.Y));
            var p = cam.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return (min, max);
    }
}
