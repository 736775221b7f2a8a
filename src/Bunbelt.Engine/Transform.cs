using System.Numerics;
using Bunbelt.Engine.Diagnostics;

namespace Bunbelt.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with ordered children.
/// Axes: +X right, +Y up, +Z forward. World matrices are cached and recomputed only after a
/// change to this transform or one of its ancestors.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// This matrix and _worldRotation are valid only while _dirty is false, so read them through
    /// Refresh. The rotation is cached separately because the matrix also carries scale and skew.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> children now, for a holder that is filled in play
    /// (a plate, a pile): its first fill then allocates nothing, whenever it comes.
    /// </summary>
    public void ReserveChildren(int count)
    {
        if (_children.Capacity < count)
        {
            _children.Capacity = count;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Children in sibling order; do not modify.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        // The parent's inverse matrix turns the world point into a local one. With a parent at
        // (10, 0, 0), unrotated and unscaled, setting (12, 0, 0) stores (2, 0, 0).
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Refresh composes parent * local, so multiplying by the parent's inverse on the left
        // leaves just the local part. Swapping the factors would give a wrong result under a
        // rotated parent.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverts on each read, so keep the result when converting many points. A matrix with no
    /// inverse, such as one with a zero scale axis, yields identity, and world values then pass
    /// through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// The delta is in world axes, since it is added to the world position.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn is the right-hand factor, so it applies before the existing rotation and
    /// therefore about the transform's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, up);
        }
    }

    /// <summary>Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.World != World)
            {
                throw new InvalidOperationException("A transform cannot be parented across worlds.");
            }

            // The walk starts at the new parent itself, so it also rejects parenting a transform
            // to itself. A cycle would make Root and the other upward walks loop forever.
            for (var t = parent; t is not null; t = t._parent)
            {
                if (t == this)
                {
                    throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
                }
            }
        }

        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        // The world pose must be read before the links change, because these getters go through
        // the current parent.
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        // Detaching runs while _parent still names the old parent; attaching runs once it names
        // the new one.
        World.DetachFromParent(this);
        _parent = parent;
        World.AttachToParent(this, parent);


        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Solves for the local values that reproduce the saved pose: a world scale of 6 under
            // a parent scale of 2 becomes 3. The fields are written directly, so the MarkDirty
            // below covers all three.
            _localScale = SafeDivide(scale, parentScale);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocalMatrix);
        }

        // Needed even when the local values are kept, since the same values under another parent
        // give a different world pose.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public int GetSiblingIndex() => _parent is null ? World.RootIndexOf(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = _parent is null ? GameObject.Scene.RootList : _parent._children;
        int current = siblings.IndexOf(this);
        if (current < 0)
        {
            return;
        }

        // The index is applied after removal, so it is the final position: moving A to 2 in A B C
        // D gives B C A D. Count is then one lower, and clamping to it means append, which
        // SetAsLastSibling relies on.
        siblings.RemoveAt(current);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name, or a descendant by a path of names split by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].Name == part)
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Counts the transform itself and ancestors at any distance, not just the direct parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The live list, so edits change the hierarchy without updating the children's parent links.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Appends a child. When the list must grow, the growth is put down to this transform and
    /// its new size: a holder filling up for the first time grows, the same holder filled again
    /// does not.
    /// </summary>
    internal void AddChild(Transform child) => AllocationProbe.AddNamingGrowth(_children, child, this, "child list growth");

    /// <summary>
    /// Sets the link alone: child lists stay as they are and nothing is marked dirty, so the caller
    /// has to keep both in step.
    /// </summary>
    internal void LinkParent(Transform? parent) => _parent = parent;

    private void MarkDirty()
    {
        // A dirty transform always has dirty descendants, so the walk can stop there.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    /// <summary>
    /// Rebuilds the cached world values if dirty. Vectors multiply from the left here, so the
    /// factors apply in reading order: scale, rotation, translation, then the parent.
    /// </summary>
    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's property refreshes the parent first. A clean transform
            // therefore has clean ancestors, which is the rule that lets MarkDirty stop early.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }

    /// <summary>
    /// Divides per axis but keeps the dividend where the divisor is nearly zero, avoiding
    /// infinities: 6 over 0 stays 6.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        MathF.Abs(b.X) > 1e-9f ? a.X / b.X : a.X,
        MathF.Abs(b.Y) > 1e-9f ? a.Y / b.Y : a.Y,
        MathF.Abs(b.Z) > 1e-9f ? a.Z / b.Z : a.Z);
}
