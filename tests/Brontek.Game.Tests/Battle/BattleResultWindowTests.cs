/*
 * Checks the window that ends a battle: the cores it pays, the coupons it spends, the experience
 * and level it gives, and the continue it offers after a loss. Each test builds its own
 * ResultWindowRig, sets the player's state through the static ResultWindowRig.Player or
 * GameValue.Instance, and then calls SetResult, which fills the window and starts the gauge. State
 * that decides the result, such as level, difficulty, coupons or the random source, has to be in
 * place before that call. Time moves only when the host is advanced, so a test can act before,
 * during or after a tween.
 */
using Brontek.Engine;
using GameSystem;
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class BattleResultWindowTests
{
    /// <summary>
    /// The base pay depends on the difficulty alone: 10, 15 or 20 cores, the same for a loss as for
    /// a win. Ticket and advert each double it, so a Hard win with both pays 20 x 2 x 2 = 80. A
    /// coupon is spent only when the ticket stays on: the Nornal row holds one, declines it, and
    /// still has it after being paid 15 x 2 = 30.
    /// </summary>
    public static TheoryData<ResultState, Difficulty, int, bool, bool, int, int> Rewards => new()
    {
        // result, difficulty, coupons held, golden ticket left on, advert watched → cores paid, coupons left
        { ResultState.WIN, Difficulty.Easy, 0, false, false, 10, 0 },
        { ResultState.WIN, Difficulty.Nornal, 0, false, false, 15, 0 },
        { ResultState.WIN, Difficulty.Hard, 0, false, false, 20, 0 },
        { ResultState.WIN, Difficulty.Hard, 1, true, true, 80, 0 },
        { ResultState.WIN, Difficulty.Easy, 2, true, false, 20, 1 },
        { ResultState.WIN, Difficulty.Nornal, 1, false, true, 30, 1 },
        { ResultState.LOSE, Difficulty.Easy, 0, false, false, 10, 0 },
        { ResultState.LOSE, Difficulty.Hard, 0, false, true, 40, 0 },
        { ResultState.LOSE, Difficulty.Hard, 1, true, false, 40, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_doubles_with_the_ticket_and_again_with_the_advert(ResultState result, Difficulty difficulty, int coupons, bool ticket, bool advert, int paid, int couponsLeft)
    {
        // The rig is disposed when the test ends, so every row starts from a window of its own.
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.GoldCoupon = coupons;
        // Payments are measured as a difference from this starting balance, so the test does not
        // depend on how many cores the player begins with.
        var cores = p.Core;
        GameValue.Instance.BattleDifficulty = difficulty;

        rig.Window.SetResult(result);
        // Holding any coupon selects the ticket without a tap. The rows that decline it must
        // therefore switch to the default toggle, which clears goldenTicketUsed.
        Assert.Equal(coupons > 0, rig.Window.goldenTicketUsed);
        if (!ticket && coupons > 0)
        {
            rig.Window.defaultToggle.isOn = true;
        }
        if (advert)
        {
            // Reports the advert as watched without playing one. It has to come before GiveCoin,
            // because the payment made there already includes the doubling.
            rig.Window.Rewarded();
        }
        rig.Window.GiveCoin();

        Assert.Equal((paid, couponsLeft), (p.Core - cores, p.GoldCoupon));
        Assert.False(rig.Window.additionalLevelUp.activeSelf);
    }

    /// <summary>
    /// SetResult itself counts the loss, so the label shows 5 after a stored 4 while the wins stay
    /// at 3. With no coupon the ticket toggle is off and cannot be used, yet its card still shows
    /// the doubled amount. The loss gives no experience.
    /// </summary>
    [Fact]
    public void A_loss_without_coupons_shows_both_amounts_and_the_plain_button_pays_ten()
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.WinCount = 3;
        p.Losecount = 4;
        var cores = p.Core;
        var w = rig.Window;

        w.SetResult(ResultState.LOSE);
        // Lets the opening tween run its full length before the window is read and its button
        // clicked.
        rig.Host.Advance(WindowTween.OpenSeconds);

        Assert.Equal(("x 10", "x 20"), (w.defaultRewardText.text, w.goldenRewardText.text));
        Assert.Equal(("3", "5"), (w.winCountText.text, w.loseCountText.text));
        Assert.Equal(("BattleUI/LoseTitle", "WinReward", "GetReward"), (w.titleText.Term, w.rewardText.Term, w.getRewardText.Term));
        Assert.True(w.gameObject.activeSelf && w.loseObject.activeSelf && !w.winObject.activeSelf);
        Assert.True(w.defaultToggle.isOn && !w.goldenTicketToggle.isOn && !w.goldenTicketToggle.interactable);
        Assert.True(w.goldenTicketToggleDeActiveImage.activeSelf);

        // This goes through the button in the hierarchy rather than calling GiveCoin, so it also
        // proves that the button is wired to the payment. Renaming Panel/TakeButton breaks the
        // lookup.
        rig.Host.Click(w.transform.Find("Panel/TakeButton")!.gameObject);
        Assert.Equal(10, p.Core - cores);
        Assert.Equal(0, p.Exp);
    }

    /// <summary>
    /// The two toggles exclude each other, and goldenTicketUsed follows whichever card was tapped
    /// last. One coupon is enough to make the ticket the starting choice.
    /// </summary>
    [Fact]
    public void The_ticket_choice_follows_the_coupons_held_and_the_taps_on_the_cards()
    {
        using var rig = new ResultWindowRig();
        ResultWindowRig.Player.GoldCoupon = 1;
        var w = rig.Window;

        w.SetResult(ResultState.WIN);
        rig.Host.Advance(WindowTween.OpenSeconds);
        Assert.True(w.goldenTicketToggle.isOn && !w.defaultToggle.isOn && w.goldenTicketUsed);
        Assert.Equal("BattleUI/RewardX2", w.x2RewardText.Term);
        Assert.False(w.goldenTicketToggleDeActiveImage.activeSelf);

        rig.Host.Click(w.defaultToggle.gameObject);
        Assert.False(w.goldenTicketUsed);
        rig.Host.Click(w.goldenTicketToggle.gameObject);
        Assert.True(w.goldenTicketUsed);
    }

    /// <summary>
    /// One result pays once, whichever of the two paying methods is called afterwards. With the
    /// ticket on, the single payment is 10 x 2 = 20 and the only coupon goes; a repeat would show
    /// up as more cores or a negative coupon count.
    /// </summary>
    [Fact]
    public void A_second_tap_on_take_neither_pays_nor_spends_again()
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.GoldCoupon = 1;
        var cores = p.Core;
        rig.Window.SetResult(ResultState.WIN);

        rig.Window.GiveCoin();
        rig.Window.GiveCoin();
        rig.Window.RewardCoin();

        Assert.Equal((20, 0), (p.Core - cores, p.GoldCoupon));
    }

    /// <summary>
    /// Level 50 is the cap: the win leaves both experience and gauge at zero instead of filling
    /// towards a level 51.
    /// </summary>
    [Fact]
    public void A_win_at_level_50_shows_an_empty_gauge_and_gives_no_experience()
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.Level = 50;

        rig.Window.SetResult(ResultState.WIN);
        rig.Host.Advance(1.5f);

        Assert.Equal((50, 0, 0f), (p.Level, p.Exp, rig.Window.gageBar.fillAmount));
        Assert.Equal("Lv. 50", rig.Window.levelText.text);
    }

    /// <summary>
    /// The draw is compared inclusively, so 30 still offers the extra level and 31 does not.
    /// FixedRandom must replace the window's source before SetResult, so that the draw made for
    /// this win uses it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    [InlineData(99, false)]
    public void A_level_up_offers_the_extra_level_when_the_draw_is_at_most_30(int draw, bool offered)
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.Level = 4;
        rig.Window.random = new FixedRandom(draw);

        rig.Window.SetResult(ResultState.WIN);
        Assert.Equal("Lv. 4", rig.Window.levelText.text);
        rig.Host.Advance(0.5f);
        // Half a second in, the gauge must be strictly between empty and full, which shows that it
        // tweens. By 1.1 seconds it has filled, the level has gone from 4 to 5, and the gauge is
        // back at zero.
        Assert.InRange(rig.Window.gageBar.fillAmount, 0.05f, 0.95f);
        rig.Host.Advance(0.6f);

        Assert.Equal((5, 0, 0f), (p.Level, p.Exp, rig.Window.gageBar.fillAmount));
        Assert.Equal("Lv. 5", rig.Window.levelText.text);
        Assert.Equal(offered, rig.Window.additionalLevelUp.activeSelf);
    }

    /// <summary>
    /// The draw of 0 would normally bring the offer. Taking the reward first suppresses it, while
    /// the level earned by the win still arrives once the gauge has run.
    /// </summary>
    [Fact]
    public void A_reward_taken_before_the_gauge_filled_still_levels_up_but_offers_nothing()
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.Level = 4;
        rig.Window.random = new FixedRandom(0);

        rig.Window.SetResult(ResultState.WIN);
        rig.Window.GiveCoin();
        rig.Host.Advance(1.2f);

        Assert.Equal(5, p.Level);
        Assert.False(rig.Window.additionalLevelUp.activeSelf);
    }

    /// <summary>
    /// Experience must not depend on the tween finishing, since confirming the popup loads another
    /// scene after a few frames. At level 12 one win is worth 1 experience point, and it has to be
    /// there after the change.
    /// </summary>
    [Fact]
    public void Leaving_before_the_gauge_has_filled_still_gives_the_experience()
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.Level = 12;
        // The target scene is registered with an empty builder so that the popup's confirmation
        // has something to load.
        SceneManager.Register("MainScene", () => { });

        rig.Window.SetResult(ResultState.WIN);
        rig.Window.GiveCoin();
        rig.Window.getPopUpDisplay!.ClickOkBtn();
        rig.Host.Frames(3);

        Assert.Equal("MainScene", SceneManager.GetActiveScene().name);
        Assert.Equal((12, 1), (p.Level, p.Exp));
    }

    /// <summary>
    /// Draws of 0 to 30 are 31 values in 100, so about 930 of 3000 tries should return 0, which is
    /// the result that means an offer. The bounds allow 100 either way, and the fixed seed makes
    /// the count repeatable.
    /// </summary>
    [Fact]
    public void The_extra_level_offer_comes_about_one_time_in_three()
    {
        using var rig = new ResultWindowRig();
        rig.Window.random = new Random(5);
        var offers = Enumerable.Range(0, 3000).Count(_ => rig.Window.CalculateProbability() == 0);
        Assert.InRange(offers, 830, 1030);
    }

    /// <summary>
    /// At level 12 a single point fills a quarter of the gauge. No level is gained, so no extra
    /// level is offered.
    /// </summary>
    [Fact]
    public void A_win_short_of_a_level_tweens_the_gauge_and_keeps_the_level()
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.Level = 12;

        rig.Window.SetResult(ResultState.WIN);
        rig.Host.Advance(1.2f);

        Assert.Equal((12, 1), (p.Level, p.Exp));
        Assert.Equal(0.25f, rig.Window.gageBar.fillAmount, 3);
        Assert.False(rig.Window.additionalLevelUp.activeSelf);
    }

    /// <summary>
    /// The win itself gives the first level and the paid offer the second: 48 becomes 49 and then
    /// 50, and 4 becomes 5 and then 6. Without the advert only the win's level remains.
    /// </summary>
    public static TheoryData<int, int, bool, int> ExtraLevels => new()
    {
        // level before the win, experience before it, advert paid → level after taking the offer
        { 48, 17, true, 50 },
        { 4, 0, true, 6 },
        { 4, 0, false, 5 },
    };

    [Theory]
    [MemberData(nameof(ExtraLevels))]
    public void Taking_the_extra_level_raises_it_once_and_caps_at_50(int level, int exp, bool paid, int after)
    {
        using var rig = new ResultWindowRig();
        var p = ResultWindowRig.Player;
        p.Level = level;
        p.data.commonData.exp = exp;
        rig.Window.random = new FixedRandom(0);
        var bursts = 0;
        rig.Window.LeveledUp += () => bursts++;
        rig.Window.SetResult(ResultState.WIN);
        rig.Host.Advance(1.2f);
        Assert.True(rig.Window.additionalLevelUp.activeSelf);

        if (paid)
        {
            rig.Window.LevelRewarded();
        }
        // RewardLevelUp acts only after LevelRewarded has recorded the advert. Otherwise it
        // changes nothing and the offer stays open.
        rig.Window.RewardLevelUp();

        Assert.Equal(after, p.Level);
        Assert.Equal("Lv. " + after, rig.Window.levelText.text);
        Assert.Equal(!paid, rig.Window.additionalLevelUp.activeSelf);
        // One burst per level really gained.
        Assert.Equal(after - level, bursts);
    }

    /// <summary>
    /// The difficulty is checked before the window is shown, so a bad value raises and leaves no
    /// half-filled window on screen.
    /// </summary>
    [Fact]
    public void An_unknown_difficulty_raises_and_leaves_the_window_hidden()
    {
        using var rig = new ResultWindowRig();
        GameValue.Instance.BattleDifficulty = (Difficulty)7;

        var e = Assert.Throws<InvalidOperationException>(() => rig.Window.SetResult(ResultState.LOSE));

        Assert.Equal("BattleResultWindow.SetResult : 알 수 없는 난이도 7", e.Message);
        Assert.False(rig.Window.gameObject.activeSelf);
    }

    /// <summary>
    /// While continued is false a defeat opens the offer. Once it is true, the same call plays the
    /// lose dialogue first, and the result window, with its loss count, waits until the dialogue
    /// has been read.
    /// </summary>
    [Fact]
    public void The_continue_is_offered_once_then_the_loss_goes_through_the_lose_dialogue()
    {
        using var rig = new ResultWindowRig();
        var w = rig.Window;
        rig.Dialogue.Init(63, null, null);

        w.ToContinue();
        Assert.True(w.loseRewardWindow.activeSelf);
        // RewardComplete without a preceding Rewarded counts as an advert that earned nothing, so
        // the offer stays open.
        w.RewardComplete();
        Assert.True(w.loseRewardWindow.activeSelf);

        w.continued = true;
        w.loseRewardWindow.SetActive(false);
        w.ToContinue();
        Assert.False(w.loseRewardWindow.activeSelf);
        Assert.True(rig.Dialogue.dialogue_GO.activeSelf);
        Assert.Equal("Battle/Dino63_Lose1", rig.Dialogue.dialogueText.Term);
        Assert.False(w.gameObject.activeSelf);

        rig.Host.PressKey(KeyCode.Space);
        rig.Host.PressKey(KeyCode.Return);
        Assert.True(w.gameObject.activeSelf && w.loseObject.activeSelf);
        Assert.Equal(1, ResultWindowRig.Player.Losecount);
    }

    /// <summary>
    /// World battles have no lose dialogue, so a defeat after the continue goes straight to the
    /// result window.
    /// </summary>
    [Fact]
    public void A_world_battle_lost_after_its_continue_opens_the_result_at_once()
    {
        using var rig = new ResultWindowRig();
        GameValue.Instance.IsWorldDinoBattle = true;
        rig.Window.continued = true;

        rig.Window.ToContinue();

        Assert.True(rig.Window.gameObject.activeSelf && rig.Window.loseObject.activeSelf);
        Assert.False(rig.Dialogue.dialogue_GO.activeSelf);
    }

    /// <summary>
    /// Both calls add one loss, but SetOnlyFailed leaves the window closed while ManuallyFailed
    /// opens it.
    /// </summary>
    [Fact]
    public void The_plain_variants_record_a_loss()
    {
        using var rig = new ResultWindowRig();
        rig.Window.SetOnlyFailed();
        Assert.Equal(1, ResultWindowRig.Player.Losecount);
        Assert.False(rig.Window.gameObject.activeSelf);

        rig.Window.ManuallyFailed();
        Assert.Equal(2, ResultWindowRig.Player.Losecount);
        Assert.True(rig.Window.loseObject.activeSelf);
    }
}
