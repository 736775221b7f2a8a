namespace Bunbelt.Engine.Storage;

/// <summary>The outcome of reading one stored file: its bytes, nothing there, or why it was refused.</summary>
public readonly record struct StoredFileRead(StoredFileStatus Status, byte[]? Bytes, string? Problem)
{
    public static StoredFileRead Read(byte[] bytes) => new(StoredFileStatus.Read, bytes, null);

    public static StoredFileRead Missing() => new(StoredFileStatus.Missing, null, null);

    public static StoredFileRead Refused(string problem) => new(StoredFileStatus.Refused, null, problem);
}
