namespace Bunbelt.Game.Core;

/// <summary>
/// Fixed names and limits of the save file. The file is one stream in the .NET remoting binary
/// format (MS-NRBF) holding a single <see cref="SaveData"/> class record; the library and class
/// names written are ours, and the reader accepts any library and the class with or without a
/// namespace.
/// </summary>
public static class SaveFileFormat
{
    public const string BaseName = "SaveData";
    public const string ExtensionName = "quelvark";
    public const string FileName = BaseName + "." + ExtensionName;

    /// <summary>The class name looked for (and written, after the namespace) in the stream.</summary>
    public const string ClassName = "SaveData";
    public const string ClassFullName = "Bunbelt.Game.Core." + ClassName;
    public const string LibraryName = "Bunbelt.Game";

    /// <summary>
    /// The longest array accepted on reading. The arrays track scene lists of tens of entries;
    /// anything near this is a damaged or hostile file, refused before it can cost memory.
    /// </summary>
    public const int MaxArrayLength = 4096;

    /// <summary>
    /// Longest stream accepted: room for every array at its longest, far above a real save (under
    /// 2 KB). The decoder's work and memory grow in step with its input (about 25 bytes of memory
    /// per byte read, whatever the records or their nesting), so this cap bounds both for any
    /// file: at most a couple of megabytes and milliseconds.
    /// </summary>
    public const int MaxFileLength = 64 * 1024;
}
