/*
 * Checks mip chains and the painted textures that carry them, as plain byte arrays. The first two
 * tests call MipChain directly, one for the count and total size of the levels, one for the
 * averaged values. The last paints through TextureLibrary and reads the level bytes, where the
 * full-size picture comes first.
 */
using Bunbelt.Desktop.Rendering;

namespace Bunbelt.Desktop.Tests.Rendering;

public class TexturePaintingTests
{
    // A chain that stops short of one pixel leaves the texture incomplete, and the driver then samples it as black.
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(64, 32, 7)]
    [InlineData(384, 8, 9)]
    [InlineData(1, 1, 1)]
    public void EveryPaintedTextureCarriesItsLevelsDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));

        int expected = 0;
        // Each side halves rounding down and stays at 1 once there: 384×8 runs 192×4, 96×2, 48×1
        // and on to 3×1 and 1×1, nine levels with the first.
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * MipChain.BytesPerPixel;
        }

        Assert.Equal(expected, MipChain.Build(new byte[width * height * MipChain.BytesPerPixel], width, height).Length);
    }

    [Fact]
    public void EachLevelAveragesTheOneAboveAndAOnePixelSideAveragesAlongTheOther()
    {
        // 4×2: two pixels of 0 and 200 on the left, 100 everywhere on the right.
        byte[] top = new byte[4 * 2 * 4];
        byte[] values = [0, 200, 100, 100, 200, 0, 100, 100];
        for (int p = 0; p < values.Length; p++)
        {
            top.AsSpan(p * 4, 4).Fill(values[p]);
        }

        byte[] chain = MipChain.Build(top, 4, 2);

        Assert.Equal(top, chain[..top.Length]);
        // The left 2×2 block holds 0, 200, 200 and 0, which averages to 100 like the right one, so
        // the 2×1 level is two pixels of 100.
        Assert.Equal([100, 100, 100, 100, 100, 100, 100, 100], chain[top.Length..(top.Length + 8)]);
        Assert.Equal([100, 100, 100, 100], chain[(top.Length + 8)..]);
    }

    [Fact]
    public void TheNamedTexturesPaintOffTheWindowAndAnUnknownNamePaintsNothing()
    {
        foreach (string name in new[] { TextureLibrary.Stripes, TextureLibrary.Wood, TextureLibrary.Tiles, TextureLibrary.FloorTiles, TextureLibrary.Rollers })
        {
            var painted = TextureLibrary.Paint(name);
            Assert.NotNull(painted);
            int top = painted.Width * painted.Height * MipChain.BytesPerPixel;
            Assert.True(painted.Levels.Length > top, $"'{name}' has no smaller levels");
            Assert.All(Enumerable.Range(0, top / 4), p => Assert.Equal(255, painted.Levels[(p * 4) + 3]));
        }

        Assert.Null(TextureLibrary.Paint("marble"));
    }
}
