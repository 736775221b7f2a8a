namespace Bunbelt.Engine;

/// <summary>An engine service the world steps at a fixed place in each frame.</summary>
public interface IWorldSystem
{
    SystemPhase Phase { get; }

    /// <summary>Orders systems that share a phase; lower runs first.</summary>
    int Order => 0;

    void Run(World world);
}
