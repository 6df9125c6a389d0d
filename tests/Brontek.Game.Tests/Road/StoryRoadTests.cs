/*
 * Drives a HubRig through the scenes by button clicks, waiting after a scene-changing click until
 * the expected scene is current or a time limit fails the test. The test fights the opponent at
 * position 0 until the recorded wins reach StoryMissions.WIN_TARGET, with one detour at a win
 * short, then opens and reads the chapter. OpenStories and LeaveStories work as a pair: the first
 * needs the hub and ends in the selection, the second ends on the hub with the my-dino window
 * open. A caller that wants to go on to a battle must close that window first.
 */
using Brontek.Engine;
using Brontek.Game.Tests.Hub;

namespace Brontek.Game.Tests.Road;

/// <summary>The road to a story chapter: battles won against the first opponent until its chapter opens, the chapter read, and back to the hub.</summary>
public sealed class StoryRoadTests
{
    private const int RaptorPosition = 0;
    private const int RaptorChapter = 2;

    /// <summary>
    /// Looked up anew on each access, because the selection is entered more than once and a
    /// reference kept from an earlier visit would not be the manager now on screen.
    /// </summary>
    private static StorySelectManager Stories => Brontek.Engine.Object.FindObjectOfType<StorySelectManager>()!;

    [Fact]
    public void Ten_wins_against_the_raptor_open_its_chapter_which_is_read_and_left_back_to_the_hub()
    {
        using var rig = new HubRig();
        var road = new RoadDriver(rig);
        road.BootToHub();
        road.StepDone("sign-in");
        var raptor = BattleRules.BattleFieldDinoNum(RaptorPosition);
        // Ties the two constants together: position 0 and chapter 2 must mean the same dino, or
        // the wins counted below would not open this chapter.
        Assert.Equal(StoryMissions.WinsDino(RaptorChapter), raptor);

        var battles = 0;
        var checkedNine = false;
        // Reads the record and not the number of battles, so a lost battle just costs another
        // round.
        while (rig.Data.BattleRecordDic[raptor] < StoryMissions.WIN_TARGET)
        {
            // Counts up first, so the first battle is number 1 and a 41st fails the test. The same
            // number seeds the battle and names its step.
            Assert.True(++battles <= 40, "too many battles to win ten");
            // A loss at nine wins brings the loop here again with the same record; the flag keeps
            // the detour to one visit.
            if (rig.Data.BattleRecordDic[raptor] == StoryMissions.WIN_TARGET - 1 && !checkedNine)
            {
                // One win short, the chapter is still locked and its gauge shows how far it is.
                checkedNine = true;
                OpenStories(rig, road);
                Assert.True(Stories.storyBtnArr[RaptorChapter].transform.GetChild(StorySelectManager.NUMBER_LOCKIMAGE).gameObject.activeSelf);
                // Clicking a locked chapter stays in the selection, so the gauge can be read
                // straight after.
                rig.Host.Click(Stories.storyBtnArr[RaptorChapter].gameObject);
                Assert.Equal((9, 10), (Stories.gagebar.currentGageNum, Stories.gagebar.maxGageNum));
                Assert.Equal("9 / 10", Stories.gagebar.transform.Find("Count")!.GetComponent<Text>()!.text);
                LeaveStories(rig, road);
                rig.Host.Advance(0.5f);
                rig.Host.Click(RoadDriver.Hub.selectMyDinoWindow.transform.Find("Panel/CloseButton")!.gameObject);
                rig.Host.Advance(0.5f);
            }
            road.OpenBattleWindow();
            rig.Host.Click("BattleField");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
            rig.Host.Frames(2);
            rig.Host.Click("Opponent" + RaptorPosition);
            // The seed goes in after the opponent is chosen and before StartButton, so it is in
            // place for the battle that button starts.
            road.SeedNextBattle(battles);
            rig.Host.Click("StartButton");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleScene", 3));
            road.PlayBattle();
            road.StepDone("battle " + battles);
        }
        Assert.True(checkedNine);
        // The tenth win alone does not set the flag: it is still false here and true after
        // OpenStories, so entering the selection is what unlocks the chapter.
        Assert.False(rig.Data.StoryUnlockInfo[RaptorChapter]);

        OpenStories(rig, road);
        Assert.True(rig.Data.StoryUnlockInfo[RaptorChapter]);
        Assert.False(Stories.storyBtnArr[RaptorChapter].transform.GetChild(StorySelectManager.NUMBER_LOCKIMAGE).gameObject.activeSelf);

        rig.Host.Click(Stories.storyBtnArr[RaptorChapter].gameObject);
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "StoryScene", 2));
        rig.Host.Frames(2);
        var story = Brontek.Engine.Object.FindObjectOfType<StoryController>()!;
        // Chapters count from 0 and the text terms from 1, so chapter 2 reads Story3.
        Assert.Equal("Story/Story3", story.storyText.Term);
        // Read to the end with the wheel, then look at the picture alone and bring the text back.
        var view = story.storyText.transform.parent!.gameObject;
        rig.Host.Input.State.pointer = Brontek.Engine.Testing.GameHost.ScreenPointOf(view);
        for (var i = 0; i < 40; i++)
        {
            // Set again before each frame, with the pointer resting on the text's view, so that 40
            // frames scroll it down step by step.
            rig.Host.Input.State.wheel = -1;
            rig.Host.Frames(1);
        }
        Assert.True(view.GetComponent<ScrollRect>()!.verticalNormalizedPosition < 0.05f, "the wheel did not scroll the text to its end");
        rig.Host.Click("HideTextButton");
        Assert.False(story.ui.activeSelf);
        // A bare screen point is clicked, since the buttons are hidden along with the rest of the
        // UI.
        rig.Host.ClickAt(new Vector2(1000, 400));
        Assert.True(story.ui.activeSelf);
        road.StepDone("reading");

        rig.Host.Advance(0.3f);
        rig.Host.Click("BackButton");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "StorySelectScene", 2));
        rig.Host.Frames(2);
        LeaveStories(rig, road);
        Assert.True(RoadDriver.Hub.selectMyDinoWindow.activeSelf);
        Assert.Equal(GameConst.Scenes.MainScene, GameValue.Instance.currentMainSceneType);
    }

    /// <summary>From the hub through the my-dino window's Story button into the selection.</summary>
    private static void OpenStories(HubRig rig, RoadDriver road)
    {
        rig.Host.Click("MyDinoButton");
        rig.Host.Advance(0.5f);
        rig.Host.Click("StoryButton");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "StorySelectScene", 2));
        rig.Host.Frames(2);
        road.StepDone("story selection");
    }

    /// <summary>Quits the selection; the hub opens with the my-dino window, which the road then closes.</summary>
    private static void LeaveStories(HubRig rig, RoadDriver road)
    {
        rig.Host.Click("QuitButton");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "MainScene", 2));
        rig.Host.Frames(2);
        Assert.True(RoadDriver.Hub.selectMyDinoWindow.activeSelf);
        road.StepDone("back to the hub");
    }
}
