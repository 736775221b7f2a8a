using System.Numerics;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// A shape the walkable grid is built from (a floor or an obstacle). It takes part while enabled
/// on an active object; changing it marks the grid dirty so it is rebuilt before the next query.
/// </summary>
public abstract class NavShape : Behaviour
{
    private Vector3 _center;
    private bool _registered;

    /// <summary>Centre of the shape in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    internal Matrix4x4 BuiltPose { get; set; }

    protected internal override void OnEnable()
    {
        _registered = true;
        Register(World.Navigation);
    }

    protected internal override void OnDisable()
    {
        _registered = false;
        Unregister(World.Navigation);
    }

    private protected abstract void Register(NavMeshWorld navigation);

    private protected abstract void Unregister(NavMeshWorld navigation);

    /// <summary>Marks the grid dirty when this shape is part of it.</summary>
    protected void Changed()
    {
        if (_registered)
        {
            World.Navigation.MarkDirty();
        }
    }

    protected static float SafeExtent(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
