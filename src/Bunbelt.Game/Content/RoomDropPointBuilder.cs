/*
 * Makes one floor object per usable entry and returns their MoneyDropPoint components in layout
 * order. Without entries it logs and returns an empty list, never null.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>Builds the money drop points: a faint mat on the floor; the bills thrown there become its children.</summary>
internal static class RoomDropPointBuilder
{
    public static readonly Color MatColour = new(0.55f, 0.80f, 0.50f, 0.55f);

    public static List<MoneyDropPoint> Build(World world, RoomDropPoint[]? data, Transform parent, string source)
    {
        var points = new List<MoneyDropPoint>();
        if (data is null || data.Length == 0)
        {
            Log.Error($"{source}: field 'dropPoints' is empty; customers keep their bills");
            return points;
        }

        for (int i = 0; i < data.Length; i++)
        {
            // Built before the null test, hence the null-conditional access to the name.
            string where = $"{source}: dropPoints[{i}] '{data[i]?.Name}'";
            if (data[i] is not { } entry)
            {
                Log.Error($"{source}: dropPoints[{i}] is empty; skipped");
                // Skipping shortens the result, so an index in the returned list may differ from
                // the one in the layout.
                continue;
            }

            var go = world.CreateObject(string.IsNullOrWhiteSpace(entry.Name) ? "DropPoint" + i : entry.Name, parent);
            go.Transform.Position = RoomPieces.Point(entry.Position, Vector3.Zero, where, "position");
            // The mat is off centre from the object's origin: it covers x from -0.305 to 0.645 and
            // z from -0.35 to 0.85, and its underside touches the floor.
            var mat = RoomPieces.Shape(go, PrimitiveShape.Cube, new Vector3(0.17f, 0.005f, 0.25f), new Vector3(0.95f, 0.01f, 1.2f), MatColour, castShadows: false);
            mat.ReceiveShadows = false;
            points.Add(go.AddComponent<MoneyDropPoint>());
        }

        return points;
    }
}
