/*
 * Holds one list entry whose speed the JSON must supply, while direction may be left out and is
 * then Right.
 */
namespace Bunbelt.Engine.Tests.Resources;

public sealed class FixtureLine
{
    public required float Speed { get; init; }

    public FixtureDirection Direction { get; init; }
}
