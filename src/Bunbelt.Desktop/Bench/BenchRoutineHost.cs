using System.Collections;
using Bunbelt.Engine;
using Bunbelt.Engine.Routines;

namespace Bunbelt.Desktop.Bench;

/// <summary>Bench load: a behaviour running one endless routine that ticks every frame or waits between ticks.</summary>
internal sealed class BenchRoutineHost : Behaviour
{
    // Cached wait, as game routines do; a fresh wait each loop would measure the allocator instead.
    private readonly WaitForSeconds _wait = new(0.1f);

    public int Ticks { get; private set; }

    public void Begin(bool waits) => StartRoutine(waits ? WaitingCo() : EveryFrameCo());

    private IEnumerator EveryFrameCo()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }

    private IEnumerator WaitingCo()
    {
        while (true)
        {
            Ticks++;
            yield return _wait;
        }
    }
}
