namespace Bunbelt.Game.Core;

/// <summary>One member of the save record: its name in the file, its type and how to reach the field.</summary>
internal sealed record SaveFileMember(
    string Name,
    SaveFileMemberKind Kind,
    Func<SaveData, object?> Get,
    Action<SaveData, object?> Set);
