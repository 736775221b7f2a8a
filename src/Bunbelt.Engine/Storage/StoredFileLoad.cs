namespace Bunbelt.Engine.Storage;

/// <summary>
/// The outcome of <see cref="StoredFile.Load"/>: the value and the copy it came from, and
/// where damaged copies were kept aside (null when nothing was moved).
/// </summary>
public sealed record StoredFileLoad<T>(T? Value, StoredFileSource Source, string? KeptFilePath, string? KeptBackupPath)
    where T : class;
