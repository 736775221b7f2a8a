namespace Bunbelt.Engine.Routines;

/// <summary>Yield this to resume after that many real seconds, even at time scale 0. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
