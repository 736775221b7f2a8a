using System.Numerics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Cameras;

/// <summary>
/// A prepared camera set-up. The camera brain moves the real camera to the live set-up with
/// the highest <see cref="Priority"/>; between equal priorities the one enabled or raised
/// most recently wins. A set-up is live while it is enabled on an active object.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int _priority;
    private bool _warnedMissingTarget;

    /// <summary>Activation stamp: higher is more recent.</summary>
    internal long Sequence;

    /// <summary>Raising the priority counts as the most recent activation among equals.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (value > _priority && Awoken && !Destroyed)
            {
                Sequence = World.Cameras.NextSequence();
            }

            _priority = value;
        }
    }

    public VirtualCameraMode Mode { get; set; } = VirtualCameraMode.FixedPose;

    /// <summary>What a <see cref="VirtualCameraMode.Follow"/> set-up follows.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>The camera's place relative to the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);

    /// <summary>When set the camera turns to look at this; otherwise it keeps the set-up's own rotation.</summary>
    public Transform? LookAtTarget { get; set; }

    /// <summary>Lens override; when unset the camera's own lens from before the first blend is used.</summary>
    public float? FieldOfView { get; set; }

    public float? OrthographicSize { get; set; }

    /// <summary>Where this set-up puts the camera now, with <paramref name="baseLens"/> for lens values it does not override.</summary>
    public CameraPose ComputePose(CameraPose baseLens)
    {
        var position = Transform.Position;
        if (Mode == VirtualCameraMode.Follow)
        {
            if (FollowTarget is not null && FollowTarget.IsAlive())
            {
                position = FollowTarget.Position + FollowOffset;
            }
            else if (!_warnedMissingTarget)
            {
                _warnedMissingTarget = true;
                Log.Warning($"Virtual camera '{Name}' follows nothing (FollowTarget is missing); it stays at its own position.");
            }
        }

        var rotation = Transform.Rotation;
        if (LookAtTarget is not null && LookAtTarget.IsAlive())
        {
            var toTarget = LookAtTarget.Position - position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                rotation = MathUtil.LookRotation(toTarget, Vector3.UnitY);
            }
        }

        return new CameraPose(position, rotation, FieldOfView ?? baseLens.FieldOfView, OrthographicSize ?? baseLens.OrthographicSize);
    }

    protected internal override void OnEnable()
    {
        var cameras = World.Cameras;
        Sequence = cameras.NextSequence();
        cameras.Register(this);
    }

    protected internal override void OnDisable() => World.Cameras.Unregister(this);
}
