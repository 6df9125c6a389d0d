/*
 * Checks the attendance board through its buttons, the player's saved data and the marks drawn on
 * its fifteen slots. Tests that need a board get it from Board, which loads the hub and opens the
 * window, then compare balances before and after a claim with Purse and Plus. Today's count
 * decides whether the free claim, the ad claim or the closing message is on show, while the total
 * count picks the slot to be paid. State that must be on the board when it opens is therefore set
 * before Board is called.
 */
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Modes;

public sealed class AttendanceTests
{
    /// <summary>
    /// Reads the child's own active flag, so the answer does not depend on whether the slot's
    /// parents are shown.
    /// </summary>
    private static bool Mark(AttendanceManager a, int slot, int child) => a.attendBtnList[slot].transform.GetChild(child).gameObject.activeSelf;

    private static int Checked(AttendanceManager a) => Enumerable.Range(0, 15).Count(i => Mark(a, i, AttendanceManager.NUMBER_CHECKIMAGE));

    /// <summary>
    /// Single throws when no slot or more than one is outlined, so a call also proves that exactly
    /// one slot is marked as next.
    /// </summary>
    private static int OutlinedSlot(AttendanceManager a) => Enumerable.Range(0, 15).Single(i => Mark(a, i, AttendanceManager.NUMBER_OUTLINE));

    private static AttendanceManager Board(ModesRig rig)
    {
        // The scene must be loaded first, because the lookup behind rig.Attendance searches the
        // live objects. Opening the window afterwards makes the board draw the current counts.
        rig.Load(ModesRig.HubScene);
        var a = rig.Attendance;
        rig.Open(a.gameObject);
        return a;
    }

    /// <summary>What the player holds, as (coin, core, gold coupon).</summary>
    private static (int, int, int) Purse(ModesRig rig) => (rig.Data.Coin, rig.Data.Core, rig.Data.GoldCoupon);

    private static (int, int, int) Plus((int, int, int) purse, AttendanceManager.AttendReward r) => (purse.Item1 + r.coin, purse.Item2 + r.core, purse.Item3 + r.goldCoupon);

    /// <summary>
    /// Reads the reward list straight from the content builder, so no scene or host is needed.
    /// </summary>
    [Fact]
    public void The_board_grows_along_its_slots_and_the_last_is_the_richest()
    {
        var rewards = Brontek.Content.Modes.MissionsWindowPrefab.Rewards();
        Assert.Equal(15, rewards.Count);
        for (var i = 1; i < 15; i++)
        {
            // Coins and cores must rise at every step, while coupons may stay level. The message
            // carries the zero-based index of the slot that breaks the rule.
            Assert.True(rewards[i].coin > rewards[i - 1].coin && rewards[i].core > rewards[i - 1].core && rewards[i].goldCoupon >= rewards[i - 1].goldCoupon, "slot " + i);
        }
        Assert.True(rewards[14].goldCoupon > rewards[13].goldCoupon);
    }

    [Fact]
    public void A_day_gives_a_free_claim_then_one_by_ad_then_closes_and_a_failed_ad_claims_nothing()
    {
        using var rig = new ModesRig();
        // An earlier date lets the check after the first claim prove that the claim itself writes
        // today's date.
        rig.Data.LastAttendTime = DateTime.Today.AddDays(-3);
        var a = Board(rig);
        Assert.True(a.getBtn.activeSelf);
        Assert.True(a.newIcon.activeSelf);
        Assert.Equal(0, OutlinedSlot(a));

        var purse = Purse(rig);
        rig.Host.Click(a.getBtn);
        Assert.Equal(Plus(purse, a.rewardList[0]), Purse(rig));
        Assert.Equal((1, 1, DateTime.Today), (rig.Data.TodayAttendGetCount, rig.Data.AllAttendGetCount, rig.Data.LastAttendTime));
        Assert.False(a.getBtn.activeSelf);
        Assert.False(a.newIcon.activeSelf);
        Assert.True(a.rewardGetBtn.activeSelf);
        Assert.True(a.getPopUp.gameObject.activeSelf);
        // With one claim made, slot 0 is checked and the outline sits on slot 1: the number of
        // checks equals the index of the next slot.
        Assert.Equal((1, 1), (Checked(a), OutlinedSlot(a)));

        rig.Net.SetOffline(true);
        // Read again because the free claim changed the balance. The failed ad must leave it
        // untouched, so the same value is the base for the successful ad below.
        purse = Purse(rig);
        rig.Host.Click(a.rewardGetBtn);
        rig.WatchRewardedAd();
        Assert.Equal(purse, Purse(rig));
        Assert.True(a.rewardGetBtn.activeSelf);

        rig.Net.SetOffline(false);
        rig.Host.Advance(1f);
        rig.Host.Click(a.rewardGetBtn);
        rig.WatchRewardedAd();
        Assert.Equal(Plus(purse, a.rewardList[1]), Purse(rig));
        Assert.Equal((2, 2), (rig.Data.TodayAttendGetCount, rig.Data.AllAttendGetCount));
        Assert.False(a.rewardGetBtn.activeSelf);
        Assert.True(a.completeMsg.activeSelf);

        // Nothing more today, however it is asked for.
        purse = Purse(rig);
        // The buttons are hidden by now, so the handlers are called directly. Setting rewarded
        // before DelayRewardClick imitates an ad that was watched to its end.
        a.GetAttendItemBtn();
        a.rewarded = true;
        a.DelayRewardClick();
        Assert.Equal(purse, Purse(rig));
        Assert.Equal(2, rig.Data.AllAttendGetCount);
    }

    [Fact]
    public void The_fifteenth_claim_pays_the_last_slot_and_clears_the_board_so_the_ad_claim_takes_slot_one()
    {
        using var rig = new ModesRig();
        // Set before the board opens, so that it draws fourteen checks and outlines index 14, the
        // last slot.
        rig.Data.AllAttendGetCount = 14;
        var a = Board(rig);
        Assert.Equal((14, 14), (Checked(a), OutlinedSlot(a)));

        var purse = Purse(rig);
        rig.Host.Click(a.getBtn);
        Assert.Equal(Plus(purse, a.rewardList[14]), Purse(rig));
        // The fifteenth claim would bring the total to 15; it goes back to 0 instead, which makes
        // slot 0 the next to be paid.
        Assert.Equal(0, rig.Data.AllAttendGetCount);
        Assert.True(a.blurBg.gameObject.activeSelf);
        // The full board stays behind the blur for a moment, so the cleared marks are read after
        // that delay has run out.
        rig.Host.Advance(0.6f);
        Assert.False(a.blurBg.gameObject.activeSelf);
        Assert.Equal((0, 0), (Checked(a), OutlinedSlot(a)));

        purse = Purse(rig);
        rig.Host.Click(a.rewardGetBtn);
        rig.WatchRewardedAd();
        Assert.Equal(Plus(purse, a.rewardList[0]), Purse(rig));
        Assert.Equal((1, 1), (Checked(a), OutlinedSlot(a)));
    }

    [Fact]
    public void A_restart_the_same_day_keeps_the_board_closed_and_a_new_day_offers_the_next_slot()
    {
        // One data folder is shared by three rigs in turn. Disposing a rig and building the next
        // on the same folder stands for a restart.
        var folder = KeptFolder.Create("brontek-attend-");
        try
        {
            using (var rig = new ModesRig(dataFolder: folder))
            {
                var a = Board(rig);
                rig.Host.Click(a.getBtn);
                // Takes the ad claim without playing an ad, so both claims of the day are used
                // before the restart.
                a.rewarded = true;
                a.DelayRewardClick();
            }
            using (var rig = new ModesRig(dataFolder: folder))
            {
                var a = Board(rig);
                Assert.True(a.completeMsg.activeSelf);
                Assert.False(a.getBtn.activeSelf || a.rewardGetBtn.activeSelf);
                Assert.Equal((2, 2), (Checked(a), OutlinedSlot(a)));
                // What the title scene does on the next day.
                rig.Data.TodayAttendGetCount = 0;
            }
            using (var rig = new ModesRig(dataFolder: folder))
            {
                var a = Board(rig);
                Assert.True(a.getBtn.activeSelf);
                var purse = Purse(rig);
                rig.Host.Click(a.getBtn);
                // Two claims were saved earlier, so the new day pays index 2 rather than starting
                // over at 0.
                Assert.Equal(Plus(purse, a.rewardList[2]), Purse(rig));
            }
        }
        finally
        {
            // Runs after the using blocks have disposed their rigs, and also when an assertion
            // fails.
            KeptFolder.Delete(folder);
        }
    }
}
