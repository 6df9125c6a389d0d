/*
 * Checks the story selection: which chapters are locked, how a fulfilled mission opens one, and
 * how the advertisement chapter is won. Player data is prepared before the scene loads, because
 * the scene compares it with the missions as it starts. After that the tests click chapter buttons
 * and compare the saved unlock flags with what the manager shows, such as locks, badges, the
 * mission box and its gauge. The reward tests add the ad network, and one of them reopens the same
 * data folder to prove that the chapter was saved.
 */
using System.Globalization;
using Brontek.Game.Tests.Modes;
using Brontek.Platform.Ads;
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Story;

public sealed class StorySelectTests
{
    private const string Scene = "StorySelectScene";

    /// <summary>
    /// The lock and the outline are found by child index, so reordering the children of a chapter
    /// button breaks these helpers.
    /// </summary>
    private static bool Locked(StorySelectManager m, int i) => m.storyBtnArr[i].transform.GetChild(StorySelectManager.NUMBER_LOCKIMAGE).gameObject.activeSelf;

    private static bool Outlined(StorySelectManager m, int i) => m.storyBtnArr[i].transform.GetChild(StorySelectManager.NUMBER_OUTLINE).gameObject.activeSelf;

    private static StorySelectManager Manager => Brontek.Engine.Object.FindObjectOfType<StorySelectManager>()!;

    /// <summary>Brings the player's record to <paramref name="amount"/> on the count a mission reads.</summary>
    private static void Reach(GameDataManager data, string count, int amount)
    {
        switch (count)
        {
            case "combines":
                data.CombineCount = amount;
                break;
            case "part levels":
                // Spread over the five parts, as upgrades would leave them.
                data.HeadLevel = amount / 5 + amount % 5;
                // With 19 these four parts get 3 each and the head 3 + 4 = 7, which adds up to
                // exactly 19.
                data.BodyLevel = data.ArmLevel = data.LegLevel = data.TailLevel = amount / 5;
                break;
            // Any other count is a dino number in text form; one win is recorded per call, hence
            // the loop.
            default:
                for (var i = 0; i < amount; i++)
                {
                    data.SetBattleWinRecord(int.Parse(count, CultureInfo.InvariantCulture));
                }
                break;
        }
    }

    [Fact]
    public void A_new_player_sees_chapter_one_open_and_the_other_seven_locked()
    {
        using var rig = new ModesRig();
        rig.Load(Scene);
        var m = Manager;

        Assert.Equal(8, m.storyBtnArr.Count);
        // The lock images and the saved flags are checked separately because one could be right
        // while the other is wrong.
        Assert.Equal([false, true, true, true, true, true, true, true], Enumerable.Range(0, 8).Select(i => Locked(m, i)));
        Assert.Equal([true, false, false, false, false, false, false, false], rig.Data.StoryUnlockInfo);
        Assert.False(m.missionInfo.activeSelf);
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// Rows for wins against dinos 2 and 31, for combines and for part levels come in pairs, one
    /// short of the target and right on it, which pins the comparison as "at least". Chapter
    /// indexes count from 0. Index 0 is missing because it is open from the start, and index 1
    /// because an advertisement opens it, not a count.
    /// </summary>
    public static TheoryData<string, int, int, bool> Missions => new()
    {
        // the count (wins against a dino number, combines or part levels), its value when the scene opens, the chapter, whether it opens
        { "2", 9, 2, false },
        { "2", 10, 2, true },
        { "63", 10, 3, true },
        { "31", 9, 6, false },
        { "31", 10, 6, true },
        { "67", 10, 7, true },
        { "combines", 19, 4, false },
        { "combines", 20, 4, true },
        { "part levels", 19, 5, false },
        { "part levels", 20, 5, true },
        // Wins against another dino count for nothing.
        { "9", 10, 2, false },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_reached_opens_its_chapter_when_the_scene_starts_and_one_short_shows_its_gauge(string count, int amount, int chapter, bool open)
    {
        using var rig = new ModesRig();
        // The record has to be in place before the load; raised afterwards, it would miss the
        // check made at scene start.
        Reach(rig.Data, count, amount);
        rig.Load(Scene);
        var m = Manager;

        Assert.Equal(!open, Locked(m, chapter));
        Assert.Equal(open, rig.Data.StoryUnlockInfo[chapter]);
        // The first chapter accounts for one open flag, so 2 means that the mission opened its own
        // chapter and no other.
        Assert.Equal(open ? 2 : 1, rig.Data.StoryUnlockInfo.Count(f => f));
        // A chapter that opens as the scene starts is marked new; the first, always open, is not.
        Assert.Equal(open, m.storyBtnArr[chapter].transform.Find("NewBadge")!.gameObject.activeSelf);
        Assert.False(m.storyBtnArr[0].transform.Find("NewBadge")!.gameObject.activeSelf);

        // The same click has two outcomes: an open chapter leaves for the story scene and ends the
        // test there, while a locked one stays and fills the mission box checked below.
        rig.Host.Click(m.storyBtnArr[chapter].gameObject);
        if (open)
        {
            rig.Host.Frames(1);
            Assert.Equal("StoryScene", rig.Scene);
            Assert.Equal(chapter, GameValue.Instance.currentStoryNum);
            return;
        }
        var target = StoryMissions.Target(chapter);
        Assert.True(m.missionInfo.activeSelf);
        Assert.True(m.gagebar.gameObject.activeSelf);
        Assert.False(m.RewardBtn.activeSelf);
        // The row for dino 9 records ten wins that this chapter's mission does not read, so its
        // gauge must stand at 0 and not at 10.
        var shown = count == "9" ? 0 : amount;
        Assert.Equal((shown, target), (m.gagebar.currentGageNum, m.gagebar.maxGageNum));
        // The segments themselves, lit up to the progress: the gauge opens inside a box that was hidden.
        Assert.Equal(target, m.gagebar.gageList.Count(g => g.activeSelf));
        // At 9 of 10 wins, ten segments are active and nine of them carry the lit sprite.
        Assert.Equal(shown, m.gagebar.gageList.Count(g => g.GetComponent<Brontek.Engine.Image>()!.sprite == m.gagebar.enableBarSprite));
        Assert.Equal("StorySelect/StoryTitle" + (chapter + 1), m.missionTitleText.Term);
        Assert.Equal("StorySelect/Mission" + (chapter + 1), m.missionInfoText.Term);
        // The target is put into the translated sentence inside a colour tag, so the check holds
        // in whichever language is current.
        Assert.Contains("<color=#40f6b3>" + target + "</color>", m.missionInfoText.GetComponent<Brontek.Engine.Text>()!.text, StringComparison.Ordinal);
        Assert.Same(m.storyBtnArr[chapter].image!.sprite, m.missionStoryImg.sprite);
        // Exactly the chosen chapter is outlined; the comparison covers all eight buttons, so a
        // leftover outline elsewhere fails too.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == chapter), Enumerable.Range(0, 8).Select(i => Outlined(m, i)));
        Assert.Empty(rig.Host.Errors);
    }
}

/// <summary>
/// Covers the chapter that is opened by watching a rewarded ad: paid, closed early, offline, asked
/// for without a valid chapter, and left halfway. xUnit builds a new instance for each test case,
/// so the folder is made anew before it and removed by Dispose after it.
/// </summary>
public sealed class StoryRewardTests : IDisposable
{
    /// <summary>
    /// Outlives a single rig, which lets a second rig read what the first one saved; tests that
    /// don't need this leave it out.
    /// </summary>
    private readonly string folder = KeptFolder.Create("brontek-story-");

    private static StorySelectManager Manager => Brontek.Engine.Object.FindObjectOfType<StorySelectManager>()!;

    /// <summary>Opens the selection, chooses the advertisement chapter once the ads have started and waits for its box to stand still.</summary>
    private static StorySelectManager ChooseRewardChapter(ModesRig rig)
    {
        rig.Load("StorySelectScene");
        var m = Manager;
        rig.Host.Advance(0.5f);
        rig.Host.Click(m.storyBtnArr[StoryMissions.REWARD_CHAPTER].gameObject);
        rig.Host.Advance(0.3f);
        return m;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            KeptFolder.Delete(folder);
        }
    }

    [Fact]
    public void The_advertisement_chapter_shows_its_reward_button_and_no_gauge_and_one_paid_ad_opens_it_for_good()
    {
        // The block disposes the first rig before the second opens the same folder, so the second
        // has to get its data from disk.
        using (var rig = new ModesRig(dataFolder: folder))
        {
            var m = ChooseRewardChapter(rig);
            Assert.True(m.RewardBtn.activeSelf);
            Assert.False(m.gagebar.gameObject.activeSelf);
            Assert.False(m.missionInfoText.gameObject.activeSelf);
            Assert.Equal("StorySelect/StoryTitle2", m.missionTitleText.Term);

            // A second tap while the ad is on its way must not start a second one.
            rig.Host.Click(m.RewardBtn);
            rig.Host.Click(m.RewardBtn);
            rig.WatchRewardedAd();

            // Once paid, the flag, the lock and the outline change together, and the completion
            // box takes the place of the mission box.
            Assert.True(rig.Data.StoryUnlockInfo[1]);
            Assert.False(m.storyBtnArr[1].transform.GetChild(StorySelectManager.NUMBER_LOCKIMAGE).gameObject.activeSelf);
            Assert.False(m.storyBtnArr[1].transform.GetChild(StorySelectManager.NUMBER_OUTLINE).gameObject.activeSelf);
            Assert.False(m.missionInfo.activeSelf);
            Assert.True(m.missionCompleteInfo.activeSelf);
            Assert.True(m.storyBtnArr[1].transform.Find("NewBadge")!.gameObject.activeSelf);
            Assert.False(rig.SI.LoadingWindow!.activeSelf);
            // An ad started by the second tap would still be showing here.
            Assert.Null(rig.Ads.Showing);
            Assert.Empty(rig.Host.Errors);
        }
        using (var again = new ModesRig(dataFolder: folder))
        {
            again.Load("StorySelectScene");
            // The new rig has seen no ad, so flag 1 can only come from the saved data.
            Assert.Equal([true, true, false, false, false, false, false, false], again.Data.StoryUnlockInfo);
            Assert.False(Manager.storyBtnArr[1].transform.GetChild(StorySelectManager.NUMBER_LOCKIMAGE).gameObject.activeSelf);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_closed_early_or_not_to_be_had_opens_nothing_and_leaves_no_loading_window(bool adsOnline)
    {
        using var rig = new ModesRig(adsOnline);
        var m = ChooseRewardChapter(rig);
        rig.Host.Click(m.RewardBtn);
        // Online, the ad is closed one second after it appears, too early to earn the reward.
        // Offline there is no ad to close, and both cases must end in the same state.
        if (adsOnline)
        {
            Assert.True(rig.Host.AdvanceUntil(() => rig.Ads.Showing is not null, 6));
            rig.Host.Advance(1f);
            Assert.True(rig.Ads.CloseShowing());
        }
        rig.WatchRewardedAd();

        Assert.False(m.isRewarded);
        Assert.False(rig.Data.StoryUnlockInfo[1]);
        // The box and its button stay up, so the player can try again.
        Assert.True(m.missionInfo.activeSelf);
        Assert.True(m.RewardBtn.activeSelf);
        Assert.False(rig.SI.LoadingWindow!.activeSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void The_reward_with_no_chapter_chosen_or_the_open_first_chapter_does_nothing(int chapter)
    {
        using var rig = new ModesRig();
        rig.Load("StorySelectScene");
        rig.Host.Advance(0.5f);
        // Set after the load so that the scene's start cannot change it. The handler is then
        // called directly, as no mission box is open whose button could be clicked.
        GameValue.Instance.currentStoryNum = chapter;

        Manager.RewardStoryClick();
        // Checked right after the call, because a window raised for a moment would be missed
        // later.
        Assert.False(rig.SI.LoadingWindow!.activeSelf);
        rig.WatchRewardedAd();

        Assert.Null(rig.Ads.Showing);
        Assert.Equal([true, false, false, false, false, false, false, false], rig.Data.StoryUnlockInfo);
    }

    [Fact]
    public void Leaving_in_the_moment_after_a_paid_ad_still_keeps_the_chapter()
    {
        using var rig = new ModesRig();
        var m = ChooseRewardChapter(rig);
        rig.Host.Click(m.RewardBtn);
        // Waits until the reward is earned while the ad is still on screen; closing it any earlier
        // would pay nothing.
        Assert.True(rig.Host.AdvanceUntil(() => rig.Ads.Showing is RewardedAd { RewardEarned: true }, 8));
        Assert.True(rig.Ads.CloseShowing());
        // The manager raises isRewarded ahead of the completion, and that gap is where the test
        // has to leave.
        Assert.True(rig.Host.AdvanceUntil(() => m.isRewarded, 1));

        // The scene goes before the completion arrives 0.3 s later.
        m.Quit();
        // Runs past the 0.3 s, so a completion that still touched the unloaded scene would show up
        // among the errors below.
        rig.Host.Advance(0.5f);

        Assert.Equal("MainScene", rig.Scene);
        Assert.Equal(GameConst.Scenes.StorySelectScene, GameValue.Instance.currentMainSceneType);
        Assert.True(rig.Data.StoryUnlockInfo[1]);
        Assert.Empty(rig.Host.Errors);
    }
}
