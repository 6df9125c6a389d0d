/*
 * Runs the screen where the player picks a built-in opponent, gets battle items and sets the
 * difficulty. Start paints locks and portraits; SelectDino then records the clicked position in
 * currentDinoNum, which a later purchase reads back. The buy button opens the popup, the popup
 * calls BuyDino, and Pay decides there whether the unlock goes through. The advertisement paths
 * end in the same BuyDino and BuyItem, with the flags rewarded and effectRewarded taking the place
 * of the price. Unlocks, items and money are kept in GameDataManager, while the opponent and
 * difficulty for the battle go to GameValue.
 */
using System.Globalization;
using System.Text;
using Brontek.Engine;
using GameSystem;

/// <summary>
/// Runs the battle selection: the row of twelve opponents with their unlocks, the three battle
/// items bought for cores or one got for an advertisement, and the difficulty.
/// </summary>
public sealed class BattleSelectManager : MonoBehaviour
{
    /// <summary>The popups, each shown by the term <see cref="LOCDIR"/> + name.</summary>
    public enum BattleSelectLoc
    {
        PartsNotEnough = 0,
        CoreNotEnough = 1,
    }

    /// <summary>
    /// Positions of the children under each opponent button, used by Child. The children must keep
    /// this order, or the wrong picture is switched.
    /// </summary>
    public const int NUMBER_CHECKIMAGE = 0;
    public const int NUMBER_LOCKIMAGE = 1;
    public const int NUMBER_OUTLINE = 3;
    public const string LOC_DINONAME = "DinoUnlockName";
    public const string LOCDIR = "BattleSelect/";
    /// <summary>
    /// Price in cores, the same for each of the three items.
    /// </summary>
    public const int ITEMPRICE = 100;
    public const string UNKNOWN_DIFFICULTY_COMMAND = "알 수 없는 명령 SelectDifficulty";

    private const int ITEM_COUNT = 3;

    public SystemInterface si = null!;
    public GameObject popupBox = null!;
    public Button popupBtn = null!;
    public GameObject shopInfoBox = null!;
    public GameObject dinoInfoBox = null!;
    public Button dinoBuyBtn = null!;
    public Localize dinoNameText = null!;
    public Image dinoSplash = null!;
    public Image moneyIcon = null!;
    public Text priceText = null!;
    public Sprite? coinSprite;
    public Sprite? coreSprite;
    public GameObject rewardButton = null!;
    /// <summary>
    /// Once Start has sorted it, the index here is the position of the button in dinoBtnArr, and
    /// the methods below rely on that.
    /// </summary>
    public List<UnlockInfo> unlockInfos = [];
    public List<Button> dinoBtnArr = [];
    public List<GameObject> checkItemImage = [];
    public List<GameObject> checkFrames = [];
    public MoneyManagement money = null!;
    public PopupDisplay popup = null!;
    public ButtonGroup buttongroup = new();
    public Button adsButton = null!;

    /// <summary>The draws of the advertisement item; a test may seed it.</summary>
    public Random random = new();

    public GameDataManager dataManager = null!;
    /// <summary>
    /// The position clicked last, locked or not. GameValue.currentBattleDinoNum differs from it
    /// while a locked opponent is being looked at.
    /// </summary>
    public int currentDinoNum;
    /// <summary>
    /// Set when the advertisement for an opponent has paid out; it lets Pay skip the cores of a
    /// needReward opponent and is cleared at the end of BuyDino.
    /// </summary>
    public bool rewarded;
    /// <summary>
    /// The same for the item advertisement: BuyItem then checks and takes no cores.
    /// </summary>
    public bool effectRewarded;
    public readonly StringBuilder sb = new();

    protected override void Start()
    {
        // Sorting comes first because the icons below, and later the prices, are looked up by
        // button position.
        unlockInfos.Sort((a, b) => a.dinoBtnNum.CompareTo(b.dinoBtnNum));
        dataManager = GameDataManager.Instance;
        var unlocked = dataManager.BattleDinoUnlockInfo;
        for (var i = 0; i < dinoBtnArr.Count; i++)
        {
            // A position beyond the stored flags counts as locked.
            var open = i < unlocked.Count && unlocked[i];
            Child(dinoBtnArr[i], NUMBER_LOCKIMAGE).SetActive(!open);
            if (i < unlockInfos.Count && dinoBtnArr[i].image is { } picture)
            {
                picture.sprite = unlockInfos[i].icon;
            }
        }
        UpdateItem();
        // The popup's button makes the purchase, while the buy button in the info box only opens
        // the popup.
        popupBtn.onClick.AddListener(BuyDino);
        dinoBuyBtn.onClick.AddListener(BuyDinoPopUp);
        ShowCurrentChoice();
    }

    public void SelectDino(int targetNum)
    {
        // The number must fit both lists, since a locked opponent needs its button and its
        // UnlockInfo.
        if (targetNum < 0 || targetNum >= dinoBtnArr.Count || targetNum >= unlockInfos.Count)
        {
            return;
        }
        Click();
        currentDinoNum = targetNum;
        // The marks are cleared on the whole row first, so that only the new choice carries them.
        foreach (var b in dinoBtnArr)
        {
            Child(b, NUMBER_OUTLINE).SetActive(false);
            Child(b, NUMBER_CHECKIMAGE).SetActive(false);
        }
        var selected = dinoBtnArr[currentDinoNum];
        Child(selected, NUMBER_OUTLINE).SetActive(true);
        if (IsUnlocked(currentDinoNum))
        {
            Child(selected, NUMBER_CHECKIMAGE).SetActive(true);
            // Only an unlocked opponent reaches the battle. Clicking a locked one leaves the
            // earlier choice in GameValue as it was.
            GameValue.Instance.currentBattleDinoNum = targetNum;
            shopInfoBox.SetActive(true);
            dinoInfoBox.SetActive(false);
        }
        else
        {
            var info = unlockInfos[currentDinoNum];
            sb.Clear();
            // The name term uses dinoNum, not the button position: a dinoNum of 31 gives
            // DinoUnlockName31.
            sb.Append(LOC_DINONAME).Append(info.dinoNum.ToString(CultureInfo.InvariantCulture));
            dinoNameText.Term = sb.ToString();
            dinoSplash.sprite = info.splash;
            // Hidden before the switch because only the needReward case shows it; otherwise it
            // would stay from the opponent viewed before.
            rewardButton.SetActive(false);
            switch (info.type)
            {
                case MoneyType.coin:
                    moneyIcon.sprite = coinSprite;
                    break;
                case MoneyType.core:
                    moneyIcon.sprite = coreSprite;
                    break;
                case MoneyType.needReward:
                    rewardButton.SetActive(true);
                    moneyIcon.sprite = coreSprite;
                    break;
                case MoneyType.free:
                    break;
            }
            priceText.text = CountText.Of(info.price);
            shopInfoBox.SetActive(false);
            dinoInfoBox.SetActive(true);
        }
        // The difficulty stays as chosen, so its own button stays lit; lighting Easy would show a choice not played.
        HighlightDifficulty();
    }

    public void BuyDinoPopUp()
    {
        Click();
        WindowTween.Show(popupBox);
    }

    public void BuyDino()
    {
        // After an advertisement the click sound was already played by RewardPayDinoClick.
        if (!rewarded)
        {
            Click();
        }
        WindowTween.Hide(popupBox);
        if (currentDinoNum < 0 || currentDinoNum >= unlockInfos.Count)
        {
            // The reward is dropped here too, so it cannot pay for a later opponent.
            rewarded = false;
            return;
        }
        // A second confirmation of an opponent already bought must not take the price again, nor confirm it again.
        var buying = !IsUnlocked(currentDinoNum);
        // Pay has already shown its popup when it returns false. Nothing is unlocked then, and the
        // info box stays open for another try.
        if (buying && !Pay(unlockInfos[currentDinoNum]))
        {
            return;
        }
        var selected = dinoBtnArr[currentDinoNum];
        Child(selected, NUMBER_OUTLINE).SetActive(true);
        Child(selected, NUMBER_CHECKIMAGE).SetActive(true);
        Child(selected, NUMBER_LOCKIMAGE).SetActive(false);
        shopInfoBox.SetActive(true);
        dinoInfoBox.SetActive(false);
        dataManager.SetBattleDinoUnlockInfo(currentDinoNum, true);
        // The opponent just bought also becomes the one for the battle, without another click.
        GameValue.Instance.currentBattleDinoNum = currentDinoNum;
        if (buying)
        {
            money.ConfirmPurchase();
        }
        else
        {
            money.ResetData();
        }
        rewarded = false;
    }

    public void BuyItem(int itemNum)
    {
        if (!effectRewarded)
        {
            Click();
        }
        if (itemNum is >= 0 and < ITEM_COUNT)
        {
            // An item already held ends the call before any price is checked or taken.
            if (HoldsItem(itemNum))
            {
                return;
            }
            // Exactly 100 cores are enough, and an item from an advertisement skips this check.
            if (dataManager.Core < ITEMPRICE && !effectRewarded)
            {
                popup.Popup(GameConst.GetLocDir(LOCDIR, BattleSelectLoc.CoreNotEnough));
                return;
            }
            // For itemNum 1 and 250 cores, AutomaticFiring becomes true and 150 cores remain; with
            // effectRewarded set, all 250 remain.
            SetItem(itemNum);
            if (effectRewarded)
            {
                effectRewarded = false;
            }
            else
            {
                dataManager.Core -= ITEMPRICE;
                money.ConfirmPurchase();
            }
        }
        // Also reached by a number outside 0 to 2, such as the -1 of GetRandomCount, which grants
        // nothing and only refreshes the display.
        money.ResetData();
        UpdateItem();
    }

    /// <summary>
    /// Only switches marks on. An item not held is passed over, so its mark keeps the state it had.
    /// </summary>
    public void UpdateItem()
    {
        for (var i = 0; i < ITEM_COUNT; i++)
        {
            if (!HoldsItem(i))
            {
                continue;
            }
            if (i < checkItemImage.Count)
            {
                checkItemImage[i].SetActive(true);
            }
            if (i < checkFrames.Count)
            {
                checkFrames[i].SetActive(true);
            }
        }
        // With all three held the advertisement has nothing left to give, so its button is
        // disabled.
        if (HoldsItem(0) && HoldsItem(1) && HoldsItem(2))
        {
            adsButton.interactable = false;
        }
    }

    public void RewardPayDinoClick()
    {
        Click();
        // Two callbacks are handed over: Rewarded only sets the flag, and DelayRewardDinoClick
        // acts on it. The flag must be set first, or the second does nothing.
        si.ActionAfterRewardAD(DelayRewardDinoClick, Rewarded);
    }

    public void RewardPayItemClick()
    {
        Click();
        si.ActionAfterRewardAD(DelayShowRewardClick, EffectRewarded);
    }

    public void DelayRewardPayItemClick() => BuyItem(random.Next(0, checkItemImage.Count));

    /// <summary>A random item the player does not hold; -1 when all three are held.</summary>
    public int GetRandomCount()
    {
        if (HoldsItem(0) && HoldsItem(1) && HoldsItem(2))
        {
            return -1;
        }
        int index;
        // Draws again until a free item comes up. The check above ensures there is one, so the
        // loop can end: holding 0 and 2, only a draw of 1 is accepted.
        do
        {
            index = random.Next(0, ITEM_COUNT);
        }
        while (HoldsItem(index));
        return index;
    }

    public void Rewarded() => rewarded = true;

    public void EffectRewarded() => effectRewarded = true;

    public void DelayRewardDinoClick()
    {
        if (rewarded)
        {
            BuyDino();
        }
    }

    public void DelayShowRewardClick()
    {
        if (effectRewarded)
        {
            BuyItem(GetRandomCount());
            // Never carried over to make a later paid item free.
            effectRewarded = false;
        }
    }

    public void SelectDifficulty(int value)
    {
        // A value other than 0, 1 or 2 throws here, before the stored difficulty or the lit button
        // changes.
        var difficulty = value switch
        {
            0 => Difficulty.Easy,
            1 => Difficulty.Nornal,
            2 => Difficulty.Hard,
            _ => throw new InvalidOperationException(UNKNOWN_DIFFICULTY_COMMAND),
        };
        GameValue.Instance.BattleDifficulty = difficulty;
        // The difficulty is stored even when the group has no button at this position; only the
        // highlight is skipped.
        if (value < buttongroup.Length)
        {
            buttongroup.ActiveButton = buttongroup.buttons[value];
        }
    }

    public void Quit()
    {
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.BattleSelectScene;
        si.LoadScene(nameof(GameConst.Scenes.MainScene));
    }

    /// <summary>Takes the price of <paramref name="info"/>, or shows why it cannot.</summary>
    private bool Pay(UnlockInfo info)
    {
        // Each paid case compares before it subtracts, so a refused purchase leaves the balance
        // untouched. A price equal to the balance is accepted and leaves 0.
        switch (info.type)
        {
            case MoneyType.coin:
                if (dataManager.Coin < info.price)
                {
                    popup.Popup(GameConst.GetLocDir(LOCDIR, BattleSelectLoc.PartsNotEnough));
                    return false;
                }
                dataManager.Coin -= info.price;
                return true;
            case MoneyType.core:
                return PayCores(info.price);
            case MoneyType.needReward:
                // With the reward earned, the right side is not evaluated and no cores are taken.
                return rewarded || PayCores(info.price);
            // A free opponent comes here and is unlocked without a charge.
            default:
                return true;
        }
    }

    private bool PayCores(int price)
    {
        if (dataManager.Core < price)
        {
            popup.Popup(GameConst.GetLocDir(LOCDIR, BattleSelectLoc.CoreNotEnough));
            return false;
        }
        dataManager.Core -= price;
        return true;
    }

    // The scene opens showing the opponent and difficulty the run already holds; before any
    // choice the battle meets the first position, so that one is marked.
    private void ShowCurrentChoice()
    {
        var current = GameValue.Instance.currentBattleDinoNum;
        // The fallback to position 0 is for display only; GameValue is not written.
        if (current < 0 || current >= dinoBtnArr.Count)
        {
            current = 0;
        }
        // A locked opponent gets no marks, and an empty row has nothing to mark.
        if (current < dinoBtnArr.Count && IsUnlocked(current))
        {
            Child(dinoBtnArr[current], NUMBER_OUTLINE).SetActive(true);
            Child(dinoBtnArr[current], NUMBER_CHECKIMAGE).SetActive(true);
        }
        HighlightDifficulty();
    }

    private void HighlightDifficulty()
    {
        // The number of the enum value serves as the button position, so the buttons of the group
        // must stand in that order.
        var level = (int)GameValue.Instance.BattleDifficulty;
        if (level >= 0 && level < buttongroup.Length)
        {
            buttongroup.ActiveButton = buttongroup.buttons[level];
        }
    }

    /// <summary>
    /// Reads the stored flags at each call, so an unlock by BuyDino counts at once. An index
    /// outside the list is locked.
    /// </summary>
    private bool IsUnlocked(int index)
    {
        var list = dataManager.BattleDinoUnlockInfo;
        return index >= 0 && index < list.Count && list[index];
    }

    /// <summary>
    /// Pairs each item number with its stored flag. SetItem holds the same pairing, and the two
    /// must change together.
    /// </summary>
    private bool HoldsItem(int itemNum) => itemNum switch
    {
        0 => dataManager.PlasmaShield,
        1 => dataManager.AutomaticFiring,
        2 => dataManager.RespawnCore,
        _ => false,
    };

    private void SetItem(int itemNum)
    {
        switch (itemNum)
        {
            case 0:
                dataManager.PlasmaShield = true;
                break;
            case 1:
                dataManager.AutomaticFiring = true;
                break;
            // Any number other than 0 and 1 lands here, so the caller must check the range first,
            // as BuyItem does.
            default:
                dataManager.RespawnCore = true;
                break;
        }
    }

    private void Click() => si.PlaySound(nameof(GameConst.SoundList.s_yesclick));

    private static GameObject Child(Button button, int index) => button.transform.GetChild(index).gameObject;
}
