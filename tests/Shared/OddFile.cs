using System.Diagnostics;

namespace Bunbelt.Tests.Shared;

/// <summary>
/// Odd things that can stand where the game keeps a file, made for real on the disk: each once
/// blocked the game, ran it out of memory or failed every later save. Linux only (a pipe needs
/// mkfifo, the link points at /dev/zero).
/// </summary>
public static class OddFile
{
    public const string Folder = "a folder";
    public const string Pipe = "a pipe";
    public const string LinkToDevZero = "a link to /dev/zero";
    public const string HugeFile = "a 1.5 GB file";

    /// <summary>Size of <see cref="HugeFile"/>; the file is sparse, so it costs no disk.</summary>
    public const long HugeLength = 1_610_612_736L;

    public static readonly string[] Kinds = [Folder, Pipe, LinkToDevZero, HugeFile];

    public static bool CanMake => OperatingSystem.IsLinux();

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                    {
                        throw new IOException($"mkfifo '{path}' failed with exit {mkfifo.ExitCode}");
                    }
                }

                break;
            case LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case HugeFile:
                using (var stream = File.Create(path))
                {
                    stream.SetLength(HugeLength);
                }

                break;
            default:
                throw new ArgumentException($"no odd file '{kind}'", nameof(kind));
        }
    }
}
