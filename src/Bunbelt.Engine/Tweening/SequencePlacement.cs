namespace Bunbelt.Engine.Tweening;

/// <summary>Where a tween added to a sequence goes on its time line.</summary>
internal enum SequencePlacement
{
    Append,
    Join,
    Insert,
    Prepend,
}
