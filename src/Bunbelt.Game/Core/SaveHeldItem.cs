namespace Bunbelt.Game.Core;

/// <summary>
/// A run of equal items a holder keeps: <see cref="Kind"/> names what they are in the holder's
/// own terms ("piece:Cheese", "food:Burger"), <see cref="Count"/> how many lie in a row.
/// </summary>
public readonly record struct SaveHeldItem(string Kind, int Count);
