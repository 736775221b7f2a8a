namespace Bunbelt.Game.Core;

/// <summary>
/// The chance behind the restaurant: which body a character wears, how many bills a customer
/// pays, where staff wander, which table, seat or clean point is taken. Components draw from
/// their own source when one is given and from this one otherwise, so seeding it (the command
/// line's seed, a test, a benchmark) makes a headless run repeat exactly. The puzzle keeps a
/// source of its own, so what happens in the room does not change the pieces on the belts.
/// </summary>
public static class GameRandom
{
    public static Random Random { get; set; } = Random.Shared;
}
