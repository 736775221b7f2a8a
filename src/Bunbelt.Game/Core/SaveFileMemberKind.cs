namespace Bunbelt.Game.Core;

/// <summary>The types a <see cref="SaveData"/> member may have in the file.</summary>
internal enum SaveFileMemberKind
{
    Boolean = 0,
    Int32 = 1,
    Single = 2,
    BooleanArray = 3,
}
