namespace Bunbelt.Game.Tests.Data;

public enum DataMutationKind
{
    Null,
    Delete,
    Negative,
    Zero,
    /// <summary>1e39: beyond the largest float, read as infinity by a lenient parser.</summary>
    Huge,
    WrongType,
    EmptyList,
    DeleteFile,
}
