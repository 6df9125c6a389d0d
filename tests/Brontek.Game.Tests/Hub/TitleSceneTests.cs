/*
 * Drives the real title scene through HubRig, from the first tap to the hub. A tap counts once the
 * ad network is ready or the waits have run out; then come the permission popup for a new player,
 * the name window if no name is chosen, sign-in, and an interstitial before MainScene. Other tests
 * cover failed sign-in, the daily reset, a damaged save and the opening animation. Tests that need
 * several starts share one data folder and dispose each rig before opening the next.
 */
using Brontek.Platform;
using Brontek.Engine;
using GameSystem;
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Hub;

public sealed class TitleSceneTests
{
    /// <summary>
    /// The 30-second start delay keeps the ad network out of play, so only the waits can open the
    /// title. The rows place the end of the six waits between 0.55 and 0.7 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.55f, false)]
    [InlineData(0.7f, true)]
    public void While_the_ad_network_is_not_ready_a_tap_counts_only_after_six_waits(float tapAt, bool accepted)
    {
        using var rig = new HubRig(adInitDelay: 30f);
        rig.Host.LoadScene("TitleScene");
        rig.Host.Advance(tapAt);
        var manager = Brontek.Engine.Object.FindObjectOfType<TitleManager>()!;

        manager.GameStart();
        rig.Host.Frames(1);

        Assert.False(AdmobManager.Init);
        Assert.Equal(accepted, manager.processStatus);
        // An accepted tap brings a new player to the permission popup; an early tap must leave no
        // trace, neither the status nor the popup.
        Assert.Equal(accepted, rig.Host.TryFind("PermissionUI/PermissionPopup") is not null);
    }

    [Fact]
    public void A_ready_ad_network_ends_the_wait_at_the_next_check()
    {
        using var rig = new HubRig(adInitDelay: 0.05f);
        rig.Host.LoadScene("TitleScene");
        var manager = Brontek.Engine.Object.FindObjectOfType<TitleManager>()!;
        Assert.True(rig.Pump(() => AdmobManager.Init));
        var readyAt = Time.realtimeSinceStartup;

        Assert.True(rig.Host.AdvanceUntil(() => manager.processStatus, 0.15f));
        // The limit above only bounds the wait; this is the real check, that the title notices
        // within one RETRYWAIT, with 0.02 seconds to spare for the length of a frame.
        Assert.True(Time.realtimeSinceStartup - readyAt <= TitleManager.RETRYWAIT + 0.02f);
    }

    [Fact]
    public void The_permission_popup_returns_at_every_start_until_accepted_then_the_player_reaches_the_hub()
    {
        // Both starts use this folder, so the second one reads what the first one saved.
        var folder = KeptFolder.Create("brontek-hub-");
        try
        {
            using (var first = new HubRig(dataFolder: folder))
            {
                first.Host.LoadScene("TitleScene");
                first.Host.Advance(0.8f);
                first.Host.Click("TouchPanel");
                Assert.NotNull(first.Host.TryFind("PermissionUI/PermissionPopup"));
                // Showing the popup does not clear the flag. Only Accept does, which is why the
                // second start asks again.
                Assert.True(first.Data.IsNewUser);
            }
            using var second = new HubRig(dataFolder: folder);
            second.Host.LoadScene("TitleScene");
            second.Host.Advance(0.8f);
            second.Host.Click("TouchPanel");
            Assert.NotNull(second.Host.TryFind("PermissionUI/PermissionPopup"));

            second.Host.Advance(0.3f);
            second.Host.Click("PermissionUI/PermissionPopup/Panel/Accept");
            Assert.False(second.Data.IsNewUser);
            Assert.Null(second.Host.TryFind("PermissionUI/PermissionPopup"));
            second.PassInterstitialInto("MainScene");
            Assert.False(second.LoadingWindow!.activeSelf);
        }
        finally
        {
            KeptFolder.Delete(folder);
        }
    }

    [Fact]
    public void A_first_start_asks_the_name_before_signing_in_and_only_an_acceptable_one_goes_on()
    {
        // Without a chosen name, accepting the permission leads to the name window, where the
        // other tests go straight on to sign-in.
        using var rig = new HubRig(named: false);
        rig.Host.LoadScene("TitleScene");
        rig.Host.Advance(0.8f);
        rig.Host.Click("TouchPanel");
        rig.Host.Advance(0.3f);
        rig.Host.Click("PermissionUI/PermissionPopup/Panel/Accept");
        var window = rig.Host.Find("PersistentUI/PlayerNameWindow");
        Assert.True(window.activeSelf);
        // The close button is hidden, so a first start cannot get past the window without a name.
        Assert.False(window.transform.Find("Panel/CloseButton")!.gameObject.activeSelf);
        rig.Host.Advance(0.5f);
        var confirm = rig.Host.Find("PersistentUI/PlayerNameWindow/Panel/Confirm").GetComponent<Button>()!;
        Assert.False(confirm.interactable);

        rig.Host.Type("  ");
        Assert.False(confirm.interactable);
        rig.Host.Type("Mina");
        Assert.True(confirm.interactable);
        // Typing adds to the field and Backspace takes the last letter, so Mina becomes Min. The
        // spaces typed earlier may still lead the chosen name, hence the Trim below, but the user
        // name must come out without them.
        rig.Host.PressKey(KeyCode.Backspace);
        rig.Host.Click(confirm.gameObject);
        Assert.Equal("Min", PlatformServices.GameService.ChosenName.Trim());
        Assert.False(window.activeSelf);
        rig.PassInterstitialInto("MainScene");
        Assert.Equal("Min", PlatformServices.GameService.UserName);
        Assert.False(window.activeSelf);
    }

    /// <summary>
    /// The calendar date decides, not 24 hours passed: yesterday at 23:59 resets even just after
    /// midnight, while any time today does not, even one later than now.
    /// </summary>
    [Theory]
    [InlineData(-1, 23, 59, true)]
    [InlineData(-3, 12, 0, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, 23, 59, false)]
    public void A_new_calendar_day_resets_the_days_counters(int days, int hour, int minute, bool reset)
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("TitleScene");
        var data = rig.Data;
        data.LastAttendTime = DateTime.Today.AddDays(days).AddHours(hour).AddMinutes(minute);
        // Three and true differ from the reset values of 0 and false, so both a reset and its
        // absence can be seen.
        data.TodayAttendGetCount = 3;
        data.Uploaded = true;

        Brontek.Engine.Object.FindObjectOfType<TitleManager>()!.CheckAttendTime();

        Assert.Equal(reset ? 0 : 3, data.TodayAttendGetCount);
        Assert.Equal(!reset, data.Uploaded);
    }

    [Fact]
    public void Offline_sign_in_fails_with_the_alert_and_the_title_stays_tappable()
    {
        using var rig = new HubRig(online: false);
        rig.Data.IsNewUser = false;
        rig.Host.LoadScene("TitleScene");
        rig.Host.Advance(0.8f);

        rig.Host.Click("TouchPanel");
        // The failure is answered from a worker thread, so frames are pumped until the alert is
        // up.
        Assert.True(rig.Pump(() => rig.Alert == "Alert/LoginFailed"));
        Assert.Equal("TitleScene", rig.Scene);
        Assert.False(rig.LoadingWindow!.activeSelf);

        rig.SetOnline(true);
        // Back online, the same title scene must take a second tap and go through, which shows
        // that the failed attempt left it ready for another.
        rig.Host.Advance(2.5f);
        rig.Host.Click("TouchPanel");
        rig.PassInterstitialInto("MainScene");
    }

    [Fact]
    public void A_sign_in_that_cannot_start_is_a_failed_sign_in_not_a_stuck_loading_window()
    {
        // With the debug log on, the sign-in cannot start even though the player is online. The
        // alert is checked right after the click, without pumping, so the failure has to be
        // reported within that click.
        using var rig = new HubRig(debugLog: true);
        rig.Data.IsNewUser = false;
        rig.Host.LoadScene("TitleScene");
        rig.Host.Advance(0.8f);

        rig.Host.Click("TouchPanel");

        Assert.Equal("Alert/LoginFailed", rig.Alert);
        Assert.False(rig.LoadingWindow!.activeSelf);
        Assert.Equal("TitleScene", rig.Scene);
    }

    [Fact]
    public void A_player_already_signed_in_goes_to_the_hub_without_signing_in_again()
    {
        using var rig = new HubRig();
        rig.PlayIntoHub();
        // The second pass through the title relies on this login, made on the way into the hub.
        Assert.True(rig.Data.FirebaseLogined);

        // A new sign-in would fail offline; the kept one carries the player through.
        rig.SetOnline(false);
        rig.Host.LoadScene("TitleScene");
        rig.Host.Advance(0.8f);
        rig.Host.Click("TouchPanel");
        rig.PassInterstitialInto("MainScene");
        Assert.NotEqual("Alert/LoginFailed", rig.Alert);
    }

    [Fact]
    public void An_unreadable_save_is_told_once_on_the_title()
    {
        var folder = KeptFolder.Create("brontek-hub-");
        try
        {
            using (var first = new HubRig(dataFolder: folder))
            {
                first.Host.LoadScene("TitleScene");
                // Gives the first start something to store. If no commonData file were found to
                // damage below, the second start would raise no alert and the test would fail.
                first.Data.Coin = 5;
            }
            foreach (var file in Directory.GetFiles(folder, "*commonData*", SearchOption.AllDirectories))
            {
                File.WriteAllText(file, "not a save file");
            }
            using (var second = new HubRig(dataFolder: folder))
            {
                // The key is made ready in the background. Without this wait, a missing alert on
                // the first frame could just mean a late key, and the next frame might not load
                // the save yet.
                Assert.True(SpinWait.SpinUntil(() => SaveManager.KeyReady.IsCompleted, TimeSpan.FromSeconds(30)), "the key was not derived");
                // The title's first frame loads nothing, even with the key ready: the next one does.
                second.Host.LoadScene("TitleScene");
                Assert.Null(second.Alert);
                second.Host.Frames(1);
                Assert.Equal(GameDataManager.SAVE_READ_FAILED_ALERT, second.Alert);
            }
            // The damaged file was set aside: the next start is a quiet one.
            using var third = new HubRig(dataFolder: folder);
            third.Host.LoadScene("TitleScene");
            // Two frames, because the save is loaded on the second; checking after the first would
            // pass whatever the load did.
            third.Host.Frames(2);
            Assert.Null(third.Alert);
        }
        finally
        {
            KeptFolder.Delete(folder);
        }
    }

    /// <summary>
    /// Follows the animation by its stages in order: the first skeleton plays alone, the blur
    /// appears, the background slides into place with the skeletons all active, and the third ends
    /// in its standing pose.
    /// </summary>
    [Fact]
    public void The_title_animation_runs_from_the_hangar_to_the_idle_title()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("TitleScene");
        var motion = Brontek.Engine.Object.FindObjectOfType<TitleMotionController>()!;
        Assert.Equal(TitleMotionController.BACKGROUNDSTARTX, motion.background.transform.localPosition.x, 3);
        Assert.True(motion.skList[0].gameObject.activeSelf);
        Assert.False(motion.skList[1].gameObject.activeSelf);
        Assert.Equal("T_Animation1", motion.skList[0].AnimationState!.GetCurrent(0)!.Animation.Name);

        Assert.True(rig.Host.AdvanceUntil(() => motion.blur.gameObject.activeSelf, 5));
        // The comparison is exact, so the slide must land on 0 itself and not merely close to it.
        Assert.True(rig.Host.AdvanceUntil(() => motion.background.transform.localPosition.x == 0, 5));
        Assert.All(motion.skList, sk => Assert.True(sk.gameObject.activeSelf));

        Assert.True(rig.Host.AdvanceUntil(() => motion.skList[2].AnimationName == "R_stand", 5));
        // Leaves time for the fades to end: by then the first two skeletons are off, the blur is
        // clear, the texts are fully opaque and the emblem rests at 0.2.
        rig.Host.Advance(2.1f);
        Assert.False(motion.skList[0].gameObject.activeSelf);
        Assert.False(motion.skList[1].gameObject.activeSelf);
        Assert.Equal(0, motion.blur.color.a, 3);
        Assert.Equal(1, motion.TitleString1.color.a, 3);
        Assert.Equal(1, motion.Copyright.color.a, 3);
        Assert.Equal(0.2f, motion.emblemImage.color.a, 3);
        Assert.Equal(1, motion.TapToStart.GetComponent<Image>()!.color.a, 3);
        Assert.Empty(rig.Host.Errors);
    }
}
