namespace Bunbelt.Engine.Platform.Network;

/// <summary>Reachability set by hand: by a test, or by a host option that simulates going offline.</summary>
public sealed class SwitchableReachability : INetworkReachability
{
    public SwitchableReachability(bool reachable = true)
    {
        IsReachable = reachable;
    }

    public bool IsReachable { get; set; }
}
