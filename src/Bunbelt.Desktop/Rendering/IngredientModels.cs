using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The burger ingredients, each about one unit across, standing on y = 0 around the Y axis,
/// each with a silhouette of its own so that two types never look alike even in grey: a dome,
/// a flat base, a lumpy puck, a square with drooping corners, a wavy leaf, a seeded slice, a
/// double ring, a small ridged coin, a wavy strip and a swirl.
/// </summary>
internal static class IngredientModels
{
    private const int Slices = 40;

    public static void TopBread(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(0.44f, 0f, 3)
            .ArcTo(new Vector2(0.44f, 0.06f), 0.06f, -90f, 0f, 4)
            .ArcTo(new Vector2(0f, 0.06f), new Vector2(0.5f, 0.36f), 0f, 90f, 14);
        var crust = Rgb(0.88f, 0.55f, 0.2f);
        var top = Rgb(0.76f, 0.4f, 0.14f);
        var underside = Rgb(0.96f, 0.84f, 0.58f);
        ShapeKit.Revolve(b, path.Points, Slices, (_, p, t) =>
            p.Y < 0.001f ? underside : Vector4.Lerp(crust, top, MathUtil01(p.Y / 0.42f)));

        // Sesame seeds in three loose rows, each lying flat on the dome.
        var seed = Rgb(0.99f, 0.94f, 0.76f);
        for (int row = 0; row < 3; row++)
        {
            int count = 9 - (row * 3);
            float elevation = (28f + (row * 18f)) * MathF.PI / 180f;
            for (int k = 0; k < count; k++)
            {
                float azimuth = ((k + (row * 0.5f)) / count * MathF.Tau) + (ShapeKit.Hash(row, k) * 0.3f);
                var rim = new Vector2(0.5f * MathF.Cos(elevation), 0.06f + (0.36f * MathF.Sin(elevation)));
                var normalRh = Vector2.Normalize(new Vector2(MathF.Cos(elevation) / 0.5f, MathF.Sin(elevation) / 0.36f));
                var dir = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                var position = (dir * rim.X) + new Vector3(0f, rim.Y, 0f);
                var normal = (dir * normalRh.X) + new Vector3(0f, normalRh.Y, 0f);
                var place = Matrix4x4.CreateScale(0.04f, 0.016f, 0.022f)
                    * Matrix4x4.CreateRotationY(-azimuth + (ShapeKit.Hash(k, row) * 1.2f))
                    * Matrix4x4.CreateFromQuaternion(ShapeKit.UpTo(normal))
                    * Matrix4x4.CreateTranslation(position + (normal * 0.004f));
                ShapeKit.Ellipsoid(b, place, seed, 8, 4);
            }
        }
    }

    public static void BottomBread(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(0.42f, 0f, 3)
            .ArcTo(new Vector2(0.42f, 0.07f), 0.07f, -90f, 0f, 4)
            .LineTo(0.49f, 0.14f)
            .ArcTo(new Vector2(0.43f, 0.14f), 0.06f, 0f, 90f, 4)
            .LineTo(0f, 0.2f, 4);
        var crust = Rgb(0.88f, 0.56f, 0.22f);
        var crumb = Rgb(0.98f, 0.87f, 0.62f);
        ShapeKit.Revolve(b, path.Points, Slices, (_, p, _) => p.Y > 0.199f && p.X < 0.431f ? crumb : crust);
    }

    public static void Meat(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(0.36f, 0f, 3)
            .ArcTo(new Vector2(0.36f, 0.1f), new Vector2(0.07f, 0.1f), -90f, 90f, 10)
            .LineTo(0f, 0.2f, 4);
        var brown = new Vector3(0.4f, 0.22f, 0.13f);
        ShapeKit.Revolve(
            b,
            path.Points,
            Slices,
            (a, p, t) => new Vector4(brown * (0.8f + (0.35f * ShapeKit.Hash(a, t))), 1f),
            (a, p, _) =>
            {
                // A hand-pressed edge: a slow lump and a finer one.
                float wobble = 1f + (0.04f * MathF.Sin((5f * a) + 1f)) + (0.025f * MathF.Sin((11f * a) + 2f));
                return new Vector2(p.X * wobble, p.Y);
            });
    }

    public static void Cheese(MeshBuilder b)
    {
        const float side = 0.95f;
        ShapeKit.Sheet(
            b,
            new Vector2(side),
            0.045f,
            16,
            16,
            (x, z) =>
            {
                float u = MathF.Abs(x) * 2f / side;
                float w = MathF.Abs(z) * 2f / side;
                return 0.16f - (0.13f * u * u * w * w) - (0.03f * ((u * u) + (w * w)));
            },
            (x, z) => Rgb(1f, 0.78f + (0.05f * ShapeKit.Hash(x, z)), 0.14f));
    }

    public static void Lettuce(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(0.5f, 0f, 6)
            .ArcTo(new Vector2(0.5f, 0.03f), 0.03f, -90f, 90f, 4)
            .LineTo(0f, 0.06f, 6);
        var pale = Rgb(0.74f, 0.92f, 0.44f);
        var leaf = Rgb(0.3f, 0.68f, 0.2f);
        ShapeKit.Revolve(
            b,
            path.Points,
            56,
            (_, p, _) => Vector4.Lerp(pale, leaf, MathUtil01(p.X / 0.5f)),
            (a, p, _) =>
            {
                float reach = p.X / 0.5f;
                float r = p.X * (1f + (0.06f * MathF.Sin(6f * a)) + (0.03f * MathF.Sin(13f * a)));
                float ruffle = 0.07f * MathF.Sin((8f * a) + 0.5f) * reach * reach;
                return new Vector2(r, p.Y + ruffle + 0.07f);
            });
    }

    public static void Tomato(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(0.38f, 0f, 12)
            .ArcTo(new Vector2(0.38f, 0.045f), 0.045f, -90f, 90f, 8)
            .LineTo(0f, 0.09f, 12);
        var core = Rgb(0.93f, 0.3f, 0.22f);
        var seedRing = Rgb(1f, 0.62f, 0.44f);
        var flesh = Rgb(0.9f, 0.17f, 0.12f);
        var skin = Rgb(0.74f, 0.08f, 0.06f);
        ShapeKit.Revolve(b, path.Points, Slices, (_, p, _) =>
        {
            if (p.X > 0.375f)
            {
                return skin;
            }

            return p.X < 0.08f ? core : p.X < 0.25f ? seedRing : flesh;
        });

        var seed = Rgb(1f, 0.9f, 0.58f);
        for (int k = 0; k < 7; k++)
        {
            float a = k / 7f * MathF.Tau;
            var place = Matrix4x4.CreateScale(0.032f, 0.012f, 0.018f)
                * Matrix4x4.CreateRotationY(-a)
                * Matrix4x4.CreateTranslation(0.165f * MathF.Cos(a), 0.092f, 0.165f * MathF.Sin(a));
            ShapeKit.Ellipsoid(b, place, seed, 8, 4);
        }
    }

    public static void Onion(MeshBuilder b)
    {
        Ring(b, 0.33f, new Vector2(0.075f, 0.06f));
        Ring(b, 0.2f, new Vector2(0.055f, 0.05f));
    }

    public static void Pickle(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(0.25f, 0f, 5)
            .ArcTo(new Vector2(0.25f, 0.035f), 0.035f, -90f, 90f, 6)
            .LineTo(0f, 0.07f, 8);
        var skin = Rgb(0.18f, 0.4f, 0.12f);
        var middle = Rgb(0.78f, 0.86f, 0.46f);
        var seeds = Rgb(0.88f, 0.92f, 0.58f);
        var flesh = Rgb(0.52f, 0.7f, 0.24f);
        ShapeKit.Revolve(
            b,
            path.Points,
            56,
            (_, p, _) => p.X > 0.235f ? skin : p.X < 0.09f ? middle : p.X < 0.16f ? seeds : flesh,
            (a, p, _) =>
            {
                float ridge = MathF.Cos(14f * a);
                return new Vector2(p.X * (1f + (0.06f * ridge)), p.Y + (p.Y > 0.01f ? 0.006f * ridge * p.X / 0.25f : 0f));
            });
    }

    public static void Bacon(MeshBuilder b)
    {
        ShapeKit.Sheet(
            b,
            new Vector2(1f, 0.3f),
            0.04f,
            32,
            8,
            (x, z) => 0.08f + (0.06f * MathF.Sin(x * MathF.Tau * 1.4f)) + (0.015f * MathF.Sin(z * 9f)),
            (x, z) =>
            {
                // Lean and fat run along the strip in bands, with a crisp darker end.
                float band = MathF.Sin(z / 0.3f * MathF.PI * 3f);
                var colour = band > 0.35f ? new Vector3(0.98f, 0.82f, 0.7f) : new Vector3(0.78f, 0.24f, 0.18f);
                float crisp = 1f - (0.25f * MathUtil01((MathF.Abs(x) - 0.35f) / 0.15f));
                return new Vector4(colour * crisp, 1f);
            });
    }

    public static void Mayonesse(MeshBuilder b)
    {
        const float height = 0.45f;
        const int steps = 28;
        var path = new ProfilePath(0f, 0f).LineTo(0.33f, 0f, 3);
        for (int i = 1; i <= steps; i++)
        {
            float h = height * i / steps;
            float taper = MathF.Pow(1f - (h / height), 0.75f);
            float r = i == steps ? 0f : (0.33f * taper) + (0.025f * MathF.Sin(h * 42f) * taper);
            path.LineTo(r, h);
        }

        var cream = Rgb(1f, 0.97f, 0.84f);
        var shade = Rgb(0.95f, 0.9f, 0.66f);
        ShapeKit.Revolve(
            b,
            path.Points,
            48,
            (_, p, _) => Vector4.Lerp(shade, cream, MathUtil01(p.Y / height)),
            (a, p, _) => new Vector2(p.X * (1f + (0.12f * MathF.Sin((3f * a) - (p.Y * 26f)))), p.Y));
    }

    /// <summary>A whole burger: base, patty, cheese, lettuce, tomato and the domed top, stacked.</summary>
    public static void Burger(MeshBuilder b)
    {
        var outer = b.Transform;
        Layer(b, outer, BottomBread, 0f);
        Layer(b, outer, Meat, 0.19f);
        Layer(b, outer, Cheese, 0.25f);
        Layer(b, outer, Lettuce, 0.33f);
        Layer(b, outer, Tomato, 0.44f);
        Layer(b, outer, TopBread, 0.52f);
        b.Transform = outer;
    }

    private static void Layer(MeshBuilder b, Matrix4x4 outer, Action<MeshBuilder> part, float y)
    {
        b.Transform = Matrix4x4.CreateTranslation(0f, y, 0f) * outer;
        part(b);
    }

    private static void Ring(MeshBuilder b, float radius, Vector2 section)
    {
        var path = new ProfilePath(radius - section.X, section.Y)
            .ArcTo(new Vector2(radius, section.Y), section, 180f, 540f, 20);
        var skin = Rgb(0.6f, 0.28f, 0.6f);
        var inside = Rgb(0.97f, 0.92f, 0.98f);
        ShapeKit.Revolve(b, path.Points, Slices, (_, p, _) => Vector4.Lerp(inside, skin, MathUtil01((p.X - radius + (section.X * 0.2f)) / (section.X * 0.8f))), closed: true);
    }

    private static float MathUtil01(float v) => Math.Clamp(v, 0f, 1f);

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
