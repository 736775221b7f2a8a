namespace Bunbelt.Engine.Cameras;

/// <summary>
/// Keeps the live virtual cameras and steps the camera brains after the late hooks, before
/// the UI layout, so world canvases and screen markers see the camera's final pose.
/// </summary>
public sealed class CameraSystem : IWorldSystem
{
    private readonly List<VirtualCamera> _live = [];
    private readonly List<CameraBrain> _brains = [];
    private long _sequence;

    public SystemPhase Phase => SystemPhase.AfterLateUpdate;

    public int Order => 0;

    public IReadOnlyList<VirtualCamera> LiveCameras => _live;

    public void Run(World world)
    {
        for (int i = 0; i < _brains.Count; i++)
        {
            _brains[i].Tick();
        }
    }

    /// <summary>The live set-up with the highest priority; the most recently activated among equals.</summary>
    public VirtualCamera? FindBest()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Sequence > best.Sequence))
            {
                best = c;
            }
        }

        return best;
    }

    internal long NextSequence() => ++_sequence;

    internal void Register(VirtualCamera camera)
    {
        if (!_live.Contains(camera))
        {
            _live.Add(camera);
        }
    }

    internal void Unregister(VirtualCamera camera) => _live.Remove(camera);

    internal void Register(CameraBrain brain)
    {
        if (!_brains.Contains(brain))
        {
            _brains.Add(brain);
        }
    }

    internal void Unregister(CameraBrain brain) => _brains.Remove(brain);
}
