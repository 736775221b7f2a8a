using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Content;
using EngineCamera = Bunbelt.Engine.Rendering.Camera;

namespace Bunbelt.Desktop.Rendering;

/// <summary>Where the restaurant stands, as far as the ground outside it is concerned.</summary>
internal static class OutdoorPlot
{
    /// <summary>
    /// The area that the restaurant's camera set-ups frame for <paramref name="camera"/>, all of
    /// them together (the room's whole frame holds the visits' smaller ones); false when none
    /// frames for it, as in a level or the demo. <paramref name="scratch"/> is emptied after use.
    /// </summary>
    public static bool TryFind(World world, EngineCamera camera, List<RoomCameraFraming> scratch, out Vector2 min, out Vector2 max)
    {
        scratch.Clear();
        world.FindObjectsOfType(scratch);
        bool found = false;
        min = max = Vector2.Zero;
        for (int i = 0; i < scratch.Count; i++)
        {
            var framing = scratch[i];
            if (!ReferenceEquals(framing.cam, camera) || !(framing.min.X < framing.max.X && framing.min.Y < framing.max.Y))
            {
                continue;
            }

            min = found ? Vector2.Min(min, framing.min) : framing.min;
            max = found ? Vector2.Max(max, framing.max) : framing.max;
            found = true;
        }

        scratch.Clear();
        return found;
    }
}
