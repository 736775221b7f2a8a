namespace Bunbelt.Engine.Routines;

/// <summary>Yield this to resume on the first routine step at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
