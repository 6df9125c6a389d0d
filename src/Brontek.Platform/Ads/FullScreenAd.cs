namespace Brontek.Platform.Ads;

/// <summary>A loaded full-screen house ad; it shows once and is then used up.</summary>
public abstract class FullScreenAd
{
    private readonly HouseAdNetwork network;
    private int state;

    private protected FullScreenAd(HouseAdNetwork network, AdFormat format, string unitId, int poster)
    {
        this.network = network;
        Format = format;
        UnitId = unitId;
        Poster = poster;
        ResponseInfo = $"house ad #{poster} for {unitId}";
    }

    public AdFormat Format { get; }
    public string UnitId { get; }

    /// <summary>Which of the house posters this ad shows.</summary>
    public int Poster { get; }

    public string ResponseInfo { get; }

    /// <summary>Seconds on screen so far.</summary>
    public float Elapsed { get; internal set; }

    public bool IsDestroyed => Volatile.Read(ref state) == Destroyed;

    /// <summary>Seconds left on the countdown: to the close button, or to the reward.</summary>
    public abstract float SecondsLeft { get; }

    /// <summary>True once the close button works.</summary>
    public abstract bool CanClose { get; }

    /// <summary>The full-screen content was closed by the player.</summary>
    public event Action? Closed;

    /// <summary>The ad could not be shown (used up, destroyed, another one on screen).</summary>
    public event Action<AdError>? ShowFailed;

    private const int Ready = 0;
    private const int Shown = 1;
    private const int Destroyed = 2;

    public void Destroy() => Interlocked.CompareExchange(ref state, Destroyed, Ready);

    private protected void ShowCore()
    {
        if (Interlocked.CompareExchange(ref state, Shown, Ready) != Ready)
        {
            network.Deliver(() => ShowFailed?.Invoke(new AdError(AdError.AlreadyUsed, "The ad has already been shown or destroyed.")));
            return;
        }
        if (network.Present(this) is { } refused)
        {
            network.Deliver(() => ShowFailed?.Invoke(refused));
        }
    }

    internal virtual void Advance(float seconds) => Elapsed += seconds;

    internal void RaiseClosed() => Closed?.Invoke();
}

/// <summary>A full-screen ad between screens; closable after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private readonly float closeAfter;

    internal InterstitialAd(HouseAdNetwork network, string unitId, int poster, float closeAfter)
        : base(network, AdFormat.Interstitial, unitId, poster) => this.closeAfter = closeAfter;

    public override float SecondsLeft => MathF.Max(0, closeAfter - Elapsed);

    public override bool CanClose => Elapsed >= closeAfter;

    public void Show() => ShowCore();
}

/// <summary>A full-screen ad that pays when its countdown ends; closing it earlier pays nothing.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private readonly float countdown;
    private Action<AdReward>? onEarned;
    private int earned;

    internal RewardedAd(HouseAdNetwork network, string unitId, int poster, float countdown)
        : base(network, AdFormat.Rewarded, unitId, poster) => this.countdown = countdown;

    public override float SecondsLeft => MathF.Max(0, countdown - Elapsed);

    public override bool CanClose => true;

    public bool RewardEarned => Volatile.Read(ref earned) == 1;

    /// <summary>Shows the ad; <paramref name="earnedReward"/> runs when the player has earned the reward.</summary>
    public void Show(Action<AdReward> earnedReward)
    {
        onEarned = earnedReward;
        ShowCore();
    }

    internal Action<AdReward>? RewardHandler => onEarned;

    internal bool TryEarn() => Elapsed >= countdown && Interlocked.Exchange(ref earned, 1) == 0;
}
