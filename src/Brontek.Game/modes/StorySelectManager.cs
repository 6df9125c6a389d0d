/*
 * Shows which story chapters are open, starts an open one and explains what a locked one still
 * needs. At the start InitializeVariable checks the locked chapters against StoryMissions and
 * stores those now achieved. SelectStory puts the choice into GameValue.currentStoryNum, and the
 * mission box and the reward path read it from there, so it has to be set before they run. The
 * advertisement path goes from RewardStoryClick to DelayRewardStoryClick and on to UnlockStory,
 * with isRewarded telling whether the reward was earned.
 */
using System.Globalization;
using System.Text;
using Brontek.Engine;
using GameSystem;

/// <summary>
/// Runs the story selection: eight chapter buttons, unlocked by missions when the scene starts,
/// the mission box of a locked chapter with its gauge, and the advertisement that opens chapter 1.
/// </summary>
public sealed class StorySelectManager : MonoBehaviour
{
    public const string STR_STORYTITLE = TermDirs.StorySelect + "StoryTitle";
    public const string STR_STORYMISSION = TermDirs.StorySelect + "Mission";
    public const string STR_REPLACE_KEYWORD = "$value";
    public const string STR_HEXA_CODE = "#40f6b3";
    /// <summary>
    /// Positions of the children under each chapter button, used by Outline and Lock.
    /// </summary>
    public const int NUMBER_OUTLINE = 3;
    public const int NUMBER_LOCKIMAGE = 1;

    public SystemInterface uiController = null!;
    public List<Button> storyBtnArr = [];
    public GameObject missionInfo = null!;
    public Localize missionTitleText = null!;
    public Localize missionInfoText = null!;
    public GameObject missionCompleteInfo = null!;
    public Image missionStoryImg = null!;
    public GameObject RewardBtn = null!;
    public GageBar gagebar = null!;
    public Text coin = null!;
    public Text core = null!;
    /// <summary>
    /// The target of the mission shown, set by SetMissionInfo and then written into the mission
    /// text.
    /// </summary>
    public int missonResultValue;
    public bool isRewarded;

    private readonly StringBuilder sb = new();

    private static GameDataManager Data => GameDataManager.Instance;

    protected override void Start() => InitializeVariable();

    public void InitializeVariable()
    {
        var flags = Data.StoryUnlockInfo;
        // Stops at the shorter of the two lists; a button without a stored flag is left as it is.
        for (var i = 0; i < storyBtnArr.Count && i < flags.Count; i++)
        {
            if (flags[i])
            {
                Lock(i).SetActive(false);
            }
            else if (IsMissionAchievements(i))
            {
                // Storing the flag keeps the chapter open from now on: the next start takes the
                // first branch and does not check the mission again.
                Data.SetStoryUnlockInfo(i, true);
                Lock(i).SetActive(false);
            }
            else
            {
                Lock(i).SetActive(true);
            }
        }
    }

    public bool IsMissionAchievements(int index) => StoryMissions.IsAchieved(Data, index);

    public void SelectStory(int targetNum)
    {
        if (targetNum < 0 || targetNum >= storyBtnArr.Count)
        {
            return;
        }
        uiController.PlaySound(SoundKeys.YesClick);
        // Set before the lock is looked at, because the story scene and the mission box both take
        // the chapter from here.
        GameValue.Instance.currentStoryNum = targetNum;
        if (IsUnlocked(targetNum))
        {
            uiController.LoadScene(SceneNames.Story);
            return;
        }
        HideOutlines();
        Outline(targetNum).SetActive(true);
        missionInfo.SetActive(true);
        missionCompleteInfo.SetActive(false);
        ShowStoryMissonInfo();
    }

    public void ShowStoryMissonInfo()
    {
        var chapter = GameValue.Instance.currentStoryNum;
        // Puts the box back to plain text without gauge or button. SetMissionInfo then switches on
        // what this chapter needs.
        gagebar.gameObject.SetActive(false);
        missionInfoText.gameObject.SetActive(true);
        RewardBtn.SetActive(false);
        // Chapters count from 0 but the terms from 1, so chapter 2 uses StoryTitle3 and Mission3.
        missionTitleText.Term = Numbered(STR_STORYTITLE, chapter + 1);
        missionInfoText.Term = Numbered(STR_STORYMISSION, chapter + 1);
        if (chapter >= 0 && chapter < storyBtnArr.Count)
        {
            missionStoryImg.sprite = storyBtnArr[chapter].image?.sprite;
        }
        // For the reward chapter the text is hidden, so there is no number to fill in.
        if (!SetMissionInfo())
        {
            return;
        }
        // The target is shown in colour in place of $value; for chapter 4 it is 20.
        missionInfoText.SetParameter(STR_REPLACE_KEYWORD, "<color=" + STR_HEXA_CODE + ">" + missonResultValue.ToString(CultureInfo.InvariantCulture) + "</color>");
    }

    /// <summary>Fills the gauge or the reward button of the chosen chapter; false when the mission text has no number to show.</summary>
    public bool SetMissionInfo()
    {
        var chapter = GameValue.Instance.currentStoryNum;
        if (chapter == StoryMissions.REWARD_CHAPTER)
        {
            gagebar.gameObject.SetActive(false);
            missionInfoText.gameObject.SetActive(false);
            RewardBtn.SetActive(true);
            return false;
        }
        var target = StoryMissions.Target(chapter);
        if (target > 0)
        {
            // For chapter 3 the target is 10 and the progress is the number of wins against dino
            // 63, so seven wins give the gauge 7 of 10.
            missonResultValue = target;
            gagebar.gameObject.SetActive(true);
            gagebar.Init(StoryMissions.Progress(Data, chapter), target);
        }
        return true;
    }

    public void RewardStoryClick()
    {
        // Chapter 0 needs no reward, and a negative number means no chapter is chosen.
        if (GameValue.Instance.currentStoryNum <= 0)
        {
            return;
        }
        // The second callback only sets the flag; DelayRewardStoryClick unlocks nothing unless
        // that has happened first.
        uiController.ActionAfterRewardAD(DelayRewardStoryClick, () => isRewarded = true);
    }

    public void DelayRewardStoryClick()
    {
        if (!isRewarded)
        {
            return;
        }
        var chapter = GameValue.Instance.currentStoryNum;
        // The player may have left in the moment after the ad; what it paid is still kept.
        if (IsDestroyed)
        {
            // Only the stored flag is written here, as the buttons and boxes of this scene must
            // not be touched any more.
            if (chapter > 0 && chapter < Data.StoryUnlockInfo.Count)
            {
                Data.SetStoryUnlockInfo(chapter, true);
            }
            return;
        }
        HideOutlines();
        UnlockStory(chapter);
    }

    public void UnlockStory(int targetNum)
    {
        // The chapter needs both a button, for its lock picture, and a stored flag.
        if (targetNum < 0 || targetNum >= storyBtnArr.Count || targetNum >= Data.StoryUnlockInfo.Count)
        {
            return;
        }
        uiController.PlaySound(SoundKeys.YesClick);
        missionInfo.SetActive(false);
        // The box says the mission is done instead of standing empty.
        missionCompleteInfo.SetActive(true);
        Lock(targetNum).SetActive(false);
        Data.SetStoryUnlockInfo(targetNum, true);
    }

    public void Quit()
    {
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.StorySelectScene;
        uiController.LoadScene(SceneNames.Main);
    }

    /// <summary>
    /// A chapter without a stored flag counts as locked.
    /// </summary>
    private bool IsUnlocked(int index)
    {
        var flags = Data.StoryUnlockInfo;
        return index >= 0 && index < flags.Count && flags[index];
    }

    private void HideOutlines()
    {
        for (var i = 0; i < storyBtnArr.Count; i++)
        {
            Outline(i).SetActive(false);
        }
    }

    private string Numbered(string prefix, int number)
    {
        sb.Clear();
        sb.Append(prefix).Append(number.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private GameObject Lock(int index) => storyBtnArr[index].transform.GetChild(NUMBER_LOCKIMAGE).gameObject;

    private GameObject Outline(int index) => storyBtnArr[index].transform.GetChild(NUMBER_OUTLINE).gameObject;
}
