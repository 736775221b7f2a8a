namespace Bunbelt.Game.Core;

/// <summary>The outcome of reading the save file: the record when it was read, otherwise why not.</summary>
public readonly record struct SaveFileReadResult(SaveFileReadStatus Status, SaveData? Data, string? Problem)
{
    public static SaveFileReadResult Ok(SaveData data) => new(SaveFileReadStatus.Ok, data, null);

    public static SaveFileReadResult Missing() => new(SaveFileReadStatus.Missing, null, null);

    public static SaveFileReadResult Damaged(string problem) => new(SaveFileReadStatus.Damaged, null, problem);

    public override string ToString() => Status switch
    {
        SaveFileReadStatus.Ok => "ok",
        SaveFileReadStatus.Missing => "missing",
        _ => $"damaged ({Problem})",
    };
}
