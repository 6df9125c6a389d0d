/*
 * Checks that an ad request ends properly whatever the network does: ready late or never, offline,
 * without fill, capped, or answering on another thread. The tests ask the manager for an ad with a
 * callback, move simulated time on, close the ad if one shows, and then look at the callback's
 * results and the loading window. AdRig supplies the host, the network switch and a house ad
 * network whose delay and fill rate can be set. Tests that need ads at hand call WaitForAds first;
 * those about delays or missing fill skip it.
 */
using Brontek.Platform.Ads;
using GameSystem;

namespace Brontek.Game.Tests.System;

public sealed class AdmobManagerTests
{
    [Fact]
    public void The_first_caller_of_I_gets_the_full_manager_and_start_up_adds_no_second_one()
    {
        using var rig = new AdRig(start: false);
        var m = AdmobManager.I;
        Assert.NotNull(m._admobReward);
        Assert.NotNull(m._admobOptionBanner);
        Assert.NotNull(m._prettyWorldBanner);
        // Start-up coming second must adopt the existing manager; a second one would split the
        // loaded ads between two objects.
        AdmobManager.Initialize();
        Assert.Same(m, AdmobManager.I);
        Assert.Single(Brontek.Engine.Object.FindObjectsOfType<AdmobManager>());
        Assert.True(rig.Host.AdvanceUntil(() => AdmobManager.Init, 2));
    }

    [Fact]
    public void Interstitial_asked_before_the_network_is_ready_shows_at_the_next_one_second_check()
    {
        using var rig = new AdRig(initDelay: 2.5f);
        var done = 0;
        rig.Manager.ShowInterstitial(() => done++);
        // The network is ready at 2.5 s but is looked at once a second, so the ad is still missing
        // at 2.9 s and shows at 3.05 s, after the check at 3 s.
        rig.Host.Advance(2.9f);
        Assert.Null(rig.Ads.Showing);
        rig.Host.Advance(0.15f);
        Assert.IsType<InterstitialAd>(rig.Ads.Showing);
        Assert.True(rig.Loading.activeSelf);
        rig.CloseAdWhenAllowed();
        // The close travels back to the callback over the next frames, so the count is read only
        // after them.
        rig.Host.Frames(3);
        Assert.Equal(1, done);
        Assert.False(rig.Loading.activeSelf);
    }

    [Fact]
    public void Network_never_ready_runs_the_plain_callback_at_five_seconds_without_an_ad()
    {
        using var rig = new AdRig(initDelay: float.PositiveInfinity);
        var done = 0;
        // Raised by hand, so that finding it down at the end proves that giving up hides it.
        rig.Loading.SetActive(true);
        rig.Manager.ShowInterstitial(() => done++);
        // The two steps bracket the five-second limit: nothing at 4.95 s, the callback at 5.05 s.
        rig.Host.Advance(4.95f);
        Assert.Equal(0, done);
        rig.Host.Advance(0.1f);
        Assert.Equal(1, done);
        Assert.Null(rig.Ads.Showing);
        Assert.False(rig.Loading.activeSelf);

        // A rewarded request gives up after the same time, but has to say that nothing was earned.
        var results = new List<bool>();
        rig.Manager.ShowReward(results.Add);
        rig.Host.Advance(5.1f);
        Assert.Equal([false], results);
    }

    [Fact]
    public void Rewarded_closed_early_reports_false_once_and_takes_the_loading_window_down()
    {
        using var rig = new AdRig();
        rig.WaitForAds();
        var results = new List<bool>();
        rig.Manager.ShowReward(results.Add);
        Assert.True(rig.Loading.activeSelf);
        // Two seconds are too short to earn the reward. Comparing the whole list also catches a
        // second report.
        rig.Host.Advance(2f);
        Assert.True(rig.Ads.CloseShowing());
        rig.Host.Advance(1f);
        Assert.Equal([false], results);
        Assert.False(rig.Loading.activeSelf);
    }

    [Fact]
    public void Rewarded_watched_to_the_end_pays_once_when_it_closes()
    {
        using var rig = new AdRig();
        rig.WaitForAds();
        var results = new List<bool>();
        rig.Manager.ShowReward(results.Add);
        // The reward is earned by now, yet nothing is reported until the ad closes; the empty list
        // pins that order.
        rig.Host.Advance(5.2f);
        Assert.Empty(results);
        Assert.True(rig.Ads.CloseShowing());
        rig.Host.Advance(0.5f);
        Assert.Equal([true], results);
        Assert.False(rig.Loading.activeSelf);
    }

    [Fact]
    public void Offline_rewarded_reports_false_at_once_without_a_loading_window_and_interstitial_goes_on()
    {
        using var rig = new AdRig();
        rig.WaitForAds();
        // Going offline after the ads have loaded shows that even a loaded ad is not used. No time
        // is advanced, so the answer has to come within the call itself.
        rig.Net.SetOffline(true);
        var results = new List<bool>();
        rig.Manager.ShowReward(results.Add);
        Assert.Equal([false], results);
        Assert.False(rig.Loading.activeSelf);

        var done = 0;
        // The plain callback only lets the game go on, so it runs although no ad was shown.
        rig.Manager.ShowInterstitial(() => done++);
        Assert.Equal(1, done);
        Assert.False(rig.Loading.activeSelf);
        Assert.Null(rig.Ads.Showing);
    }

    [Fact]
    public void Without_a_rewarded_ad_for_five_seconds_a_held_interstitial_earns_the_reward()
    {
        using var rig = new AdRig();
        rig.WaitForAds();
        var first = new List<bool>();
        rig.Manager.ShowReward(first.Add);
        Assert.True(rig.Ads.CloseShowing());
        // Fill is cut after the only rewarded ad is used up and before time moves on, so its
        // reload finds nothing. The interstitial loaded earlier is still held and can step in.
        rig.Ads.Options.FillRate = 0;
        rig.Host.Advance(0.5f);
        Assert.Null(rig.Manager._admobReward._instance);

        var results = new List<bool>();
        rig.Manager.ShowReward(results.Add);
        // The steps stop at 4.9 s and 5.1 s, on either side of the five-second wait for a rewarded
        // ad.
        rig.Host.Advance(4.9f);
        Assert.Null(rig.Ads.Showing);
        rig.Host.Advance(0.2f);
        Assert.IsType<InterstitialAd>(rig.Ads.Showing);
        Assert.True(rig.Loading.activeSelf);
        // An interstitial refuses to close at first, which is why the helper below waits until it
        // may.
        Assert.False(rig.Ads.CloseShowing());
        rig.CloseAdWhenAllowed();
        rig.Host.Frames(3);
        Assert.Equal([true], results);
        Assert.False(rig.Loading.activeSelf);
    }

    [Fact]
    public void Failed_interstitial_loads_are_retried_with_a_growing_pause()
    {
        using var rig = new AdRig(fillRate: 0);
        // The network starts at 0.5 s and the loads follow at about 0, 1, 3, 7, 15, 31 and 61 s
        // after that, so 62 s just takes in the seventh.
        rig.Host.Advance(62f);
        var failures = rig.Host.Logs.Entries.Count(e => e.Message.StartsWith("interstitial ad failed to load an ad with error : ", StringComparison.Ordinal));
        // 1, 2, 4, 8, 16, 30 s pauses: about seven loads in a minute, where back to back would be hundreds.
        Assert.InRange(failures, 5, 8);
    }

    [Fact]
    public void Interstitial_with_no_fill_gives_up_after_five_retries_and_hides_the_loading_window()
    {
        using var rig = new AdRig(fillRate: 0);
        // Lets the network finish starting, so the wait that follows is for a missing ad and not
        // for the network.
        rig.Host.Advance(1f);
        var results = new List<bool>();
        rig.Manager.ShowInterstitial(results.Add);
        Assert.True(rig.Loading.activeSelf);
        // The steps end just before and just after five seconds, the time that five one-second
        // retries take.
        rig.Host.Advance(4.9f);
        Assert.Empty(results);
        rig.Host.Advance(0.2f);
        Assert.Equal([false], results);
        Assert.False(rig.Loading.activeSelf);
    }

    [Fact]
    public void Banner_shows_only_once_the_network_is_ready_and_a_hide_without_a_view_does_nothing()
    {
        using var rig = new AdRig(initDelay: 1f);
        // Both calls come before any banner view exists and must pass without an effect or an
        // exception.
        rig.Manager.ShowBandBanner();
        rig.Manager.HidePrettyWorldBanner();
        Assert.Empty(rig.Ads.VisibleBanners);
        Assert.True(rig.Host.AdvanceUntil(() => AdmobManager.Init && rig.Manager._admobInGameBanner.isBannerInitSuccess, 3));
        rig.Manager.ShowBandBanner();
        // The banner was asked for twice, yet just one may be visible.
        var banner = Assert.Single(rig.Ads.VisibleBanners);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        rig.Manager.HideBandBanner();
        Assert.Empty(rig.Ads.VisibleBanners);
    }

    [Fact]
    public void An_interstitial_that_cannot_show_ends_its_flow_instead_of_waiting_behind_the_loading_window()
    {
        using var rig = new AdRig();
        rig.WaitForAds();
        var rewards = new List<bool>();
        // The rewarded ad takes the screen, so the interstitial asked for next cannot show. Its
        // callback must still run, and the rewarded ad must stay as it was.
        rig.Manager.ShowReward(rewards.Add);
        var done = 0;
        rig.Manager.ShowInterstitial(() => done++);
        rig.Host.Frames(2);
        Assert.Equal(1, done);
        Assert.IsType<RewardedAd>(rig.Ads.Showing);
        Assert.True(rig.Ads.CloseShowing());
        rig.Host.Frames(2);
        Assert.Equal([false], rewards);
        Assert.False(rig.Loading.activeSelf);
        // A failed show must not leave the slot empty; a fresh interstitial has to be loaded soon
        // after.
        Assert.True(rig.Host.AdvanceUntil(() => rig.Manager._admobIntersitial._instance is not null, 2));
    }

    [Fact]
    public void Interstitials_inside_the_frequency_cap_end_their_flow_at_once_and_the_next_after_it_shows()
    {
        using var rig = new AdRig(initDelay: 0);
        // No interstitial may show in the first 60 s of the run, nor within 40 s of the last one.
        // After the first ad, 30 s is still too soon, and 10 s more gets past the spacing.
        rig.Ads.Options.InterstitialGraceSeconds = 60;
        rig.Ads.Options.InterstitialSpacingSeconds = 40;
        rig.WaitForAds();
        var done = 0;
        void AskAndExpect(bool shows)
        {
            // The counter runs on across the four calls, so each call is measured from where it
            // began.
            var before = done;
            rig.Manager.ShowInterstitial(() => done++);
            rig.Host.Frames(3);
            if (shows)
            {
                Assert.IsType<InterstitialAd>(rig.Ads.Showing);
                rig.CloseAdWhenAllowed();
                rig.Host.Frames(3);
            }
            Assert.Null(rig.Ads.Showing);
            Assert.Equal(before + 1, done);
            Assert.False(rig.Loading.activeSelf);
            // Waits for the next interstitial to load, so that a refusal in the following call
            // comes from the cap and not from an empty slot.
            Assert.True(rig.Host.AdvanceUntil(() => rig.Manager._admobIntersitial._instance is not null, 2));
        }

        AskAndExpect(shows: false);           // the first minute of the run
        rig.Host.Advance(60);
        AskAndExpect(shows: true);
        rig.Host.Advance(30);
        AskAndExpect(shows: false);           // closer than the spacing to the last one shown
        rig.Host.Advance(10);
        AskAndExpect(shows: true);
    }

    [Fact]
    public void Answers_on_the_network_thread_reach_the_caller_on_the_main_thread()
    {
        using var rig = new AdRig(workerThread: true);
        // The test thread runs the frames itself, so its id is the one the callback must report.
        var mainThread = Environment.CurrentManagedThreadId;
        Assert.True(AdvanceRealtimeUntil(rig, () => rig.Manager._admobReward._instance is not null));
        var results = new List<(bool Earned, int Thread)>();
        rig.Manager.ShowReward(earned => results.Add((earned, Environment.CurrentManagedThreadId)));
        rig.Host.Advance(5.1f);
        var closed = false;
        // The condition is evaluated once more after it has come true, and by then no ad is left
        // to close. The |= keeps the first success.
        Assert.True(AdvanceRealtimeUntil(rig, () => closed |= rig.Ads.CloseShowing()));
        Assert.True(AdvanceRealtimeUntil(rig, () => results.Count > 0));
        Assert.Equal([(true, mainThread)], results);
        Assert.False(rig.Loading.activeSelf);
    }

    // The network answers on a worker; let real time pass between frames so it can.
    private static bool AdvanceRealtimeUntil(AdRig rig, Func<bool> condition)
    {
        // Gives up after 500 rounds of one frame and a 2 ms sleep, so an answer that never comes
        // fails the test instead of hanging it.
        for (var i = 0; i < 500 && !condition(); i++)
        {
            rig.Host.Frames(1);
            // The prefix global:: is needed because the enclosing namespace ends in System and
            // would hide the platform's own.
            global::System.Threading.Thread.Sleep(2);
        }
        return condition();
    }
}
