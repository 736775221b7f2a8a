using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The restaurant's furniture, each built to fill a unit box centred on its object, so the
/// renderer's size sets its proportions as it does for a plain box: table tops of planks, a
/// turned table foot, chairs with legs and a slatted back, the register counter with panels
/// and a till, the stove with its ovens, and walls with a skirting board, a wainscot and a
/// rail. Wood and paint take the renderer's colour (shaded per part); metal, glass and trim
/// keep their own. The front faces the hall: the drawing space's +Z, the world's -Z.
/// </summary>
internal static class FurnitureModels
{
    private static readonly Vector4 s_groove = Tinted(0.55f);
    private static readonly Vector4 s_steel = Fixed(0.78f, 0.8f, 0.82f);
    private static readonly Vector4 s_darkSteel = Fixed(0.32f, 0.34f, 0.37f);
    private static readonly Vector4 s_glass = Fixed(0.16f, 0.14f, 0.13f);
    private static readonly Vector4 s_knob = Fixed(0.12f, 0.12f, 0.13f);
    private static readonly Vector4 s_cream = Fixed(0.97f, 0.93f, 0.84f);
    private static readonly Vector4 s_skirting = Fixed(0.42f, 0.27f, 0.17f);
    private static readonly Vector4 s_cushion = Fixed(0.78f, 0.22f, 0.2f);
    private static readonly Vector4 s_till = Fixed(0.24f, 0.25f, 0.28f);
    private static readonly Vector4 s_screen = Fixed(0.45f, 0.85f, 0.6f);
    private static readonly Vector4 s_paper = Fixed(0.98f, 0.98f, 0.95f);
    private static readonly Vector4 s_board = Fixed(0.16f, 0.18f, 0.17f);
    private static readonly Vector4 s_chalk = Fixed(0.9f, 0.9f, 0.86f);
    private static readonly Vector4 s_price = Fixed(1f, 0.8f, 0.25f);

    /// <summary>A table top of five planks with dark seams and a lighter edge band.</summary>
    public static void TableTop(MeshBuilder b)
    {
        // The core under the planks shows as the seams between them.
        ShapeKit.BoxBetween(b, new Vector3(-0.49f, -0.5f, -0.49f), new Vector3(0.49f, 0.3f, 0.49f), s_groove);
        ReadOnlySpan<float> shade = [1f, 0.93f, 1.04f, 0.96f, 1.01f];
        const int planks = 5;
        const float seam = 0.012f;
        for (int i = 0; i < planks; i++)
        {
            float z0 = -0.5f + (i / (float)planks);
            float z1 = z0 + (1f / planks);
            // The outer planks reach the edges, so the top fills its box.
            float near = i == 0 ? z0 : z0 + seam;
            float far = i == planks - 1 ? z1 : z1 - seam;
            ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.2f, near), new Vector3(0.5f, 0.5f, far), Tinted(shade[i]));
        }
    }

    /// <summary>A turned pedestal: a wide foot, a slim column with a collar, a round cap under the top.</summary>
    public static void TablePedestal(MeshBuilder b)
    {
        var profile = new ProfilePath(0f, -0.5f)
            .LineTo(0.5f, -0.5f).LineTo(0.5f, -0.5f)
            .LineTo(0.46f, -0.44f).LineTo(0.46f, -0.44f)
            .LineTo(0.16f, -0.38f, 2)
            .LineTo(0.12f, 0.1f, 2)
            .LineTo(0.2f, 0.16f, 2)
            .LineTo(0.12f, 0.22f, 2)
            .LineTo(0.12f, 0.4f, 2)
            .LineTo(0.34f, 0.44f).LineTo(0.34f, 0.44f)
            .LineTo(0.34f, 0.5f).LineTo(0.34f, 0.5f)
            .LineTo(0f, 0.5f);
        ShapeKit.Revolve(b, profile.Points, 36, (_, p, _) => p.Y < -0.38f ? s_darkSteel : Tinted(0.9f));
    }

    /// <summary>A seat board with a cushion on it.</summary>
    public static void ChairSeat(MeshBuilder b)
    {
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.1f, 0.5f), Tinted(1f));
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.1f, 0.03f), new Vector3(0.44f, 0.4f, 0.42f), s_cushion, 16, 6);
    }

    /// <summary>Four square legs with rails between them near the floor.</summary>
    public static void ChairLegs(MeshBuilder b)
    {
        const float leg = 0.11f;
        var colour = Tinted(0.85f);
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
            {
                var c = new Vector3(x * (0.5f - leg), 0f, z * (0.5f - leg));
                ShapeKit.Box(b, c, new Vector3(leg, 0.5f, leg), colour);
            }
        }

        ShapeKit.BoxBetween(b, new Vector3(-0.4f, -0.3f, -0.42f), new Vector3(0.4f, -0.2f, -0.36f), colour);
        ShapeKit.BoxBetween(b, new Vector3(-0.4f, -0.3f, 0.36f), new Vector3(0.4f, -0.2f, 0.42f), colour);
        ShapeKit.BoxBetween(b, new Vector3(-0.42f, 0.38f, -0.4f), new Vector3(-0.36f, 0.5f, 0.4f), colour);
        ShapeKit.BoxBetween(b, new Vector3(0.36f, 0.38f, -0.4f), new Vector3(0.42f, 0.5f, 0.4f), colour);
    }

    /// <summary>Two posts, a curved top rail and three slats between them.</summary>
    public static void ChairBack(MeshBuilder b)
    {
        var colour = Tinted(1f);
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(-0.36f, 0.5f, 0.5f), colour);
        ShapeKit.BoxBetween(b, new Vector3(0.36f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), colour);
        ShapeKit.BoxBetween(b, new Vector3(-0.4f, 0.22f, -0.45f), new Vector3(0.4f, 0.46f, 0.45f), Tinted(1.06f));
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.2f;
            ShapeKit.BoxBetween(b, new Vector3(x - 0.05f, -0.4f, -0.3f), new Vector3(x + 0.05f, 0.22f, 0.3f), Tinted(0.92f));
        }

        ShapeKit.BoxBetween(b, new Vector3(-0.4f, -0.46f, -0.35f), new Vector3(0.4f, -0.34f, 0.35f), Tinted(0.92f));
    }

    /// <summary>
    /// The register counter: a cabinet with three raised panels on its front, a dark kick plate,
    /// and shelves behind with paper bags and cups on them.
    /// </summary>
    public static void CounterBody(MeshBuilder b)
    {
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.46f), Tinted(1f));
        ShapeKit.BoxBetween(b, new Vector3(-0.49f, -0.5f, 0.46f), new Vector3(0.49f, -0.4f, 0.48f), s_skirting);
        const int panels = 3;
        for (int i = 0; i < panels; i++)
        {
            float x0 = -0.46f + (i * 0.92f / panels) + 0.025f;
            float x1 = x0 + (0.92f / panels) - 0.05f;
            ShapeKit.BoxBetween(b, new Vector3(x0, -0.32f, 0.46f), new Vector3(x1, 0.36f, 0.48f), Tinted(0.86f));
            ShapeKit.BoxBetween(b, new Vector3(x0 + 0.03f, -0.26f, 0.48f), new Vector3(x1 - 0.03f, 0.3f, 0.5f), Tinted(1.08f));
        }

        // A stripe along the front under the top, in cream, like the walls' rail.
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, 0.4f, 0.46f), new Vector3(0.5f, 0.46f, 0.49f), s_cream);

        // The open shelf on the back faces the cook.
        ShapeKit.BoxBetween(b, new Vector3(-0.46f, -0.05f, -0.5f), new Vector3(0.46f, -0.01f, -0.4f), s_cream);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.36f + (i * 0.24f);
            ShapeKit.BoxBetween(b, new Vector3(x - 0.06f, -0.01f, -0.49f), new Vector3(x + 0.06f, 0.22f, -0.43f), i % 2 == 0 ? Fixed(0.8f, 0.64f, 0.42f) : s_paper);
        }
    }

    /// <summary>A till: a sloped keyboard, a drawer below, a green display on a stalk and a receipt roll.</summary>
    public static void CashRegister(MeshBuilder b)
    {
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.15f, 0.5f), s_till);
        ShapeKit.BoxBetween(b, new Vector3(-0.46f, -0.42f, 0.5f), new Vector3(0.46f, -0.22f, 0.5f), s_darkSteel);

        // The keys, on a block that steps up toward the back.
        ShapeKit.BoxBetween(b, new Vector3(-0.46f, -0.15f, -0.1f), new Vector3(0.46f, 0.05f, 0.42f), s_till);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                var c = new Vector3(-0.3f + (col * 0.2f), 0.08f, 0.3f - (row * 0.13f));
                ShapeKit.Box(b, c, new Vector3(0.07f, 0.03f, 0.045f), col == 3 ? Fixed(0.95f, 0.55f, 0.2f) : s_paper);
            }
        }

        ShapeKit.BoxBetween(b, new Vector3(-0.05f, -0.15f, -0.35f), new Vector3(0.05f, 0.3f, -0.25f), s_darkSteel);
        ShapeKit.BoxBetween(b, new Vector3(-0.34f, 0.22f, -0.42f), new Vector3(0.34f, 0.5f, -0.2f), s_till);
        ShapeKit.BoxBetween(b, new Vector3(-0.28f, 0.27f, -0.2f), new Vector3(0.28f, 0.45f, -0.19f), s_screen);
        ShapeKit.BoxBetween(b, new Vector3(0.2f, -0.15f, -0.48f), new Vector3(0.44f, 0.05f, -0.22f), s_paper);
    }

    /// <summary>
    /// A steel range: two oven doors with dark windows and bar handles, a row of knobs along the
    /// front of its top and a raised rim around the back.
    /// </summary>
    public static void Stove(MeshBuilder b)
    {
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.46f), Tinted(1f));
        ShapeKit.BoxBetween(b, new Vector3(-0.49f, -0.5f, 0.44f), new Vector3(0.49f, -0.42f, 0.47f), s_darkSteel);
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = side < 0 ? -0.47f : 0.02f;
            float x1 = x0 + 0.45f;
            ShapeKit.BoxBetween(b, new Vector3(x0, -0.38f, 0.46f), new Vector3(x1, 0.22f, 0.48f), s_steel);
            ShapeKit.BoxBetween(b, new Vector3(x0 + 0.07f, -0.26f, 0.48f), new Vector3(x1 - 0.07f, 0.06f, 0.49f), s_glass);
            ShapeKit.BoxBetween(b, new Vector3(x0 + 0.05f, 0.12f, 0.48f), new Vector3(x1 - 0.05f, 0.17f, 0.5f), s_darkSteel);
        }

        // Knobs on a darker fascia across the front under the cooking top.
        ShapeKit.BoxBetween(b, new Vector3(-0.49f, 0.28f, 0.46f), new Vector3(0.49f, 0.46f, 0.48f), s_darkSteel);
        for (int i = 0; i < 6; i++)
        {
            float x = -0.375f + (i * 0.15f);
            ShapeKit.BoxBetween(b, new Vector3(x - 0.025f, 0.32f, 0.48f), new Vector3(x + 0.025f, 0.42f, 0.5f), s_knob);
        }

        ShapeKit.BoxBetween(b, new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.4f), s_steel);
    }

    /// <summary>
    /// A wall in the renderer's colour with a dark skirting board, a deeper-toned wainscot below a
    /// cream rail, and a cream cap along its top, painted on every side so any wall can use it.
    /// </summary>
    public static void Wall(MeshBuilder b)
    {
        // Bands up the wall, as (top, colour); the top face is the cap's colour.
        ReadOnlySpan<float> tops = [0.06f, 0.4f, 0.44f, 0.95f, 1f];
        Span<Vector4> colours = [s_skirting, Tinted(0.84f), s_cream, Tinted(1f), s_cream];
        float bottom = 0f;
        for (int i = 0; i < tops.Length; i++)
        {
            Band(b, bottom - 0.5f, tops[i] - 0.5f, colours[i]);
            bottom = tops[i];
        }

        Cap(b, 0.5f, Vector3.UnitY, s_cream);
        Cap(b, -0.5f, -Vector3.UnitY, Tinted(1f));
    }

    /// <summary>
    /// A menu board for the wall behind the counter: a wooden frame in the renderer's colour
    /// round a dark board, a burger drawn on the left and chalk lines with yellow prices on the
    /// right, all on the front face.
    /// </summary>
    public static void MenuBoard(MeshBuilder b)
    {
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.1f), Tinted(1f));
        ShapeKit.BoxBetween(b, new Vector3(-0.46f, -0.42f, 0.1f), new Vector3(0.46f, 0.42f, 0.3f), s_board);

        // The burger: bun, cheese, patty and a bun base, each a flat blob proud of the board.
        ShapeKit.Ellipsoid(b, new Vector3(-0.26f, 0.12f, 0.3f), new Vector3(0.14f, 0.1f, 0.2f), Fixed(0.93f, 0.6f, 0.25f), 14, 4);
        ShapeKit.Ellipsoid(b, new Vector3(-0.26f, -0.01f, 0.3f), new Vector3(0.15f, 0.03f, 0.2f), Fixed(0.98f, 0.78f, 0.2f), 14, 4);
        ShapeKit.Ellipsoid(b, new Vector3(-0.26f, -0.07f, 0.3f), new Vector3(0.15f, 0.045f, 0.2f), Fixed(0.45f, 0.25f, 0.15f), 14, 4);
        ShapeKit.Ellipsoid(b, new Vector3(-0.26f, -0.15f, 0.3f), new Vector3(0.13f, 0.05f, 0.2f), Fixed(0.9f, 0.58f, 0.24f), 14, 4);

        for (int row = 0; row < 4; row++)
        {
            float y = 0.26f - (row * 0.16f);
            float length = row % 2 == 0 ? 0.26f : 0.2f;
            ShapeKit.BoxBetween(b, new Vector3(-0.04f, y - 0.025f, 0.3f), new Vector3(-0.04f + length, y + 0.025f, 0.4f), s_chalk);
            ShapeKit.BoxBetween(b, new Vector3(0.3f, y - 0.03f, 0.3f), new Vector3(0.4f, y + 0.03f, 0.42f), s_price);
        }

        ShapeKit.BoxBetween(b, new Vector3(-0.46f, -0.46f, 0.3f), new Vector3(0.46f, -0.44f, 0.5f), Tinted(0.8f));
    }

    /// <summary>A leafy plant in a terracotta pot, about a metre tall, standing on its base.</summary>
    public static void PottedPlant(MeshBuilder b)
    {
        var pot = new ProfilePath(0f, 0f)
            .LineTo(0.17f, 0f).LineTo(0.17f, 0f)
            .LineTo(0.22f, 0.36f, 2).LineTo(0.22f, 0.36f)
            .LineTo(0.25f, 0.38f).LineTo(0.25f, 0.45f).LineTo(0.25f, 0.45f)
            .LineTo(0.2f, 0.45f).LineTo(0.2f, 0.45f)
            .LineTo(0f, 0.42f);
        ShapeKit.Revolve(b, pot.Points, 24, (_, p, _) => p.Y > 0.43f && p.X < 0.21f ? Fixed(0.3f, 0.2f, 0.12f) : Fixed(0.78f, 0.42f, 0.26f));

        // A round bush of leaves in three greens, kept inside the pot's rim so the pot sets the
        // outline at every detail level.
        for (int i = 0; i < 9; i++)
        {
            float a = i * 2.39996f;
            float r = i == 0 ? 0f : 0.06f + (0.02f * (i % 3));
            float y = 0.6f + (0.12f * ((i * 7) % 5) / 4f) + (i == 0 ? 0.22f : 0f);
            var c = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
            var green = i % 3 == 0 ? Fixed(0.22f, 0.52f, 0.24f) : i % 3 == 1 ? Fixed(0.3f, 0.64f, 0.3f) : Fixed(0.38f, 0.72f, 0.34f);
            ShapeKit.Ellipsoid(b, c, new Vector3(0.14f, 0.17f, 0.14f), green, 14, 8);
        }
    }

    /// <summary>The four sides of the unit box between two heights.</summary>
    private static void Band(MeshBuilder b, float y0, float y1, Vector4 colour)
    {
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            var side = new Vector3(n.Z, 0f, -n.X) * 0.5f;
            var centre = n * 0.5f;
            int a = b.AddVertex(centre - side + new Vector3(0f, y0, 0f), n, new Vector2(0f, y0), colour);
            int c = b.AddVertex(centre + side + new Vector3(0f, y0, 0f), n, new Vector2(1f, y0), colour);
            int d = b.AddVertex(centre + side + new Vector3(0f, y1, 0f), n, new Vector2(1f, y1), colour);
            int e = b.AddVertex(centre - side + new Vector3(0f, y1, 0f), n, new Vector2(0f, y1), colour);
            b.AddQuad(a, c, d, e);
        }
    }

    private static void Cap(MeshBuilder b, float y, Vector3 normal, Vector4 colour)
    {
        int a = b.AddVertex(new Vector3(-0.5f, y, -0.5f), normal, Vector2.Zero, colour);
        int c = b.AddVertex(new Vector3(0.5f, y, -0.5f), normal, Vector2.UnitX, colour);
        int d = b.AddVertex(new Vector3(0.5f, y, 0.5f), normal, Vector2.One, colour);
        int e = b.AddVertex(new Vector3(-0.5f, y, 0.5f), normal, Vector2.UnitY, colour);
        b.AddQuad(a, c, d, e);
    }

    /// <summary>The renderer's colour, a shade lighter or darker.</summary>
    private static Vector4 Tinted(float shade) => new(MathF.Min(1f, shade), MathF.Min(1f, shade), MathF.Min(1f, shade * 0.98f), 1f);

    private static Vector4 Fixed(float r, float g, float b) => new(r, g, b, 0f);
}
