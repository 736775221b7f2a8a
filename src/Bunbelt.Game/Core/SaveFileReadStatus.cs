namespace Bunbelt.Game.Core;

/// <summary>How reading the save file went.</summary>
public enum SaveFileReadStatus
{
    /// <summary>The file was read and holds a save record.</summary>
    Ok = 0,

    /// <summary>There is no file: the first run.</summary>
    Missing = 1,

    /// <summary>There is a file but it holds no usable save record (the result says why).</summary>
    Damaged = 2,
}
