using System.Numerics;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Desktop.Tests.Rendering;

public class ModelMeshesTests
{
    private static readonly string[] s_ingredients =
        ["TopBread", "BottomBread", "Meat", "Cheese", "Lettuce", "Tomato", "Onion", "Pickle", "Bacon", "Mayonesse"];

    /// <summary>
    /// Name, and the size the model should have: items about a unit across, figures about a
    /// person tall. The ingredients share one footprint (seen from above they cover about the same
    /// width, a square or a strip a little less than a disc), so none looks small beside another on
    /// a belt, in a grid slot or on a card; they differ in height and outline instead.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Models => new()
    {
        { "TopBread", 0.85f, 1f, 0.3f, 0.5f },
        { "BottomBread", 0.85f, 1f, 0.15f, 0.3f },
        { "Meat", 0.85f, 1f, 0.12f, 0.25f },
        { "Cheese", 0.75f, 0.9f, 0.1f, 0.3f },
        { "Lettuce", 0.85f, 1f, 0.1f, 0.3f },
        { "Tomato", 0.85f, 1f, 0.06f, 0.15f },
        { "Onion", 0.85f, 1f, 0.08f, 0.2f },
        { "Pickle", 0.85f, 1f, 0.05f, 0.12f },
        { "Bacon", 0.85f, 1f, 0.1f, 0.3f },
        { "Mayonesse", 0.8f, 1f, 0.35f, 0.55f },
        { "Burger", 0.9f, 1.2f, 0.8f, 1.2f },
        { "Player", 0.8f, 1.3f, 1.6f, 2f },
        { "Customer", 0.8f, 1.3f, 1.4f, 1.8f },
        { "Scooter", 1.3f, 1.7f, 1.1f, 1.3f },
    };

    private static readonly string[] s_fittings =
        ["TableTop", "TablePedestal", "ChairSeat", "ChairLegs", "ChairBack", "CounterBody", "CashRegister", "Stove", "Wall", "BeltRail", "MenuBoard"];

    private static readonly string[] s_props = ["CuttingBoard", "UtensilJar", "SpiceShakers", "PottedPlant"];

    /// <summary>
    /// Furniture and fittings stand in for a plain box of their renderer's size, so they must
    /// fill exactly the unit box (a model that falls short floats or sinks, one that overflows
    /// pokes through its neighbours); props keep their own size, a hand's span to a board's.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Furnishings()
    {
        var data = new TheoryData<string, float, float, float, float>();
        foreach (string name in s_fittings)
        {
            data.Add(name, 1f, 1f, 1f, 1f);
        }

        data.Add("CuttingBoard", 2f, 2.4f, 0.1f, 0.2f);
        data.Add("UtensilJar", 0.5f, 0.9f, 0.9f, 1.3f);
        data.Add("SpiceShakers", 0.4f, 0.6f, 0.35f, 0.5f);
        data.Add("PottedPlant", 0.45f, 0.6f, 0.9f, 1.3f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Furnishings))]
    public void FurnishingsFillTheirBoxAndAreClosedOutwardMeshes(string name, float minWidth, float maxWidth, float minHeight, float maxHeight)
    {
        var mesh = ModelMeshes.Build(name);
        Assert.NotNull(mesh);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        const float slack = 0.002f;
        Assert.InRange(MathF.Max(size.X, size.Z), minWidth - slack, maxWidth + slack);
        Assert.InRange(size.Y, minHeight - slack, maxHeight + slack);
        if (minWidth == 1f && maxWidth == 1f)
        {
            Assert.InRange(MathF.Min(size.X, size.Z), 1f - slack, 1f + slack);
        }

        Assert.True(((mesh.BoundsMin + mesh.BoundsMax) * 0.5f).Length() < 1e-4f, $"{name} is not centred on its object");
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.Equal(0, TrianglesAgainstNormals(mesh));
        Assert.True(SignedVolume(mesh) > 0.0, $"{name} is inside out");
    }

    [Fact]
    public void OnlySolidFurnitureCatchesBlobShadows()
    {
        Assert.True(ModelMeshes.ReceivesShadows("TableTop"));
        Assert.True(ModelMeshes.ReceivesShadows("CounterBody"));
        Assert.False(ModelMeshes.ReceivesShadows("Player"));
        Assert.False(ModelMeshes.ReceivesShadows("Burger"));
    }

    private static int TrianglesAgainstNormals(Bunbelt.Desktop.Rendering.MeshData mesh)
    {
        int against = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            var c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            var normal = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[(t * 3) + 1]] + mesh.Normals[mesh.Indices[(t * 3) + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) <= 0f)
            {
                against++;
            }
        }

        return against;
    }

    private static double SignedVolume(Bunbelt.Desktop.Rendering.MeshData mesh)
    {
        double volume = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            var c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        return volume;
    }

    [Fact]
    public void EveryNamedModelIsInTheLibrary()
    {
        var expected = s_ingredients.Concat(["Burger", "Player", "Customer", "Bill", "Scooter"]).Concat(s_fittings).Concat(s_props).Order();
        Assert.Equal(expected, ModelMeshes.Names.Order());
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void EachModelIsAClosedLookingMeshOfItsExpectedSize(string name, float minWidth, float maxWidth, float minHeight, float maxHeight)
    {
        var mesh = ModelMeshes.Build(name);
        Assert.NotNull(mesh);
        Assert.True(mesh.TriangleCount >= 100, $"{name} has only {mesh.TriangleCount} triangles; it would look like a primitive");
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{name} has a vertex at {p}"));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Colors, c => Assert.True(c.X is >= 0f and <= 1f && c.Y is >= 0f and <= 1f && c.Z is >= 0f and <= 1f && c.W is >= 0f and <= 1f, $"{name} has a colour out of range: {c}"));

        var size = mesh.BoundsMax - mesh.BoundsMin;
        float width = MathF.Max(size.X, size.Z);
        Assert.InRange(width, minWidth, maxWidth);
        Assert.InRange(size.Y, minHeight, maxHeight);

        // With back faces culled, a triangle wound against its normals is a hole.
        int against = TrianglesAgainstNormals(mesh);
        Assert.True(against == 0, $"{name} has {against} triangles wound against their normals");
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void ModelsAreNotInsideOut(string name, float minWidth, float maxWidth, float minHeight, float maxHeight)
    {
        _ = (minWidth, maxWidth, minHeight, maxHeight);
        var mesh = ModelMeshes.Build(name)!;

        // Every part is a closed surface, so the signed volume of an outward-facing mesh is its
        // real volume; a part turned inside out subtracts its own, and a whole model turned
        // inside out goes negative.
        double volume = SignedVolume(mesh);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        double box = size.X * size.Y * size.Z;
        Assert.True(volume > box * 0.1, $"{name} encloses {volume:0.0000} of its {box:0.0000} bounding box: some of it is inside out");
    }

    [Fact]
    public void ItemsAreCentredAndFiguresStandOnTheirOrigin()
    {
        foreach (string name in s_ingredients.Append("Burger"))
        {
            var mesh = ModelMeshes.Build(name)!;
            Assert.True(((mesh.BoundsMin + mesh.BoundsMax) * 0.5f).Length() < 1e-4f, $"{name} is not centred on its object");
        }

        foreach (string name in new[] { "Player", "Customer" })
        {
            var mesh = ModelMeshes.Build(name)!;
            Assert.True(MathF.Abs(mesh.BoundsMin.Y) < 0.01f, $"{name}'s feet are at {mesh.BoundsMin.Y}, not on the floor");

            // The face (darkest, untinted vertices: the eyes) looks along the world's forward, drawing -Z.
            var eyes = mesh.Positions.Where((p, i) => mesh.Colors[i].W == 0f && mesh.Colors[i].X < 0.2f && p.Y > 1.2f).ToList();
            Assert.NotEmpty(eyes);
            Assert.True(eyes.Average(p => p.Z) < -0.2f, $"{name}'s eyes are not on the front of its head");
        }
    }

    [Fact]
    public void NoTwoIngredientsShareAShape()
    {
        // Told apart by shape as well as colour: the bounding boxes already differ pairwise.
        var sizes = s_ingredients.ToDictionary(n => n, n => { var m = ModelMeshes.Build(n)!; return m.BoundsMax - m.BoundsMin; });
        foreach (string a in s_ingredients)
        {
            foreach (string b in s_ingredients.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var d = Vector3.Abs(sizes[a] - sizes[b]);
                Assert.True(MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > 0.03f, $"{a} and {b} have the same size {sizes[a]}; they need different silhouettes");
            }
        }
    }

    [Fact]
    public void AnUnknownNameIsRefusedWithAWarningThatNamesIt()
    {
        using var log = new LogCapture();
        Assert.Null(ModelMeshes.Build("Pizza"));
        Assert.Contains(log.Warnings, w => w.Message.Contains("'Pizza'", StringComparison.Ordinal));
    }
}
