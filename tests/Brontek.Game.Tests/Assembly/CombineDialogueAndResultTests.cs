/*
 * Checks the dialogue shown around a combine and the result window that pays its reward. The tests
 * take both from a CombineRig: the dialogue is clicked through page by page, while the result
 * window's methods are called directly. Coins and the combine count live in GameDataManager, so
 * SetResult must run before a reward is claimed, and payments are measured against the balance
 * noted beforehand.
 */
using Brontek.Engine;

namespace Brontek.Game.Tests.Assembly;

public sealed class CombineDialogueAndResultTests
{
    [Theory]
    [InlineData(true, 2, new[] { "Combine/StartDialogues1", "Combine/StartDialogues2" })]
    [InlineData(false, 1, new[] { "Combine/EndDialogues1" })]
    [InlineData(false, 0, new string[0])]
    public void Each_press_shows_the_next_page_and_the_press_after_the_last_ends_the_dialogue_once(bool start, int pages, string[] expected)
    {
        using var rig = new CombineRig(0, ["A"]);
        var d = rig.Dialogue;
        // The page count not in use is set to 9, so reading the wrong one would show nine pages.
        d.startPage = start ? pages : 9;
        d.endPage = start ? 9 : pages;
        var ended = 0;
        var shown = new List<string>();

        d.Init(start, () => ended++);
        // With 0 pages the canvas is already closed after Init, so the loop is skipped and the end
        // callback has run without a press. With 2 pages the second press closes it.
        while (d.dialogueCanvas.activeSelf)
        {
            shown.Add(d.dialogueText.Term);
            Assert.Equal(0, ended);
            rig.Host.Click(d.printDialogueButton.gameObject);
        }

        Assert.Equal(expected, shown);
        Assert.Equal(1, ended);
        // A finished dialogue must ignore further presses, whether by a direct call or the Return
        // key.
        d.NextQueue();
        rig.Host.PressKey(KeyCode.Return);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_count_shown_includes_this_combine_in_the_highlight_colour()
    {
        using var rig = new CombineRig(0, ["A"]);
        GameDataManager.Instance.CombineCount = 4;

        rig.Result.SetResult();

        // SetResult raises the stored count itself, from 4 to 5, and the text shows the new value.
        Assert.Equal(5, GameDataManager.Instance.CombineCount);
        Assert.Contains("<color=#40f6b3>5</color>", rig.Result.totalCombineCountText.GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Equal("x 500", rig.Result.coinText.text);
        Assert.True(rig.Result.gameObject.activeSelf);
    }

    /// <summary>
    /// Columns are the taps in order, separated by a comma and a space, whether the ad pays, and
    /// the total coins expected. An unpaid ad leaves the plain reward open, so the last row still
    /// gives 500.
    /// </summary>
    public static TheoryData<string, bool, int> Rewards => new()
    {
        { "plain", false, 500 },
        { "plain twice", false, 500 },
        { "ad that pays", true, 1000 },
        { "ad that pays, then plain", true, 1000 },
        { "ad that does not pay", false, 0 },
        { "ad that does not pay, then plain", false, 500 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_reward_is_500_coins_plain_or_1000_after_a_paying_ad_and_never_both(string taps, bool adPays, int paid)
    {
        using var rig = new CombineRig(0, ["A"]);
        var data = GameDataManager.Instance;
        var before = data.Coin;
        var w = rig.Result;
        w.SetResult();

        foreach (var tap in taps.Split(", "))
        {
            if (tap.Contains("plain", StringComparison.Ordinal))
            {
                w.GetItem();
                if (tap.EndsWith("twice", StringComparison.Ordinal))
                {
                    // A double tap must pay once.
                    w.GetItem();
                }
            }
            else
            {
                // The ad's two callbacks as the ad manager delivers them.
                if (adPays)
                {
                    w.Rewarded();
                }
                // This callback comes with or without a reward. Only Rewarded, called before it,
                // makes it pay.
                w.DelayShowRewardClick();
            }
        }

        Assert.Equal(before + paid, data.Coin);
        Assert.Equal(paid > 0, w.getPopUpDisplay.gameObject.activeSelf);
        Assert.Equal(paid > 0, w.RewardPaid);
        // The result window stays open behind the pop-up, so the paid state has to block a second
        // claim.
        Assert.True(w.gameObject.activeSelf);
        if (paid > 0)
        {
            Assert.Equal(paid == 1000 ? "x 1,000" : "x 500", w.getPopUpDisplay.itemText1.text);
        }
    }
}
