using Brontek.Engine;
using Brontek.Platform.Ads;

namespace GameSystem;

/// <summary>The operator's ad settings: unit ids, the targeting keyword, and how the house network behaves.</summary>
public static class AdSettings
{
    public static string InterstitialUnit => AppConfig.GetString("ads.interstitialUnit", "house-interstitial-1");

    public static string RewardedUnit => AppConfig.GetString("ads.rewardedUnit", "house-rewarded-1");

    public static string BannerUnit => AppConfig.GetString("ads.bannerUnit", "house-banner-1");

    public static string TargetingKeyword => AppConfig.GetString("ads.keyword", "game");

    /// <summary>Copies the operator's fill rate and start-up delay onto the house network's options.</summary>
    public static void ApplyTo(AdNetworkOptions options)
    {
        options.FillRate = Math.Clamp(AppConfig.GetFloat("ads.fillRate", options.FillRate), 0f, 1f);
        options.InitDelaySeconds = AppConfig.GetFloat("ads.initDelay", options.InitDelaySeconds);
    }
}
