namespace Bunbelt.Engine.Tests.Resources;

/// <summary>A cut-down level template, enough to put errors at nested paths.</summary>
public sealed class FixtureLevel
{
    public string Title { get; init; } = "";

    public int PieceCount { get; init; }

    public FixtureLine[] Lines { get; init; } = [];
}
