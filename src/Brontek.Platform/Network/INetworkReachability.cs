namespace Brontek.Platform;

/// <summary>Whether the device can reach the network. Online unless switched off.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }

    /// <summary>Switches the network off (true) or back on; safe from any thread.</summary>
    void SetOffline(bool offline);

    /// <summary>Flips the state; the desktop binds it to a developer key.</summary>
    void Toggle();

    /// <summary>Raised with the new state after every change, on the thread that made it.</summary>
    event Action<bool>? ReachabilityChanged;
}
