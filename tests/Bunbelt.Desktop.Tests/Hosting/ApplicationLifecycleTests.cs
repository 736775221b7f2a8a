/*
 * Checks how window focus and quitting reach the game as behaviour hooks. AppHookRecorder sits on
 * an object in the world and notes each hook as a word, so a test compares the whole sequence,
 * including calls that should not have happened.
 */
using Bunbelt.Desktop.Hosting;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Tests.Hosting;

public class ApplicationLifecycleTests
{
    [Fact]
    public void OnlyAChangeOfFocusPausesOrResumesAndTheFirstReportIsTheBaseline()
    {
        var world = new World();
        var probe = world.CreateObject("probe").AddComponent<AppHookRecorder>();
        var lifecycle = new ApplicationLifecycle(world);

        // The first false only sets the baseline and the second changes nothing; true then
        // resumes, its repeat is silent, and the last two reports pause and resume.
        foreach (bool focused in new[] { false, false, true, true, false, true })
        {
            lifecycle.ReportFocus(focused);
        }

        Assert.Equal(["resume", "pause", "resume"], probe.Calls);
    }

    [Fact]
    public void TheQuitHookRunsExactlyOnceAndFocusAfterItIsIgnored()
    {
        var world = new World();
        var probe = world.CreateObject("probe").AddComponent<AppHookRecorder>();
        var lifecycle = new ApplicationLifecycle(world);

        lifecycle.RequestQuit();
        lifecycle.RequestQuit();
        Assert.True(lifecycle.QuitRequested);
        // Requesting only raises a flag; the hook waits for Quit.
        Assert.Empty(probe.Calls);

        lifecycle.Quit();
        lifecycle.Quit();
        // Two differing reports are needed, since a first one alone would merely be the baseline
        // and prove nothing.
        lifecycle.ReportFocus(true);
        lifecycle.ReportFocus(false);

        Assert.Equal(["quit"], probe.Calls);
    }

    private sealed class AppHookRecorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }
}
