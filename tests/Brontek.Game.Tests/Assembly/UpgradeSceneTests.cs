/*
 * Plays the upgrade scene in a headless rig: tapping a part's box zooms in on it and opens a
 * detail panel, where taps raise the part for coins or cores. Most tests start with Open, which
 * sets the save data, loads the scene, taps a box and waits until the panel takes input. They then
 * tap or call the manager and compare the save data, labels, popups and sounds. Timing is part of
 * what is tested, since input during the zoom, the fade and the way back has to be ignored, so the
 * waits between steps matter.
 */
using System.Globalization;
using Brontek.Engine;
using Brontek.Game.Tests.Content;
using Brontek.Game.Tests.Modes;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Assembly;

public sealed class UpgradeSceneTests
{
    private const string Scene = "UpgradeScene";

    /// <summary>The zoom, then the panel's fade: from then on its buttons take taps.</summary>
    private const float OpenSeconds = 1.05f;

    /// <summary>
    /// Looked up on every use rather than stored, because a scene load brings a new manager.
    /// </summary>
    private static UpgradeManager Manager => Object.FindObjectOfType<UpgradeManager>()!;

    /// <summary>
    /// Level and funds are written before the load, so the scene builds its labels from them. On
    /// return the panel is open, faded in and ready for taps; the caller owns the rig and must
    /// dispose it.
    /// </summary>
    private static ModesRig Open(int level, int coins, int cores, UpgradeType type = UpgradeType.Head)
    {
        var rig = new ModesRig();
        PartLevels.Set(rig.Data, type, level);
        (rig.Data.Coin, rig.Data.Core) = (coins, cores);
        rig.Load(Scene);
        rig.Host.Click(Manager.upgradeBoxDict[type].gameObject);
        rig.Host.Advance(OpenSeconds);
        Assert.Equal(UpgradeManager.ViewState.Detail, Manager.State);
        return rig;
    }

    /// <summary>
    /// Counts the whole history since the rig began, so a test that wants the sounds of one action
    /// takes the difference of two counts. The key is a prefix of the clip name.
    /// </summary>
    private static int Sounds(ModesRig rig, string key) => rig.Host.Audio.Played.Count(p => p.Clip.StartsWith(key, StringComparison.Ordinal));

    /// <summary>
    /// Gives the term key rather than the displayed words, so the result does not depend on the
    /// language; null means that the window is closed.
    /// </summary>
    private static string? Popup(UpgradeManager m) => m.alert.popupWindow.gameObject.activeSelf ? m.alert.popupText.Term : null;

    /// <summary>
    /// The extra frame lets the tap take effect and keeps two taps in a row from falling into the
    /// same frame.
    /// </summary>
    private static void TapUpgrade(ModesRig rig)
    {
        rig.Host.Click(Manager.upgradeDetail.upgradeBtn.gameObject);
        rig.Host.Frames(1);
    }

    /// <summary>
    /// The rows that succeed fit a price of 100 + 5 × level coins at even levels (98 gives 590) and
    /// 10 + (level - 1) / 2 cores at odd ones (99 gives 59). The refused rows are one short in the
    /// currency due and rich in the other, so they also show that one cannot stand in for the
    /// other.
    /// </summary>
    public static TheoryData<UpgradeType, int, int, int, int, int, int, string?> Steps => new()
    {
        // part, level, coins, cores held; level, coins, cores after one tap; popup
        { UpgradeType.Head, 0, 100, 7, 1, 0, 7, null },
        { UpgradeType.Body, 1, 55, 10, 2, 55, 0, null },
        { UpgradeType.Leg, 98, 590, 3, 99, 0, 3, null },
        { UpgradeType.Tail, 99, 4, 59, 100, 4, 0, null },
        { UpgradeType.Head, 0, 99, 500, 0, 99, 500, "Upgrade/PartsNotEnough" },
        { UpgradeType.Arm, 1, 500, 9, 1, 500, 9, "Upgrade/CoreNotEnough" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_tap_pays_the_step_in_its_currency_and_raises_the_part_or_shows_what_is_missing(UpgradeType type, int level, int coins, int cores, int levelAfter, int coinsAfter, int coresAfter, string? popup)
    {
        using var rig = Open(level, coins, cores, type);
        var noClicks = Sounds(rig, "s_noclick");
        TapUpgrade(rig);

        var m = Manager;
        // The save data changes with the tap itself; the coin label is checked later because it
        // takes COUNT_SECONDS to count to the new sum.
        Assert.Equal((levelAfter, coinsAfter, coresAfter), (PartLevels.Get(rig.Data, type), rig.Data.Coin, rig.Data.Core));
        Assert.Equal(popup, Popup(m));
        Assert.Equal(popup is null ? 0 : 1, Sounds(rig, "s_noclick") - noClicks);
        // The box behind the panel must follow as well, since it is what the player sees after
        // closing.
        Assert.Equal(levelAfter.ToString(CultureInfo.InvariantCulture), m.upgradeBoxDict[type].levelText.text);
        Assert.Equal(popup is null, m.successPanel.gameObject.activeSelf);
        rig.Host.Advance(MoneyManagement.COUNT_SECONDS);
        Assert.Equal(coinsAfter.ToString("N0", CultureInfo.InvariantCulture), m.money.coinText.text);

        // The panel shows the next step, or the cap with no price once the part reaches it.
        var d = m.upgradeDetail;
        var atCap = levelAfter >= 100;
        Assert.Equal((!atCap, atCap, !atCap), (d.upgradeBox.activeSelf, d.maxUpgradeBox.activeSelf, d.upgradeBtn.interactable));
        Assert.Equal(atCap, d.upgradeBtn.transform.GetChild(UpgradeDetail.MAX_MARKER_CHILD).gameObject.activeSelf);
        if (!atCap)
        {
            // The price shown is for the step after the one just paid, hence the lookup by the
            // level reached.
            var (inCores, price) = UpgradePrice.Of(levelAfter);
            Assert.Equal("X " + price.ToString("N0", CultureInfo.InvariantCulture), d.upgradeNeedPartText.text);
            Assert.Same(inCores ? d.coreIcon : d.partsIcon, d.upgradeNeedIcon.sprite);
        }
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void At_the_cap_an_upgrade_is_refused_with_the_alert_and_nothing_is_paid()
    {
        // Plenty of both currencies, so the refusal can come from the cap alone.
        using var rig = Open(100, 5000, 5000, UpgradeType.Arm);
        var d = Manager.upgradeDetail;
        Assert.Equal("100", d.maxUpgradeLevelInfos.value.text);
        Assert.Contains("Armor +75", d.maxUpgradeLevelInfos.detailInfo.text, StringComparison.Ordinal);

        // The button is greyed at the cap; a key or a stray call still reaches the refusal.
        TapUpgrade(rig);
        Manager.Upgrade();
        Assert.Equal((100, 5000, 5000), (rig.Data.ArmLevel, rig.Data.Coin, rig.Data.Core));
        // Two attempts but one sound: the tap stops at the greyed button, and the direct call is
        // what gets refused. The count is absolute, so opening the panel must not have played this
        // clip either.
        Assert.Equal(1, Sounds(rig, "s_noclick"));
        var alert = Assert.IsType<Alert>(AlertLocator.GetAlert);
        Assert.Equal(("Upgrade/MaxUpgradeMsg", 60), (alert.alertLoc.Term, alert.alertText!.fontSize));
        Assert.False(Manager.successPanel.gameObject.activeSelf);
    }

    [Fact]
    public void The_rows_show_the_current_and_next_levels_follow_the_language_and_stop_at_the_cap()
    {
        using var rig = Open(19, 0, 0);
        var rows = Manager.upgradeDetail.upgradeLevelInfos;
        // The rows are the current level and the two after it. The damage bonus belongs to level
        // 20, so it appears in the second row and not in the first.
        Assert.Equal(["19", "20", "21"], rows.Select(r => r.value.text));
        Assert.DoesNotContain("Damage", rows[0].detailInfo.text, StringComparison.Ordinal);
        Assert.Contains("Damage +10", rows[1].detailInfo.text, StringComparison.Ordinal);

        // The open panel translates itself on the change, with no new SetDetail call.
        Localization.CurrentLanguage = Localization.Korean;
        Assert.DoesNotContain("공격력", rows[0].detailInfo.text, StringComparison.Ordinal);
        Assert.Contains("공격력 +10", rows[1].detailInfo.text, StringComparison.Ordinal);
        Assert.Equal("머리", Manager.upgradeDetail.upgradeInfoText.GetComponent<Text>()!.text);

        Manager.SetDetail(UpgradeType.Head);
        PartLevels.Set(rig.Data, UpgradeType.Head, 99);
        // Setting the level above changes the data alone; this call makes the panel read it. At 99
        // the third row would be 101, past the cap, so it is hidden.
        Manager.SetDetail(UpgradeType.Head);
        Assert.Equal([true, true, false], rows.Select(r => r.value.transform.parent!.gameObject.activeSelf));
        Assert.Equal(["99", "100"], rows.Take(2).Select(r => r.value.text));
    }

    [Fact]
    public void Closing_plays_the_cancel_click_and_brings_the_boxes_back_once_the_dino_is_home()
    {
        using var rig = Open(3, 0, 0);
        var m = Manager;
        var dino = m.upgradeDetail.move;
        Assert.Contains("+4.5", m.upgradeDetail.upgradeLevelInfos[0].detailInfo.text, StringComparison.Ordinal);
        var before = Sounds(rig, "s_noclick");
        var close = m.upgradeDetail.transform.Find("CloseButton")!.gameObject;
        rig.Host.Click(close);
        rig.Host.Frames(1);
        // The first tap has already hidden the panel, so this one must add no second sound.
        rig.Host.Click(close);
        Assert.Equal(1, Sounds(rig, "s_noclick") - before);
        Assert.False(m.upgradeDetail.gameObject.activeSelf);
        // The boxes wait for the dino: both panel and boxes are hidden until it is back at its
        // starting place and scale.
        Assert.False(m.upgradeBoxParent.gameObject.activeSelf);

        rig.Host.Advance(0.6f);
        Assert.True(m.upgradeBoxParent.gameObject.activeSelf);
        Assert.Equal(UpgradeManager.ViewState.Boxes, m.State);
        Assert.Equal(dino.originScale, dino.transform.localScale);
        Assert.Equal(dino.originPos.x, dino.transform.position.x, 3);

        before = Sounds(rig, "s_noclick");
        // Called directly, with the boxes already out, this still plays the click once.
        m.SetActiveUpgradeBoxes(true);
        Assert.Equal(1, Sounds(rig, "s_noclick") - before);
    }

    [Fact]
    public void Fast_taps_pay_one_step_each_and_taps_during_the_zoom_or_the_way_back_are_not_taken()
    {
        // Built by hand instead of through Open, because the test has to act in the middle of the
        // zoom.
        using var rig = new ModesRig();
        (rig.Data.Coin, rig.Data.Core) = (1000, 1000);
        rig.Load(Scene);
        var m = Manager;

        // A second box, the close button and the upgrade button during the zoom: the head's panel opens, once.
        rig.Host.Click(m.upgradeBoxDict[UpgradeType.Head].gameObject);
        rig.Host.Advance(0.2f);
        // These calls skip the pointer and its hit test, so it is the manager's state that has to
        // turn them away.
        m.upgradeBoxDict[UpgradeType.Tail].Upgrade();
        m.upgradeBoxDict[UpgradeType.Head].Upgrade();
        m.upgradeDetail.Exit();
        m.Upgrade();
        // 0.55 s after the tap the zoom is over and the state is Detail, but the panel's fade
        // lasts until about 1.05 s.
        rig.Host.Advance(0.35f);
        Assert.Equal((UpgradeManager.ViewState.Detail, UpgradeType.Head), (m.State, m.currentType));
        Assert.True(m.upgradeDetail.gameObject.activeSelf);

        // The panel is still fading in: a tap on its faint button is not taken.
        TapUpgrade(rig);
        Assert.Equal(0, rig.Data.AllPartsLevel);
        rig.Host.Advance(0.6f);

        // Two taps in two frames, and a third in the same frame: one step and one price each.
        TapUpgrade(rig);
        TapUpgrade(rig);
        m.Upgrade();
        // From level 0 the three steps cost 100 coins, 10 cores and 110 coins.
        Assert.Equal((3, 1000 - 100 - 110, 1000 - 10), (rig.Data.HeadLevel, rig.Data.Coin, rig.Data.Core));
        Assert.Equal("3", m.upgradeBoxDict[UpgradeType.Head].levelText.text);

        // The success banner keeps its two seconds from the last upgrade.
        rig.Host.Advance(1.5f);
        TapUpgrade(rig);
        // That is 2.7 s after the earlier upgrades but 1.2 s after the last, so the banner stays
        // up only if the last tap restarted its time. The next wait brings it to 2.4 s, past its
        // two seconds.
        rig.Host.Advance(1.2f);
        Assert.True(m.successPanel.gameObject.activeSelf);
        rig.Host.Advance(1.2f);
        Assert.False(m.successPanel.gameObject.activeSelf);

        // A tap on the upgrade button on the way back pays nothing; the boxes come back and take a tap again.
        m.upgradeDetail.Exit();
        m.Upgrade();
        Assert.Equal(4, rig.Data.HeadLevel);
        rig.Host.Advance(0.6f);
        rig.Host.Click(m.upgradeBoxDict[UpgradeType.Body].gameObject);
        // The boxes are visible again, yet a tap this early leaves the state at Boxes; the same
        // tap half a second later opens the panel.
        Assert.Equal(UpgradeManager.ViewState.Boxes, m.State);
        rig.Host.Advance(0.5f);
        rig.Host.Click(m.upgradeBoxDict[UpgradeType.Body].gameObject);
        rig.Host.Advance(OpenSeconds);
        Assert.Equal((UpgradeManager.ViewState.Detail, UpgradeType.Body), (m.State, m.currentType));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void An_unknown_part_is_refused_with_its_message_and_leaves_the_panel_as_it_was()
    {
        using var rig = Open(5, 0, 0);
        var m = Manager;
        var e = Assert.Throws<InvalidOperationException>(() => m.SetDetail((UpgradeType)9));
        Assert.Equal("알 수 없는 형식", e.Message);
        // The refusal comes before anything is changed: the current part and the rows still belong
        // to the head at level 5.
        Assert.Equal(UpgradeType.Head, m.currentType);
        Assert.Equal("5", m.upgradeDetail.upgradeLevelInfos[0].value.text);
    }

    [Fact]
    public void Quitting_during_the_zoom_returns_to_the_hub_marked_for_the_my_dino_window_without_a_late_call()
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        rig.Host.Click(Manager.upgradeBoxDict[UpgradeType.Leg].gameObject);
        rig.Host.Advance(0.2f);
        rig.Host.Click("QuitButton");
        // The second tap stands for an impatient player and must not cause an error or another
        // scene change.
        rig.Host.Click("QuitButton");
        // Waits past the moment when the zoom would have ended, so a callback left over from the
        // closed scene would run now and show up in Errors.
        rig.Host.Advance(1f);
        Assert.Equal("MainScene", rig.Scene);
        // The hub reads this value to know which scene the player comes back from.
        Assert.Equal(GameConst.Scenes.UpgradeScene, GameValue.Instance.currentMainSceneType);
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData(UpgradeType.Head)]
    [InlineData(UpgradeType.Body)]
    [InlineData(UpgradeType.Arm)]
    [InlineData(UpgradeType.Leg)]
    [InlineData(UpgradeType.Tail)]
    public void The_zoomed_part_stays_in_view_beside_the_detail_panel_and_the_panel_clears_the_money_display(UpgradeType type)
    {
        using var rig = Open(1, 0, 0, type);
        var m = Manager;
        var detail = m.upgradeDetail.gameObject;
        var panel = ScreenAudit.Box(detail);
        // The highest edge among the panel's raised parts, which stick out above its own box; y
        // grows upward, so it must stay below the money display's lower edge.
        var top = new[] { "TitleBar", "IconPlate", "CloseButton" }.Max(child => ScreenAudit.Box(detail.transform.Find(child)!.gameObject).yMax);
        var sk = m.skelChangeSkin.GetComponent<Brontek.Engine.Skeletal.SkeletonAnimation>()!;
        // The part's point is given in skeleton space, so it goes through the skeleton's transform
        // to the world and then through the zoomed camera to the screen.
        var world = sk.SkeletonToWorld.Apply(Brontek.Content.Upgrade.PartPoints.Of(type));
        var part = Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0));

        // The part needs 80 px of room on the left of the screen and the same before the panel's
        // left edge, so that the panel does not cover it.
        Assert.InRange(part.x, 80, panel.xMin - 80);
        Assert.InRange(part.y, 80, 640);
        Assert.True(top <= ScreenAudit.Box(m.money.gameObject).yMin, $"the detail panel reaches {top}, over the money display");
    }
}
