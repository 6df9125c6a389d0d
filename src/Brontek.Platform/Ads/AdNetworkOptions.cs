namespace Brontek.Platform.Ads;

/// <summary>How the house ad network behaves, so that every path (no fill, no network, late start) can be played.</summary>
public sealed class AdNetworkOptions
{
    /// <summary>Seconds from <c>Initialize</c> to its completion; infinity never completes.</summary>
    public float InitDelaySeconds { get; set; } = 0.5f;

    /// <summary>Share of loads that get an ad, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Seconds a load takes before it answers.</summary>
    public float LoadLatencySeconds { get; set; } = 0.2f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; set; } = 3f;

    /// <summary>Seconds a rewarded ad must run before it pays.</summary>
    public float RewardedCountdownSeconds { get; set; } = 5f;

    /// <summary>Answer on a worker thread, as a phone SDK does; false answers on the thread that ticks.</summary>
    public bool HandlersOnWorkerThread { get; set; } = true;

    /// <summary>Seconds of a run before the first interstitial may show, so a new player meets the game first; 0 caps nothing.</summary>
    public float InterstitialGraceSeconds { get; set; }

    /// <summary>Least seconds from one interstitial shown to the next; 0 caps nothing.</summary>
    public float InterstitialSpacingSeconds { get; set; }

    /// <summary>Seed of the fill draw; null draws a new sequence each run.</summary>
    public int? Seed { get; set; }
}
