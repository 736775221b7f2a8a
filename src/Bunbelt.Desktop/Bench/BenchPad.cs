using Bunbelt.Engine;
using Bunbelt.Engine.Physics;

namespace Bunbelt.Desktop.Bench;

/// <summary>Bench load: a trigger volume that counts who walks in, as a station's floor pad would.</summary>
internal sealed class BenchPad : Behaviour
{
    public int Enters { get; private set; }

    public int Inside { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Inside++;
    }

    protected override void OnTriggerExit(Collider other) => Inside--;
}
