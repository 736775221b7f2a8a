/*
 * Turns the register section of the room data into scene objects and wires them to the components
 * that run the service. Build places the root at the counter's position, then hangs the counter,
 * its burger stack and the work spot under it, and finally joins the stack and the work spot in
 * one Register component. The queue path is made last and handed back beside the register, so the
 * caller receives both halves separately and either half may be null.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>Builds the register: the counter that takes the carried burgers, the work spot that lights while manned, and the queue path.</summary>
internal static class RoomRegisterBuilder
{
    public static readonly Color SpotIdle = new(0.55f, 0.52f, 0.48f);
    public static readonly Color SpotLit = new(1.0f, 0.86f, 0.30f);
    public static readonly Color QueueColour = new(0.55f, 0.42f, 0.30f, 0.45f);

    /// <summary>The models the host draws the counter's cabinet and its till with.</summary>
    public const string MODEL_COUNTER = "CounterBody";
    public const string MODEL_TILL = "CashRegister";

    /// <summary>
    /// Without data both results are null. With data the register is built even when its queue is
    /// unusable, so a caller must check the queue on its own.
    /// </summary>
    public static (Register? Register, PathPoints? Queue) Build(World world, RoomRegister? data, string source)
    {
        string where = $"{source}: register";
        if (data is null)
        {
            Log.Error($"{where}: the section is missing; the room has no register and customers wait at the door");
            return (null, null);
        }

        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "Register" : data.Name);
        var counterPosition = RoomPieces.Point(data.Counter, new Vector3(0.7f, 0f, 3.6f), where, "counter");
        // The root is moved before any child is made, because the children below are laid out
        // relative to it; moving it later would drag the work spot off its world position.
        go.Transform.Position = counterPosition;
        var counterSize = RoomPieces.Size(data.CounterSize, new Vector3(2f, 0.9f, 0.8f), where, "counterSize");

        var counter = world.CreateObject("Counter", go.Transform);
        var body = world.CreateObject("CounterBody", counter.Transform);
        RoomPieces.Solid(body, counterSize);
        RoomPieces.Model(body, MODEL_COUNTER, new Vector3(0f, counterSize.Y * 0.5f, 0f), counterSize, RoomPieces.Colour(data.Color, new Color(0.71f, 0.44f, 0.24f), where));
        // The worktop is 0.04 thick and centred 0.02 above the cabinet, so it ends at
        // counterSize.Y + 0.04, which is the height the till is stood on. With a height of 0.9 it
        // spans 0.90 to 0.94.
        RoomPieces.Shape(body, PrimitiveShape.Cube, new Vector3(0f, counterSize.Y + 0.02f, 0f), new Vector3(counterSize.X + 0.1f, 0.04f, counterSize.Z + 0.1f), new Color(0.93f, 0.90f, 0.84f));

        // The till stands at the end of the counter away from the tray the burgers wait on.
        var till = new Vector3(MathF.Min(0.55f, counterSize.X * 0.3f), 0.36f, MathF.Min(0.45f, counterSize.Z * 0.6f));
        RoomPieces.Model(body, MODEL_TILL, new Vector3(counterSize.X * 0.3f, counterSize.Y + 0.04f + (till.Y * 0.5f), 0f), till, Color.White);
        // The trigger is 1 wider and 1.2 deeper than the solid cabinet, so a character stopped by
        // the counter can still stand inside it.
        RoomPieces.Trigger(counter, new Vector3(counterSize.X + 1.0f, 1.2f, counterSize.Z + 1.2f));
        var holder = RoomPieces.Marker(world, counter.Transform, "Tray", new Vector3(-counterSize.X * 0.25f, counterSize.Y + 0.12f, 0f));
        var stack = counter.AddComponent(new StackGet { stackHolder = holder, offsetY = 0.14f });

        var spot = world.CreateObject("WorkSpot", go.Transform);
        // This is a world position even though the spot is a child of the register; the default
        // lies 1.3 along z from the counter.
        spot.Transform.Position = RoomPieces.Point(data.WorkSpot, counterPosition + new Vector3(0f, 0f, 1.3f), where, "workSpot");
        var spotSize = RoomPieces.Size(data.WorkSpotSize, new Vector3(1.4f, 1f, 1f), where, "workSpotSize");
        RoomPieces.Trigger(spot, spotSize);
        var idle = world.CreateObject("Idle", spot.Transform);
        RoomPieces.Shape(idle, PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(spotSize.X, 0.04f, spotSize.Z), SpotIdle, castShadows: false);
        var lit = world.CreateObject("Lit", spot.Transform);
        // The lit plate's top is at 0.05 and the idle plate's at 0.04, so the lit one covers the
        // other without flickering surfaces.
        RoomPieces.Shape(lit, PrimitiveShape.Cube, new Vector3(0f, 0.025f, 0f), new Vector3(spotSize.X, 0.05f, spotSize.Z), SpotLit, castShadows: false);
        RoomPieces.Shape(lit, PrimitiveShape.Torus, new Vector3(0f, 0.06f, 0f), new Vector3(MathF.Min(spotSize.X, spotSize.Z) * 0.8f, 0.03f, MathF.Min(spotSize.X, spotSize.Z) * 0.8f), Color.White, castShadows: false);
        // The spot starts unmanned, and RegisterWork receives both plates to switch between.
        lit.SetActive(false);
        var work = spot.AddComponent(new RegisterWork { insideEmpty = idle, insideActive = lit });

        var register = go.AddComponent(new Register
        {
            registerStack = stack,
            registerWork = work,
            stackMovePoint = RoomPieces.Marker(world, go.Transform, "StackMovePoint", new Vector3(counterSize.X * 0.5f + 0.5f, 0f, 0f)),
        });
        return (register, BuildQueue(world, data, where));
    }

    private static PathPoints? BuildQueue(World world, RoomRegister data, string where)
    {
        var points = RoomPieces.Points(data.Queue, where, "queue");
        // One point gives a line no direction, so fewer than two yields no path.
        if (points.Count < 2)
        {
            Log.Error($"{where}: field 'queue' needs at least 2 points, it has {points.Count}; customers queue where the register stands");
            return null;
        }

        return RoomPieces.QueuePath(world, null, "CustomerLine", points, QueueColour);
    }
}
