using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>
/// Lays out one fuzz case in a data folder: the good files of a base, maybe a good previous
/// copy of the target, and the target itself damaged or replaced by something odd.
/// </summary>
public static class FuzzCaseFiles
{
    /// <summary>The odd things a case can put where the target file belongs.</summary>
    public static readonly string[] OddKinds = ["an empty file", "a folder", "a 50 MB file", "no read permission", "a link to /dev/zero", "deep nesting"];

    /// <summary>Length of the large file; it is sparse, so it costs no disk, and the reader must refuse it by its size.</summary>
    public const long LargeLength = 50L * 1024 * 1024;

    public static string FileName(FuzzTarget target) => target switch
    {
        FuzzTarget.Save => SaveFileFormat.FileName,
        FuzzTarget.Prefs => KeyValueStore.FileName,
        _ => SaveHeldItems.FileName,
    };

    /// <summary>Empties <paramref name="folder"/> (making it when missing), then writes every file of <paramref name="bases"/>.</summary>
    public static void Reset(string folder, FuzzBase bases)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        foreach (var target in Enum.GetValues<FuzzTarget>())
        {
            File.WriteAllBytes(Path.Combine(folder, FileName(target)), bases.Bytes(target));
        }
    }

    /// <summary>Puts the odd thing <paramref name="kind"/> at <paramref name="path"/>, where the target was.</summary>
    public static void PlaceOdd(string kind, string path, FuzzTarget target, byte[] good)
    {
        File.Delete(path);
        switch (kind)
        {
            case "an empty file":
                File.WriteAllBytes(path, []);
                break;
            case "a folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a 50 MB file":
                using (var stream = File.Create(path))
                {
                    stream.SetLength(LargeLength);
                }

                break;
            case "no read permission":
                File.WriteAllBytes(path, good);
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(path, UnixFileMode.None);
                }

                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default: // deep nesting, within the size cap, so the decoder itself must refuse it
                File.WriteAllBytes(path, target == FuzzTarget.Save
                    ? SaveMutator.Nested(SaveFileFormat.MaxFileLength - 64)
                    : SaveMutator.NestedJson(target == FuzzTarget.Prefs ? "ints" : "holders", 100_000));
                break;
        }
    }

    /// <summary>True when something (a file, a folder or a link) stands at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
