using System.Numerics;

namespace Bunbelt.Engine.Rendering;

/// <summary>
/// Squash and stretch for something that jumps: it reads how fast its object rises or falls,
/// stretches its renderers tall and thin while it flies, and when a fall stops short squashes
/// them flat and wide, springing back with a little wobble. The volume stays about the same,
/// the base stays on the ground, and only the renderers' size and offset change (the transform,
/// which the game moves, is never touched). Nothing is allocated once it runs.
/// </summary>
public sealed class SquashStretch : Behaviour
{
    private Vector3[] _baseSizes = [];
    private Vector3[] _baseOffsets = [];
    private bool _captured;
    private float _lastY;
    private float _lastSpeed;
    private bool _hasLast;
    private float _spring;
    private float _springSpeed;

    private MeshRenderer[] _renderers = [];

    /// <summary>The renderers that squash; empty takes the object's own renderer.</summary>
    public MeshRenderer[] Renderers
    {
        get => _renderers;
        set
        {
            // Sized here, when the object is made, so a pooled copy's first jump allocates nothing.
            _renderers = value ?? [];
            _baseSizes = new Vector3[_renderers.Length];
            _baseOffsets = new Vector3[_renderers.Length];
            _captured = false;
        }
    }

    /// <summary>How far the base of the mesh lies below the object's origin, in renderer units (0 for a figure standing on its origin).</summary>
    public float BaseDepth { get; set; }

    /// <summary>Extra height per unit of vertical speed while flying.</summary>
    public float StretchPerSpeed { get; set; } = 0.035f;

    public float MaxStretch { get; set; } = 0.28f;

    /// <summary>How much a landing at <see cref="LandingSpeed"/> or faster flattens, as a share of the height.</summary>
    public float LandingSquash { get; set; } = 0.3f;

    /// <summary>A fall at this speed (units per second) or faster squashes fully on landing.</summary>
    public float LandingSpeed { get; set; } = 6f;

    /// <summary>Stiffness and damping of the spring back to the resting shape.</summary>
    public float Stiffness { get; set; } = 320f;

    public float Damping { get; set; } = 16f;

    /// <summary>The height factor applied this frame (1 at rest), for tests and tuning.</summary>
    public float HeightFactor { get; private set; } = 1f;

    protected internal override void Awake()
    {
        if (_renderers.Length == 0 && GameObject.GetComponent<MeshRenderer>() is { } own)
        {
            Renderers = [own];
        }
    }

    protected internal override void OnEnable()
    {
        _hasLast = false;
        _spring = 0f;
        _springSpeed = 0f;
    }

    protected internal override void OnDisable() => Apply(1f);

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (!_captured)
        {
            Capture();
        }

        float y = Transform.Position.Y;
        if (!_hasLast)
        {
            _lastY = y;
            _lastSpeed = 0f;
            _hasLast = true;
            return;
        }

        if (!(dt > 0f))
        {
            return;
        }

        float speed = (y - _lastY) / dt;
        if (!float.IsFinite(speed) || MathF.Abs(speed) > 1000f)
        {
            // A teleport (a pooled piece taken out again) is no jump.
            speed = 0f;
        }

        // A fall that has just stopped is a landing: kick the spring flat.
        float falling = -_lastSpeed;
        if (falling > 0.5f && speed > -0.2f * falling)
        {
            _spring -= LandingSquash * MathF.Min(1f, falling / LandingSpeed);
        }

        _lastY = y;
        _lastSpeed = speed;

        // A semi-implicit spring, stepped in small pieces so a long frame cannot blow it up.
        float left = MathF.Min(dt, 0.1f);
        while (left > 0f)
        {
            float step = MathF.Min(left, 1f / 120f);
            _springSpeed += ((-Stiffness * _spring) - (Damping * _springSpeed)) * step;
            _spring += _springSpeed * step;
            left -= step;
        }

        _spring = Math.Clamp(_spring, -0.6f, 0.6f);
        if (MathF.Abs(_spring) < 1e-4f && MathF.Abs(_springSpeed) < 1e-3f)
        {
            // Settled: back to the exact resting shape, not a hair off it.
            _spring = 0f;
            _springSpeed = 0f;
        }

        float stretch = MathF.Min(MaxStretch, MathF.Abs(speed) * StretchPerSpeed);
        Apply((1f + stretch) * (1f + _spring));
    }

    /// <summary>The renderers' resting size and offset, read once they are set up.</summary>
    private void Capture()
    {
        for (int i = 0; i < _renderers.Length; i++)
        {
            _baseSizes[i] = _renderers[i].LocalSize;
            _baseOffsets[i] = _renderers[i].LocalOffset;
        }

        _captured = true;
    }

    /// <summary>Height times <paramref name="height"/>, the width by its inverse square root so the volume holds, the base kept in place.</summary>
    private void Apply(float height)
    {
        height = Math.Clamp(height, 0.4f, 1.6f);
        HeightFactor = height;
        if (!_captured)
        {
            return;
        }

        float width = 1f / MathF.Sqrt(height);
        for (int i = 0; i < _renderers.Length; i++)
        {
            var size = _baseSizes[i];
            _renderers[i].LocalSize = new Vector3(size.X * width, size.Y * height, size.Z * width);
            // Offsets scale with the body, so a hat stays on a head that squashes.
            var offset = _baseOffsets[i];
            _renderers[i].LocalOffset = new Vector3(offset.X * width, (offset.Y * height) + (BaseDepth * size.Y * (height - 1f)), offset.Z * width);
        }
    }
}
