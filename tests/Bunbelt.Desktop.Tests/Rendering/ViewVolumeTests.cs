using System.Numerics;
using Bunbelt.Desktop.Rendering;

namespace Bunbelt.Desktop.Tests.Rendering;

public class ViewVolumeTests
{
    // A camera at the origin looking along +z with a 90 degree field of view on a square
    // 1000-pixel screen: at depth d the view reaches d to each side.
    private static readonly ViewVolume s_view = ViewVolume.Perspective(Vector3.Zero, Quaternion.Identity, 90f, 1f, 0.1f, 100f, 1000);

    public static TheoryData<string, float, float, float, float, bool> Spheres => new()
    {
        { "straight ahead", 0f, 0f, 10f, 0.5f, true },
        { "behind the camera", 0f, 0f, -5f, 1f, false },
        { "behind but reaching past the near plane", 0f, 0f, -0.5f, 1f, true },
        { "past the far plane", 0f, 0f, 102f, 1f, false },
        { "straddling the far plane", 0f, 0f, 100.5f, 1f, true },
        { "well off to the right", 20f, 0f, 10f, 1f, false },
        { "centre just outside the right edge, radius reaching in", 10.5f, 0f, 10f, 1f, true },
        { "well below", 0f, -15f, 10f, 1f, false },
        { "above, touching the top edge", 0f, 11f, 10f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void APerspectiveCameraSeesExactlyTheSpheresThatReachIntoItsView(string label, float x, float y, float z, float radius, bool seen)
    {
        Assert.True(s_view.Sees(new Vector3(x, y, z), radius) == seen, $"{label}: expected seen={seen}");
    }

    [Fact]
    public void TheVolumeFollowsTheCamerasPlaceAndTurn()
    {
        // Turned half round about y, standing at z = 20: it looks back towards the origin.
        var view = ViewVolume.Perspective(new Vector3(0f, 0f, 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), 60f, 0.5625f, 0.1f, 100f, 960);
        Assert.True(view.Sees(Vector3.Zero, 0.5f));
        Assert.False(view.Sees(new Vector3(0f, 0f, 30f), 0.5f));

        // A tall window is narrow: what a square one would see at the side is out of it.
        Assert.False(view.Sees(new Vector3(8f, 0f, 0f), 0.5f));
        Assert.True(view.Sees(new Vector3(0f, 8f, 0f), 0.5f));
    }

    [Fact]
    public void AnOrthographicCameraSeesItsBoxAndGivesEveryDepthTheSameSize()
    {
        var view = ViewVolume.Orthographic(Vector3.Zero, Quaternion.Identity, 5f, 2f, 0.1f, 50f, 500);
        Assert.True(view.Sees(new Vector3(9.5f, 0f, 10f), 1f));
        Assert.False(view.Sees(new Vector3(12f, 0f, 10f), 1f));
        Assert.False(view.Sees(new Vector3(0f, 7f, 10f), 1f));
        Assert.Equal(view.PixelRadius(new Vector3(0f, 0f, 2f), 1f), view.PixelRadius(new Vector3(0f, 0f, 40f), 1f));
        Assert.Equal(50f, view.PixelRadius(new Vector3(0f, 0f, 2f), 1f), 3);
    }

    [Fact]
    public void AnItemsScreenSizeShrinksWithDistanceAndIsUnboundedAroundTheCamera()
    {
        // Half the screen (500 px) spans the view's half-height, which is the depth itself at 90 degrees.
        Assert.Equal(50f, s_view.PixelRadius(new Vector3(0f, 0f, 10f), 1f), 3);
        Assert.Equal(25f, s_view.PixelRadius(new Vector3(3f, 0f, 20f), 1f), 3);
        Assert.True(float.IsPositiveInfinity(s_view.PixelRadius(new Vector3(0f, 0f, 0.5f), 1f)));
    }

    [Fact]
    public void TheDefaultVolumeSeesEverythingAtFullSize()
    {
        var none = default(ViewVolume);
        Assert.True(none.Sees(new Vector3(0f, 0f, -1000f), 0.1f));
        Assert.Equal(ModelDetail.Full, ModelDetail.For(none.PixelRadius(Vector3.Zero, 0.1f)));
    }
}
