namespace Bunbelt.Engine.Tweening;

/// <summary>A tween or a callback placed at a time of a sequence.</summary>
internal struct SequenceEntry
{
    public TweenCore? Child;

    /// <summary>The child's generation when it joined, so a child killed on its own is recognised.</summary>
    public int Generation;

    public Action? Callback;

    public float Start;

    public bool Done;
}
