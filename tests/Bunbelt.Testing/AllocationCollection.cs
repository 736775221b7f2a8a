namespace Bunbelt.Testing;

/// <summary>
/// The allocation checks, run on their own with no other test of the assembly alongside, so
/// nothing else in the process allocates and collects while a thread's bytes are counted.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
