/*
 * Tests the opponent selection scene by loading it in a ModesRig, clicking its real buttons and
 * reading back three places: the BattleSelectManager's widgets, the saved data in rig.Data and the
 * choice held in GameValue. Tests build their own rig and dispose of it, so balances and unlocks
 * start afresh, and saved values a scene must show are set before rig.Load. Ads and animated
 * windows run on simulated time, which is why clicks are often followed by Advance. Cards are
 * addressed by index: 0 to 2 start open, 3 to 11 start locked.
 */
using System.Globalization;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Modes;

public sealed class BattleSelectTests
{
    private const string Scene = "BattleSelectScene";

    /// <summary>
    /// Reads the lock from the picture on the card, not from the saved data, so a test that
    /// compares both also proves that the card was redrawn.
    /// </summary>
    private static bool Locked(BattleSelectManager m, int i) => m.dinoBtnArr[i].transform.GetChild(BattleSelectManager.NUMBER_LOCKIMAGE).gameObject.activeSelf;

    /// <summary>
    /// Gives null while the popup is closed, so one comparison with an expected term checks both
    /// that the window is open and what it says; a term left over in a closed window does not
    /// count.
    /// </summary>
    private static string? PopupTerm(BattleSelectManager m) =>
        m.popup.popupWindow.gameObject.activeSelf ? m.popup.popupText.Term : null;

    [Fact]
    public void The_row_opens_three_opponents_shows_the_battle_dino_of_each_position_and_prices_rise_by_kind()
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        var m = rig.Select;

        Assert.Equal(12, m.dinoBtnArr.Count);
        for (var i = 0; i < 12; i++)
        {
            // A card's position and the dino it shows are separate numbers: the position indexes
            // the unlock data, while BattleFieldDinoNum maps it to the dino that is fought.
            Assert.Equal(i, m.unlockInfos[i].dinoBtnNum);
            Assert.Equal(BattleRules.BattleFieldDinoNum(i), m.unlockInfos[i].dinoNum);
            Assert.Same(m.unlockInfos[i].icon, m.dinoBtnArr[i].image!.sprite);
            Assert.Equal(i >= 3, Locked(m, i));
        }
        var paid = m.unlockInfos.Skip(3).Where(u => u.type != MoneyType.free).ToList();
        // Distinct and Order reduce the nine locked cards to the kinds present in enum order, so
        // this fails if one of the four kinds is missing from the row.
        Assert.Equal([MoneyType.coin, MoneyType.core, MoneyType.needReward, MoneyType.free], m.unlockInfos.Skip(3).Select(u => u.type).Distinct().Order());
        foreach (var kind in paid.GroupBy(u => u.type))
        {
            // Prices are taken in row order. Equality with the sorted list allows ties, so the
            // distinct count is needed as well: 10, 10, 20 is sorted but has only two distinct
            // values out of three, and fails.
            var prices = kind.Select(u => u.price).ToList();
            Assert.Equal(prices.Order(), prices);
            Assert.Equal(prices.Count, prices.Distinct().Count());
        }
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_locked_opponent_shows_the_unlock_box_and_leaves_the_battle_choice_alone()
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        var m = rig.Select;
        // An open card is chosen first so that there is a choice to preserve: the click on locked
        // card 4 must leave the number at 1 while the unlock box takes the place of the shop box.
        rig.Host.Click(m.dinoBtnArr[1].gameObject);
        Assert.Equal(1, GameValue.Instance.currentBattleDinoNum);
        Assert.True(m.shopInfoBox.activeSelf);

        rig.Host.Click(m.dinoBtnArr[4].gameObject);
        Assert.Equal(1, GameValue.Instance.currentBattleDinoNum);
        Assert.False(m.shopInfoBox.activeSelf);
        Assert.True(m.dinoInfoBox.activeSelf);
        // The name term is built from the dino number, not from the card's index 4.
        Assert.Equal("DinoUnlockName" + m.unlockInfos[4].dinoNum, m.dinoNameText.Term);
        Assert.Same(m.unlockInfos[4].splash, m.dinoSplash.sprite);
        Assert.Equal(m.unlockInfos[4].price.ToString(CultureInfo.InvariantCulture), m.priceText.text);
        // The ad button belongs to needReward opponents alone, so the expected state is worked out
        // from the card's kind and the test survives a reordering of the row.
        Assert.Equal(m.unlockInfos[4].type == MoneyType.needReward, m.rewardButton.activeSelf);
        Assert.Same(m.buttongroup[0], m.buttongroup.ActiveButton);

        // The start button is unavailable while the locked one is on show, and back once an open one is chosen.
        var start = rig.Host.Find("StartButton").GetComponent<Brontek.Engine.Button>()!;
        Assert.False(start.interactable);
        rig.Host.Click(start.gameObject);
        Assert.Equal(Scene, rig.Scene);
        rig.Host.Click(m.dinoBtnArr[2].gameObject);
        Assert.True(start.interactable);
    }

    public static TheoryData<MoneyType, int, int, bool, string?> Purchases => new()
    {
        // kind, money held minus the price, the other currency, unlocked, popup
        { MoneyType.coin, 0, 1000, true, null },
        { MoneyType.coin, -1, 1000, false, "BattleSelect/PartsNotEnough" },
        { MoneyType.core, 0, 1000, true, null },
        { MoneyType.core, -1, 1000, false, "BattleSelect/CoreNotEnough" },
        { MoneyType.needReward, 0, 1000, true, null },
        { MoneyType.needReward, -1, 1000, false, "BattleSelect/CoreNotEnough" },
        { MoneyType.free, 0, 0, true, null },
    };

    /// <summary>
    /// Money is set relative to the price, so the rows hold whatever the prices are. With coin and
    /// -1 the player has price - 1 coins and 1000 cores: the purchase is refused, and the plentiful
    /// other currency must not be used instead. A needReward opponent can also be bought outright,
    /// and is then paid in cores.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_an_opponent_pays_its_price_in_its_currency_or_shows_what_is_missing(MoneyType kind, int spare, int other, bool unlocked, string? popup)
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        var m = rig.Select;
        // The search starts at 3 to land on a locked card, even if an open one shares the kind.
        var index = m.unlockInfos.FindIndex(3, u => u.type == kind);
        var price = m.unlockInfos[index].price;
        var coinPaid = kind == MoneyType.coin;
        rig.Data.Coin = coinPaid ? price + spare : other;
        rig.Data.Core = coinPaid || kind == MoneyType.free ? other : price + spare;
        var (coin, core) = (rig.Data.Coin, rig.Data.Core);

        rig.Host.Click(m.dinoBtnArr[index].gameObject);
        rig.Host.Click(m.dinoBuyBtn.gameObject);
        // The windows need simulated time between clicks: the buy button leads to a confirmation
        // box, and its own button completes the purchase.
        rig.Host.Advance(0.3f);
        rig.Host.Click(m.popupBtn.gameObject);
        rig.Host.Advance(0.3f);

        Assert.False(m.popupBox.activeSelf);
        Assert.Equal(unlocked, rig.Data.BattleDinoUnlockInfo[index]);
        Assert.Equal(!unlocked, Locked(m, index));
        Assert.Equal(popup, PopupTerm(m));
        var cost = unlocked ? price : 0;
        Assert.Equal(coinPaid ? (coin - cost, core) : (coin, core - cost), (rig.Data.Coin, rig.Data.Core));
        // A successful purchase also chooses the opponent; after a refusal the number is still -1,
        // meaning nothing has been chosen.
        Assert.Equal(unlocked ? index : -1, GameValue.Instance.currentBattleDinoNum);

        // A second confirmation of the same opponent takes nothing more.
        m.BuyDino();
        Assert.Equal(coinPaid ? (coin - cost, core) : (coin, core - cost), (rig.Data.Coin, rig.Data.Core));
    }

    [Fact]
    public void A_card_tapped_in_the_very_frame_the_scene_appears_is_chosen()
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        // The point is measured on the first load, because the reloaded scene's cards cannot be
        // asked before the frame under test. Both loads lay the row out alike, so it still hits
        // card 1.
        var card = GameHost.ScreenPointOf(rig.Select.dinoBtnArr[1].gameObject);

        // Calls the scene manager directly, since rig.Load runs two frames of its own and the tap
        // would miss the first one.
        SceneManager.LoadScene(Scene);
        rig.Host.Input.State.pointer = card;
        rig.Host.Input.State.pointerTapped = true;
        rig.Host.Frames(1);

        // rig.Select looks the manager up again, which matters here because the reload replaced
        // the earlier one.
        Assert.Equal(1, rig.Select.currentDinoNum);
        Assert.Equal(1, GameValue.Instance.currentBattleDinoNum);
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_ad_or_core_opponent_is_unlocked_by_a_watched_ad_without_pay_and_stays_locked_when_the_ad_fails(bool adsOnline, bool unlocked)
    {
        using var rig = new ModesRig(adsOnline);
        rig.Load(Scene);
        var m = rig.Select;
        var index = m.unlockInfos.FindIndex(u => u.type == MoneyType.needReward);
        // Outlasts the ad network's start delay of 0.2 seconds set by the rig.
        rig.Host.Advance(0.5f);
        rig.Host.Click(m.dinoBtnArr[index].gameObject);
        // Counted after the card's click, so that only sounds from the ad button onwards are
        // examined.
        var before = rig.Host.Audio.Played.Count;

        rig.Host.Click(m.rewardButton);
        // With the network offline no ad appears; the call then waits out its limit and closes
        // nothing, leaving the failure path to finish.
        rig.WatchRewardedAd();

        Assert.Equal(unlocked, rig.Data.BattleDinoUnlockInfo[index]);
        Assert.Equal((1000, 1000), (rig.Data.Coin, rig.Data.Core));
        Assert.False(m.rewarded);
        Assert.False(rig.SI.LoadingWindow!.activeSelf);
        // The ad path's unlock plays no click of its own: only the button's.
        Assert.Equal(1, rig.Host.Audio.Played.Skip(before).Count(p => p.Clip.Contains("yesclick", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The price is 100 with the boundary included: 100 cores buy the item and leave 0, while 99
    /// are refused and kept. With the item already held, 500 cores stay 500 and no popup opens.
    /// </summary>
    [Theory]
    [InlineData(100, false, true, 0, null)]
    [InlineData(99, false, false, 99, "BattleSelect/CoreNotEnough")]
    [InlineData(500, true, true, 500, null)]
    public void An_item_costs_one_hundred_cores_and_a_held_item_is_never_bought_again(int cores, bool held, bool holds, int left, string? popup)
    {
        using var rig = new ModesRig();
        rig.Data.Core = cores;
        rig.Data.AutomaticFiring = held;
        rig.Load(Scene);
        var m = rig.Select;

        rig.Host.Click(m.shopInfoBox.transform.Find("Item1")!.gameObject);

        Assert.Equal(holds, rig.Data.AutomaticFiring);
        Assert.Equal(left, rig.Data.Core);
        Assert.Equal(popup, PopupTerm(m));
        Assert.Equal(holds, m.checkItemImage[1].activeSelf);
        Assert.Equal(holds, m.checkFrames[1].activeSelf);
        // The core label counts towards its new value, so its text is final only after the
        // counting time.
        rig.Host.Advance(MoneyManagement.COUNT_SECONDS);
        Assert.Equal(left.ToString("N0", CultureInfo.InvariantCulture), m.money.coreText.text);
    }

    [Fact]
    public void The_ad_item_is_free_fills_a_missing_slot_and_the_button_closes_once_all_three_are_held()
    {
        using var rig = new ModesRig();
        // Holding two of the three items leaves AutomaticFiring as the only one the random pick
        // can give, which makes the result certain.
        rig.Data.PlasmaShield = true;
        rig.Data.RespawnCore = true;
        rig.Load(Scene);
        var m = rig.Select;
        rig.Host.Advance(0.5f);
        Assert.True(m.adsButton.interactable);

        rig.Host.Click(m.adsButton.gameObject);
        rig.WatchRewardedAd();

        Assert.True(rig.Data.AutomaticFiring);
        Assert.Equal(1000, rig.Data.Core);
        Assert.False(m.effectRewarded);
        Assert.False(m.adsButton.interactable);
        // With no slot missing the pick answers -1, so callers must not use it as an index
        // unchecked.
        Assert.Equal(-1, m.GetRandomCount());
        Assert.All(m.checkItemImage, c => Assert.True(c.activeSelf));
    }

    [Fact]
    public void Difficulty_takes_zero_to_two_and_refuses_anything_else_unchanged()
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        var m = rig.Select;
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Click(m.buttongroup[i].gameObject);
            Assert.Equal((Difficulty)i, GameValue.Instance.BattleDifficulty);
            Assert.Same(m.buttongroup[i], m.buttongroup.ActiveButton);
        }
        // An index outside 0 to 2 throws before anything is stored, so the difficulty stays at
        // Hard from the loop's last click, index 2.
        var error = Assert.Throws<InvalidOperationException>(() => m.SelectDifficulty(3));
        Assert.Equal("알 수 없는 명령 SelectDifficulty", error.Message);
        Assert.Equal(Difficulty.Hard, GameValue.Instance.BattleDifficulty);
    }

    [Fact]
    public void Start_loads_the_battle_and_back_returns_to_the_hub_naming_the_selection()
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        rig.Host.Click("SceneCanvas/StartButton");
        rig.Host.Frames(2);
        Assert.Equal("BattleScene", rig.Scene);

        // The start button has left the selection scene, so it is loaded again before the way back
        // is tried.
        rig.Load(Scene);
        rig.Host.Click("SceneCanvas/QuitButton");
        rig.Host.Frames(2);
        Assert.Equal("MainScene", rig.Scene);
        Assert.Equal(GameConst.Scenes.BattleSelectScene, GameValue.Instance.currentMainSceneType);
        Assert.Empty(rig.Host.Errors);
    }
}
