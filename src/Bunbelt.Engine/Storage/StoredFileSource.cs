namespace Bunbelt.Engine.Storage;

/// <summary>Which copy a stored value came from.</summary>
public enum StoredFileSource
{
    /// <summary>Neither the file nor its previous copy gave a value: the caller starts fresh.</summary>
    None = 0,

    /// <summary>The file itself.</summary>
    File = 1,

    /// <summary>The previous copy (<c>.bak</c>), because the file was missing or damaged.</summary>
    Backup = 2,
}
