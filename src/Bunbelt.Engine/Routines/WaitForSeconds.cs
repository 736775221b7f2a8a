namespace Bunbelt.Engine.Routines;

/// <summary>Yield this to resume after that many seconds of scaled game time. Safe to cache and reuse.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
