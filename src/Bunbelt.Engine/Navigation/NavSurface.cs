using System.Numerics;

namespace Bunbelt.Engine.Navigation;

/// <summary>
/// Walkable floor: an axis-aligned rectangle on the XZ plane around the object's position.
/// Surfaces that touch or overlap join into one floor. The object's rotation is ignored, so
/// the rectangle always lies along the world axes; its scale stretches it.
/// </summary>
public sealed class NavSurface : NavShape
{
    public const float DefaultCellSize = 0.25f;

    private Vector2 _size = new(10f, 10f);
    private float _cellSize = DefaultCellSize;

    /// <summary>Width along X and depth along Z, before the object's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = new Vector2(SafeExtent(value.X), SafeExtent(value.Y));
            Changed();
        }
    }

    /// <summary>Side of one grid cell; where surfaces join, the finest one is used for the whole grid.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = float.IsFinite(value) && value >= 0.02f ? value : DefaultCellSize;
            Changed();
        }
    }

    /// <summary>World rectangle (min and max on X and Z) and the floor height.</summary>
    public void GetWorldRect(out Vector2 min, out Vector2 max, out float height)
    {
        var center = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        var half = new Vector2(_size.X * MathF.Abs(scale.X), _size.Y * MathF.Abs(scale.Z)) * 0.5f;
        min = new Vector2(center.X, center.Z) - half;
        max = new Vector2(center.X, center.Z) + half;
        height = center.Y;
    }

    private protected override void Register(NavMeshWorld navigation) => navigation.Register(this);

    private protected override void Unregister(NavMeshWorld navigation) => navigation.Unregister(this);
}
