namespace Bunbelt.Game.Content;

/// <summary>The hint, by name, each station starts the first time its moment comes; none leaves the moment silent.</summary>
public sealed class TutorialStationHints
{
    /// <summary>The cook comes back from a won level carrying its pieces.</summary>
    public string? transferObjects;

    /// <summary>The last piece has gone into the kitchen.</summary>
    public string? showBurgers;

    /// <summary>The cook takes burgers from the kitchen's pass.</summary>
    public string? showRegisterDropPoint;

    /// <summary>The cook puts burgers on the counter.</summary>
    public string? showRegisterWork;

    /// <summary>A table is left dirty for the first time.</summary>
    public string? tutorialCleanTable;
}
