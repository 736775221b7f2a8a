using System.Diagnostics.CodeAnalysis;
using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>
/// Base of every scene-wide manager: one live instance per class and world, reachable from
/// anywhere, created on demand.
/// </summary>
/// <remarks>
/// The recorded instance is class-wide, but a world is asked for explicitly: when the recorded
/// manager lives in another world than the reader's (two worlds in one test run), the reader's
/// world is searched again instead of handing out the other world's manager. Every read sweeps
/// the reader's world for duplicates; a per-class list of awoken instances keeps that sweep to
/// a walk over the managers of this class (usually one).
/// </remarks>
public abstract class SingletonMono<T> : BaseMono where T : SingletonMono<T>, new()
{
    private static readonly List<T> s_live = [];
    private static T? s_instance;

    /// <summary>When set, the manager's object becomes a root that survives scene loads.</summary>
    public bool dontDestroyOnLoad;

    /// <summary>The manager of <see cref="GameWorld.Current"/>; see <see cref="GetInstance(World)"/>.</summary>
    public static T Instance => GetInstance(ReaderWorld());

    /// <summary>
    /// The manager of <paramref name="world"/>: the recorded one (after destroying the objects of
    /// any other live manager of this class there), else the first active one found, else a new
    /// object named after the class holding a fresh manager. Never empty.
    /// </summary>
    public static T GetInstance(World world)
    {
        var recorded = s_instance;
        if (recorded is not null && recorded.IsAlive() && recorded.World == world)
        {
            SweepDuplicates(recorded);
            return recorded;
        }

        var found = world.FindObjectOfType<T>();
        if (found is null)
        {
            var go = world.CreateObject(typeof(T).Name);
            found = go.AddComponent<T>();
        }

        s_instance = found;
        return found;
    }

    /// <summary>The manager of <see cref="GameWorld.Current"/> if one exists; never creates one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out T? instance)
    {
        var world = GameWorld.Current ?? RecordedWorld();
        if (world is null)
        {
            instance = null;
            return false;
        }

        return TryGetInstance(world, out instance);
    }

    /// <summary>The manager of <paramref name="world"/> if one exists; never creates one.</summary>
    public static bool TryGetInstance(World world, [NotNullWhen(true)] out T? instance)
    {
        var recorded = s_instance;
        if (recorded is not null && recorded.IsAlive() && recorded.World == world)
        {
            instance = recorded;
            return true;
        }

        instance = world.FindObjectOfType<T>();
        if (instance is not null)
        {
            s_instance = instance;
        }

        return instance is not null;
    }

    /// <summary>Each manager's own initialisation, run by the creation hook.</summary>
    protected abstract void OnAwake();

    protected override void Awake()
    {
        s_live.Add((T)this);
        if (dontDestroyOnLoad)
        {
            World.DontDestroyOnLoad(GameObject);
        }

        OnAwake();
    }

    protected override void OnDestroy()
    {
        s_live.Remove((T)this);
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    private static void SweepDuplicates(T keep)
    {
        var world = keep.World;
        for (int i = s_live.Count - 1; i >= 0; i--)
        {
            var other = s_live[i];
            if (other == keep)
            {
                continue;
            }

            if (!other.IsAlive())
            {
                s_live.RemoveAt(i);
                continue;
            }

            if (other.World != world)
            {
                continue;
            }

            // A duplicate on the manager's own object goes alone; the object stays.
            if (other.GameObject == keep.GameObject)
            {
                world.Destroy(other);
            }
            else
            {
                world.Destroy(other.GameObject);
            }

            s_live.RemoveAt(i);
        }
    }

    private static World ReaderWorld() =>
        GameWorld.Current ?? RecordedWorld() ?? throw new InvalidOperationException(
            $"{typeof(T).Name}.Instance was read with no world: set GameWorld.Current when the world is built.");

    private static World? RecordedWorld()
    {
        var recorded = s_instance;
        return recorded is not null && recorded.IsAlive() ? recorded.World : null;
    }
}
