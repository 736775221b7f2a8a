namespace Bunbelt.Engine.Resources;

/// <summary>What went wrong when loading a data file.</summary>
public enum ResourceErrorKind
{
    /// <summary>The name is empty, rooted, or climbs out of the data folder.</summary>
    InvalidName = 0,
    MissingFile = 1,
    /// <summary>The file exists but the operating system would not read it.</summary>
    ReadFailed = 2,
    /// <summary>The text is not JSON (the error carries the line and column).</summary>
    MalformedJson = 3,
    WrongType = 4,
    UnknownEnumValue = 5,
    MissingRequiredMember = 6,
    UnknownMember = 7,
    /// <summary>Anything the JSON library reported that fits none of the kinds above.</summary>
    Invalid = 8,
}
