using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Platform.Analytics;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// The one door through which the game reports what players do. Every design event carries the
/// scaled play time since launch in whole seconds, so time spent paused after a lost puzzle
/// does not count. Reporting never gets in the game's way: without a sink nothing is sent, and
/// a sink that fails is written off with one log line.
/// </summary>
public class AnalyticsEventManager : BaseComponent
{
    private bool _warned;

    /// <summary>Where the events go; set when the scene is built. Null sends nothing.</summary>
    public IAnalytics? Analytics { get; set; }

    /// <summary>The value a design event sent at <paramref name="scaledTime"/> carries: whole seconds, truncated toward zero.</summary>
    public static float WholeSeconds(float scaledTime) => float.IsFinite(scaledTime) ? MathF.Truncate(scaledTime) : 0f;

    /// <summary>Sends <paramref name="eventName"/> through the registry's manager of <paramref name="world"/>, if there is one.</summary>
    public static void Send(World world, string eventName)
    {
        if (GameManager.TryGetInstance(world, out var registry) && registry.AnalyticsEventManager is { } manager)
        {
            manager.NewDesignEvent(eventName);
        }
    }

    public void NewDesignEvent(string eventName)
    {
        var sink = Analytics;
        if (sink is null || string.IsNullOrEmpty(eventName))
        {
            return;
        }

        try
        {
            sink.DesignEvent(eventName, WholeSeconds(Time.Time));
        }
        catch (Exception e)
        {
            Drop(e);
        }
    }

    public void NewProgressionEvent(ProgressionStatus status, string progressionName)
    {
        var sink = Analytics;
        if (sink is null)
        {
            return;
        }

        try
        {
            sink.ProgressionEvent(status, progressionName ?? "");
        }
        catch (Exception e)
        {
            Drop(e);
        }
    }

    protected override void Start()
    {
        try
        {
            Analytics?.Initialise();
        }
        catch (Exception e)
        {
            Drop(e);
        }
    }

    // A sink is promised never to throw; one that does is switched off rather than trusted again.
    private void Drop(Exception e)
    {
        Analytics = null;
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"AnalyticsEventManager: the analytics sink failed ({e.Message}); events are no longer reported in this run.");
        }
    }
}
