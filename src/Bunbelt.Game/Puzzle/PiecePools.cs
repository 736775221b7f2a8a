using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The pool of each ingredient, looked up once per pool manager. The manager's typed lookup
/// samples a copy of every pool it walks (waking it for an instant), which belts spawning
/// several pieces a second should not pay each time.
/// </summary>
internal static class PiecePools
{
    private const int TypeCount = (int)PuzzlePieceType.Tomato + 1;

    private static readonly PoolingPattern?[] s_pools = new PoolingPattern?[TypeCount];
    private static readonly bool[] s_resolved = new bool[TypeCount];
    private static PoolManager? s_manager;

    public static PoolingPattern? GetPool(World world, PuzzlePieceType type)
    {
        var manager = PoolManager.GetInstance(world);
        if (!ReferenceEquals(manager, s_manager))
        {
            s_manager = manager;
            Array.Clear(s_pools);
            Array.Clear(s_resolved);
        }

        int index = (int)type;
        if ((uint)index >= TypeCount)
        {
            return manager.GetPool(type);
        }

        if (!s_resolved[index])
        {
            s_pools[index] = manager.GetPool(type);
            s_resolved[index] = true;
        }

        return s_pools[index];
    }
}
