using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The friendly rounded figures: feet on y = 0, about 1.6 tall (the cook's hat adds a little),
/// facing the world's forward axis (the drawing space's -Z). The body and sleeves take the
/// renderer's colour, so one model dresses every customer differently; skin, eyes, feet and the
/// cook's whites keep their own colours.
/// </summary>
internal static class FigureModels
{
    private const int Slices = 32;
    private static readonly Vector4 s_skin = Fixed(1f, 0.82f, 0.66f);
    private static readonly Vector4 s_eye = Fixed(0.12f, 0.09f, 0.12f);
    private static readonly Vector4 s_cheek = Fixed(1f, 0.62f, 0.6f);
    private static readonly Vector4 s_shoe = Fixed(0.26f, 0.22f, 0.3f);
    private static readonly Vector4 s_whites = Fixed(0.98f, 0.98f, 0.96f);
    private static readonly Vector4 s_cloth = new(1f, 1f, 1f, 1f);

    public static void Player(MeshBuilder b)
    {
        Figure(b, apron: true);

        // The cook's hat: a band, then a soft puff.
        var band = new ProfilePath(0f, 1.5f)
            .LineTo(0.19f, 1.5f, 2)
            .LineTo(0.2f, 1.64f, 3)
            .LineTo(0f, 1.64f, 2);
        ShapeKit.Revolve(b, band.Points, Slices, (_, _, _) => s_whites);
        ShapeKit.Ellipsoid(b, new Vector3(0f, 1.72f, 0f), new Vector3(0.27f, 0.15f, 0.27f), s_whites, Slices, 10);
    }

    public static void Customer(MeshBuilder b)
    {
        Figure(b, apron: false);

        // A cap of hair over the crown and the back of the head, clear of the face.
        ShapeKit.Ellipsoid(b, new Vector3(0f, 1.4f, 0.045f), new Vector3(0.285f, 0.2f, 0.275f), Fixed(0.36f, 0.22f, 0.12f), Slices, 10);
    }

    private static void Figure(MeshBuilder b, bool apron)
    {
        // Feet peek out under the body.
        ShapeKit.Ellipsoid(b, new Vector3(-0.13f, 0.08f, -0.04f), new Vector3(0.1f, 0.08f, 0.14f), s_shoe);
        ShapeKit.Ellipsoid(b, new Vector3(0.13f, 0.08f, -0.04f), new Vector3(0.1f, 0.08f, 0.14f), s_shoe);

        // An egg-shaped body, widest low down, in the renderer's colour; the cook wears an apron in front.
        var body = new ProfilePath(0f, 0.12f).ArcTo(new Vector2(0f, 0.6f), new Vector2(0.34f, 0.48f), -90f, 90f, 18);
        ShapeKit.Revolve(b, body.Points, Slices, (a, p, _) =>
        {
            float front = -MathF.Sin(a);
            bool onApron = apron && front > 0.55f && p.Y > 0.28f && p.Y < 0.9f;
            return onApron ? s_whites : s_cloth;
        });

        // Head, eyes and rosy cheeks.
        ShapeKit.Ellipsoid(b, new Vector3(0f, 1.3f, 0f), new Vector3(0.27f), s_skin, Slices, 14);
        ShapeKit.Ellipsoid(b, new Vector3(-0.09f, 1.34f, -0.245f), new Vector3(0.035f, 0.05f, 0.025f), s_eye, 10, 6);
        ShapeKit.Ellipsoid(b, new Vector3(0.09f, 1.34f, -0.245f), new Vector3(0.035f, 0.05f, 0.025f), s_eye, 10, 6);
        ShapeKit.Ellipsoid(b, new Vector3(-0.16f, 1.25f, -0.205f), new Vector3(0.05f, 0.03f, 0.02f), s_cheek, 10, 6);
        ShapeKit.Ellipsoid(b, new Vector3(0.16f, 1.25f, -0.205f), new Vector3(0.05f, 0.03f, 0.02f), s_cheek, 10, 6);

        // Little arms hanging a touch away from the body, with round hands.
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = Matrix4x4.CreateScale(0.085f, 0.22f, 0.085f)
                * Matrix4x4.CreateRotationZ(side * 0.35f)
                * Matrix4x4.CreateTranslation(side * 0.39f, 0.72f, 0f);
            ShapeKit.Ellipsoid(b, arm, s_cloth, 14, 8);
            ShapeKit.Ellipsoid(b, new Vector3(side * 0.47f, 0.5f, 0f), new Vector3(0.075f), s_skin, 12, 6);
        }
    }

    private static Vector4 Fixed(float r, float g, float b) => new(r, g, b, 0f);
}
