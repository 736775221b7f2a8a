namespace Bunbelt.Engine.Animation;

/// <summary>The value kinds an <see cref="Animator"/> parameter can hold.</summary>
public enum AnimatorParameterKind
{
    Float = 0,
    Int = 1,
    Bool = 2,

    /// <summary>A one-shot flag: set, then consumed by a reader or cleared after the next frame's late hooks.</summary>
    Trigger = 3,
}
