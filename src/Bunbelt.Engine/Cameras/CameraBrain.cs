using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;

using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.Cameras;

/// <summary>
/// Sits on the real camera and moves it to the best virtual camera each frame. The first
/// set-up ever chosen is taken at once; every later change blends from wherever the camera is
/// (even mid-blend) to the new set-up over <see cref="DefaultBlendTime"/> seconds of scaled
/// time, tracking the new set-up as it moves. At time scale 0 a blend stands still.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Ease _ease = Ease.InOutQuad;
    private float _defaultBlendTime = 2f;
    private Camera? _camera;
    private CameraPose _from;
    private CameraPose _baseLens;
    private bool _hasBaseLens;
    private bool _everActivated;
    private float _elapsed;
    private float _duration;
    private string? _checkedEase;

    /// <summary>Seconds a change of set-up takes; 0 cuts.</summary>
    public float DefaultBlendTime
    {
        get => _defaultBlendTime;
        set => _defaultBlendTime = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The curve of a blend, by ease name (see <see cref="EaseNames"/>).</summary>
    public string BlendEase { get; set; } = nameof(Ease.InOutQuad);

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>0..1 through the current blend (1 when not blending).</summary>
    public float BlendProgress => IsBlending && _duration > 0f ? MathUtil.Clamp01(_elapsed / _duration) : 1f;

    /// <summary>
    /// Raised when a new set-up becomes the active one, as its blend (or cut) starts, with the
    /// set-up left (none at the first activation) and the one taken.
    /// </summary>
    public event Action<VirtualCamera?, VirtualCamera>? ActivatedCamera;

    protected internal override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            Log.Warning($"CameraBrain on '{Name}' has no Camera on its object; it moves nothing.");
        }
    }

    protected internal override void OnEnable() => World.Cameras.Register(this);

    protected internal override void OnDisable() => World.Cameras.Unregister(this);

    internal void Tick()
    {
        if (_camera is null || !_camera.IsAlive())
        {
            _camera = GetComponent<Camera>();
            if (_camera is null)
            {
                return;
            }
        }

        if (!ReferenceEquals(_checkedEase, BlendEase))
        {
            _checkedEase = BlendEase;
            if (!EaseNames.TryParse(BlendEase, out _ease))
            {
                _ease = Ease.InOutQuad;
                Log.Warning($"CameraBrain on '{Name}': unknown BlendEase '{BlendEase}'; blending with {_ease}.");
            }
        }

        if (!_hasBaseLens)
        {
            _hasBaseLens = true;
            _baseLens = CurrentPose(_camera);
        }

        var best = World.Cameras.FindBest();
        if (best != ActiveVirtualCamera)
        {
            Activate(best);
        }

        if (ActiveVirtualCamera is null)
        {
            return;
        }

        var target = ActiveVirtualCamera.ComputePose(_baseLens);
        if (IsBlending)
        {
            _elapsed += Time.DeltaTime;
            if (_elapsed >= _duration)
            {
                IsBlending = false;
            }
            else
            {
                target = CameraPose.Lerp(_from, target, EaseFunctions.Evaluate(_ease, MathUtil.Clamp01(_elapsed / _duration)));
            }
        }

        Apply(_camera, target);
    }

    private void Activate(VirtualCamera? next)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = next;
        if (next is null)
        {
            // Nothing to look through: the camera stays where it is.
            IsBlending = false;
            return;
        }

        bool cut = !_everActivated || _defaultBlendTime <= 0f;
        _everActivated = true;
        IsBlending = !cut;
        _elapsed = 0f;
        _duration = _defaultBlendTime;
        _from = CurrentPose(_camera!);
        try
        {
            ActivatedCamera?.Invoke(previous, next);
        }
        catch (Exception e) when (!World.ThrowOnHookException)
        {
            Log.Error($"ActivatedCamera handler of CameraBrain on '{Name}' failed: {e}");
        }
    }

    private static CameraPose CurrentPose(Camera camera) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.OrthographicSize);

    private static void Apply(Camera camera, CameraPose pose)
    {
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        camera.FieldOfView = pose.FieldOfView;
        camera.OrthographicSize = pose.OrthographicSize;
    }
}
