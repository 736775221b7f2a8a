namespace Bunbelt.Engine.Tweening;

/// <summary>The free slots for delayed calls carrying a <typeparamref name="TState"/>, and how many were ever made.</summary>
internal sealed class DelayedCallPool<TState> : Stack<DelayedCallState<TState>>
{
    /// <summary>Every slot made for this pool, free or waiting: the most it ever holds.</summary>
    public int Made;
}
