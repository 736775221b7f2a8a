using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The burger ingredients, standing on y = 0 around the Y axis, each with a silhouette of its
/// own so that two types never look alike even in grey: a dome, a flat base, a lumpy puck, a
/// square with drooping corners, a wavy leaf, a seeded slice, a double ring, a ridged coin, a
/// wavy strip and a swirl. Seen from above they cover about the same round footprint, a little
/// under one unit across, so each reads at the same size on a belt, in a grid slot and on a card.
/// </summary>
internal static class IngredientModels
{
    private const int Slices = 40;

    /// <summary>The radius most round pieces share, so their footprints match.</summary>
    private const float Footprint = 0.46f;

    private const float TopRadius = Footprint;
    private const float TopHeight = 0.34f;

    // The leaf's ruffled edge swells about a tenth past its radius.
    private const float LeafRadius = 0.42f;
    private const float TomatoRadius = 0.44f;
    private const float PickleRadius = 0.38f;
    private const float BaconWidth = 0.42f;
    private const float MayoRadius = 0.4f;

    public static void TopBread(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(TopRadius - 0.06f, 0f, 3)
            .ArcTo(new Vector2(TopRadius - 0.06f, 0.06f), 0.06f, -90f, 0f, 4)
            .ArcTo(new Vector2(0f, 0.06f), new Vector2(TopRadius, TopHeight), 0f, 90f, 14);

        // A deep baked brown that darkens to the crown, so the dome never reads as the pale cut base.
        var crust = Rgb(0.86f, 0.5f, 0.16f);
        var top = Rgb(0.66f, 0.32f, 0.1f);
        var underside = Rgb(0.96f, 0.84f, 0.58f);
        ShapeKit.Revolve(b, path.Points, Slices, (_, p, t) =>
            p.Y < 0.001f ? underside : Vector4.Lerp(crust, top, MathUtil01(p.Y / (TopHeight + 0.06f))));

        // Sesame seeds in three loose rows, each lying flat on the dome.
        var seed = Rgb(0.99f, 0.94f, 0.76f);
        for (int row = 0; row < 3; row++)
        {
            int count = 9 - (row * 3);
            float elevation = (28f + (row * 18f)) * MathF.PI / 180f;
            for (int k = 0; k < count; k++)
            {
                float azimuth = ((k + (row * 0.5f)) / count * MathF.Tau) + (ShapeKit.Hash(row, k) * 0.3f);
                var rim = new Vector2(TopRadius * MathF.Cos(elevation), 0.06f + (TopHeight * MathF.Sin(elevation)));
                var normalRh = Vector2.Normalize(new Vector2(MathF.Cos(elevation) / TopRadius, MathF.Sin(elevation) / TopHeight));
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
            .LineTo(Footprint - 0.07f, 0f, 3)
            .ArcTo(new Vector2(Footprint - 0.07f, 0.07f), 0.07f, -90f, 0f, 4)
            .LineTo(Footprint, 0.14f)
            .ArcTo(new Vector2(Footprint - 0.06f, 0.14f), 0.06f, 0f, 90f, 4)
            .LineTo(0f, 0.2f, 8);

        // The toasted cut face, golden and darker towards the crust ring: flat and seedless, it
        // reads apart from the domed top from any angle, and warmer than the white mayonnaise.
        var crust = Rgb(0.74f, 0.42f, 0.14f);
        var crumb = Rgb(0.99f, 0.89f, 0.62f);
        var toast = Rgb(0.95f, 0.76f, 0.46f);
        ShapeKit.Revolve(b, path.Points, Slices, (_, p, _) =>
            p.Y > 0.199f && p.X < Footprint - 0.059f ? Vector4.Lerp(crumb, toast, MathUtil01((p.X - 0.2f) / 0.2f)) : crust);
    }

    public static void Meat(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(Footprint - 0.1f, 0f, 3)
            .ArcTo(new Vector2(Footprint - 0.1f, 0.1f), new Vector2(0.07f, 0.1f), -90f, 90f, 10)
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
        // A square's corners reach further than a disc's edge: its side is kept under the others' width.
        const float side = 0.78f;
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
            .LineTo(LeafRadius, 0f, 6)
            .ArcTo(new Vector2(LeafRadius, 0.03f), 0.03f, -90f, 90f, 4)
            .LineTo(0f, 0.06f, 6);
        var pale = Rgb(0.74f, 0.92f, 0.44f);
        var leaf = Rgb(0.3f, 0.68f, 0.2f);
        ShapeKit.Revolve(
            b,
            path.Points,
            56,
            (_, p, _) => Vector4.Lerp(pale, leaf, MathUtil01(p.X / LeafRadius)),
            (a, p, _) =>
            {
                float reach = p.X / LeafRadius;
                float r = p.X * (1f + (0.06f * MathF.Sin(6f * a)) + (0.03f * MathF.Sin(13f * a)));
                float ruffle = 0.09f * MathF.Sin((8f * a) + 0.5f) * reach * reach;
                return new Vector2(r, p.Y + ruffle + 0.07f);
            });
    }

    public static void Tomato(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(TomatoRadius, 0f, 12)
            .ArcTo(new Vector2(TomatoRadius, 0.045f), 0.045f, -90f, 90f, 8)
            .LineTo(0f, 0.09f, 12);
        var core = Rgb(0.93f, 0.3f, 0.22f);
        var seedRing = Rgb(1f, 0.62f, 0.44f);
        var flesh = Rgb(0.9f, 0.17f, 0.12f);
        var skin = Rgb(0.74f, 0.08f, 0.06f);
        ShapeKit.Revolve(b, path.Points, Slices, (_, p, _) =>
        {
            if (p.X > TomatoRadius - 0.005f)
            {
                return skin;
            }

            float r = p.X / TomatoRadius;
            return r < 0.21f ? core : r < 0.66f ? seedRing : flesh;
        });

        var seed = Rgb(1f, 0.9f, 0.58f);
        for (int k = 0; k < 7; k++)
        {
            float a = k / 7f * MathF.Tau;
            var place = Matrix4x4.CreateScale(0.032f, 0.012f, 0.018f)
                * Matrix4x4.CreateRotationY(-a)
                * Matrix4x4.CreateTranslation(0.43f * TomatoRadius * MathF.Cos(a), 0.092f, 0.43f * TomatoRadius * MathF.Sin(a));
            ShapeKit.Ellipsoid(b, place, seed, 8, 4);
        }
    }

    public static void Onion(MeshBuilder b)
    {
        Ring(b, Footprint - 0.08f, new Vector2(0.08f, 0.065f));
        Ring(b, 0.23f, new Vector2(0.06f, 0.055f));
    }

    public static void Pickle(MeshBuilder b)
    {
        var path = new ProfilePath(0f, 0f)
            .LineTo(PickleRadius, 0f, 5)
            .ArcTo(new Vector2(PickleRadius, 0.05f), 0.05f, -90f, 90f, 6)
            .LineTo(0f, 0.1f, 8);

        // Olive flesh inside a thick dark rind: a ringed coin, where the lettuce is a bright ruffle.
        var skin = Rgb(0.14f, 0.32f, 0.1f);
        var middle = Rgb(0.84f, 0.86f, 0.5f);
        var seeds = Rgb(0.92f, 0.92f, 0.62f);
        var flesh = Rgb(0.56f, 0.64f, 0.22f);
        ShapeKit.Revolve(
            b,
            path.Points,
            56,
            (_, p, _) =>
            {
                float r = p.X / PickleRadius;
                return r > 0.86f ? skin : r < 0.36f ? middle : r < 0.6f ? seeds : flesh;
            },
            (a, p, _) =>
            {
                float ridge = MathF.Cos(14f * a);
                return new Vector2(p.X * (1f + (0.05f * ridge)), p.Y + (p.Y > 0.01f ? 0.006f * ridge * p.X / PickleRadius : 0f));
            });
    }

    public static void Bacon(MeshBuilder b)
    {
        ShapeKit.Sheet(
            b,
            new Vector2(0.96f, BaconWidth),
            0.04f,
            32,
            8,
            (x, z) => 0.08f + (0.06f * MathF.Sin(x * MathF.Tau * 1.4f)) + (0.015f * MathF.Sin(z * 9f)),
            (x, z) =>
            {
                // Lean and fat run along the strip in bands, with a crisp darker end.
                float band = MathF.Sin(z / BaconWidth * MathF.PI * 3f);
                var colour = band > 0.35f ? new Vector3(0.98f, 0.82f, 0.7f) : new Vector3(0.78f, 0.24f, 0.18f);
                float crisp = 1f - (0.25f * MathUtil01((MathF.Abs(x) - 0.35f) / 0.15f));
                return new Vector4(colour * crisp, 1f);
            });
    }

    public static void Mayonesse(MeshBuilder b)
    {
        const float height = 0.45f;
        const int steps = 28;
        var path = new ProfilePath(0f, 0f).LineTo(MayoRadius, 0f, 3);
        for (int i = 1; i <= steps; i++)
        {
            float h = height * i / steps;
            float taper = MathF.Pow(1f - (h / height), 0.75f);
            float r = i == steps ? 0f : (MayoRadius * taper) + (0.025f * MathF.Sin(h * 42f) * taper);
            path.LineTo(r, h);
        }

        // Near white with a cool shade, so it stays apart from the golden cut face of the base.
        var cream = Rgb(1f, 0.99f, 0.94f);
        var shade = Rgb(0.86f, 0.87f, 0.82f);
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
        Layer(b, outer, Tomato, 0.44f, 0.9f);
        Layer(b, outer, TopBread, 0.52f);
        b.Transform = outer;
    }

    private static void Layer(MeshBuilder b, Matrix4x4 outer, Action<MeshBuilder> part, float y, float scale = 1f)
    {
        // A slice as wide as the bun would hide the bun's rim; it is tucked in a little.
        b.Transform = Matrix4x4.CreateScale(scale, 1f, scale) * Matrix4x4.CreateTranslation(0f, y, 0f) * outer;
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
