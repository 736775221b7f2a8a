namespace Bunbelt.Engine.Tweening;

/// <summary>
/// The pooled state of one stateful delayed call: the callback and the value handed to it.
/// Each slot makes its completion delegate once, so renting a slot allocates nothing.
/// </summary>
internal abstract class DelayedCallState
{
    protected DelayedCallState() => Run = Invoke;

    /// <summary>The tween's completion callback: runs the stored callback with the stored value.</summary>
    public Action Run { get; }

    /// <summary>Forgets the callback and the value and goes back to the pool; the tween's pooled state calls it once when it is cleared.</summary>
    public abstract void Release();

    protected abstract void Invoke();
}
