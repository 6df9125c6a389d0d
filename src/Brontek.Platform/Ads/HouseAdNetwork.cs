/*
 * Simulates an ad network on a clock that moves only when Tick is called, so without ticks no load
 * or start-up ever completes. Initialize and the load methods queue delayed actions through After;
 * Tick collects those that have come due under the lock, then runs them outside it. A load action
 * asks FillError whether there is an ad and passes the answer to Deliver, which runs the caller's
 * handler inline or on a chain of worker tasks. Present and CloseShowing set and clear the single
 * full-screen slot, whose countdown Tick also advances. The queue, clock, slot, banner list and
 * poster counter are guarded by one lock, which a thread already holding it may enter again.
 */
namespace Brontek.Platform.Ads;

/// <summary>
/// The game's own ad network: its ads are house posters of the game, drawn full screen by
/// the game over itself. Loads fail when offline or when the fill draw says no; answers
/// arrive in order on a worker thread unless the options say otherwise.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    /// <summary>How many different house posters there are.</summary>
    public const int PosterCount = 4;

    private readonly Lock gate = new();
    /// <summary>
    /// Kept sorted by Due, with equal times in the order they were queued; Tick relies on this when
    /// it stops at the first entry not yet due.
    /// </summary>
    private readonly List<(double Due, Action Run)> pending = [];
    private readonly List<BannerView> banners = [];
    private readonly List<Action> initWaiters = [];
    private readonly Func<bool> isOnline;
    private readonly Random random;
    private Task deliveryTail = Task.CompletedTask;
    private FullScreenAd? showing;
    private double now;
    private double? lastInterstitialAt;
    private int nextPoster;
    /// <summary>
    /// Volatile because IsInitialized, Initialize and FillError read it without taking the lock.
    /// </summary>
    private volatile bool initialized;
    private bool initStarted;

    /// <param name="isOnline">The device's network reachability, asked at each load.</param>
    public HouseAdNetwork(AdNetworkOptions? options = null, Func<bool>? isOnline = null)
    {
        Options = options ?? new AdNetworkOptions();
        this.isOnline = isOnline ?? (() => true);
        random = Options.Seed is int seed ? new Random(seed) : new Random();
    }

    public AdNetworkOptions Options { get; }

    public bool IsInitialized => initialized;

    /// <summary>Raised when a caller's handler threw; the network goes on.</summary>
    public event Action<Exception>? HandlerFailed;

    public FullScreenAd? Showing
    {
        get
        {
            lock (gate)
            {
                return showing;
            }
        }
    }

    public IReadOnlyList<BannerView> VisibleBanners
    {
        get
        {
            lock (gate)
            {
                // Destroyed banners are dropped here, when the list is next read, not at the
                // moment they are destroyed.
                banners.RemoveAll(b => b.IsDestroyed);
                return banners.Where(b => b.IsVisible && b.IsLoaded).ToArray();
            }
        }
    }

    public void Initialize(Action onComplete)
    {
        if (initialized)
        {
            Deliver(onComplete);
            return;
        }
        lock (gate)
        {
            initWaiters.Add(onComplete);
            // A non-finite delay queues nothing, so the network stays uninitialised and its
            // waiters stay in the list. While a start is under way, later callers only join the
            // list rather than queue a second start.
            if (initStarted || !float.IsFinite(Options.InitDelaySeconds))
            {
                initStarted = true;
                return;
            }
            initStarted = true;
            After(Options.InitDelaySeconds, () =>
            {
                Action[] waiters;
                lock (gate)
                {
                    initialized = true;
                    // Copied and cleared under the lock but delivered after it is released, since
                    // with inline delivery the handlers run right here and may call back into the
                    // network.
                    waiters = [.. initWaiters];
                    initWaiters.Clear();
                }
                foreach (var w in waiters)
                {
                    Deliver(w);
                }
            });
        }
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(() => new InterstitialAd(this, unitId, NextPoster(), Options.InterstitialCloseAfterSeconds), onLoaded);

    public void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(() => new RewardedAd(this, unitId, NextPoster(), Options.RewardedCountdownSeconds), onLoaded);

    public BannerView CreateBanner(string unitId, BannerSize size, AdPosition position)
    {
        var view = new BannerView(this, unitId, size, position);
        lock (gate)
        {
            banners.Add(view);
        }
        return view;
    }

    public bool CloseShowing()
    {
        FullScreenAd? closed;
        lock (gate)
        {
            if (showing is null || !showing.CanClose)
            {
                return false;
            }
            closed = showing;
            // The slot is emptied before the closed handler is delivered, so that handler can
            // already present another ad.
            showing = null;
        }
        Deliver(closed.RaiseClosed);
        return true;
    }

    public void Tick(float realSeconds)
    {
        var due = new List<Action>();
        lock (gate)
        {
            now += Math.Max(0, realSeconds);
            if (showing is not null)
            {
                showing.Advance(Math.Max(0, realSeconds));
                if (showing is RewardedAd r && r.TryEarn() && r.RewardHandler is { } pay)
                {
                    // A reward enters the list ahead of the queued actions that fall due in the
                    // same tick.
                    due.Add(() => Deliver(() => pay(new AdReward("reward", 1))));
                }
            }
            while (pending.Count > 0 && pending[0].Due <= now)
            {
                due.Add(pending[0].Run);
                pending.RemoveAt(0);
            }
        }
        // Run outside the lock because these actions can reach caller code. Anything they queue,
        // even with zero delay, waits for a later tick, as the due entries were already taken.
        foreach (var run in due)
        {
            run();
        }
    }

    internal void LoadBanner(BannerView view, AdRequest request)
    {
        _ = request;
        lock (gate)
        {
            After(Options.LoadLatencySeconds, () =>
            {
                // Connectivity, start-up and fill are judged when the latency has passed, not when
                // the load was requested.
                var error = FillError();
                if (error is null)
                {
                    Deliver(() => view.CompleteLoad(NextPoster()));
                }
                else
                {
                    Deliver(() => view.FailLoad(error));
                }
            });
        }
    }

    /// <summary>Puts the ad on screen, or says why not: another ad showing, or an interstitial inside the frequency cap.</summary>
    internal AdError? Present(FullScreenAd ad)
    {
        lock (gate)
        {
            if (showing is not null)
            {
                return new AdError(AdError.NotReady, "Another ad is on screen.");
            }
            if (ad is InterstitialAd)
            {
                if (InterstitialCapped())
                {
                    return new AdError(AdError.NoFill, "No fill: frequency capped.");
                }
                // Spacing counts from when an interstitial appears, not from when it closes: with
                // a spacing of 60, one shown at 100 blocks others until the clock reaches 160. A
                // refused attempt leaves this time alone, and rewarded ads neither check nor
                // change it.
                lastInterstitialAt = now;
            }
            showing = ad;
            return null;
        }
    }

    // Callers hold the gate.
    private bool InterstitialCapped() =>
        now < Options.InterstitialGraceSeconds ||
        (lastInterstitialAt is double last && now - last < Options.InterstitialSpacingSeconds);

    /// <summary>Hands a handler to the caller: in order on a worker thread, or at once.</summary>
    internal void Deliver(Action handler)
    {
        if (!Options.HandlersOnWorkerThread)
        {
            RunHandler(handler);
            return;
        }
        lock (gate)
        {
            // Chaining onto the previous task keeps handlers in order and one at a time; the lock
            // stops two callers from extending the same tail. The default scheduler keeps them on
            // the thread pool whatever scheduler the caller runs under.
            deliveryTail = deliveryTail.ContinueWith(_ => RunHandler(handler), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void LoadFullScreen<T>(Func<T> make, Action<T?, AdError?> onLoaded)
        where T : FullScreenAd
    {
        lock (gate)
        {
            After(Options.LoadLatencySeconds, () =>
            {
                var error = FillError();
                if (error is null)
                {
                    var ad = make();
                    Deliver(() => onLoaded(ad, null));
                }
                else
                {
                    Deliver(() => onLoaded(null, error));
                }
            });
        }
    }

    private AdError? FillError()
    {
        if (!isOnline())
        {
            return new AdError(AdError.NetworkError, "Network error: the device is offline.");
        }
        if (!initialized)
        {
            return new AdError(AdError.NotReady, "The ad network has not been initialised.");
        }
        lock (gate)
        {
            // NextDouble lies in [0, 1), so a rate of 1 always fills and 0 never does. The draw
            // comes after the other checks, so offline or uninitialised loads do not advance the
            // random sequence; the lock is needed because Random is not thread-safe.
            return random.NextDouble() < Options.FillRate ? null : new AdError(AdError.NoFill, "No fill.");
        }
    }

    private int NextPoster()
    {
        lock (gate)
        {
            var p = nextPoster;
            // Wraps round: 0, 1, 2, 3, then 0 again.
            nextPoster = (nextPoster + 1) % PosterCount;
            return p;
        }
    }

    // Callers hold the gate.
    /// <summary>Queues <paramref name="run"/> in time order, after those due at the same time, so a tick takes from the front.</summary>
    private void After(double seconds, Action run)
    {
        var due = now + Math.Max(0, seconds);
        var at = pending.Count;
        // Searches from the back and stops at an equal time: with entries due at 1, 3, 3 and 5, a
        // new one due at 3 goes in at index 3, just before the 5.
        while (at > 0 && pending[at - 1].Due > due)
        {
            at--;
        }
        pending.Insert(at, (due, run));
    }

    private void RunHandler(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            // Caught here so that one throwing handler does not stop the remaining actions of a
            // tick; with no subscriber the exception is dropped.
            HandlerFailed?.Invoke(e);
        }
    }
}
