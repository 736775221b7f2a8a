using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.UI;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Walks its agent from waypoint to waypoint for ever, and says where it is heading on its label.</summary>
public sealed class DemoWalker : Behaviour
{
    private NavAgent? _agent;
    private int _next;

    public Vector3[] Waypoints { get; set; } = [];

    /// <summary>Names shown on the label, one per waypoint.</summary>
    public string[] WaypointNames { get; set; } = [];

    public Text? Label { get; set; }

    public int Arrivals { get; private set; }

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        GoNext();
    }

    protected override void Update()
    {
        if (_agent is not null && _agent.HasArrived)
        {
            Arrivals++;
            GoNext();
        }
    }

    private void GoNext()
    {
        if (_agent is null || Waypoints.Length == 0)
        {
            return;
        }

        _agent.SetDestination(Waypoints[_next]);
        if (Label is not null && _next < WaypointNames.Length)
        {
            Label.Content = WaypointNames[_next];
        }

        _next = (_next + 1) % Waypoints.Length;
    }
}
