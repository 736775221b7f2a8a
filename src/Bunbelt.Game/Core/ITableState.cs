namespace Bunbelt.Game.Core;

/// <summary>What the restaurant's table searches ask of a table.</summary>
public interface ITableState
{
    /// <summary>Open for a new customer: a free seat and not dirty.</summary>
    bool IsTableAvailable();

    bool IsDirty { get; }

    bool IsGettingCleaned { get; }

    bool HasOccupiedSeat { get; }
}
