/*
 * Builds a small playable room in code and draws a frame counter over it. Build runs its steps in
 * order because later ones need what earlier ones return: BuildBelt gives the burger that the
 * panel step passes to the clicker, and BuildScreenCanvas gives the canvas that carries the
 * joystick and the panel. The floor, walls, belt, stand and pad come from Solid, which can add a
 * collider and a navigation obstacle of the same size. From then on the attached behaviours run
 * the scene; the class keeps no state of its own between Build and DrawOverlay.
 */
using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Audio;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Camera = Bunbelt.Engine.Rendering.Camera;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// The engine services at work in one small room: walls, a customer walking a loop of
/// waypoints on the navigation grid (its route drawn as a line, a label over its head), a
/// floor pad that glows while someone stands on it, a scrolling belt carrying ingredients, a
/// cook the joystick walks (drag anywhere, WASD / arrows or a gamepad stick), and a screen
/// panel with a radial timer and a button that makes the burger hop.
/// </summary>
public sealed class DemoScene : IDesktopScene
{
    /// <summary>
    /// The room is centred on the origin, so the floor spans x -4 to 4 and z -5.5 to 5.5. The outer
    /// walls and the navigation surface follow these two sizes, but the belt, partition, stand, pad
    /// and route use fixed coordinates and must be moved by hand if the sizes change.
    /// </summary>
    public const float FloorWidth = 8f;
    public const float FloorDepth = 11f;

    private static readonly Color s_title = new(1f, 0.97f, 0.9f);
    private static readonly Color s_panel = new(0.16f, 0.1f, 0.08f, 0.55f);
    private static readonly Color s_wall = new(0.93f, 0.9f, 0.84f);

    /// <summary>
    /// Walked in this order, then from the last point back to the first. The leg that closes the
    /// loop runs near x -2.65 from z 2.3 to -3.6, straight across the partition (x -4 to 0.6 at z
    /// -0.2), so this is where the customer has to leave the drawn line.
    /// </summary>
    public static readonly Vector3[] Route =
    [
        new(-2.6f, 0f, -3.6f),
        new(2f, 0f, -3.2f),
        new(2.6f, 0f, 2.3f),
        new(-2.7f, 0f, 2.3f),
    ];

    /// <summary>
    /// Matched to Route by index: entry i is shown while the customer heads for Route[i]. With
    /// fewer names than points, DemoWalker leaves the previous text on the label for the points
    /// left over.
    /// </summary>
    public static readonly string[] RouteNames = ["to the counter", "to the pad", "to the belt", "to the corner"];

    /// <summary>
    /// Shares x and z with Route[1], so the customer's round leads onto the pad; move the two
    /// together.
    /// </summary>
    public static readonly Vector3 PadPosition = new(2f, 0.05f, -3.2f);

    public string Name => DesktopScenes.DemoSceneName;

    public void Build(World world, DesktopSceneContext context)
    {
        BuildView(world);
        BuildRoom(world);
        var burger = BuildBelt(world);
        // Not solid, because a collider and a navigation obstacle here would block the customer's
        // second waypoint. The colour given lasts only until DemoPad starts and applies its own
        // IdleColor.
        var pad = Solid(world, "Pad", PrimitiveShape.Cube, new Color(0.45f, 0.42f, 0.5f), PadPosition, new Vector3(1.4f, 0.1f, 1.4f), solid: false);
        pad.CastShadows = false;
        // The size is in local units and the pad is scaled to 0.1 high, so 20 makes a trigger 2
        // units tall, 1.4 by 1.4 across. Centred at y 0.05 it reaches up to 1.05, well into the
        // figures' capsules; a height of 1 would give a sliver on the floor.
        pad.GameObject.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 20f, 1f) });
        pad.GameObject.AddComponent<DemoPad>();

        var canvas = BuildScreenCanvas(world);
        var joystick = FloatingJoystick.Create(world, canvas.Transform, radius: 110f);
        BuildCook(world, joystick);
        BuildCustomer(world);
        BuildPanel(world, canvas, burger, context);
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
        float s = overlay.Scale;
        var stats = overlay.BeginText().Append("fps ").Append(overlay.FramesPerSecond).Append("  frame ").Append(world.Time.FrameCount);
        float size = 18f * s;
        var extent = overlay.Measure(stats, size);
        // Right-aligned from the measured width, so the text grows to the left as the frame number
        // gains digits. The panel adds 10 on each side, which leaves its right edge 14 scaled
        // pixels from the window's.
        float x = overlay.Width - extent.X - (24f * s);
        overlay.DrawPanel(x - (10f * s), 12f * s, extent.X + (20f * s), extent.Y + (12f * s), s_panel, 10f * s);
        overlay.DrawText(stats, new Vector2(x, 18f * s), size, s_title);
    }

    private static void BuildView(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.Background = new Color(0.55f, 0.78f, 0.9f);
        cameraObject.Transform.Position = new Vector3(0f, 12.5f, -9.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.2f));

        var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.45f, -1f, 0.6f), Vector3.UnitY);
        sun.Intensity = 1.05f;
    }

    private static void BuildRoom(World world)
    {
        // The scale is the floor size over 10, here 0.8 by 1.1, while the navigation surface below
        // takes the size undivided, 8 by 11. The floor gets no collider, so it holds nothing up.
        var floor = Solid(world, "Floor", PrimitiveShape.Plane, new Color(0.86f, 0.72f, 0.52f), Vector3.Zero, new Vector3(FloorWidth / 10f, 1f, FloorDepth / 10f), solid: false);
        floor.CastShadows = false;
        floor.GameObject.AddComponent<NavSurface>().Size = new Vector2(FloorWidth, FloorDepth);

        float hw = FloorWidth * 0.5f;
        float hd = FloorDepth * 0.5f;
        // Walls are 0.3 thick and pushed out by half of that, so the inner face lies on the
        // floor's edge at x -4. The extra 0.6 of length takes the side walls to z 5.8 and -5.8,
        // closing the corners with the north and south walls.
        Wall(world, "Wall west", new Vector3(-hw - 0.15f, 0.6f, 0f), new Vector3(0.3f, 1.2f, FloorDepth + 0.6f));
        Wall(world, "Wall east", new Vector3(hw + 0.15f, 0.6f, 0f), new Vector3(0.3f, 1.2f, FloorDepth + 0.6f));
        Wall(world, "Wall north", new Vector3(0f, 0.6f, hd + 0.15f), new Vector3(FloorWidth, 1.2f, 0.3f));
        // The camera looks in from this side, at z -9.6, so a wall 0.4 high hides less of the
        // floor than one of 1.2 would.
        Wall(world, "Wall south", new Vector3(0f, 0.2f, -hd - 0.15f), new Vector3(FloorWidth, 0.4f, 0.3f));

        // A partition the customer has to walk round.
        Wall(world, "Partition", new Vector3(-1.7f, 0.5f, -0.2f), new Vector3(4.6f, 1f, 0.3f));
    }

    /// <summary>A belt along the north wall with ingredients riding it; returns the burger on its stand.</summary>
    private static Transform BuildBelt(World world)
    {
        // Centred on x 0 and 6.4 long, the belt runs from 3.2 to -3.2. Those ends, its length and
        // the scroller's speed and repeats are written out again for the riders below, so change
        // them together or the food will slide against the slats.
        var belt = Solid(world, "Belt", PrimitiveShape.Cube, new Color(0.72f, 0.74f, 0.8f), new Vector3(0f, 0.18f, 4.1f), new Vector3(6.4f, 0.36f, 1f), solid: true);
        belt.Texture = "stripes";
        belt.GameObject.AddComponent(new BeltScroller { Speed = 0.1f, Repeats = 1.2f });

        string[] riders = ["Cheese", "Tomato", "Meat", "Lettuce", "Onion", "Pickle"];
        for (int i = 0; i < riders.Length; i++)
        {
            var rider = world.CreateObject(riders[i]);
            // Riders start 1.05 apart from x 3 down to -2.25, which spreads the six over nearly
            // the whole belt. The belt's top is at 0.36, so y 0.5 puts their origins just above
            // it.
            rider.Transform.Position = new Vector3(3f - (i * 1.05f), 0.5f, 4.1f);
            rider.Transform.LocalScale = new Vector3(0.7f);
            // The same string names the object and picks its model, so each entry in the list has
            // to be a model name.
            rider.AddComponent<MeshRenderer>().Model = riders[i];
            // Slats move at offset speed x belt length / repeats.
            rider.AddComponent(new BeltRider { Speed = 0.1f * 6.4f / 1.2f, StartX = 3.2f, EndX = -3.2f });
        }

        // Solid treats a cylinder as 2 local units high, so a y scale of 0.3 gives a stand 0.6
        // high that rests on the floor when centred at 0.3.
        Solid(world, "Stand", PrimitiveShape.Cylinder, new Color(0.4f, 0.55f, 0.75f), new Vector3(2.7f, 0.3f, -0.6f), new Vector3(0.9f, 0.3f, 0.9f), solid: true);
        var burger = world.CreateObject("Burger");
        burger.Transform.Position = new Vector3(2.7f, 1.05f, -0.6f);
        burger.Transform.LocalScale = new Vector3(0.9f);
        burger.AddComponent<MeshRenderer>().Model = "Burger";
        return burger.Transform;
    }

    private static Canvas BuildScreenCanvas(World world)
    {
        var root = world.CreateUiObject("Screen Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.MatchWidthOrHeight = 0.5f;

        var title = world.CreateUiObject("Title", root.Transform);
        title.RectTransform!.AnchorMin = new Vector2(0f, 1f);
        title.RectTransform.AnchorMax = new Vector2(1f, 1f);
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -44f);
        // The anchors span the canvas width, so the width here is relative: -40 leaves a margin of
        // 20 on each side, while 60 is the real height.
        title.RectTransform.SizeDelta = new Vector2(-40f, 60f);
        title.AddComponent(new Text { Content = "Bunbelt engine demo", FontSize = 40f, Bold = true, Color = s_title });
        return canvas;
    }

    private static void BuildCook(World world, FloatingJoystick joystick)
    {
        var cook = world.CreateObject("Cook");
        cook.Tag = "Player";
        cook.Transform.Position = new Vector3(-0.6f, 0f, -2f);
        cook.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        var look = cook.AddComponent<MeshRenderer>();
        look.Model = "Player";
        look.Color = new Color(0.35f, 0.6f, 0.95f);
        // The centre is half the height, which puts the capsule's lowest point at the object's
        // origin, on the floor.
        cook.AddComponent(new CapsuleCollider { Radius = 0.32f, Height = 1.6f, Center = new Vector3(0f, 0.8f, 0f) });
        // Height is frozen because the floor has no collider: nothing beneath the cook would stop
        // a fall.
        cook.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezePositionY });
        cook.AddComponent(new DemoJoystickMover { Joystick = joystick });
    }

    private static void BuildCustomer(World world)
    {
        var customer = world.CreateObject("Customer");
        // Starts on the last waypoint because DemoWalker heads for Route[0] first; the first leg
        // is then the one that goes round the partition.
        customer.Transform.Position = Route[^1];
        var look = customer.AddComponent<MeshRenderer>();
        look.Model = "Customer";
        look.Color = new Color(0.95f, 0.45f, 0.4f);
        customer.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.6f, Center = new Vector3(0f, 0.8f, 0f) });
        // Kinematic, so the navigation agent decides its movement and forces do not push it off
        // its route.
        customer.AddComponent(new Rigidbody { IsKinematic = true });
        var agent = customer.AddComponent<NavAgent>();
        agent.Speed = 1.8f;
        agent.Acceleration = 8f;
        agent.StoppingDistance = 0.15f;
        agent.Radius = 0.35f;

        // Its route, drawn on the floor as a closed line.
        var route = world.CreateObject("Route").AddComponent<LineRenderer>();
        Span<Vector3> points = stackalloc Vector3[Route.Length];
        for (int i = 0; i < Route.Length; i++)
        {
            // Lifted 0.03 because the floor plane lies at y 0, where a line at the same height
            // would flicker against it.
            points[i] = Route[i] + new Vector3(0f, 0.03f, 0f);
        }

        route.SetPositions(points);
        route.Loop = true;
        route.Width = 0.08f;
        route.Color = new Color(1f, 1f, 1f, 0.55f);

        // A camera-facing label over its head.
        var label = world.CreateUiObject("Label", customer.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.15f, 0f);
        label.RectTransform!.SizeDelta = new Vector2(230f, 64f);
        var canvas = label.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Billboard = true;
        // Turns the label's 230 by 64 pixels into about 1.96 by 0.54 world units. As a child of
        // the customer, the label moves along with it.
        canvas.WorldUnitsPerPixel = 0.0085f;
        var back = world.CreateUiObject("Back", label.Transform);
        back.RectTransform!.Stretch();
        // A radius of 32 is half the label's height of 64, which gives it fully round ends.
        back.AddComponent(new Image { Color = new Color(0.1f, 0.08f, 0.12f, 0.7f), Rounded = 32f, RaycastTarget = false });
        var text = world.CreateUiObject("Text", label.Transform);
        text.RectTransform!.Stretch(12f, 6f, 12f, 6f);
        var words = text.AddComponent(new Text { FontSize = 30f, Bold = true, Color = Color.White, Wrap = false });
        // Added last, once the agent and the text exist: DemoWalker looks up the NavAgent on its
        // own object when it starts, and without one it never sets a destination.
        customer.AddComponent(new DemoWalker { Waypoints = Route, WaypointNames = RouteNames, Label = words });
    }

    private static void BuildPanel(World world, Canvas canvas, Transform burger, DesktopSceneContext context)
    {
        var panel = world.CreateUiObject("Panel", canvas.Transform);
        panel.RectTransform!.AnchorMin = new Vector2(0.5f, 0f);
        panel.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        panel.RectTransform.Pivot = new Vector2(0.5f, 0f);
        panel.RectTransform.AnchoredPosition = new Vector2(0f, 24f);
        panel.RectTransform.SizeDelta = new Vector2(500f, 170f);
        panel.AddComponent(new Image { Color = new Color(0.99f, 0.96f, 0.9f, 0.94f), Rounded = 28f });

        // The radial timer: a faint disc with the fill over it and a small caption.
        var dial = world.CreateUiObject("Timer", panel.Transform);
        dial.RectTransform!.SetAnchoredRect(new Vector2(0f, 0.5f), new Vector2(86f, 12f), new Vector2(104f, 104f));
        dial.AddComponent(new Image { Color = new Color(0.2f, 0.15f, 0.1f, 0.15f), Rounded = 52f, RaycastTarget = false });
        var fill = world.CreateUiObject("Fill", dial.Transform);
        fill.RectTransform!.Stretch(8f, 8f, 8f, 8f);
        // The inset of 8 on each side leaves 88 of the dial's 104, so a radius of 44 keeps the
        // fill a circle, as 52 does for the disc behind it. DemoRadialTimer finds this image on
        // its own object and drives its FillAmount.
        fill.AddComponent(new Image { Color = new Color(0.98f, 0.55f, 0.2f), Rounded = 44f, FillMethod = ImageFillMethod.Radial360, FillOrigin = 2, RaycastTarget = false });
        fill.AddComponent<DemoRadialTimer>();
        var caption = world.CreateUiObject("Caption", panel.Transform);
        caption.RectTransform!.SetAnchoredRect(new Vector2(0f, 0f), new Vector2(86f, 22f), new Vector2(150f, 30f));
        caption.AddComponent(new Text { Content = "timer", FontSize = 22f, Color = new Color(0.35f, 0.27f, 0.2f) });

        // The button and what it says it did.
        var buttonObject = world.CreateUiObject("Hop Button", panel.Transform);
        buttonObject.RectTransform!.SetAnchoredRect(new Vector2(1f, 0.5f), new Vector2(-150f, 18f), new Vector2(230f, 78f));
        buttonObject.AddComponent(new Image { Color = new Color(0.3f, 0.72f, 0.36f), Rounded = 39f });
        var button = buttonObject.AddComponent<Button>();
        var buttonText = world.CreateUiObject("Label", buttonObject.Transform);
        buttonText.RectTransform!.Stretch();
        buttonText.AddComponent(new Text { Content = "Hop!", FontSize = 40f, Bold = true, Color = Color.White });
        var status = world.CreateUiObject("Status", panel.Transform);
        status.RectTransform!.SetAnchoredRect(new Vector2(1f, 0f), new Vector2(-150f, 30f), new Vector2(260f, 34f));
        var statusText = status.AddComponent(new Text { Content = "press to hop the burger", FontSize = 22f, Color = new Color(0.35f, 0.27f, 0.2f) });

        var hint = world.CreateUiObject("Hint", canvas.Transform);
        hint.RectTransform!.AnchorMin = new Vector2(0f, 0f);
        hint.RectTransform.AnchorMax = new Vector2(1f, 0f);
        hint.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // The panel ends at 194 (24 up plus 170 high), so 200 keeps the hint just clear of it; a
        // taller panel needs a higher hint.
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        hint.RectTransform.SizeDelta = new Vector2(-40f, 30f);
        hint.AddComponent(new Text { Content = "drag, WASD or a stick walks the cook   Space: test ad   C: consent", FontSize = 18f, Color = new Color(1f, 1f, 1f, 0.92f) });

        // Created beside the burger, not under it, so the puff stays at the stand when the burger
        // hops.
        var puff = world.CreateObject("Puff", burger.Parent);
        puff.Transform.Position = burger.Position + new Vector3(0f, -0.3f, 0f);
        var emitter = puff.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Preset = ParticlePreset.Puff;

        var speaker = world.CreateObject("Speaker");
        speaker.AddComponent<AudioSource>();
        // The clicker is given the burger, emitter, label and sound before it is attached to the
        // button, so a press finds them set. Pop may be null.
        var clicker = speaker.AddComponent(new DemoClicker { Burger = burger, Puff = emitter, Label = statusText, Pop = LoadPop(context) });
        clicker.Attach(button);
        // Handles the Space and C keys that the hint names.
        speaker.AddComponent<DemoPlatformKeys>();
    }

    /// <summary>
    /// Gives null when the content folder has no sounds.json, so the demo can still be built
    /// without its audio data. It looks in ContentFolder alone and does not search for another data
    /// folder.
    /// </summary>
    private static AudioClip? LoadPop(DesktopSceneContext context)
    {
        string path = Path.Combine(context.ContentFolder, "audio", "sounds.json");
        return File.Exists(path) ? SoundLibrary.FromFile(path).Get("Pop") : null;
    }

    private static void Wall(World world, string name, Vector3 position, Vector3 size)
    {
        var wall = Solid(world, name, PrimitiveShape.Cube, s_wall, position, size, solid: true);
        wall.GameObject.Tag = "Wall";
    }

    /// <summary>
    /// Creates a primitive at a centre position, with its scale as its size. With solid false it is
    /// only drawn: figures pass through it and routes ignore it.
    /// </summary>
    private static MeshRenderer Solid(World world, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, bool solid)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        if (solid)
        {
            // Colliders and obstacles are sized in local units: the unit shape, scaled with the object.
            var size = shape == PrimitiveShape.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
            // Collider and obstacle get the same size, so what stops a body and what a route
            // avoids agree. The stand's cylinder gets a box too, so its corners block slightly
            // more than its round shape shows.
            go.AddComponent(new BoxCollider { Size = size });
            go.AddComponent<NavObstacle>().Size = size;
        }

        return renderer;
    }
}
