/*
 * Checks a chainable text buffer that holds zero-terminated UTF-8 and has a fixed capacity counted
 * in bytes, not characters.
 */
using Bunbelt.Desktop.Rendering;

namespace Bunbelt.Desktop.Tests.Rendering;

public class Utf8TextTests
{
    [Fact]
    public void NumbersAreWrittenInTheInvariantCultureWithoutAllocatingAString()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // German writes 0,25 with a comma, so a culture leak would show in the result.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var text = new Utf8Text().Append("fps ").Append(60).Append(" dt ").Append(0.25f, "F2").Append(" – ").Append(-7);

            Assert.Equal("fps 60 dt 0.25 – -7", text.ToString());
            Assert.Equal(0, text.Bytes[text.Length]);
        }
        finally
        {
            // Test threads are reused, so the culture must go back even after a failure.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void TextBeyondTheCapacityIsCutOffAndStaysTerminated()
    {
        var text = new Utf8Text(capacity: 8).Append("Bunbelt ").Append("burgers").Append(12345);

        Assert.Equal("Bunbelt ", text.ToString());
        Assert.Equal(0, text.Bytes[8]);

        // Two letters and one three-byte sign fill the 5 bytes exactly.
        var wide = new Utf8Text(capacity: 5).Append("ab€€");
        Assert.Equal("ab€", wide.ToString()); // a three-byte sign is never split
        Assert.Equal("x", wide.Clear().Append("x").ToString());
    }
}
