/*
 * Tallies the trigger callbacks its object receives in three counters that start at zero and are
 * never reset, so a measurement over part of a run must subtract the values read at its start.
 */
using Bunbelt.Engine.Physics;

namespace Bunbelt.Engine.Tests.Physics;

/// <summary>Counts trigger events without allocating, for steady-state measurements.</summary>
internal sealed class TriggerCounter : Behaviour
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Enters++;

    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other) => Exits++;
}
