using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;

namespace Bunbelt.Desktop.Bench;

/// <summary>Bench load: walks its agent round a fixed ring of waypoints, setting the next one on each arrival.</summary>
internal sealed class BenchWalker : Behaviour
{
    private Vector3[] _waypoints = [];
    private NavAgent? _agent;
    private int _next;

    public int Legs { get; private set; }

    public NavAgent? Agent => _agent;

    public void Setup(NavAgent agent, Vector3[] waypoints, int first)
    {
        _agent = agent;
        _waypoints = waypoints;
        _next = first % waypoints.Length;
    }

    protected override void Update()
    {
        if (_agent is null || _waypoints.Length == 0)
        {
            return;
        }

        if (!_agent.HasPath || _agent.HasArrived)
        {
            _agent.SetDestination(_waypoints[_next]);
            _next = (_next + 1) % _waypoints.Length;
            Legs++;
        }
    }
}
