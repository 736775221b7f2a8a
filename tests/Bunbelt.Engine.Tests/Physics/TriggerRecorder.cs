using Bunbelt.Engine.Physics;

namespace Bunbelt.Engine.Tests.Physics;

/// <summary>Writes each trigger event its object hears into a journal, as "self.Kind(other)".</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    /// <summary>Runs after an enter is recorded, for handlers that react by switching things off.</summary>
    public Action<Collider>? AfterEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Name}.Enter({other.Name})");
        AfterEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Journal.Add($"{Name}.Stay({other.Name})");

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.Exit({other.Name})");
}
