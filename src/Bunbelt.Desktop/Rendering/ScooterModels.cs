using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The delivery rider's scooter: two fat tyres, a low deck, a rounded body under the seat and a
/// front shield in the renderer's colour, a handlebar with a headlight and a flat rack behind
/// the seat where the order rides. Wheels on y = 0, about 1.2 long, the front toward the
/// drawing space's -Z like the figures; the back wheel sits 0.55 behind the middle, where the
/// wheelie pivots.
/// </summary>
internal static class ScooterModels
{
    private const int Slices = 24;
    private const float WheelBase = 0.55f;
    private const float TyreRadius = 0.14f;
    private const float TyreThickness = 0.06f;

    private static readonly Vector4 s_paint = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 s_rubber = Fixed(0.13f, 0.12f, 0.14f);
    private static readonly Vector4 s_metal = Fixed(0.62f, 0.64f, 0.68f);
    private static readonly Vector4 s_seat = Fixed(0.20f, 0.16f, 0.14f);
    private static readonly Vector4 s_light = Fixed(1f, 0.95f, 0.7f);

    public static void Scooter(MeshBuilder b)
    {
        float axle = TyreRadius + TyreThickness;
        Wheel(b, new Vector3(0f, axle, WheelBase));
        Wheel(b, new Vector3(0f, axle, -WheelBase));

        // The deck the feet rest on, and the rounded body under the seat.
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.31f, -0.02f), new Vector3(0.17f, 0.06f, 0.44f), s_rubber, Slices, 8);
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.46f, 0.38f), new Vector3(0.21f, 0.19f, 0.33f), s_paint, Slices, 12);
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.37f, 0.56f), new Vector3(0.1f, 0.07f, 0.2f), s_paint, Slices, 8);
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.65f, 0.3f), new Vector3(0.15f, 0.05f, 0.27f), s_seat, Slices, 8);

        // The rack behind the seat.
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.69f, 0.56f), new Vector3(0.17f, 0.02f, 0.15f), s_metal, Slices, 6);

        // The front: a mudguard over the wheel, the shield leaning back, the steering column and the handlebar.
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.38f, -WheelBase), new Vector3(0.09f, 0.05f, 0.17f), s_paint, Slices, 8);
        var shield = Matrix4x4.CreateScale(0.17f, 0.36f, 0.08f)
            * Matrix4x4.CreateRotationX(-0.3f)
            * Matrix4x4.CreateTranslation(0f, 0.62f, -0.43f);
        ShapeKit.Ellipsoid(b, shield, s_paint, Slices, 12);
        ShapeKit.Ellipsoid(b, new Vector3(0f, 0.98f, -0.5f), new Vector3(0.035f, 0.22f, 0.035f), s_metal, 12, 6);
        ShapeKit.Ellipsoid(b, new Vector3(0f, 1.16f, -0.48f), new Vector3(0.3f, 0.03f, 0.03f), s_metal, 12, 6);
        for (int side = -1; side <= 1; side += 2)
        {
            ShapeKit.Ellipsoid(b, new Vector3(side * 0.3f, 1.16f, -0.48f), new Vector3(0.06f, 0.04f, 0.04f), s_rubber, 12, 6);
        }

        ShapeKit.Ellipsoid(b, new Vector3(0f, 1.0f, -0.56f), new Vector3(0.08f, 0.07f, 0.035f), s_light, 16, 8);
    }

    /// <summary>A tyre (a ring turned about the x axis) with a metal hub.</summary>
    private static void Wheel(MeshBuilder b, Vector3 centre)
    {
        var ring = new Vector2[13];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / (ring.Length - 1);
            ring[i] = new Vector2(TyreRadius + (TyreThickness * MathF.Cos(a)), TyreThickness * 1.4f * MathF.Sin(a));
        }

        var outer = b.Transform;
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(centre) * outer;
        ShapeKit.Revolve(b, ring, Slices, static (_, _, _) => s_rubber, closed: true);
        b.Transform = outer;
        ShapeKit.Ellipsoid(b, centre, new Vector3(0.07f, TyreRadius * 0.85f, TyreRadius * 0.85f), s_metal, 14, 8);
    }

    private static Vector4 Fixed(float r, float g, float b) => new(r, g, b, 0f);
}
