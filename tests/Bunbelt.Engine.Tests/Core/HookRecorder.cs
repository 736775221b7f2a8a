/*
 * Logs lifecycle hooks as "Label.Hook" lines, so recorders that share one Journal show the order
 * of calls across objects.
 */
using Bunbelt.Engine;

namespace Bunbelt.Engine.Tests.Core;

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
internal class HookRecorder : Behaviour
{
    /// <summary>
    /// Set it in the initialiser, before AddComponent, or the first hooks land in the default
    /// private list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update() => Journal.Add($"{Label}.Update");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
