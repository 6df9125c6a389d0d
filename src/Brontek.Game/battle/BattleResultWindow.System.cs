using Brontek.Engine;
using GameSystem;

/// <summary>The parts of the result window that go through the scene's system object: sounds, advertisements, the popup, leaving.</summary>
public partial class BattleResultWindow
{
    public const string YESCLICK = UIWindowManage.YESCLICKSOUND;
    public const string MAINSCENE = "MainScene";

    public SystemInterface? si;
    public GetPopUpDisplay? getPopUpDisplay;

    public void GetReward()
    {
        PlaySound(YESCLICK);
        RewardAd(RewardCoin, Rewarded);
    }

    public void RewardCoin()
    {
        if (rewareded)
        {
            GiveCoin();
        }
    }

    public void EndResultWindow()
    {
        // Leaving before the gauge has filled must not cost the battle's experience point.
        if (gageTween.IsActive)
        {
            gageTween.Complete();
        }
        // The hub reopens the window matching the scene the player comes back from.
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.BattleScene;
        if (si is not null)
        {
            si.LoadSceneAfterISAds(MAINSCENE);
        }
        else
        {
            SceneManager.LoadScene(MAINSCENE);
        }
    }

    public void GetRewardLevel()
    {
        PlaySound(YESCLICK);
        RewardAd(RewardLevelUp, LevelRewarded);
    }

    public void RewardLevelUp()
    {
        if (!levelReward)
        {
            return;
        }
        Tween.KillAll();
        Player.AddExp();
        if (Player.Exp == 0)
        {
            gageBar.fillAmount = 0;
            ShowLevel();
        }
        var before = Player.Level;
        Player.Level += 1;
        ShowLevel();
        if (Player.Level > before)
        {
            CelebrateLevel();
        }
        additionalLevelUp.SetActive(false);
    }

    public void RewardContinue()
    {
        PlaySound(YESCLICK);
        RewardAd(RewardComplete, Rewarded);
    }

    public void RewardComplete()
    {
        if (!rewareded)
        {
            return;
        }
        // The offer was answered with a give-up while the ad closed: the continue it paid for is declined.
        if (gameController is { OutcomeDecided: true })
        {
            rewareded = false;
            return;
        }
        loseRewardWindow.SetActive(false);
        gameController.Continue();
        rewareded = false;
        continued = true;
    }

    private void PlaySound(string key) => si?.PlaySound(key);

    private void RewardAd(Action completion, Action rewardAction)
    {
        if (si is null)
        {
            Log.Warning("BattleResultWindow: no system interface, so no rewarded advertisement");
            return;
        }
        si.ActionAfterRewardAD(completion, rewardAction);
    }

    private void ShowReceived(int cores)
    {
        if (getPopUpDisplay is null)
        {
            EndResultWindow();
            return;
        }
        getPopUpDisplay.Initialize(0, cores, 0, EndResultWindow);
    }
}
