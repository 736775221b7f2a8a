using System.Diagnostics;

namespace Bunbelt.Desktop.Tests.Smoke;

/// <summary>Runs the built game executable as its own process, as a player would start it.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string StandardOutput, string StandardError);

    public static Outcome Run(params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "bunbelt.dll");
        Assert.True(File.Exists(game), $"the game was not built beside the tests at {game}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The game keeps a compile profile in the per-user cache folder; a test run keeps its own.
        string cache = Path.Combine(Path.GetTempPath(), "bunbelt-test-cache-" + Environment.ProcessId);
        start.Environment[Bunbelt.Desktop.Hosting.JitProfile.FolderVariable] = cache;
        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();

        // A generous bound only so a hung window cannot hang the whole test run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not quit after its frames");
        }

        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }
}
