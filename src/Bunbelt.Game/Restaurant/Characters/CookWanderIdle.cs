namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>A cook wandering the kitchen for ever, turning to each waypoint's facing when it gets there.</summary>
public class CookWanderIdle : WanderIdle
{
    public const float WAIT_MIN = 1f;
    public const float WAIT_MAX = 2f;

    public CookWorker? cookWorker;

    protected override void Start()
    {
        cookWorker ??= GetComponent<CookWorker>();
        SetFields(cookWorker?.AIMover, true, WAIT_MIN, WAIT_MAX);
    }
}
