namespace Bunbelt.Game.Core;

/// <summary>
/// A component whose state survives a restart. The save manager finds every one in the scene at
/// start-up and calls them in scene order; a component may also read and write the key-value
/// store inside these calls.
/// </summary>
public interface ISaveLoad
{
    /// <summary>First run: put first-run values into the record and into the component.</summary>
    void ResetSave(SaveData saveData);

    /// <summary>Take the component's state from the record (also right after <see cref="ResetSave"/>).</summary>
    void Load(SaveData saveData);

    /// <summary>Put the component's live state into the record.</summary>
    void Save(SaveData saveData);
}
