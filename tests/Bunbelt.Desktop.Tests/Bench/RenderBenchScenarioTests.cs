/*
 * Feeds the render benchmark made-up frame statistics and checks the text it writes. Each
 * FrameShown call stands for one displayed frame and returns true while the scenario wants more,
 * so a plain loop can play the window's part. FakeScene controls how long a view takes to come up,
 * and Frame fills one reused RenderStats with known totals, so the expected averages can be worked
 * out by hand.
 */
using Bunbelt.Desktop.Bench;
using Bunbelt.Desktop.Rendering;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Tests.Bench;

/// <summary>The render benchmark's bookkeeping, fed frames by hand instead of by a window.</summary>
public class RenderBenchScenarioTests
{
    [Fact]
    public void EachViewIsWaitedForSettledThenMeasuredIntoOneLine()
    {
        var output = new StringWriter();
        var scenes = new RenderBenchScene[] { new FakeScene("first", readyAfter: 3), new FakeScene("second", readyAfter: 1) };
        var scenario = new RenderBenchScenario(output, frames: 4, settleFrames: 2, scenes, jitQuiet: TimeSpan.Zero);
        var world = new World();
        var stats = new RenderStats();

        int shown = 0;
        // Arguments are evaluated left to right, so the count is already raised when Frame reads
        // it: frame 1 carries 11 draw calls and frame 7 carries 17.
        while (scenario.FrameShown(world, ++shown, Frame(stats, drawCalls: 10 + shown, triangles: 1000)))
        {
            Assert.True(shown < 100, "the benchmark never finished");
        }

        Assert.Null(scenario.Error);
        Assert.Equal(2, scenario.CompletedScenes);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("scenario=render frames=4 ms_per_frame=", lines[0], StringComparison.Ordinal);
        Assert.Contains(" scene=first ", lines[0], StringComparison.Ordinal);
        Assert.Contains(" scene=second ", lines[1], StringComparison.Ordinal);

        // The first view: two frames waiting, the third sets it up, three settle (the last one
        // starts the clock), then four are measured (frames 7 to 10): 17 to 20 draw calls,
        // 18.5 on average, printed whole.
        Assert.Contains(" draw_calls=18 triangles=1000 ", lines[0], StringComparison.Ordinal);
        Assert.Matches(@" msaa=[04]$", lines[0]);
    }

    [Fact]
    public void AViewThatNeverComesUpEndsTheRunWithItsReason()
    {
        var output = new StringWriter();
        var scenario = new RenderBenchScenario(output, frames: 2, settleFrames: 0, [new FakeScene("broken", readyAfter: int.MaxValue, error: "no play button")], TimeSpan.Zero);
        // The scene hands out a problem along with its refusal, so the very first frame ends the
        // run instead of waiting for readiness.
        Assert.False(scenario.FrameShown(new World(), 1, new RenderStats()));
        Assert.Equal("scene 'broken': no play button", scenario.Error);
        Assert.Equal(string.Empty, output.ToString());
    }

    private static RenderStats Frame(RenderStats stats, int drawCalls, int triangles)
    {
        // The same object serves each frame; without the reset the counts would pile up.
        stats.Reset();
        for (int i = 0; i < drawCalls; i++)
        {
            // The first draw carries the whole triangle count and the rest carry none, so the
            // total does not depend on the number of draws.
            stats.Draw(i == 0 ? triangles : 0);
        }

        return stats;
    }

    private sealed class FakeScene(string name, int readyAfter, string? error = null) : RenderBenchScene
    {
        private int _asked;

        public override string Name => name;

        public override bool TryBegin(World world, out string? problem)
        {
            problem = error;
            // With readyAfter 3 the answers are false, false, true.
            return ++_asked >= readyAfter;
        }
    }
}
