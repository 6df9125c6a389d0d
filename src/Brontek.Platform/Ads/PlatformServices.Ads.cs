using Brontek.Platform.Ads;

namespace Brontek.Platform;

public static partial class PlatformServices
{
    private static IAdNetwork? ads;

    /// <summary>The options the default house ad network is built with at <see cref="Configure"/>.</summary>
    public static AdNetworkOptions AdOptions { get; set; } = new();

    /// <summary>The ad network, or null before the services are configured (no ads then, every ad flow gives up).</summary>
    public static IAdNetwork? Ads
    {
        get
        {
            lock (Gate)
            {
                return ads;
            }
        }
    }

    /// <summary>Puts another ad network in place (a test's own, with its own options).</summary>
    public static void InstallAds(IAdNetwork? network)
    {
        lock (Gate)
        {
            ads = network;
        }
    }

    /// <summary>The device's reachability as the ad network sees it: offline while nothing is configured.</summary>
    public static bool IsNetworkReachable
    {
        get
        {
            lock (Gate)
            {
                return network?.IsReachable ?? false;
            }
        }
    }

    static partial void ConfigureAds(string dataFolder, PlatformOptions options)
    {
        _ = dataFolder;
        _ = options;
        ads = new HouseAdNetwork(AdOptions, () => IsNetworkReachable);
    }

    static partial void ResetAds() => ads = null;
}
