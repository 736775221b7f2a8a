/*
 * Checks the one shadow that a pile of carried pieces throws. Pieces go in through Add and merge
 * into a centre, a bottom and an opacity, from which strength and disc size are then read. Clear
 * must come before the next pile, or its pieces would join the old ones.
 */
using System.Numerics;
using Bunbelt.Desktop.Rendering;

namespace Bunbelt.Desktop.Tests.Rendering;

public class PileShadowTests
{
    // A carried pile used to throw one dark disc per piece, offset with the sun: together a black blob beside the stack.
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void APileThrowsOneShadowUnderItsMiddleAsFaintAsOnePiece(int pieces)
    {
        var pile = new PileShadow();
        pile.Clear();
        for (int k = 0; k < pieces; k++)
        {
            // Steps of 0.2 match twice the half height of 0.1, so pieces just touch; the lowest
            // stays at 1 - 0.1 = 0.9 for either count.
            pile.Add(new Vector3(1f, 1f + (k * 0.2f), -2f), new Vector3(0.3f, 0.1f, 0.3f), 1f);
        }

        Assert.True(pile.HasPieces);
        Assert.Equal(1f, pile.Centre.X, 3);
        Assert.Equal(-2f, pile.Centre.Z, 3);
        Assert.Equal(0.9f, pile.Bottom, 3);
        float strength = pile.Strength(0.42f, pile.Bottom, 6f);
        Assert.True(strength < 0.42f * PileShadow.StrengthShare, $"a pile of {pieces} is {strength} dark, darker than one lone caster's share");
        Assert.True(pile.DiscHalfSize(pile.Bottom).X > 0.3f * PileShadow.Spread, "a lifted pile's shadow should spread softer than a grounded one");
    }

    [Fact]
    public void AClearedPileCastsNothingAndAFadedOneIsFainter()
    {
        var pile = new PileShadow();
        pile.Add(Vector3.One, new Vector3(0.2f), 1f);
        float opaque = pile.Strength(0.42f, 1f, 6f);
        pile.Clear();
        Assert.False(pile.HasPieces);
        pile.Add(Vector3.One, new Vector3(0.2f), 0.5f);
        Assert.Equal(opaque * 0.5f, pile.Strength(0.42f, 1f, 6f), 4);
        // Lifted by the full fade height of 6, the shadow is gone.
        Assert.Equal(0f, pile.Strength(0.42f, 6f, 6f), 4);
    }
}
