using System.Collections;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Routines;

namespace Bunbelt.Engine;

/// <summary>
/// A component with an enabled switch and the per-frame hooks. The world calls a hook only
/// on types that override it, and only while the behaviour is enabled on an active object.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started;
    internal bool InStartQueue;
    internal bool Live;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal int RoutineCount;
    internal HookFlags Hooks;

    /// <summary>Enabled behaviours receive their hooks while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (Awoken && !Destroyed)
            {
                World.RefreshLive(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once, before the first <see cref="Update"/>, after every creation and enable hook of its frame.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>The application lost (true) or regained (false) focus or the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Another collider entered a trigger of this object, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while the two colliders overlap.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A pointer press landed on a collider of this object (or of a child without a handler).</summary>
    protected internal virtual void OnPointerDown()
    {
    }

    /// <summary>Starts a routine on this behaviour; it resumes once per frame after the per-frame hooks.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
