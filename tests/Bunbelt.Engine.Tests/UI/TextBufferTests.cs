/*
 * Checks the two ways a Text holds its characters: as an assigned string, or in a reusable buffer
 * obtained from Rewrite and filled by Append. Chars and Content must agree whichever was used
 * last, and Version must rise on each change so that readers can tell when to refresh.
 */
using System.Globalization;
using Bunbelt.Engine.UI;

namespace Bunbelt.Engine.Tests.UI;

public class TextBufferTests
{
    public static TheoryData<float> Floats => new() { 0f, 7.25f, -0.1f, 1234567f, 3.4e38f, 1e-7f, float.NaN };

    [Theory]
    [MemberData(nameof(Floats))]
    public void NumbersReadAsTheirInvariantStringsWhateverTheCulture(float value)
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting that followed the current culture would
        // turn -0.1 into "-0,1" and fail.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var text = new Text();
            text.Rewrite().Append('+').Append(value).Append(" / ").Append(-42).Append(12.5, "F0");

            string expected = "+" + value.ToString(CultureInfo.InvariantCulture) + " / -42" + 12.5.ToString("F0", CultureInfo.InvariantCulture);
            Assert.Equal(expected, text.Chars.ToString());
            Assert.Equal(expected, text.Content);
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into other tests
            // on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ATextSwitchesBetweenItsStringAndItsBufferAndSaysWhenItChanged()
    {
        var text = new Text { Content = "Register" };
        int version = text.Version;
        text.Content = text.Content;
        Assert.Equal(version, text.Version); // the same string again is no change

        // Longer than the buffer starts: it grows and keeps every character.
        var buffer = text.Rewrite().Append("a long label that outgrows the first buffer: ").Append(int.MinValue);
        Assert.True(text.Version > version);
        // int.MinValue has no positive int counterpart, so digits cannot be produced by simply
        // negating it.
        Assert.Equal("a long label that outgrows the first buffer: -2147483648", text.Content);
        Assert.Same(text.Content, text.Content); // one string per change, not per read

        version = text.Version;
        buffer.Append('!');
        Assert.True(text.Version > version, "appending after the rewrite did not count as a change");
        Assert.EndsWith("!", text.Content);

        text.Content = "Table";
        Assert.Equal("Table", text.Chars.ToString());
        Assert.Same(buffer, text.Rewrite()); // the buffer is kept for the next number
        // Rewrite hands back the same buffer but emptied, so old characters do not show up before
        // the new ones.
        Assert.Equal(0, text.Chars.Length);
    }
}
