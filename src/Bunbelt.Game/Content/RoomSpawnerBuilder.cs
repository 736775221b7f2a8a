/*
 * Creates the customers' entrance from the room data and supplies the timing values customers
 * need. Build sets up the door object with its mat, a repeating timer and the CharacterSpawner
 * that uses it. CheckPeriod is separate because its value belongs to the waiting customer, not to
 * the spawner. Both replace an unusable period with a default and log it, so bad data does not
 * stop the room from being built.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>Builds the door customers come in by: a mat, the spawner with its clock, and the holder the customers walk under.</summary>
internal static class RoomSpawnerBuilder
{
    public static readonly Color MatColour = new(0.42f, 0.24f, 0.20f);

    public static CharacterSpawner? Build(World world, RoomSpawner? data, CustomerSettings customerSettings, string source)
    {
        string where = $"{source}: customerSpawner";
        if (data is null)
        {
            Log.Error($"{where}: the section is missing; no customers come");
            return null;
        }

        var go = world.CreateObject(string.IsNullOrWhiteSpace(data.Name) ? "CustomerSpawner" : data.Name);
        go.Transform.Position = RoomPieces.Point(data.Position, new Vector3(0f, 0f, -5f), where, "position");
        var mat = RoomPieces.Shape(go, PrimitiveShape.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 0.02f, 0.9f), MatColour, castShadows: false);
        mat.ReceiveShadows = false;

        float period = data.Period;
        // The negated test also catches NaN, for which every comparison is false; a plain "period
        // <= 0" would let it through. Infinity needs the second test.
        if (!(period > 0f) || !float.IsFinite(period))
        {
            Log.Error($"{where}: field 'period' is {period}; it must be above 0, so 3 s is used");
            period = 3f;
        }

        var timer = go.AddComponent(new Timer { timerData = new TimerData(period, isRepeating: true, restartManually: false) });
        // The holder is created without a parent, so customers do not hang under the door object.
        var holder = world.CreateObject("Customers");
        return go.AddComponent(new CharacterSpawner
        {
            characterType = CharacterType.Customer,
            timer = timer,
            customerSettings = customerSettings,
            holderCustomers = holder.Transform,
        });
    }

    /// <summary>Seconds between two service checks of a waiting customer; a bad value is logged and 0.5 s used.</summary>
    public static float CheckPeriod(RoomSpawner? data, string source)
    {
        // Missing data yields 0.5 without a message here, as Build logs the missing section
        // itself.
        float period = data?.CheckPeriod ?? 0.5f;
        if (period > 0f && float.IsFinite(period))
        {
            return period;
        }

        Log.Error($"{source}: customerSpawner field 'checkPeriod' is {period}; it must be above 0, so 0.5 s is used");
        return 0.5f;
    }
}
