/*
 * Gives the fixture records an enum that their JSON writes by name.
 */
namespace Bunbelt.Engine.Tests.Resources;

public enum FixtureDirection
{
    Right = 0,
    Left = 1,
}
