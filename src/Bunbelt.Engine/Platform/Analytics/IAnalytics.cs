namespace Bunbelt.Engine.Platform.Analytics;

/// <summary>Where the game reports what players do. Calls never throw and never block for long.</summary>
public interface IAnalytics
{
    /// <summary>Starts the session; events sent before it are kept and reported then.</summary>
    void Initialise();

    void DesignEvent(string id, float value);

    void ProgressionEvent(ProgressionStatus status, string name);
}
