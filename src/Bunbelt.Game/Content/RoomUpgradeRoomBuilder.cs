using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds an upgrade room: a carpet with low partitions on three sides and a sign. Its buttons
/// come later; until then the room opens empty.
/// </summary>
internal static class RoomUpgradeRoomBuilder
{
    public const float PartitionHeight = 0.6f;
    public const float PartitionThickness = 0.12f;
    public static readonly Vector3 DefaultSize = new(4f, 0.03f, 2.4f);

    public static GameObject? Build(World world, RoomUpgradeRoom? data, int index, Transform parent, string source)
    {
        string where = $"{source}: progression.rooms[{index}] '{data?.Name}'";
        if (data is null)
        {
            Log.Error($"{source}: progression.rooms[{index}] is empty; skipped");
            return null;
        }

        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "Room" + index : data.Name, parent);
        go.Transform.Position = RoomPieces.Point(data.Position, Vector3.Zero, where, "position");
        var size = RoomPieces.Size(data.Size, DefaultSize, where, "size");
        var colour = RoomPieces.Colour(data.Color, new Color(0.55f, 0.42f, 0.80f), where);
        var pieces = world.CreateObject("Pieces", go.Transform);
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y, size.Z), colour, castShadows: false);
        var trim = Color.Lerp(colour, Color.White, 0.5f);
        float h = PartitionHeight;
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3(0f, h * 0.5f, (size.Z - PartitionThickness) * 0.5f), new Vector3(size.X, h, PartitionThickness), trim);
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3((size.X - PartitionThickness) * 0.5f, h * 0.5f, 0f), new Vector3(PartitionThickness, h, size.Z), trim);
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3(-(size.X - PartitionThickness) * 0.5f, h * 0.5f, 0f), new Vector3(PartitionThickness, h, size.Z), trim);

        var canvas = world.CreateUiObject("Sign", go.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, 1.6f, size.Z * 0.5f);
        canvas.RectTransform!.SizeDelta = new Vector2(340f, 80f);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = 0.01f });
        var text = world.CreateUiObject("Text", canvas.Transform);
        text.RectTransform!.Stretch();
        text.AddComponent(new Text { Content = data.Label ?? go.Name, FontSize = 54f, Bold = true, Color = Color.Lerp(colour, Color.Black, 0.45f) });
        return go;
    }
}
