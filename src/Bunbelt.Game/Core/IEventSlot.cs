namespace Bunbelt.Game.Core;

/// <summary>What every event slot offers besides its typed add, remove and raise.</summary>
public interface IEventSlot
{
    /// <summary>Handler occurrences in the slot (a handler added twice counts twice).</summary>
    int HandlerCount { get; }

    /// <summary>Drops every handler at once.</summary>
    void Clear();
}
