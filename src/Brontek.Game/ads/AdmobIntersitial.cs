/*
 * Keeps one interstitial in _instance and hands it out through Show, which remembers the caller's
 * callback and raises the loading window. If no ad is ready, RetryShow polls for one and gives up
 * after a fixed number of tries. Network handlers may run on another thread, so they only store
 * the ad and set volatile flags; Update picks those up, runs the callback and schedules the next
 * load after a failure. Closing an ad also destroys it and requests its replacement.
 */
using System.Collections;
using Brontek.Engine;
using Brontek.Platform.Ads;

namespace GameSystem;

/// <summary>The interstitial: one loaded ad kept ready, shown on request, replaced after each show.</summary>
public sealed class AdmobIntersitial : AdmobCommon
{
    /// <summary>Pauses between failed loads grow from one second to half a minute.</summary>
    public const float FirstRetryPause = 1f;
    public const float LongestRetryPause = 30f;

    public volatile InterstitialAd? _instance;
    public Action? _finishAction;
    public Action<bool>? _finishActionBool;

    /// <summary>
    /// Raised by OnLoaded and consumed by Update, because the retry coroutine has to be started
    /// from the game loop.
    /// </summary>
    private volatile bool loadFailed;
    private int failedLoads;
    private Coroutine? retryPause;

    public void Initialize(string _adCodeId)
    {
        AdmobAppID = _adCodeId;
        Set();
    }

    public void Set()
    {
        _instance?.Destroy();
        _instance = null;
        Cashing();
    }

    public void Cashing()
    {
        var network = Network;
        if (network is null)
        {
            return;
        }
        network.LoadInterstitial(AdmobAppID, new AdRequest(), OnLoaded);
    }

    public void Show(Action _action)
    {
        // Ends the polling of an earlier request, so only one routine waits for an ad. With an ad
        // ready, the callback runs later, from Update, once the ad closes or fails to show.
        StopCoroutine(cashingCoroutine);
        _finishAction = _action;
        SetLoadingWindow(true);
        Log.Info("전면광고 띄우기");
        if (!IsOnline)
        {
            var finish = _finishAction;
            ClearFinish();
            SetLoadingWindow(false);
            finish?.Invoke();
            Log.Info("인터넷이 읎다");
            return;
        }
        var ad = _instance;
        if (ad is not null)
        {
            Log.Info("실행");
            ad.Show();
            return;
        }
        Log.Info("실패해서 캐싱");
        cashingCoroutine = StartCoroutine(RetryShow());
    }

    /// <summary>
    /// Same flow as the other overload, but the callback learns the outcome: false when offline or
    /// when no ad arrived in time, true once an ad was closed or failed to show.
    /// </summary>
    public void Show(Action<bool> action)
    {
        StopCoroutine(cashingCoroutine);
        _finishActionBool = action;
        SetLoadingWindow(true);
        if (!IsOnline)
        {
            var finish = _finishActionBool;
            ClearFinish();
            SetLoadingWindow(false);
            finish?.Invoke(false);
            return;
        }
        var ad = _instance;
        if (ad is not null)
        {
            ad.Show();
            return;
        }
        cashingCoroutine = StartCoroutine(RetryShow());
    }

    protected override void Update()
    {
        if (loadFailed)
        {
            loadFailed = false;
            ScheduleRetry();
        }
        if (!isSuccese)
        {
            return;
        }
        isSuccese = false;
        var plain = _finishAction;
        var withResult = _finishActionBool;
        // Cleared before the callback runs, so a callback that calls Show again does not lose its
        // newly stored action.
        ClearFinish();
        SetLoadingWindow(false);
        if (plain is not null)
        {
            plain();
        }
        else
        {
            withResult?.Invoke(true);
        }
    }

    /// <summary>
    /// Checks at 1, 2, 3, 4 and 5 seconds after the start, in unscaled time, and requests another
    /// load after each miss. After the last miss the flow ends without an ad, though a load that
    /// arrives later is still kept for the next Show.
    /// </summary>
    private IEnumerator RetryShow()
    {
        var start = Time.unscaledTime;
        for (var i = 1; i <= AdmobManager.MaxTry; i++)
        {
            yield return RealtimeMark(start, i);
            var ad = _instance;
            if (ad is not null)
            {
                ad.Show();
                yield break;
            }
            Cashing();
        }
        var plain = _finishAction;
        var withResult = _finishActionBool;
        ClearFinish();
        SetLoadingWindow(false);
        plain?.Invoke();
        withResult?.Invoke(false);
    }

    private void ClearFinish()
    {
        _finishAction = null;
        _finishActionBool = null;
    }

    // May run on the ad network's thread: keep the ad, set flags, nothing else.
    private void OnLoaded(InterstitialAd? ad, AdError? error)
    {
        if (ad is null)
        {
            Log.Info("interstitial ad failed to load an ad with error : " + error);
            Interlocked.Increment(ref failedLoads);
            loadFailed = true;
            return;
        }
        Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
        Interlocked.Exchange(ref failedLoads, 0);
        ad.Closed += () =>
        {
            isSuccese = true;
            Set();
        };
        // An ad that cannot show ends the flow as a closed one would, so nobody waits behind the loading window.
        ad.ShowFailed += e =>
        {
            Log.Info("interstitial ad failed to show : " + e);
            isSuccese = true;
            Set();
        };
        _instance = ad;
    }

    /// <summary>
    /// The pause doubles with each failure in a row: 1, 2, 4, 8 and 16 seconds, then the sixth
    /// would be 32 and is capped at 30. Failures during a running pause add to the count but start
    /// no second pause. A successful load resets the count.
    /// </summary>
    private void ScheduleRetry()
    {
        if (retryPause is { IsDone: false })
        {
            return;
        }
        var n = Math.Max(1, Volatile.Read(ref failedLoads));
        var pause = MathF.Min(LongestRetryPause, FirstRetryPause * MathF.Pow(2, n - 1));
        retryPause = StartCoroutine(RetryLoadAfter(pause));
    }

    private IEnumerator RetryLoadAfter(float pause)
    {
        yield return new WaitForSecondsRealtime(pause);
        // Another load may have filled the slot during the pause, and Set would destroy that ad.
        if (_instance is null)
        {
            Set();
        }
    }
}
