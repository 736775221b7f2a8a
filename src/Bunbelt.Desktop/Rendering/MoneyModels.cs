using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The money bill: a flat note in the renderer's colour (green) with a pale oval and a darker
/// band printed on both faces, built in a unit box so the renderer's size sets its proportions.
/// </summary>
internal static class MoneyModels
{
    private static readonly Vector4 s_paper = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 s_oval = new(0.86f, 0.96f, 0.82f, 0f);
    private static readonly Vector4 s_band = new(0.16f, 0.42f, 0.2f, 0f);

    public static void Bill(MeshBuilder b)
    {
        Box(b, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), s_paper);

        // Printed on both faces: a band across the note and an oval in its middle, just proud of the paper.
        for (int face = -1; face <= 1; face += 2)
        {
            Box(b, new Vector3(0f, face * 0.5f, 0f), new Vector3(0.5f, 0.02f, 0.06f), s_band);
            ShapeKit.Ellipsoid(b, new Vector3(0f, face * 0.5f, 0f), new Vector3(0.26f, 0.06f, 0.2f), s_oval, 16, 4);
        }
    }

    private static void Box(MeshBuilder b, Vector3 centre, Vector3 half, Vector4 colour) => ShapeKit.Box(b, centre, half, colour);
}
