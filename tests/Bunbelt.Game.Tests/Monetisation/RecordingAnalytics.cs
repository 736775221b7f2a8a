/*
 * Implements IAnalytics by appending design and progression events to separate lists, so a test
 * can check ids and values afterwards; the order between the two kinds is not recorded.
 */
using Bunbelt.Engine.Platform.Analytics;

namespace Bunbelt.Game.Tests.Monetisation;

/// <summary>An analytics sink that keeps what it is sent, in order.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public bool Initialised { get; private set; }

    public List<(string Id, float Value)> Design { get; } = [];

    public List<(ProgressionStatus Status, string Name)> Progression { get; } = [];

    public void Initialise() => Initialised = true;

    public void DesignEvent(string id, float value) => Design.Add((id, value));

    public void ProgressionEvent(ProgressionStatus status, string name) => Progression.Add((status, name));
}
