using System.Globalization;
using System.Text;
using Brontek.Engine;

/// <summary>
/// Ends every battle that is not quit: records the win or the loss, fills the experience gauge,
/// pays the cores (doubled by a golden ticket and again by an advertisement), may offer one more
/// level, and holds the continue offer after a defeat.
/// </summary>
public partial class BattleResultWindow : MonoBehaviour
{
    public const string LOCALIZEFLODERNAME = "BattleUI/";
    public const float MAX_GAGE = 1.0f;
    public const byte EASYCORE = 10;
    public const byte NORMALCORE = 15;
    public const byte HARDCORE = 20;
    public const string UNKNOWN_DIFFICULTY = "BattleResultWindow.SetResult : 알 수 없는 난이도 ";
    public const float GAGE_FILL_SECONDS = 1f;
    public const string LEVELUP_SOUND = "s_levelup";

    /// <summary>The player's level rose in this window: the window bursts around the level.</summary>
    public event Action? LeveledUp;

    /// <summary>Each member's name is a term name.</summary>
    public enum BattleResultLocalize
    {
        GetReward = 0,
        X2Reward = 1,
        Win = 2,
        WinTitle = 3,
        Lose = 4,
        LoseTitle = 5,
        WinReward = 6,
        RewardX2 = 7,
        NoTicket = 8,
    }

    public int[] addLevelRewardProbability = [30];

    public GameController gameController = null!;
    public BattleDialogueManager dialogue = null!;
    public Localize titleText = null!;
    public Localize rewardText = null!;
    public Localize x2RewardText = null!;
    public Localize getRewardText = null!;
    public Image gageBar = null!;
    public GameObject loseRewardWindow = null!;
    public Toggle defaultToggle = null!;
    public Toggle goldenTicketToggle = null!;
    public GameObject goldenTicketToggleDeActiveImage = null!;
    public Text winCountText = null!;
    public Text loseCountText = null!;
    public Text levelText = null!;
    public Text defaultRewardText = null!;
    public Text goldenRewardText = null!;
    public GameObject winObject = null!;
    public GameObject loseObject = null!;
    public GameObject additionalLevelUp = null!;

    public bool rewareded;
    public bool goldenTicketUsed;
    public bool continued;
    public bool levelReward;

    /// <summary>Random source of the extra level offer; tests seed it.</summary>
    public Random random = new();

    private readonly StringBuilder sb = new();
    private Tween gageTween;
    private bool resultRecorded;
    private int ticketChoices;

    /// <summary>The reward of this result has been paid; a second tap must not pay or spend again.</summary>
    public bool RewardPaid { get; private set; }

    private static GameDataManager Player => GameDataManager.Instance;

    public void SetResult(GameController.ResultState result)
    {
        // One battle, one record: a late second claim changes neither the counts nor the window.
        if (resultRecorded)
        {
            return;
        }
        resultRecorded = true;
        if (result == GameController.ResultState.WIN)
        {
            Player.WinCount += 1;
        }
        else
        {
            Player.Losecount += 1;
        }
        titleText.SetTerm(Term(result == GameController.ResultState.WIN ? BattleResultLocalize.WinTitle : BattleResultLocalize.LoseTitle));

        if (Player.GoldCoupon >= 1)
        {
            x2RewardText.SetTerm(Term(BattleResultLocalize.RewardX2));
            defaultToggle.isOn = false;
            // A toggle bound to the choice plays the click and takes it itself; only an unbound one needs the call.
            var seen = ticketChoices;
            goldenTicketToggle.isOn = true;
            if (ticketChoices == seen)
            {
                SetGoldenTicket(false);
            }
            goldenTicketToggleDeActiveImage.SetActive(false);
        }
        else
        {
            // A loss without a coupon is locked too: a ticket the player does not hold cannot be chosen.
            x2RewardText.SetTerm(Term(BattleResultLocalize.NoTicket));
            defaultToggle.isOn = true;
            goldenTicketToggle.isOn = false;
            goldenTicketToggle.interactable = false;
            goldenTicketToggleDeActiveImage.SetActive(true);
        }

        SetGage(result);
        winCountText.text = Player.WinCount.ToString(CultureInfo.InvariantCulture);
        loseCountText.text = Player.Losecount.ToString(CultureInfo.InvariantCulture);
        var reward = SetReward();
        defaultRewardText.text = "x " + CountText.Of(reward);
        goldenRewardText.text = "x " + CountText.Of(reward * 2);
        ShowLevel();
        rewardText.SetTerm(nameof(BattleResultLocalize.WinReward));
        getRewardText.SetTerm(nameof(BattleResultLocalize.GetReward));

        gameObject.SetActive(true);
        (result == GameController.ResultState.WIN ? winObject : loseObject).SetActive(true);
    }

    public int SetReward() => GameValue.Instance.BattleDifficulty switch
    {
        Difficulty.Easy => EASYCORE,
        Difficulty.Nornal => NORMALCORE,
        Difficulty.Hard => HARDCORE,
        var other => throw new InvalidOperationException(UNKNOWN_DIFFICULTY + other),
    };

    public void SetGage(GameController.ResultState result)
    {
        if (Player.Level >= GameDataManager.MAX_LEVEL)
        {
            gageBar.fillAmount = 0;
            return;
        }
        gageBar.fillAmount = (float)Player.Exp / Player.NeedExp;
        if (result != GameController.ResultState.WIN)
        {
            return;
        }
        gageTween = gageBar.FillTo(Math.Min(MAX_GAGE, (float)(Player.Exp + 1) / Player.NeedExp), GAGE_FILL_SECONDS).OnComplete(GageFilled);
    }

    public int CalculateProbability()
    {
        var n = random.Next(0, 100);
        var sum = 0;
        for (var i = 0; i < addLevelRewardProbability.Length; i++)
        {
            sum += addLevelRewardProbability[i];
            if (sum >= n)
            {
                return 0;
            }
        }
        return 1;
    }

    public void SetGoldenTicket(bool set)
    {
        ticketChoices++;
        PlaySound(YESCLICK);
        goldenTicketUsed = goldenTicketToggle.isOn;
    }

    public void GiveCoin()
    {
        if (RewardPaid)
        {
            return;
        }
        RewardPaid = true;
        PlaySound(YESCLICK);
        var cores = SetReward();
        // Without a coupon in hand the ticket cannot double, whatever the toggle shows.
        if (goldenTicketUsed && Player.GoldCoupon > 0)
        {
            Player.GoldCoupon -= 1;
            cores *= 2;
        }
        if (rewareded)
        {
            cores *= 2;
        }
        Player.Core += cores;
        additionalLevelUp.SetActive(false);
        ShowReceived(cores);
    }

    public void ToContinue()
    {
        if (!continued)
        {
            loseRewardWindow.SetActive(true);
            return;
        }
        Lost();
    }

    public void ManuallyFailed() => SetResult(GameController.ResultState.LOSE);

    public void SetOnlyFailed() => Player.Losecount += 1;

    public void Rewarded() => rewareded = true;

    public void LevelRewarded() => levelReward = true;

    private void GageFilled()
    {
        Player.AddExp();
        if (Player.Exp != 0)
        {
            return;
        }
        gageBar.fillAmount = 0;
        ShowLevel();
        CelebrateLevel();
        var offered = CalculateProbability() == 0;
        // Taken before the gauge filled, the reward window is on its way out: no offer pops up over it.
        additionalLevelUp.SetActive(offered && !RewardPaid);
    }

    private void Lost()
    {
        if (gameController is not null && !gameController.DecideOutcome())
        {
            return;
        }
        if (GameValue.Instance.IsWorldDinoBattle)
        {
            SetResult(GameController.ResultState.LOSE);
        }
        else
        {
            dialogue.StartDialogue(DialogueType.Lose, () => SetResult(GameController.ResultState.LOSE));
        }
    }

    private void CelebrateLevel()
    {
        PlaySound(LEVELUP_SOUND);
        LeveledUp?.Invoke();
    }

    private void ShowLevel() => levelText.text = "Lv. " + Player.Level.ToString(CultureInfo.InvariantCulture);

    private string Term(BattleResultLocalize loc)
    {
        sb.Clear();
        return sb.Append(LOCALIZEFLODERNAME).Append(loc.ToString()).ToString();
    }
}
