using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>The authored description of one pool: what it holds, its name and how many copies to make at start.</summary>
public sealed class PoolObject
{
    public Prefab? obj;
    public string poolName = "";
    public int poolCount;

    /// <summary>The pool built for this entry at start-up.</summary>
    public PoolingPattern? poolingPattern;
}
