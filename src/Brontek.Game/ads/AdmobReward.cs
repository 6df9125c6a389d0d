using System.Collections;
using Brontek.Engine;
using Brontek.Platform.Ads;

namespace GameSystem;

/// <summary>
/// The rewarded ad: shown on request, reports whether the reward was earned, exactly once per show,
/// once the ad has left the screen, so what the reward pays for is seen.
/// </summary>
public sealed class AdmobReward : AdmobCommon
{
    public volatile bool _isRewardCancel;
    private volatile bool adOver;
    public volatile RewardedAd? _instance;
    public Action<bool>? _finishAction;

    public void Initialize(string adCodeId)
    {
        AdmobAppID = adCodeId;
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
        network.LoadRewarded(AdmobAppID, new AdRequest().AddKeyword(AdSettings.TargetingKeyword), OnLoaded);
    }

    public void Show(Action<bool>? rewardAction)
    {
        if (!IsOnline)
        {
            isSuccese = false;
            rewardAction?.Invoke(false);
            _finishAction = null;
            return;
        }
        StopCoroutine(cashingCoroutine);
        _finishAction = rewardAction;
        isSuccese = false;
        adOver = false;
        SetLoadingWindow(true);
        var ad = _instance;
        if (ad is not null)
        {
            ShowAd(ad);
            return;
        }
        cashingCoroutine = StartCoroutine(RetryShow());
    }

    protected override void Update()
    {
        if (!adOver)
        {
            return;
        }
        adOver = false;
        _isRewardCancel = false;
        var earned = isSuccese;
        isSuccese = false;
        Deliver(earned);
    }

    private void Deliver(bool earned)
    {
        // The loading window comes down first: the report may open the next flow, with a window of its own.
        var finish = _finishAction;
        _finishAction = null;
        SetLoadingWindow(false);
        finish?.Invoke(earned);
    }

    private void ShowAd(RewardedAd ad) => ad.Show(_ => isSuccese = true);

    private IEnumerator RetryShow()
    {
        var start = Time.unscaledTime;
        for (var i = 1; i <= AdmobManager.MaxTry; i++)
        {
            yield return RealtimeMark(start, i);
            var ad = _instance;
            if (ad is not null)
            {
                ShowAd(ad);
                yield break;
            }
            Cashing();
        }
        // No rewarded ad: an interstitial, if one can be shown, earns the reward in its place.
        var finish = _finishAction;
        _finishAction = null;
        if (finish is not null)
        {
            AdmobManager.I.ShowInterstitial(finish);
        }
        else
        {
            SetLoadingWindow(false);
        }
    }

    // May run on the ad network's thread: keep the ad, set flags, start the next load.
    private void OnLoaded(RewardedAd? ad, AdError? error)
    {
        if (ad is null)
        {
            Log.Info("Rewarded ad failed to load an ad with error : " + error);
            return;
        }
        Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
        ad.Closed += () => OnAdOver(ad);
        ad.ShowFailed += _ => OnAdOver(ad);
        _instance = ad;
    }

    private void OnAdOver(RewardedAd ad)
    {
        _ = ad;
        _isRewardCancel = !isSuccese;
        adOver = true;
        _instance = null;
        Cashing();
    }
}
