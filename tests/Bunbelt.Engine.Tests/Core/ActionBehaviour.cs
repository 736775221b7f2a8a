using Bunbelt.Engine;

namespace Bunbelt.Engine.Tests.Core;

/// <summary>A behaviour whose per-frame hook runs whatever the test hands it.</summary>
internal sealed class ActionBehaviour : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();
}
