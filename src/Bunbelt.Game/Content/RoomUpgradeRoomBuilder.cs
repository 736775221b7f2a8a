/*
 * Turns one entry of the progression rooms into scene objects. Build makes the room's root, puts
 * the carpet and three partitions under a "Pieces" child, then asks RoomUpgradePanelBuilder for
 * the panel; Sign runs only when that returns null, so a room has one or the other. A null entry
 * is logged and gives a null result, which callers must tell apart from a room whose Panel is
 * null.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds an upgrade room: a carpet with low partitions on three sides and, over its back
/// edge, the panel of the upgrades it sells (a plain sign with its label when it sells none).
/// </summary>
internal static class RoomUpgradeRoomBuilder
{
    public const float PartitionHeight = 0.6f;
    public const float PartitionThickness = 0.12f;
    public static readonly Vector3 DefaultSize = new(4f, 0.03f, 2.4f);

    public static (GameObject Room, UpgradeRoomUI? Panel)? Build(World world, RoomUpgradeRoom? data, int index, Transform parent, SettingsClass settings, BaseSourceDataSo money, HashSet<UpgradeButtonType> sold, string source)
    {
        string where = $"{source}: progression.rooms[{index}] '{data?.Name}'";
        if (data is null)
        {
            Log.Error($"{source}: progression.rooms[{index}] is empty; skipped");
            return null;
        }

        // The index keeps unnamed rooms apart: a blank name at index 2 becomes "Room2".
        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "Room" + index : data.Name, parent);
        go.Transform.Position = RoomPieces.Point(data.Position, Vector3.Zero, where, "position");
        var size = RoomPieces.Size(data.Size, DefaultSize, where, "size");
        var colour = RoomPieces.Colour(data.Color, new Color(0.55f, 0.42f, 0.80f), where);
        var pieces = world.CreateObject("Pieces", go.Transform);
        // Raised by half its own height so its underside lies at the room's floor: the default
        // 0.03 puts the middle at 0.015.
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y, size.Z), colour, castShadows: false);
        var trim = Color.Lerp(colour, Color.White, 0.5f);
        float h = PartitionHeight;
        // Moved in by half the thickness so the outer face ends flush with the carpet: a depth of
        // 2.4 gives a middle at 1.14, spanning 1.08 to 1.2. The side at negative z gets no
        // partition and stays open.
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3(0f, h * 0.5f, (size.Z - PartitionThickness) * 0.5f), new Vector3(size.X, h, PartitionThickness), trim);
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3((size.X - PartitionThickness) * 0.5f, h * 0.5f, 0f), new Vector3(PartitionThickness, h, size.Z), trim);
        RoomPieces.Shape(pieces, PrimitiveShape.Cube, new Vector3(-(size.X - PartitionThickness) * 0.5f, h * 0.5f, 0f), new Vector3(PartitionThickness, h, size.Z), trim);

        var panel = RoomUpgradePanelBuilder.Build(world, data, go, size, colour, settings, money, sold, where);
        if (panel is null)
        {
            // The object's name is already filled in here, so a room without a label still gets a
            // readable sign.
            Sign(world, go.Transform, data.Label ?? go.Name, size, colour);
        }

        return (go, panel);
    }

    private static void Sign(World world, Transform room, string label, Vector3 size, Color colour)
    {
        var canvas = world.CreateUiObject("Sign", room);
        canvas.Transform.LocalPosition = new Vector3(0f, 1.6f, size.Z * 0.5f);
        // At 0.01 units a pixel this is 3.4 by 0.8 world units.
        canvas.RectTransform!.SizeDelta = new Vector2(340f, 80f);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = 0.01f });
        var text = world.CreateUiObject("Text", canvas.Transform);
        text.RectTransform!.Stretch();
        text.AddComponent(new Text { Content = label, FontSize = 54f, Bold = true, Color = Color.Lerp(colour, Color.Black, 0.45f) });
    }
}
