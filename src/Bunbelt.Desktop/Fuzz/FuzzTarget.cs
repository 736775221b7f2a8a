namespace Bunbelt.Desktop.Fuzz;

/// <summary>The stored files the fuzz damages, each read by the game's own loading code.</summary>
public enum FuzzTarget
{
    /// <summary><c>SaveData.quelvark</c>, the save record.</summary>
    Save = 0,

    /// <summary><c>prefs.json</c>, the key-value store.</summary>
    Prefs = 1,

    /// <summary><c>held.json</c>, what holders keep beside the save.</summary>
    Held = 2,
}
