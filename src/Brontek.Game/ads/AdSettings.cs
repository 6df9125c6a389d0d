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

    /// <summary>No interstitial in a run's first three minutes, then at most one every three minutes.</summary>
    public const float InterstitialGraceSeconds = 180f;
    public const float InterstitialSpacingSeconds = 180f;

    /// <summary>Copies the operator's fill rate, start-up delay and interstitial frequency cap onto the house network's options.</summary>
    public static void ApplyTo(AdNetworkOptions options)
    {
        options.FillRate = Math.Clamp(AppConfig.GetFloat("ads.fillRate", options.FillRate), 0f, 1f);
        options.InitDelaySeconds = AppConfig.GetFloat("ads.initDelay", options.InitDelaySeconds);
        options.InterstitialGraceSeconds = Math.Max(0f, AppConfig.GetFloat("ads.interstitialGrace", InterstitialGraceSeconds));
        options.InterstitialSpacingSeconds = Math.Max(0f, AppConfig.GetFloat("ads.interstitialSpacing", InterstitialSpacingSeconds));
    }
}
