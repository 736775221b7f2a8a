using System.Numerics;
using Bunbelt.Engine.Physics;

namespace Bunbelt.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; every world steps exactly one physics step per frame.</summary>
internal static class PhysicsFixture
{
    public const float Dt = 0.02f;

    public static World NewWorld()
    {
        var world = new World { ThrowOnHookException = true };
        world.Time.FixedDeltaTime = Dt;
        return world;
    }

    public static GameObject Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    /// <summary>A dynamic body with a sphere collider, not using gravity.</summary>
    public static Rigidbody SphereBody(World world, string name, Vector3 position, float radius)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius });
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>The main camera at z -10 looking along +Z at the origin, the middle of the default 540 x 960 screen.</summary>
    public static void MainCamera(World world)
    {
        var camera = world.CreateObject("camera");
        camera.Tag = Bunbelt.Engine.Rendering.Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Bunbelt.Engine.Rendering.Camera>();
    }

    /// <summary>One frame with the pointer at <paramref name="pointer"/>, held or not, over blocking UI or not.</summary>
    public static void PointerFrame(World world, Vector2 pointer, bool held, bool overUi = false)
    {
        world.Input.SetPointer(pointer, held);
        world.Input.PointerOverBlockingUi = overUi;
        world.Step(Dt);
        world.Input.EndFrame();
    }

    /// <summary>Numbers of each kind of entry in a journal.</summary>
    public static int Count(List<string> journal, string fragment) => journal.Count(e => e.Contains(fragment, StringComparison.Ordinal));
}
