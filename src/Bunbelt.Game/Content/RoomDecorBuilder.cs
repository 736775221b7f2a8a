using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Resources;

namespace Bunbelt.Game.Content;

/// <summary>
/// Places the room's dressing under one holder. A value it cannot use is reported by file and
/// JSON path and a safe one used: the room's middle for a place, a unit size, no turn, white.
/// </summary>
internal static class RoomDecorBuilder
{
    public static void Build(World world, RoomDecor?[]? decor, string source)
    {
        if (decor is not { Length: > 0 })
        {
            return;
        }

        var check = new DataCheck(string.IsNullOrWhiteSpace(source) ? RoomContent.LAYOUT_NAME : source);
        var holder = world.CreateObject("Decor");
        for (int i = 0; i < decor.Length; i++)
        {
            string path = DataCheck.Index("$.decor", i);
            if (decor[i] is not { } piece)
            {
                check.Report(path, "is empty", "nothing in its place (the entry is dropped)");
                continue;
            }

            var go = world.CreateObject(string.IsNullOrWhiteSpace(piece.Name) ? "Decor" + i : piece.Name, holder.Transform);
            go.Transform.Position = Vector(piece.Position, Vector3.Zero, allowZero: true, path + ".position", "the room's middle", check);
            float turn = check.InRange(piece.RotationY, -360f, 360f, path + ".rotationY", 0f);
            go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, turn, 0f);
            var size = piece.Size is null ? Vector3.One : Vector(piece.Size, Vector3.One, allowZero: false, path + ".size", "[1, 1, 1]", check);
            var colour = Color.White;
            if (piece.Color is { Length: > 0 } hex && !Color.TryParseHex(hex, out colour))
            {
                check.Report(path + ".color", $"'{hex}' is not #RRGGBB or #RRGGBBAA", "white");
                colour = Color.White;
            }

            RoomPieces.Model(go, piece.Model ?? "", Vector3.Zero, size, colour);
        }
    }

    /// <summary>Three finite numbers (above zero for a size), else the fallback with a report.</summary>
    private static Vector3 Vector(float[]? values, Vector3 fallback, bool allowZero, string path, string fallbackText, DataCheck check)
    {
        if (values is { Length: 3 } && Array.TrueForAll(values, float.IsFinite) && (allowZero || (values[0] > 0f && values[1] > 0f && values[2] > 0f)))
        {
            return new Vector3(values[0], values[1], values[2]);
        }

        check.Report(path, allowZero ? "needs three finite numbers [x, y, z]" : "needs three sizes above zero [x, y, z]", fallbackText);
        return fallback;
    }
}
