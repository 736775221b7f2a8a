/*
 * Tags each TweenCore; the engine branches on Sequence to advance parts instead of applying
 * values.
 */
namespace Bunbelt.Engine.Tweening;

/// <summary>What a pooled tween drives.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    Jump,
    LocalJump,
    Rotate,
    LocalRotate,
    Scale,
    Fade,
    Fill,
    Colour,
    AnchoredPosition,
    SizeDelta,
    Float,
    DelayedCall,
    Sequence,
}
