/*
 * Follows the result window from SetResult to the payout and, after a win, on to the main scene.
 * BuildScene assembles the canvas, dialogue, result window and item popup when the rig loads the
 * registered scene. Cores are compared with the amount read beforehand, so the saved starting
 * balance does not matter. The two tests cover an advert that is watched and one that cannot be
 * supplied.
 */
using Brontek.Content.Battle;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Game.Tests.Rigs;
using Brontek.Game.Tests.System;
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class BattleResultFlowTests
{
    /// <summary>
    /// The scene is built by a callback that returns nothing, so the window is handed to the test
    /// through this field. It is replaced at every load and is only valid after rig.Load.
    /// </summary>
    private static BattleResultWindow? window;

    private static void BuildScene()
    {
        var canvas = Canvas.Create("BattleCanvas", 10);
        var si = SystemObject.Create("BattleScene");
        var dialogue = BattleDialoguePrefab.Build(canvas.transform);
        window = BattleResultWindowPrefab.Build(canvas.transform, null, dialogue);
        window.si = si;
        window.getPopUpDisplay = SystemPopups.ItemsReceived(canvas.transform, si);
    }

    [Fact]
    public void A_won_hard_battle_doubled_twice_pays_80_shows_the_popup_and_leaves_for_the_main_scene_after_an_interstitial()
    {
        using var rig = new SystemRig();
        Brontek.Content.Terms.TermTables.LoadAll();
        SceneManager.Register("ResultFlow", BuildScene);
        SceneManager.Register("MainScene", () => SystemObject.Create("MainScene"));
        rig.Load("ResultFlow");
        rig.Host.Advance(1f);
        var p = GameDataManager.Instance;
        // One coupon doubles the reward and the watched advert doubles it again: 20 × 2 × 2 = 80.
        // The coupon is used up, hence the 0 checked later.
        p.GoldCoupon = 1;
        p.Level = 1;
        var cores = p.Core;
        GameValue.Instance.BattleDifficulty = Difficulty.Hard;
        var w = window!;

        w.SetResult(ResultState.WIN);
        rig.Host.Advance(0.5f);
        rig.Host.Click(w.transform.Find("Panel/DoubleButton")!.gameObject);
        rig.Host.WatchRewarded(rig.Ads);
        Assert.True(rig.Host.AdvanceUntil(() => w.getPopUpDisplay!.gameObject.activeSelf, 10));

        Assert.Equal((80, 0), (p.Core - cores, p.GoldCoupon));
        Assert.Equal("x 80", w.getPopUpDisplay!.itemText2.text);
        Assert.False(w.getPopUpDisplay.item1BoxSet.activeSelf || w.getPopUpDisplay.item3BoxSet.activeSelf);
        Assert.Equal((1, 2, 0), (p.WinCount, p.Level, p.Exp));

        rig.Host.Advance(0.5f);
        w.getPopUpDisplay.ClickOkBtn();
        // The popup's OK leads to an interstitial, which has to become closable before its close
        // button is clicked; the scene changes after that.
        Assert.True(rig.Host.AdvanceUntil(() => rig.Ads.Showing is { CanClose: true }, 10));
        rig.Host.Click("PersistentUI/HouseAds/HouseAd/Poster/Close");
        Assert.True(rig.Host.AdvanceUntil(() => SceneManager.GetActiveScene().name == "MainScene", 3));
        Assert.Equal(GameConst.Scenes.BattleScene, GameValue.Instance.currentMainSceneType);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_declined_advert_pays_nothing_extra_and_the_plain_button_still_pays()
    {
        // A fill rate of zero leaves no advert to show, so GetReward must pay nothing and open no
        // popup, while GiveCoin still pays the plain 10 for a loss.
        using var rig = new SystemRig(fillRate: 0f);
        SceneManager.Register("ResultFlow", BuildScene);
        rig.Load("ResultFlow");
        rig.Host.Advance(1f);
        var p = GameDataManager.Instance;
        var cores = p.Core;
        var w = window!;

        w.SetResult(ResultState.LOSE);
        w.GetReward();
        rig.Host.Advance(3f);
        Assert.Equal(0, p.Core - cores);
        Assert.False(w.getPopUpDisplay!.gameObject.activeSelf);

        w.GiveCoin();
        Assert.Equal(10, p.Core - cores);
    }
}
