using System.Collections;

namespace Bunbelt.Engine.Routines;

/// <summary>
/// A running routine. Yield it from another routine to wait for it to finish.
/// </summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal Routine(Behaviour? owner)
    {
        Owner = owner;
    }

    public Behaviour? Owner { get; }

    /// <summary>False once the routine has finished, was stopped, or its object went inactive.</summary>
    public bool IsRunning { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Until,
        While,
        Routine,
    }
}
