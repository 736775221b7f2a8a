using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// What sits on the kitchen counter the belts run over: the belts' steel side rails (a unit
/// box, stretched along each belt), and a few props at their true size: a cutting board with a
/// knife and sliced tomato, a crock of wooden spoons, and a salt and pepper pair.
/// </summary>
internal static class KitchenModels
{
    private static readonly Vector4 s_board = Fixed(0.78f, 0.56f, 0.34f);
    private static readonly Vector4 s_boardEdge = Fixed(0.62f, 0.42f, 0.25f);
    private static readonly Vector4 s_blade = Fixed(0.84f, 0.86f, 0.88f);
    private static readonly Vector4 s_handle = Fixed(0.16f, 0.12f, 0.1f);
    private static readonly Vector4 s_tomato = Fixed(0.9f, 0.2f, 0.14f);
    private static readonly Vector4 s_tomatoFlesh = Fixed(0.98f, 0.45f, 0.35f);
    private static readonly Vector4 s_crock = Fixed(0.3f, 0.52f, 0.62f);
    private static readonly Vector4 s_crockRim = Fixed(0.93f, 0.9f, 0.82f);
    private static readonly Vector4 s_spoon = Fixed(0.86f, 0.66f, 0.42f);
    private static readonly Vector4 s_glass = Fixed(0.9f, 0.92f, 0.92f);
    private static readonly Vector4 s_pepper = Fixed(0.22f, 0.2f, 0.2f);
    private static readonly Vector4 s_cap = Fixed(0.75f, 0.77f, 0.8f);

    /// <summary>
    /// A belt's side rail: a steel bar with a rounded lip on top, in the renderer's colour. Its
    /// texture coordinates run along x one unit per model length, so a repeated texture puts the
    /// rollers' axle caps along it at an even spacing.
    /// </summary>
    public static void BeltRail(MeshBuilder b)
    {
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.3f, 0.5f), new Vector4(1f, 1f, 1f, 1f));
        ShapeKit.BoxBetween(b, new Vector3(-0.5f, 0.3f, -0.35f), new Vector3(0.5f, 0.5f, 0.35f), new Vector4(1f, 1f, 1f, 1f));
    }

    /// <summary>A rounded board with a hanging hole, a chef's knife across it and two tomato slices.</summary>
    public static void CuttingBoard(MeshBuilder b)
    {
        var board = new ProfilePath(0f, 0f).LineTo(1f, 0f).LineTo(1f, 0f).LineTo(1f, 0.08f).LineTo(1f, 0.08f).LineTo(0f, 0.08f);
        var outer = b.Transform;
        b.Transform = Matrix4x4.CreateScale(1.1f, 1f, 0.7f) * outer;
        ShapeKit.Revolve(b, board.Points, 36, (_, p, t) => p.Y > 0.07f && t > 0.9f ? s_board : s_boardEdge);
        b.Transform = outer;

        // The handle's hole reads as a dark ring at the end.
        ShapeKit.Ellipsoid(b, new Vector3(0.92f, 0.08f, 0f), new Vector3(0.08f, 0.012f, 0.08f), Fixed(0.3f, 0.2f, 0.12f), 12, 3);

        ShapeKit.BoxBetween(b, new Vector3(-0.7f, 0.08f, 0.18f), new Vector3(0.2f, 0.1f, 0.34f), s_blade);
        ShapeKit.BoxBetween(b, new Vector3(0.2f, 0.08f, 0.2f), new Vector3(0.62f, 0.14f, 0.32f), s_handle);

        for (int i = 0; i < 2; i++)
        {
            var centre = new Vector3(-0.35f + (i * 0.38f), 0.08f, -0.22f);
            var slice = new ProfilePath(0f, 0f).LineTo(0.17f, 0f).LineTo(0.17f, 0f).LineTo(0.17f, 0.05f).LineTo(0.17f, 0.05f).LineTo(0f, 0.05f);
            b.Transform = Matrix4x4.CreateTranslation(centre) * outer;
            ShapeKit.Revolve(b, slice.Points, 16, (_, p, t) => p.X > 0.15f && t < 0.8f ? s_tomato : s_tomatoFlesh);
            b.Transform = outer;
        }
    }

    /// <summary>A glazed crock with a cream rim, three wooden spoons standing in it.</summary>
    public static void UtensilJar(MeshBuilder b)
    {
        var crock = new ProfilePath(0f, 0f)
            .LineTo(0.26f, 0f).LineTo(0.26f, 0f)
            .ArcTo(new Vector2(0.22f, 0.28f), new Vector2(0.08f, 0.28f), -90f, 90f, 8)
            .LineTo(0.26f, 0.58f).LineTo(0.26f, 0.58f)
            .LineTo(0.2f, 0.58f).LineTo(0.2f, 0.58f)
            .LineTo(0f, 0.5f);
        ShapeKit.Revolve(b, crock.Points, 36, (_, p, _) => p.Y > 0.5f ? s_crockRim : s_crock);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var tilt = Matrix4x4.CreateRotationZ(0.22f * MathF.Cos(a)) * Matrix4x4.CreateRotationX(0.22f * MathF.Sin(a));
            var place = Matrix4x4.CreateTranslation(0.07f * MathF.Cos(a), 0.3f, 0.07f * MathF.Sin(a));
            var outer = b.Transform;
            b.Transform = tilt * place * outer;
            ShapeKit.Post(b, Vector3.Zero, 0.025f, 0.75f, s_spoon, 8);
            ShapeKit.Ellipsoid(b, new Vector3(0f, 0.8f, 0f), new Vector3(0.07f, 0.1f, 0.03f), s_spoon, 10, 5);
            b.Transform = outer;
        }
    }

    /// <summary>A salt shaker and a pepper mill side by side.</summary>
    public static void SpiceShakers(MeshBuilder b)
    {
        var salt = new ProfilePath(0f, 0f).LineTo(0.1f, 0f).LineTo(0.1f, 0f).LineTo(0.11f, 0.3f, 2).LineTo(0.11f, 0.3f).ArcTo(new Vector2(0f, 0.3f), new Vector2(0.11f, 0.08f), 0f, 90f, 5);
        var outer = b.Transform;
        b.Transform = Matrix4x4.CreateTranslation(-0.14f, 0f, 0f) * outer;
        ShapeKit.Revolve(b, salt.Points, 36, (_, p, _) => p.Y > 0.3f ? s_cap : s_glass);
        var pepper = new ProfilePath(0f, 0f).LineTo(0.1f, 0f).LineTo(0.1f, 0f).LineTo(0.07f, 0.18f, 2).LineTo(0.1f, 0.34f, 2).LineTo(0.1f, 0.34f).ArcTo(new Vector2(0f, 0.34f), new Vector2(0.1f, 0.1f), 0f, 90f, 5);
        b.Transform = Matrix4x4.CreateTranslation(0.14f, 0f, 0f) * outer;
        ShapeKit.Revolve(b, pepper.Points, 36, (_, _, _) => s_pepper);
        b.Transform = outer;
    }

    private static Vector4 Fixed(float r, float g, float b) => new(r, g, b, 0f);
}
