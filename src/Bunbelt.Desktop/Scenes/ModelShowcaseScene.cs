/*
 * Lays out a still life of models for viewing and draws a caption over it. Build sets the camera
 * and light, then puts each piece in the world through Place, which returns the renderer so that
 * the caller can override colour, shape, texture or outline. The ingredient names are shared: they
 * pick the models in the grid and, passed on to BuildIcons, the sprites in the strip. Pieces get
 * no colliders, and movement comes only from the components added to the ingredients and the belt.
 */
using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// Every built-in model on a table, slowly turning, with a scrolling belt and an outlined piece:
/// the place to judge how the models, the belt texture, outlines and shadows look.
/// </summary>
public sealed class ModelShowcaseScene : IDesktopScene
{
    /// <summary>
    /// DesktopScenes matches this text exactly, case included, when a scene is asked for by name.
    /// </summary>
    public const string SceneName = "models";

    private static readonly Color s_title = new(1f, 0.97f, 0.9f);
    private static readonly Color s_panel = new(0.16f, 0.1f, 0.08f, 0.55f);

    /// <summary>
    /// The registry creates one extra instance just to read this, so it must work before Build has
    /// run.
    /// </summary>
    public string Name => SceneName;

    public void Build(World world, DesktopSceneContext context)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Engine.Rendering.Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 40f;
        camera.Background = new Color(0.55f, 0.78f, 0.9f);
        cameraObject.Transform.Position = new Vector3(0f, 6.5f, -7.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.3f, 0.4f));

        var sun = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.45f, -1f, 0.6f), Vector3.UnitY);

        // With no model name, the shape set on the next line decides what is drawn; the belt below
        // works the same way.
        var ground = Place(world, "Ground", null, new Vector3(0f, 0f, 0.5f), Vector3.One * 1.2f);
        ground.Shape = PrimitiveShape.Plane;
        ground.Color = new Color(0.86f, 0.72f, 0.52f);
        ground.CastShadows = false;

        string[] items = ["TopBread", "BottomBread", "Meat", "Cheese", "Lettuce", "Tomato", "Onion", "Pickle", "Bacon", "Mayonesse"];
        for (int i = 0; i < items.Length; i++)
        {
            // Fills rows of five from left to right: item 7 (Pickle) is row 1, column 2, so x 0
            // and z 0.7. Ten items make two rows; an eleventh would land at z -0.8, on top of the
            // belt.
            int row = i / 5;
            int column = i % 5;
            var piece = Place(world, items[i], items[i], new Vector3((column - 2f) * 1.35f, 0.35f, 2.2f - (row * 1.5f)), Vector3.One);
            piece.Transform.Rotation = MathUtil.FromEulerDegrees(-20f, 0f, 0f);
            piece.GameObject.AddComponent<Spinner>().DegreesPerSecond = 25f;
            // Outlines index 3 alone, the Cheese, so it can be compared with plain neighbours.
            // Reordering the list moves the outline to another piece.
            piece.Outline = i == 3;
            piece.OutlineColor = new Color(1f, 1f, 1f);
        }

        var belt = Place(world, "Belt", null, new Vector3(0f, 0.1f, -0.9f), new Vector3(7f, 0.2f, 0.9f));
        belt.Shape = PrimitiveShape.Cube;
        belt.Texture = "stripes";
        belt.Color = new Color(0.7f, 0.72f, 0.78f);
        belt.CastShadows = false;
        belt.GameObject.AddComponent<BeltScroller>();

        // Hangs over the belt but has no rider component, so it stays put while the stripes scroll
        // beneath it.
        Place(world, "Burger", "Burger", new Vector3(-2.4f, 0.8f, -0.9f), Vector3.One);
        Place(world, "Player", "Player", new Vector3(2.4f, 0f, -2.3f), Vector3.One).Color = new Color(0.35f, 0.6f, 0.95f);
        Place(world, "Customer", "Customer", new Vector3(3.6f, 0f, -1.8f), Vector3.One).Color = new Color(0.95f, 0.45f, 0.4f);
        var turned = Place(world, "Customer (turned)", "Customer", new Vector3(-3.6f, 0f, -2.1f), Vector3.One);
        turned.Color = new Color(0.5f, 0.8f, 0.45f);
        turned.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 135f, 0f);
        BuildFurniture(world);
        BuildIcons(world, items);
    }

    /// <summary>A row of the restaurant's furniture and the counter's props behind the ingredients, and rails along the belt.</summary>
    private static void BuildFurniture(World world)
    {
        // Depth of the furniture row, behind the ingredients at 2.2 and 0.7. The pieces below are
        // placed relative to it, so the row moves as one.
        const float z = 4.3f;
        var wood = new Color(0.80f, 0.62f, 0.42f);
        var chairWood = new Color(0.62f, 0.40f, 0.26f);
        Place(world, "Wall", "Wall", new Vector3(0f, 0.55f, z + 1.3f), new Vector3(11f, 1.1f, 0.2f)).Color = new Color(0.94f, 0.88f, 0.78f);
        Place(world, "Stove", "Stove", new Vector3(-4.2f, 0.25f, z), new Vector3(1.3f, 0.5f, 0.5f)).Color = new Color(0.56f, 0.60f, 0.65f);
        // Heights treat a model as one unit tall and centred: the counter tops out at 0.23 + 0.23
        // = 0.46, and the till, 0.2 high, rests there with its centre at 0.56. Rescaling a lower
        // piece means moving what stands on it.
        Place(world, "Counter", "CounterBody", new Vector3(-2.3f, 0.23f, z), new Vector3(1.2f, 0.46f, 0.46f)).Color = new Color(0.71f, 0.44f, 0.24f);
        Place(world, "Till", "CashRegister", new Vector3(-2.0f, 0.56f, z), new Vector3(0.3f, 0.2f, 0.26f));
        Place(world, "Table top", "TableTop", new Vector3(-0.2f, 0.45f, z), new Vector3(0.6f, 0.05f, 0.6f)).Color = wood;
        Place(world, "Table foot", "TablePedestal", new Vector3(-0.2f, 0.21f, z), new Vector3(0.34f, 0.42f, 0.34f)).Color = chairWood;
        Place(world, "Chair legs", "ChairLegs", new Vector3(0.55f, 0.12f, z), new Vector3(0.27f, 0.24f, 0.27f)).Color = chairWood;
        Place(world, "Chair seat", "ChairSeat", new Vector3(0.55f, 0.27f, z), new Vector3(0.28f, 0.07f, 0.28f)).Color = chairWood;
        Place(world, "Chair back", "ChairBack", new Vector3(0.55f, 0.48f, z + 0.12f), new Vector3(0.28f, 0.34f, 0.04f)).Color = chairWood;
        Place(world, "Cutting board", "CuttingBoard", new Vector3(1.9f, 0.05f, z - 0.1f), Vector3.One * 0.6f);
        Place(world, "Utensil jar", "UtensilJar", new Vector3(3.3f, 0.34f, z), Vector3.One * 0.6f);
        Place(world, "Spice shakers", "SpiceShakers", new Vector3(4.3f, 0.2f, z - 0.1f), Vector3.One * 0.9f);

        // The step of 2 visits -1 and 1 only, one rail for each long side. Rails at z -1.4 and
        // -0.4, each 0.1 deep, meet the edges of the 0.9 deep belt without overlapping it.
        for (int side = -1; side <= 1; side += 2)
        {
            var rail = Place(world, "Rail", "BeltRail", new Vector3(0f, 0.15f, -0.9f + (side * 0.5f)), new Vector3(7f, 0.3f, 0.1f));
            rail.Texture = "rollers";
            rail.Color = new Color(0.74f, 0.77f, 0.82f);
            rail.CastShadows = false;
            // By the usual layout of this shader value, x and y are the tiling and z and w the
            // offset: 12 repeats along the 7 unit rail, so the rollers are not stretched over its
            // length.
            rail.SetVector("_MainTex_ST", new Vector4(12f, 1f, 0f, 0f));
        }
    }

    /// <summary>A strip of the UI icons the task list uses, drawn from the same models, with a tick and a cross.</summary>
    private static void BuildIcons(World world, string[] items)
    {
        var root = world.CreateUiObject("Icons");
        var canvas = root.AddComponent<Engine.UI.Canvas>();
        canvas.ReferenceResolution = new Vector2(960f, 720f);
        var strip = world.CreateUiObject("Strip", root.Transform);
        strip.RectTransform!.AnchorMin = new Vector2(0f, 0f);
        strip.RectTransform.AnchorMax = new Vector2(1f, 0f);
        strip.RectTransform.Pivot = new Vector2(0.5f, 0f);
        strip.RectTransform.AnchoredPosition = new Vector2(0f, 12f);
        strip.RectTransform.SizeDelta = new Vector2(-24f, 78f);
        strip.AddComponent(new Engine.UI.Image { Color = new Color(0f, 0f, 0f, 0.35f), Rounded = 20f });
        // Each ingredient needs a sprite named "icon_" plus its model name. The four fixed entries
        // come last because the tint below counts from the end.
        string[] sprites = [.. Array.ConvertAll(items, static n => "icon_" + n), "icon_Burger", "icon_check", "icon_cross", "circle"];
        for (int i = 0; i < sprites.Length; i++)
        {
            var icon = world.CreateUiObject(sprites[i], strip.Transform);
            // A pitch of 64 leaves 4 between icons 60 wide. The fourteenth is placed at 876,
            // within the 936 that the strip measures at the reference width of 960; two more would
            // run past its end.
            icon.RectTransform!.SetAnchoredRect(new Vector2(0f, 0.5f), new Vector2(44f + (i * 64f), 0f), new Vector2(60f, 60f));
            // Tints the last three sprites green, namely the tick, the cross and the circle. The
            // others stay white, which keeps their own colours.
            icon.AddComponent(new Engine.UI.Image { Sprite = sprites[i], PreserveAspect = true, Color = i >= sprites.Length - 3 ? new Color(0.4f, 0.9f, 0.45f) : Color.White });
        }
    }

    public void DrawOverlay(World world, Overlay overlay)
    {
        float s = overlay.Scale;
        var text = overlay.BeginText().Append("models");
        // The panel has a fixed size and is not measured from the text, so a longer caption needs
        // a wider one. It is drawn first to lie behind the words.
        overlay.DrawPanel(16f * s, 16f * s, 160f * s, 56f * s, s_panel, 14f * s);
        overlay.DrawText(text, new Vector2(32f * s, 24f * s), 36f * s, s_title, bold: true);
    }

    /// <summary>
    /// Adds a renderer and nothing else. A null model is allowed when the caller then sets Shape.
    /// </summary>
    private static MeshRenderer Place(World world, string name, string? model, Vector3 position, Vector3 scale)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Model = model;
        return renderer;
    }
}
