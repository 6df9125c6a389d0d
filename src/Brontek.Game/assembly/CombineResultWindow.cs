using System.Globalization;
using Brontek.Engine;
using GameSystem;

/// <summary>
/// Ends a combine: counts it, pays 500 coins or 1000 after a rewarded ad (one or the other, once),
/// shows what was received, then leaves the scene.
/// </summary>
public class CombineResultWindow : MonoBehaviour
{
    public const string STR_REPLACE_KEYWORD = "$value";
    public const string STR_HEXA_CODE = "#40f6b3";
    public const int REWARD = 500;
    public const int ADREWARD = 1000;

    public Text coinText = null!;
    public Localize totalCombineCountText = null!;
    public Image? titleImg;
    public GetPopUpDisplay getPopUpDisplay = null!;
    public GameDataManager dataManager = null!;
    public bool isReward;
    public SystemInterface si = null!;

    /// <summary>The buttons that take a reward; they go dead once one reward is paid.</summary>
    public Button[] rewardButtons = [];

    /// <summary>True once a reward is paid; nothing more is paid for this combine.</summary>
    public bool RewardPaid { get; private set; }

    /// <summary>True while a rewarded ad is being shown; another tap starts nothing.</summary>
    public bool AdRunning { get; private set; }

    private bool leaving;

    public void SetResult()
    {
        WindowTween.Show(gameObject);
        dataManager ??= GameDataManager.Instance;
        dataManager.CombineCount += 1;
        var count = dataManager.CombineCount.ToString(CultureInfo.InvariantCulture);
        totalCombineCountText.SetParameter(STR_REPLACE_KEYWORD, "<color=" + STR_HEXA_CODE + ">" + count + "</color>");
        coinText.text = "x " + CountText.Of(REWARD);
    }

    public void GetItem()
    {
        if (RewardPaid || AdRunning)
        {
            return;
        }
        si.PlaySound(UIWindowManage.YESCLICKSOUND);
        Pay(REWARD);
    }

    public void ShowRewardClick()
    {
        if (RewardPaid || AdRunning)
        {
            return;
        }
        si.PlaySound(UIWindowManage.YESCLICKSOUND);
        isReward = false;
        AdRunning = true;
        si.ActionAfterRewardAD(DelayShowRewardClick, Rewarded);
    }

    public void Rewarded() => isReward = true;

    public void DelayShowRewardClick()
    {
        AdRunning = false;
        if (isReward && !RewardPaid && IsAlive(this))
        {
            Pay(ADREWARD);
        }
    }

    /// <summary>Back to the hub; a player who came from the title without signing in goes back there to sign in.</summary>
    public void EndResultWindow()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        si.LoadSceneAfterISAds(dataManager.FirebaseLogined ? SceneNames.Main : SceneNames.Title);
    }

    private void Pay(int coins)
    {
        RewardPaid = true;
        foreach (var b in rewardButtons)
        {
            b.interactable = false;
        }
        dataManager.Coin += coins;
        getPopUpDisplay.Initialize(coins, 0, 0, EndResultWindow);
    }
}
