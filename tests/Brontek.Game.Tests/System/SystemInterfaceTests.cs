/*
 * Runs the system interface through whole scenes built by SystemRig: scene changes, the back key,
 * rewarded and interstitial ads, timed loading and scene music. A test loads a scene, triggers a
 * flow on the interface, then steps the host's clock and reads the UI windows, time scale, active
 * scene or ad network. The persistent UI outlives scene loads while the system interface is
 * replaced, so the rig's SI and UI properties look the objects up afresh. Tests that need an ad
 * first advance one second, which covers the rig's default half second start-up delay of the ad
 * network.
 */
using Brontek.Engine;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.System;

public sealed class SystemInterfaceTests
{
    /// <summary>
    /// Counts root objects only, so a child that happens to share the name is not taken for a
    /// duplicate.
    /// </summary>
    private static int Named(string name) => Object.FindObjectsOfType<Transform>().Count(t => t.parent is null && t.name == name);

    [Fact]
    public void Five_scene_loads_keep_one_of_each_run_wide_object_and_repoint_the_persistent_ui()
    {
        using var rig = new SystemRig();
        for (var i = 0; i < 5; i++)
        {
            rig.Load("Sys" + i);
            // The link has to hold in both directions after each load: the surviving UI must point
            // at the new scene's interface, and that interface at the surviving UI.
            Assert.Same(rig.SI, rig.UI.SI);
            Assert.Same(rig.UI, rig.SI.persistentUI);
        }
        Assert.Equal(1, Named("SoundManager"));
        Assert.Equal(1, Named("PersistentUI"));
        Assert.Equal(1, Named("SaveGame"));
        Assert.Equal(1, Named(AdmobManager.ObjectName));
        Assert.Single(Object.FindObjectsOfType<SoundManager>());
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Back_key_twice_pauses_and_resumes_the_current_scene_and_is_ignored_behind_the_loading_window()
    {
        using var rig = new SystemRig();
        // Two loads matter here: a UI still tied to the first scene would pause the wrong motion
        // controller. rig.Motion finds the one in the current scene.
        rig.Load("Sys0").Load("Sys1");
        var ui = rig.UI;
        ui.ShowWindow(ui.settingsWindow);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(WindowTween.IsShown(ui.androidExitWindow));
        Assert.False(WindowTween.IsShown(ui.settingsWindow));
        Assert.Equal(0, Time.timeScale);
        Assert.Equal(1, rig.Motion.paused);

        // A frame separates the two presses so that the second one counts as a new key press.
        rig.Host.Frames(1);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.False(WindowTween.IsShown(ui.androidExitWindow));
        Assert.Equal(1, Time.timeScale);
        Assert.Equal(1, rig.Motion.resumed);

        ui.loadingWindow.SetActive(true);
        rig.Host.Frames(1);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.False(WindowTween.IsShown(ui.androidExitWindow));
        Assert.Equal(1, Time.timeScale);
        // The count stays at 1 from the first press, so the ignored key did not reach the motion
        // controller either.
        Assert.Equal(1, rig.Motion.paused);
    }

    [Fact]
    public void Exit_window_cancel_resumes_the_game()
    {
        using var rig = new SystemRig();
        rig.Load();
        rig.Host.PressKey(KeyCode.Escape);
        // Gives the exit window time to open before its button is clicked. After Cancel the time
        // scale is back at once, but the window needs a further 0.3 s to become inactive.
        rig.Host.Advance(0.3f);
        rig.Host.Click("PersistentUI/AndroidExitWindow/Panel/Cancel");
        Assert.Equal(1, Time.timeScale);
        rig.Host.Advance(0.3f);
        Assert.False(rig.UI.androidExitWindow.activeSelf);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.Advance(0.3f);
        rig.Host.Click("PersistentUI/AndroidExitWindow/Panel/Exit");
        Assert.True(rig.Host.App.QuitRequested);
    }

    [Fact]
    public void Reward_flow_with_a_failed_ad_completes_after_a_third_of_a_second_of_real_time_without_the_reward()
    {
        using var rig = new SystemRig(online: false);
        rig.Load();
        rig.Host.Advance(1f);
        var rewarded = 0;
        var completed = 0;
        // With scaled time stopped, the completion delay can only elapse in real time. Nothing has
        // happened at 0.25 s, and completion has run by 0.35 s.
        Time.timeScale = 0;
        rig.SI.ActionAfterRewardAD(() => completed++, () => rewarded++);
        Assert.True(rig.UI.loadingWindow.activeSelf);
        rig.Host.Advance(0.25f);
        Assert.Equal(0, completed);
        rig.Host.Advance(0.1f);
        Assert.Equal(1, completed);
        Assert.False(rig.UI.loadingWindow.activeSelf);
        Assert.Equal(0, rewarded);
        Assert.False(rig.SI.rewarded);
    }

    [Fact]
    public void Reward_flow_watched_to_the_end_pays_once_the_ad_closes_then_completes_and_takes_the_loading_window_down()
    {
        using var rig = new SystemRig();
        rig.Load();
        rig.Host.Advance(1f);
        var order = new List<string>();
        rig.SI.ActionAfterRewardAD(() => order.Add("complete"), () => order.Add("reward"));
        Assert.True(rig.UI.loadingWindow.activeSelf);
        // The ad is left running past five seconds, yet neither callback may fire while it is
        // still open; closing it is what releases the reward.
        rig.Host.Advance(5.1f);
        Assert.Empty(order);
        Assert.True(rig.Ads.CloseShowing());
        // Two frames are enough for the reward but not for completion, which follows about a third
        // of a second later. The loading window covers that gap.
        rig.Host.Frames(2);
        Assert.Equal(["reward"], order);
        Assert.True(rig.UI.loadingWindow.activeSelf);
        rig.Host.Advance(0.35f);
        Assert.Equal(["reward", "complete"], order);
        Assert.False(rig.UI.loadingWindow.activeSelf);
    }

    [Fact]
    public void The_game_stands_still_behind_a_rewarded_ad_and_the_reward_follows_once_it_closes()
    {
        using var rig = new SystemRig();
        rig.Load();
        rig.Host.Advance(1f);
        // Game time never goes negative, so -1 means the reward has not been paid yet.
        var paidAt = -1f;
        rig.SI.ActionAfterRewardAD(null, () => paidAt = Time.time);
        Assert.True(rig.Host.AdvanceUntil(() => rig.Ads.Showing is not null, 2));
        // Lets one more frame pass so that the freeze is in force before the game time is sampled.
        rig.Host.Frames(1);
        var shownAt = Time.time;
        rig.Host.Advance(6f);

        Assert.Equal(shownAt, Time.time);
        Assert.Equal(0, Time.timeScale);
        Assert.True(Input.keysSuspended);
        Assert.Equal(-1f, paidAt);

        Assert.True(rig.Ads.CloseShowing());
        rig.Host.Frames(3);
        Assert.Equal(1, Time.timeScale);
        Assert.False(Input.keysSuspended);
        // Reward time equals the time the ad appeared, to two decimals, because game time stood
        // still for the six seconds in between.
        Assert.Equal(shownAt, paidAt, 2);
        // Proves that the clock really runs again after the ad, rather than only the time scale
        // having been reset.
        rig.Host.Advance(1f);
        Assert.True(Time.time > shownAt + 0.9f);
    }

    [Fact]
    public void The_ad_close_button_sits_on_screen_clear_of_the_countdown()
    {
        using var rig = new SystemRig();
        rig.Load();
        rig.Host.Advance(1f);
        rig.SI.LoadSceneAfterISAds("Sys2");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Ads.Showing is not null, 2));
        rig.Host.Advance(0.5f);

        // Corner 0 is the lower left and corner 2 the upper right. The close button must therefore
        // start after the countdown's right edge and end at least 8 units from the right and top
        // screen edges.
        var close = Corners("PersistentUI/HouseAds/HouseAd/Poster/Close");
        var countdown = Corners("PersistentUI/HouseAds/HouseAd/Poster/Countdown");
        Assert.InRange(close[0].x, 0, Canvas.ReferenceWidth);
        Assert.InRange(close[2].x, 0, Canvas.ReferenceWidth - 8);
        Assert.InRange(close[2].y, 0, Canvas.ReferenceHeight - 8);
        Assert.True(countdown[2].x < close[0].x, "the countdown runs under the close button");

        Vector3[] Corners(string path)
        {
            var corners = new Vector3[4];
            ((RectTransform)rig.Host.Find(path).transform).GetWorldCorners(corners);
            return corners;
        }
    }

    /// <summary>
    /// Online, the ad has to be closed by a click before the scene changes. Offline there is no ad
    /// to close, and the load must go ahead by itself.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Scene_after_an_interstitial_loads_with_or_without_network_and_never_leaves_the_loading_window_up(bool online, bool closeAd)
    {
        using var rig = new SystemRig(online: online);
        rig.Load();
        rig.Host.Advance(1f);
        rig.SI.LoadSceneAfterISAds("Sys2");
        if (closeAd)
        {
            // The close button does nothing until the network allows it, so clicking as soon as
            // the ad appears would leave the scene waiting.
            Assert.True(rig.Host.AdvanceUntil(() => rig.Ads.Showing is { CanClose: true }, 5));
            rig.Host.Click("PersistentUI/HouseAds/HouseAd/Poster/Close");
        }
        rig.Host.Frames(3);
        Assert.Equal("Sys2", SceneManager.GetActiveScene().name);
        Assert.False(rig.UI.loadingWindow.activeSelf);
    }

    [Fact]
    public void Scene_after_a_declined_rewarded_ad_stays_and_hides_the_loading_window()
    {
        using var rig = new SystemRig();
        rig.Load();
        rig.Host.Advance(1f);
        rig.SI.LoadSceneAfterReward("Sys3");
        // One second is long enough for the ad to be up but not watched through, so closing it now
        // counts as declining the reward.
        rig.Host.Advance(1f);
        rig.Host.Click("PersistentUI/HouseAds/HouseAd/Poster/Close");
        rig.Host.Frames(3);
        Assert.Equal("Sys0", SceneManager.GetActiveScene().name);
        Assert.False(rig.UI.loadingWindow.activeSelf);
    }

    [Fact]
    public void Timed_scene_without_ads_loads_its_next_scene_after_the_timer()
    {
        using var rig = new SystemRig();
        // The rig calls this hook while it builds a scene, so it must be set before Load. It is
        // cleared afterwards because Sys4 would otherwise be built with the same timer and next
        // scene.
        rig.Configure = si =>
        {
            si.timer = 2;
            si.loadSceneCode = "Sys4";
            si.IsNotAutoLoadAds = true;
        };
        rig.Load();
        rig.Configure = null;
        rig.Host.Advance(1.9f);
        Assert.Equal("Sys0", SceneManager.GetActiveScene().name);
        // Brings the clock past the two second timer; the extra frame lets the requested scene
        // load finish.
        rig.Host.Advance(0.2f);
        rig.Host.Frames(1);
        Assert.Equal("Sys4", SceneManager.GetActiveScene().name);
        Assert.Null(rig.Ads.Showing);
    }

    /// <summary>
    /// Same tune without persist starts again, same tune with persist plays on untouched, and no
    /// tune stops the music. The first scene always starts the tune without persist.
    /// </summary>
    [Theory]
    [InlineData(false, "same", true)]
    [InlineData(true, "same", false)]
    [InlineData(false, "none", false)]
    public void Scene_music_restarts_persists_or_stops(bool persist, string next, bool restarted)
    {
        using var rig = new SystemRig();
        var tune = new AudioClip("tune", new float[44100 * 4]);
        rig.Configure = si =>
        {
            si.bgm = tune;
            si.isBGMPersist = false;
        };
        rig.Load("Sys0");
        // Baseline taken after the first scene, so the later comparison sees only starts caused by
        // the second load.
        var starts = rig.Host.Audio.Played.Count(p => p.Clip == "tune");
        rig.Configure = si =>
        {
            si.bgm = next == "same" ? tune : null;
            si.isBGMPersist = persist;
        };
        rig.Load("Sys1");
        var sm = Object.FindObjectOfType<SoundManager>()!;
        Assert.Equal(restarted ? starts + 1 : starts, rig.Host.Audio.Played.Count(p => p.Clip == "tune"));
        Assert.Equal(next == "same", sm.bgmSource.isPlaying);
        // Holds for the silent row too: stopping the music leaves the last clip on the manager.
        Assert.Same(tune, sm.BGM);
    }

    [Fact]
    public void House_ad_shows_its_countdown_and_its_close_button_works_only_once_allowed()
    {
        using var rig = new SystemRig();
        rig.Load();
        rig.Host.Advance(1f);
        var done = 0;
        rig.SI.GoogleAdsManager.ShowInterstitial(() => done++);
        rig.Host.Frames(2);
        var presenter = Object.FindObjectOfType<HouseAdPresenter>()!;
        Assert.True(presenter.adRoot.activeSelf);
        Assert.Equal("Ads/CloseIn", presenter.countdownLoc.Term);
        Assert.False(presenter.closeButton.interactable);
        // A click on the disabled button must be harmless, which the still showing ad confirms.
        // Three seconds later the same click closes it.
        rig.Host.Click("PersistentUI/HouseAds/HouseAd/Poster/Close");
        Assert.NotNull(rig.Ads.Showing);
        rig.Host.Advance(3f);
        Assert.True(presenter.closeButton.interactable);
        rig.Host.Click("PersistentUI/HouseAds/HouseAd/Poster/Close");
        rig.Host.Advance(0.3f);
        Assert.Equal(1, done);
        Assert.False(presenter.adRoot.activeSelf);
    }
}
