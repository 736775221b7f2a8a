/*
 * Starts the built game as a separate process through GameProcess.Run and judges it from outside,
 * by its exit code, its output text and the files it leaves. Tests that open a window use
 * DisplayFact and are skipped without a display, while those that must stop at the command line
 * run everywhere. Each test uses its own temp path and removes it in a finally block, so a failed
 * check leaves nothing behind.
 */
using System.Buffers.Binary;

namespace Bunbelt.Desktop.Tests.Smoke;

public class GameProcessTests
{
    private static readonly byte[] s_pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [DisplayFact]
    public void TheWindowRunsItsFramesQuitsCleanlyAndSavesTheLastFrameAsAPng()
    {
        // Only the path is made up here. The test never creates the folder, so the game has to
        // create it in order to write the screenshot.
        string folder = Path.Combine(Path.GetTempPath(), "bunbelt-smoke-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "shot.png");
        try
        {
            var outcome = GameProcess.Run(
                "demo", "--frames", "5", "--fixed-delta", "0.0166667", "--width", "360", "--height", "640",
                "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

            // The exit code comes first and carries the error text in its message, because a
            // failed start would otherwise show up only as a missing screenshot.
            Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}; stderr:\n{outcome.StandardError}");
            Assert.Contains("stopped after 5 frames", outcome.StandardError, StringComparison.Ordinal);
            Assert.DoesNotContain("error:", outcome.StandardError, StringComparison.Ordinal);
            Assert.False(Directory.Exists(Path.Combine(folder, "data")), "the demo keeps no progress, yet it made the --data-dir folder");

            byte[] png = File.ReadAllBytes(shot);
            Assert.True(png.Length > 100, $"the screenshot has only {png.Length} bytes");
            // Comparing the first eight bytes proves the file is a PNG before the header offsets
            // below are relied on.
            Assert.Equal(s_pngSignature, png[..8]);

            // The header chunk follows the signature: width and height, big-endian.
            Assert.Equal(360, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
            // The signature takes 8 bytes, and the chunk's length and type 4 each, so the width
            // starts at byte 16 and the height 4 bytes later, at 20.
            Assert.Equal(640, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [DisplayFact]
    public void TheDemoDrawsEverythingItHoldsWhileDraggedAndAskingForConsentWithoutAWarning()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bunbelt-demo-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "demo.png");
        try
        {
            // Models, the stripe texture, outlines, lines, particles, world and screen canvases,
            // the joystick and the consent dialog all draw in these frames.
            var outcome = GameProcess.Run(
                "demo", "--frames", "90", "--fixed-delta", "0.0166667", "--drag", "150,420,60,-60", "--press", "C@60",
                "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

            Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}; stderr:\n{outcome.StandardError}");
            // Collects each line that mentions an error or a warning in any letter case. Lines
            // saying the game runs without sound are let through, so a machine with no audio
            // output can still pass.
            var complaints = outcome.StandardError.Split('\n')
                .Where(l => (l.Contains("error", StringComparison.OrdinalIgnoreCase) || l.Contains("warning", StringComparison.OrdinalIgnoreCase))
                    && !l.Contains("without sound", StringComparison.Ordinal))
                .ToList();
            Assert.True(complaints.Count == 0, "the demo complained:\n" + string.Join('\n', complaints));
            // A blank image compresses to very little in PNG, so a size above 20,000 bytes is used
            // as a rough sign that the scene was drawn.
            Assert.True(new FileInfo(shot).Length > 20_000, "the screenshot is too small to hold the drawn scene");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// A plain Fact, because the game is expected to reject its arguments with exit code 2 and
    /// never needs a display.
    /// </summary>
    [Fact]
    public void ABadCommandLineExitsWithTwoAndShowsTheProblemAndTheUsage()
    {
        var outcome = GameProcess.Run("--frames", "soon");

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("'--frames' needs a whole number", outcome.StandardError, StringComparison.Ordinal);
        Assert.Contains("usage: bunbelt", outcome.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void SaveShowOnADataDirThatIsAFileIsRefusedRatherThanReportedEmpty()
    {
        // GetTempFileName also creates the file, so the path given as a data folder really exists
        // as a file when the game looks at it.
        string file = Path.GetTempFileName();
        try
        {
            var outcome = GameProcess.Run("save", "show", "--data-dir", file);

            Assert.Equal(2, outcome.ExitCode);
            Assert.Contains($"'--data-dir' needs a folder, but '{file}' is a file", outcome.StandardError, StringComparison.Ordinal);
            // Looks at standard output because that is where save show prints its message about a
            // missing save; the refusal goes to standard error.
            Assert.DoesNotContain("No save", outcome.StandardOutput, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
