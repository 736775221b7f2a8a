namespace Bunbelt.Engine.Storage;

/// <summary>What <see cref="AtomicFile.ReadBounded"/> found at a path.</summary>
public enum StoredFileStatus
{
    /// <summary>A regular file of acceptable size; its bytes were read.</summary>
    Read = 0,

    /// <summary>Nothing is there.</summary>
    Missing = 1,

    /// <summary>Something is there but was not (or could not be) read; the result says why.</summary>
    Refused = 2,
}
