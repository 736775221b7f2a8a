/*
 * Repairs a loaded layout in place, so that the level builder and the camera framing can use its
 * numbers without checking them again. Validate walks the layout section by section. It passes
 * most numbers through the given DataCheck and writes the result back, taking replacements from
 * freshly constructed layout objects, so the defaults live in the field initialisers. Unusable
 * list entries are dropped, and an empty belt list filled, before the entries are checked one by
 * one. ValidateBackdrop and Color do the same work for one piece of scenery and one colour.
 * FallbackLayout supplies a whole layout, and its belts also serve a layout that has none.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps what every level shares usable: belts that run from left to right with a width, rails
/// of a size, scenery of a size with a finite place, a
/// grid of at least one slot with spacing and a jam check that waits, a camera with a field of
/// view it can see through, pool sizes of 0 or more, one look per ingredient. Each bad value is
/// reported with the file and JSON path, and the layout's default put in its place.
/// </summary>
public static class PuzzleLayoutValidator
{
    /// <summary>
    /// Caps the tray's width: 20 slots at the default spacing of 0.95 plus the 0.3 tray margin make
    /// 19.3 units, which the camera must fit in view.
    /// </summary>
    public const int MaxSlots = 20;
    /// <summary>
    /// Applies to each pool setting by itself. The piece pool is counted per ingredient, so the
    /// total made is this many times the number of ingredients.
    /// </summary>
    public const int MaxPoolCount = 1000;

    /// <summary>
    /// The layout used when the authored one cannot be read: three belts one behind the other
    /// in front of the grid, far from the restaurant, playing <paramref name="levelFiles"/> in order.
    /// </summary>
    public static PuzzleLayoutFile FallbackLayout(IEnumerable<string> levelFiles)
    {
        var layout = new PuzzleLayoutFile { origin = new System.Numerics.Vector3(0f, 0f, 200f), levels = [.. levelFiles] };
        // Only z differs between the three belts; the rest comes from the belt defaults. The
        // grid's default z is -2, so z = 0 is the belt next to it.
        foreach (float z in (ReadOnlySpan<float>)[5f, 2.5f, 0f])
        {
            layout.belts.Add(new PuzzleBeltLayout { z = z });
        }

        return layout;
    }

    /// <summary>
    /// Changes the layout it is given and returns nothing. A null argument throws, whereas bad data
    /// is reported and replaced.
    /// </summary>
    public static void Validate(PuzzleLayoutFile layout, DataCheck check)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(check);
        // Runs from the end so that a removal shifts only entries already visited, and each
        // reported index is still the one in the file.
        for (int i = layout.levels.Count - 1; i >= 0; i--)
        {
            if (string.IsNullOrWhiteSpace(layout.levels[i]))
            {
                check.Report(DataCheck.Index("$.levels", i), "no level file is named", "nothing in its place (the entry is dropped)");
                layout.levels.RemoveAt(i);
            }
        }

        if (layout.belts.Count == 0)
        {
            // The belts are added before the report is made, so that the count in its message is
            // the number put in.
            layout.belts.AddRange(FallbackLayout([]).belts);
            check.Report("$.belts", "no belt is laid out; no level could run", $"{layout.belts.Count} built-in belts");
        }

        var beltDefaults = new PuzzleBeltLayout();
        for (int i = 0; i < layout.belts.Count; i++)
        {
            var belt = layout.belts[i];
            string path = DataCheck.Index("$.belts", i);
            // Written as a negated "less than" so that NaN in either end fails too. Both ends are
            // replaced together, because one default beside one authored value could still be the
            // wrong way round.
            if (!(belt.leftX < belt.rightX))
            {
                check.Report(path, $"leftX {DataCheck.Format(belt.leftX)} is not left of rightX {DataCheck.Format(belt.rightX)}",
                    $"leftX {DataCheck.Format(beltDefaults.leftX)} and rightX {DataCheck.Format(beltDefaults.rightX)}");
                (belt.leftX, belt.rightX) = (beltDefaults.leftX, beltDefaults.rightX);
            }

            belt.width = check.Positive(belt.width, path + ".width", beltDefaults.width, 20f);
            belt.color = Color(belt.color, beltDefaults.color, path + ".color", check);
        }

        var grid = layout.grid;
        var gridDefaults = new PuzzleGridLayout();
        grid.slots = check.InRange(grid.slots, 1, MaxSlots, "$.grid.slots", gridDefaults.slots);
        grid.spacing = check.Positive(grid.spacing, "$.grid.spacing", gridDefaults.spacing, 10f);
        grid.jamCheckPeriod = check.Positive(grid.jamCheckPeriod, "$.grid.jamCheckPeriod", gridDefaults.jamCheckPeriod, 60f);

        grid.slotColor = Color(grid.slotColor, gridDefaults.slotColor, "$.grid.slotColor", check);
        grid.trayColor = Color(grid.trayColor, gridDefaults.trayColor, "$.grid.trayColor", check);

        // An explicit null in the JSON overrides the field's initialiser, so the section is
        // restored here, without a report, before its fields are read.
        layout.rails ??= new PuzzleRailLayout();
        var rails = layout.rails;
        var railDefaults = new PuzzleRailLayout();
        rails.height = check.Positive(rails.height, "$.rails.height", railDefaults.height, 5f);
        rails.width = check.Positive(rails.width, "$.rails.width", railDefaults.width, 5f);
        rails.rollerSpacing = check.Positive(rails.rollerSpacing, "$.rails.rollerSpacing", railDefaults.rollerSpacing, 50f);
        rails.color = Color(rails.color, railDefaults.color, "$.rails.color", check);
        rails.model ??= "";
        rails.texture ??= "";

        layout.backdrop ??= [];
        // Null entries go first, from the end, so that the pass below can read every entry. The
        // paths in that pass count the entries that are left.
        for (int i = layout.backdrop.Count - 1; i >= 0; i--)
        {
            if (layout.backdrop[i] is null)
            {
                check.Report(DataCheck.Index("$.backdrop", i), "is empty", "nothing in its place (the entry is dropped)");
                layout.backdrop.RemoveAt(i);
            }
        }

        for (int i = 0; i < layout.backdrop.Count; i++)
        {
            ValidateBackdrop(layout.backdrop[i], DataCheck.Index("$.backdrop", i), check);
        }

        var cameraDefaults = new PuzzleCameraLayout();
        layout.camera.background = Color(layout.camera.background, cameraDefaults.background, "$.camera.background", check);
        // PuzzleLevelFraming.Solve narrows this further, to 5 to 150 degrees, when it places the
        // camera.
        layout.camera.fieldOfView = check.InRange(layout.camera.fieldOfView, 1f, 179f, "$.camera.fieldOfView", cameraDefaults.fieldOfView);
        layout.camera.tallPitch = check.InRange(layout.camera.tallPitch, 10f, 89f, "$.camera.tallPitch", cameraDefaults.tallPitch);
        layout.camera.widePitch = check.InRange(layout.camera.widePitch, 10f, 89f, "$.camera.widePitch", cameraDefaults.widePitch);
        layout.camera.tallAspect = check.InRange(layout.camera.tallAspect, 0.1f, 10f, "$.camera.tallAspect", cameraDefaults.tallAspect);
        layout.camera.wideAspect = check.InRange(layout.camera.wideAspect, 0.1f, 10f, "$.camera.wideAspect", cameraDefaults.wideAspect);
        // Pitch blends from the tall to the wide angle across the gap between these two, so equal
        // values are refused as well. Tall 1.8 with wide 1.5 has both replaced, which keeps the
        // pair in order.
        if (layout.camera.wideAspect <= layout.camera.tallAspect)
        {
            check.Report("$.camera.wideAspect", "is not wider than tallAspect", DataCheck.Format(cameraDefaults.tallAspect) + " and " + DataCheck.Format(cameraDefaults.wideAspect));
            (layout.camera.tallAspect, layout.camera.wideAspect) = (cameraDefaults.tallAspect, cameraDefaults.wideAspect);
        }

        // A fraction of the window's shorter side, taken off at both edges: at the limit of 0.4, a
        // square window keeps 1 - 2 × 0.4 = 0.2 of its width.
        layout.camera.margin = check.InRange(layout.camera.margin, 0f, 0.4f, "$.camera.margin", cameraDefaults.margin);
        layout.camera.beltEndMargin = check.InRange(layout.camera.beltEndMargin, 0f, 10f, "$.camera.beltEndMargin", cameraDefaults.beltEndMargin);

        var defaults = new PuzzleLayoutFile();
        layout.piecePoolCount = check.InRange(layout.piecePoolCount, 0, MaxPoolCount, "$.piecePoolCount", defaults.piecePoolCount);
        layout.matchEffectPoolCount = check.InRange(layout.matchEffectPoolCount, 0, MaxPoolCount, "$.matchEffectPoolCount", defaults.matchEffectPoolCount);

        var seen = new HashSet<PuzzlePieceType>();
        for (int i = 0; i < layout.pieces.Count; i++)
        {
            // The default look is made anew for each piece, so two pieces that fall back do not
            // depend on one shared object here.
            layout.pieces[i].color = Color(layout.pieces[i].color, new PuzzlePieceLook().color, DataCheck.Index("$.pieces", i) + ".color", check);
            // A repeat is reported but stays in the list, so code that looks up a type must take
            // the first match.
            if (!seen.Add(layout.pieces[i].type))
            {
                check.Report(DataCheck.Index("$.pieces", i) + ".type", $"repeats the look of {layout.pieces[i].type}", "the first look of it");
            }
        }
    }

    /// <summary>A piece of scenery keeps a finite place and turn, a size above zero on every axis, and a texture repeat of 1 to 1000.</summary>
    private static void ValidateBackdrop(PuzzleBackdropPiece piece, string path, DataCheck check)
    {
        var defaults = new PuzzleBackdropPiece();
        piece.name ??= defaults.name;
        // The level builder reads the model's length, so it must not be null; an empty one marks
        // the renderer as backdrop.
        piece.model ??= "";
        piece.texture ??= "";
        if (!float.IsFinite(piece.position.X) || !float.IsFinite(piece.position.Y) || !float.IsFinite(piece.position.Z))
        {
            check.Report(path + ".position", "is not a finite point", "the level's origin");
            piece.position = defaults.position;
        }

        piece.rotationY = check.InRange(piece.rotationY, -360f, 360f, path + ".rotationY", 0f);
        // Negating the whole test catches NaN on any axis, and the upper bound catches infinity.
        // One bad axis replaces all three: [2, 0, 1] becomes the default size, not [2, 1, 1].
        if (!(piece.size.X > 0f && piece.size.Y > 0f && piece.size.Z > 0f && piece.size.X < 1000f && piece.size.Y < 1000f && piece.size.Z < 1000f))
        {
            check.Report(path + ".size", "needs three sizes above zero and below 1000", "[1, 1, 1]");
            piece.size = defaults.size;
        }

        // A null colour takes the default before the call, because Color reads the array's length
        // straight away.
        piece.color = Color(piece.color ?? defaults.color, defaults.color, path + ".color", check);
        // The pattern also fails on null, so the builder can index both repeats.
        if (piece.repeat is not { Length: 2 })
        {
            check.Report(path + ".repeat", "needs two numbers, the repeats along u and v", "[1, 1]");
            piece.repeat = defaults.repeat;
        }

        check.EachInRange(piece.repeat, 0.001f, 1000f, path + ".repeat", 1f);
    }

    /// <summary>Red, green, blue and an optional alpha, each 0 to 1: out of range a belt or piece would vanish or glare.</summary>
    private static float[] Color(float[] rgba, float[] fallback, string path, DataCheck check)
    {
        if (rgba.Length is not (3 or 4))
        {
            check.Report(path, $"holds {rgba.Length} numbers, not red, green, blue and alpha", "[" + string.Join(", ", fallback.Select(DataCheck.Format)) + "]");
            // Hands back the caller's array itself, not a copy: belts that fall back share one
            // colour array, so changing it through one changes the others.
            return fallback;
        }

        for (int i = 0; i < rgba.Length; i++)
        {
            // Repaired channel by channel, in the authored array: in a slot colour of [0.2, 1.4,
            // 0.5], only the 1.4 is out of range and gives way to the default green, 0.93. A
            // fallback without alpha counts as opaque.
            rgba[i] = check.InRange(rgba[i], 0f, 1f, DataCheck.Index(path, i), i < fallback.Length ? fallback[i] : 1f);
        }

        return rgba;
    }
}
