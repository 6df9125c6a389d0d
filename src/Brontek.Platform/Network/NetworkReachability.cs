namespace Brontek.Platform;

/// <summary>A desktop has no radio to ask; reachability is a switch the player or developer sets.</summary>
public sealed class NetworkReachability(bool startOffline = false) : INetworkReachability
{
    private volatile bool offline = startOffline;

    public bool IsReachable => !offline;

    public event Action<bool>? ReachabilityChanged;

    public void SetOffline(bool value)
    {
        if (offline == value)
        {
            return;
        }
        offline = value;
        ReachabilityChanged?.Invoke(!value);
    }

    public void Toggle() => SetOffline(!offline);
}
