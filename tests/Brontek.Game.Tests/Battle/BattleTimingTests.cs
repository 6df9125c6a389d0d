/*
 * Covers input that arrives at awkward moments. A rewarded ad reports in two steps, first the
 * reward and then the completion after it closes, and in the gap between them the buttons
 * underneath can be tapped. The tests place a tap, a key or a second ending in such gaps and check
 * that each battle pays, records and continues only once. Some drive real clicks through the ad
 * service, while others call the same handlers directly in the order under test.
 */
using Brontek.Engine;
using Brontek.Platform.Ads;
using GameSystem;
using static GameController;

namespace Brontek.Game.Tests.Battle;

/// <summary>Badly timed taps and keys in a battle: around its ads, its end and its windows.</summary>
public sealed class BattleTimingTests
{
    /// <summary>
    /// One record under another name is needed, because a world battle without an opponent returns
    /// to the main scene.
    /// </summary>
    private static BattleFixture WorldBattle(bool withAds = false) => new((v, _) =>
    {
        v.IsWorldDinoBattle = true;
        v.BattleDatas = [new global::Data.DinoData { nickName = "Rival", legLevel = 100 }];
    }, withAds: withAds);

    /// <summary>Waits out a rewarded ad, closes it, and taps <paramref name="target"/> in the gap before its completion.</summary>
    private static void WatchThenTapInTheGap(BattleFixture f, GameObject target)
    {
        // Closing before RewardEarned is set would test an abandoned ad instead, so the wait comes
        // first. Two frames after closing, the tap falls into the gap, and the final half second
        // lets the completion arrive.
        Assert.True(f.Host.AdvanceUntil(() => f.Ads!.Showing is RewardedAd { RewardEarned: true }, 8), "no rewarded ad played");
        Assert.True(f.Ads!.CloseShowing());
        f.Host.Frames(2);
        f.Host.Click(target);
        f.Host.Advance(0.5f);
    }

    /// <summary>
    /// The small margin puts the time safely past the end of the opening tween.
    /// </summary>
    private static void Open(BattleFixture f) => f.Host.Advance(WindowTween.OpenSeconds + 0.05f);

    /// <summary>
    /// With 1 hit point left, any unshielded hit is fatal, since damage is at least 1. The fixture
    /// is returned open at the continue offer, and the caller has to dispose it.
    /// </summary>
    private static BattleFixture BeatenAtTheOffer()
    {
        var f = new BattleFixture(withAds: true);
        f.ToFirstTurn();
        f.Gc.playerHP = 1;
        f.Exchange(() => f.Gc.Failed(0));
        Assert.True(f.Gc.battleResultWindow.loseRewardWindow.activeSelf);
        Open(f);
        return f;
    }

    /// <summary>
    /// The earned continue wins over the late tap: the player returns with 30 percent of full hit
    /// points, no loss is counted and the battle goes on.
    /// </summary>
    [Fact]
    public void Give_up_tapped_as_the_continue_ad_closes_does_not_also_record_a_loss()
    {
        using var f = BeatenAtTheOffer();
        var losses = f.Data.Losecount;
        var offer = f.Gc.battleResultWindow.loseRewardWindow.transform;
        f.Host.Click(offer.Find("Panel/ContinueButton")!.gameObject);
        WatchThenTapInTheGap(f, offer.Find("Panel/GiveUpButton")!.gameObject);

        Assert.Equal(0.3f * f.Gc.playerFullHPValue, f.Gc.playerHP, 3);
        Assert.Equal(losses, f.Data.Losecount);
        Assert.False(f.DialogueOpen);
        Assert.Null(f.Result);
        Assert.True(f.ButtonsOn);
    }

    /// <summary>
    /// The opposite order: the reward is earned, but the player gives up before the completion
    /// arrives. The loss stands, the late completion must not revive the player, and the pending
    /// reward flag is cleared so that it cannot be used later.
    /// </summary>
    [Fact]
    public void A_continue_whose_offer_was_already_given_up_does_nothing()
    {
        using var f = BeatenAtTheOffer();
        var w = f.Gc.battleResultWindow;
        w.Rewarded();
        f.Gc.ManuallyFailed();
        w.RewardComplete();
        f.ReadDialogue();
        f.Host.Advance(0.5f);

        Assert.Equal(ResultState.LOSE, f.Result);
        Assert.Equal(1, f.Data.Losecount);
        Assert.False(f.ButtonsOn);
        Assert.False(w.rewareded);
        Assert.True(f.Gc.playerHP <= 0);
    }

    /// <summary>
    /// The item is used once and the tapped action is dropped, so the battle state stays as it was.
    /// The check that the buttons return guards against a battle left with no way to act.
    /// </summary>
    [Theory]
    [InlineData("MissileButton")]
    [InlineData("RepairButton")]
    public void An_action_tapped_as_a_world_item_ad_closes_starts_no_exchange_and_the_buttons_come_back(string item)
    {
        using var f = WorldBattle(withAds: true);
        f.ToFirstTurn();
        var before = f.Gc.bs;
        f.Host.Click(f.Gc.worldDinoItemTab.transform.Find(item)!.gameObject);
        WatchThenTapInTheGap(f, f.Gc.actionButtons[0].gameObject);
        f.Host.Advance(2f);

        Assert.Equal(1, f.Gc.itemUseCount);
        Assert.Equal(before, f.Gc.bs);
        Assert.False(f.Gc.TurnInProgress);
        Assert.True(f.ButtonsOn);
        Assert.False(f.LoadingWindow!.activeSelf);
    }

    /// <summary>
    /// The tap on take in the gap must neither pay the single amount nor add a second payment when
    /// the completion arrives. The expected sum is twice the amount SetReward returns.
    /// </summary>
    [Fact]
    public void Take_tapped_as_the_double_reward_ad_closes_pays_what_the_ad_earned_once()
    {
        using var f = new BattleFixture(withAds: true);
        f.ToFirstTurn();
        f.Gc.enemyHP = 1;
        f.Exchange(() => f.Gc.Completed(0));
        f.ReadDialogue();
        Open(f);
        var w = f.Gc.battleResultWindow;
        var cores = f.Data.Core;
        f.Host.Click(w.transform.Find("Panel/DoubleButton")!.gameObject);
        WatchThenTapInTheGap(f, w.transform.Find("Panel/TakeButton")!.gameObject);

        Assert.Equal(2 * w.SetReward(), f.Data.Core - cores);
        Assert.True(w.getPopUpDisplay!.gameObject.activeSelf);
    }

    /// <summary>
    /// The missile normally gives the buttons back when it lands. During an exchange it must leave
    /// that to the exchange, or a second turn could start while the first is still running.
    /// </summary>
    [Fact]
    public void A_missile_landing_during_an_exchange_leaves_the_buttons_off_until_the_exchange_ends()
    {
        using var f = WorldBattle();
        f.ToFirstTurn();
        f.Gc.Completed(0);
        f.Gc.Rewarded();
        f.Gc.MissileAttackOnComplete();
        f.Host.Advance(1.2f);
        Assert.True(f.Gc.TurnInProgress);
        Assert.False(f.ButtonsOn);

        Assert.True(f.Host.AdvanceUntil(() => f.ButtonsOn, 15));
        Assert.False(f.Gc.TurnInProgress);
    }

    public static TheoryData<string, bool> Covers => new()
    {
        // what lies over the action buttons → the key starts an exchange
        { "nothing", true },
        { "loading window", false },
        { "full-screen ad", false },
        { "result window", false },
    };

    /// <summary>
    /// Keys do not pass through the screen as taps do, so anything lying over the buttons has to
    /// block them explicitly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void The_keys_press_an_action_button_only_where_a_tap_could(string cover, bool starts)
    {
        using var f = WorldBattle(withAds: true);
        f.ToFirstTurn();
        switch (cover)
        {
            case "loading window":
                f.LoadingWindow!.SetActive(true);
                break;
            case "full-screen ad":
                f.Gc.loader.GoogleAdsManager.ShowInterstitial(() => { });
                Assert.True(f.Host.AdvanceUntil(() => f.Ads!.Showing is not null, 3));
                Open(f);
                break;
            case "result window":
                f.Gc.battleResultWindow.SetResult(ResultState.LOSE);
                Open(f);
                break;
        }
        // Under the loading window and the ad the buttons themselves are still on, so the ignored
        // key is due to the cover and not to a disabled button.
        Assert.True(f.ButtonsOn || cover == "result window");
        f.Host.PressKey(KeyCode.Alpha1);
        f.Host.Frames(2);
        Assert.Equal(starts, f.Gc.TurnInProgress);
    }

    public static TheoryData<string> LateClaims => new() { "quit, then the winning check", "the winning check, then quit" };

    /// <summary>
    /// Both endings claim the same battle, in either order. Only the first may count, so wins and
    /// losses together rise by exactly one.
    /// </summary>
    [Theory]
    [MemberData(nameof(LateClaims))]
    public void A_battle_ended_by_a_quit_and_a_win_at_once_is_recorded_once(string order)
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        var (wins, losses) = (f.Data.WinCount, f.Data.Losecount);
        f.Gc.resultState = ResultState.WIN;
        f.Gc.enemyHP = 0;
        if (order.StartsWith("quit", StringComparison.Ordinal))
        {
            f.Gc.Quit();
            f.Gc.GameOverCheck(true);
        }
        else
        {
            f.Gc.GameOverCheck(true);
            f.Gc.Quit();
            f.ReadDialogue();
        }
        f.Host.Advance(1f);
        Assert.Equal(1, f.Data.WinCount - wins + (f.Data.Losecount - losses));
    }

    /// <summary>
    /// Taking the extra level must not disturb the popup's own tween. An opening popup still
    /// reaches full opacity and confirms once when clicked, and a closing one stays closed instead
    /// of being brought back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_the_extra_level_while_the_items_popup_opens_or_closes_leaves_it_working(bool opening)
    {
        using var f = new BattleFixture();
        var w = f.Gc.battleResultWindow;
        var popup = w.getPopUpDisplay!;
        var confirmed = 0;
        popup.Initialize(0, 10, 0, () => confirmed++);
        if (!opening)
        {
            Open(f);
            popup.ClickOkBtn();
        }
        w.LevelRewarded();
        w.RewardLevelUp();
        f.Host.Advance(0.5f);

        if (!opening)
        {
            Assert.False(popup.gameObject.activeSelf);
            return;
        }
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.alpha);
        f.Host.Click(popup.okBtn.gameObject);
        Assert.Equal(1, confirmed);
    }

    /// <summary>
    /// Selecting the ticket in code makes the toggle sound, and switching both toggles could make
    /// it twice. Sounds played before SetResult are skipped in the count.
    /// </summary>
    [Fact]
    public void The_ticket_chosen_for_a_held_coupon_clicks_once()
    {
        using var f = new BattleFixture((_, d) => d.GoldCoupon = 1);
        var before = f.Host.Audio.Played.Count;
        f.Gc.battleResultWindow.SetResult(ResultState.WIN);
        f.Host.Frames(1);
        Assert.Equal(1, f.Host.Audio.Played.Skip(before).Count(p => p.Clip.Contains("yesclick", StringComparison.Ordinal)));
        Assert.True(f.Gc.battleResultWindow.goldenTicketUsed);
    }
}
