namespace Bunbelt.Engine.Tests.Resources;

/// <summary>A small tuning record with a default in every member, to see which ones a bad file keeps.</summary>
public sealed class FixtureTuning
{
    public float Scale { get; set; } = 1f;
    public int Count { get; set; } = 3;
    public string Name { get; set; } = "belt";
    public string? Note { get; set; }
    public FixtureDirection Direction { get; set; } = FixtureDirection.Right;
    public List<FixtureLine> Lines { get; set; } = [];
}
