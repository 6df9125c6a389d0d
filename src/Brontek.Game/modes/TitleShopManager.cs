/*
 * Lets the player try, buy and apply a prefix and a suffix word for the title. A click on a word
 * goes through Select, which shows either Buy or Apply and ties that button to the action of the
 * word's list. Buy opens the popup, whose Yes button leads to the purchase, and a successful
 * purchase applies the word at once. Both lists share the same three buttons, so old listeners
 * must be removed before a new one is added. Unlocks and applied words are kept in
 * GameDataManager, the words being tried only here.
 */
using Brontek.Engine;
using GameSystem;

/// <summary>
/// The shop of honorific title words beside the profile: a prefix list and a suffix list, three
/// words of each free, the others bought for cores; a word is tried as an example and applied.
/// </summary>
public sealed class TitleShopManager : MonoBehaviour
{
    /// <summary>
    /// Positions of the children under each word button, used by Child.
    /// </summary>
    public const int NUMBER_CHECKIMAGE = 1;
    public const int NUMBER_LOCKIMAGE = 2;
    public const int NUMBER_OUTLINE = 3;
    public const int PRICE = 100;

    /// <summary>Shown instead of a purchase the player cannot pay for.</summary>
    public const string CORE_NOT_ENOUGH = "TitleShop/CoreNotEnough";

    /// <summary>
    /// A word's index is also its button position, the position of its unlock flag and the number
    /// stored in AppliedPrefix. Moving a word changes what the stored numbers mean; the same holds
    /// for SuffixWords.
    /// </summary>
    public static readonly string[] PrefixWords = ["죽은자의", "정의로운", "타락한", "불멸의", "아름다운", "초인적인"];
    public static readonly string[] SuffixWords = ["영혼", "소망", "신념", "열망", "바람약화", "철벽"];
    public const string PREFIX_FALLBACK = "정의로운";
    public const string SUFFIX_FALLBACK = "영혼";

    public GameObject tabOutline = null!;
    public GameObject tabOutline2 = null!;
    public GameObject prefixScrollView = null!;
    public GameObject suffixScrollView = null!;
    public Button applyBtn = null!;
    public Button buyBtn = null!;
    public List<Button> prefixBtnArr = [];
    public List<Button> suffixBtnArr = [];
    public Text exampleText = null!;
    public MoneyManagement money = null!;
    public GameObject popupBox = null!;
    public Button popupYesBtn = null!;
    public PopupDisplay? popup;
    /// <summary>
    /// 1 is the prefix tab and 2 the suffix tab. The initial 0 is neither, so the first
    /// ProfileTab(1) is not taken for a repeat.
    /// </summary>
    public int currentTabNumber;
    public int currentPrefixNumber;
    public int currentSuffixNumber;
    /// <summary>
    /// The word clicked last, from either list; the example shows this one word, not the two
    /// together.
    /// </summary>
    public string exampleStr = "";
    public readonly System.Text.StringBuilder strbuilder = new();

    private GameDataManager Data => GameDataManager.Instance;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        tabOutline.SetActive(false);
        tabOutline2.SetActive(false);
        ShowLocks(prefixBtnArr, Data.PrefixNameUnlockInfo);
        ShowLocks(suffixBtnArr, Data.SuffixNameUnlockInfo);
        ProfileTab(1);
    }

    public void ProfileTab(int value)
    {
        // A click on the open tab changes nothing, so the selected word and its button stay.
        if (value == currentTabNumber || value is not (1 or 2))
        {
            return;
        }
        prefixScrollView.SetActive(false);
        suffixScrollView.SetActive(false);
        tabOutline.SetActive(false);
        tabOutline2.SetActive(false);
        // The outlines of the opened tab are cleared below, so no word is selected and neither
        // button has anything to act on until the next click.
        applyBtn.gameObject.SetActive(false);
        buyBtn.gameObject.SetActive(false);
        currentTabNumber = value;
        if (value == 2)
        {
            suffixScrollView.SetActive(true);
            tabOutline2.SetActive(true);
            HideOutlines(suffixBtnArr);
        }
        else
        {
            prefixScrollView.SetActive(true);
            tabOutline.SetActive(true);
            HideOutlines(prefixBtnArr);
        }
        AllUpdate();
    }

    public void PrefixClick(int targetNum)
    {
        if (targetNum < 0 || targetNum >= prefixBtnArr.Count)
        {
            return;
        }
        Select(prefixBtnArr, targetNum, IsOpen(Data.PrefixNameUnlockInfo, targetNum), ApplyPrefixClick, BuyPrefixPopup);
        // Must be set before GetPrefixName, which reads it.
        currentPrefixNumber = targetNum;
        exampleStr = GetPrefixName();
        ExampleUpdate();
    }

    public void SuffixClick(int targetNum)
    {
        if (targetNum < 0 || targetNum >= suffixBtnArr.Count)
        {
            return;
        }
        Select(suffixBtnArr, targetNum, IsOpen(Data.SuffixNameUnlockInfo, targetNum), ApplySuffixClick, BuySuffixPopup);
        currentSuffixNumber = targetNum;
        exampleStr = GetSuffixName();
        ExampleUpdate();
    }

    public void BuyPrefixPopup() => OpenPopup(BuyPrefixClick);

    public void BuySuffixPopup() => OpenPopup(BuySuffixClick);

    public void BuyPrefixClick()
    {
        // Also true for a word already owned, which is then applied without a charge.
        if (Buy(prefixBtnArr, currentPrefixNumber, Data.PrefixNameUnlockInfo, Data.SetPrefixNameUnlockInfo, ApplyPrefixClick))
        {
            ApplyPrefixClick();
        }
    }

    public void BuySuffixClick()
    {
        if (Buy(suffixBtnArr, currentSuffixNumber, Data.SuffixNameUnlockInfo, Data.SetSuffixNameUnlockInfo, ApplySuffixClick))
        {
            ApplySuffixClick();
        }
    }

    public void ApplyPrefixClick()
    {
        ShowApplied(prefixBtnArr, currentPrefixNumber);
        // The stored number is kept within the words: with six of them, a button at position 7
        // would store 5.
        Data.AppliedPrefix = Math.Clamp(currentPrefixNumber, 0, PrefixWords.Length - 1);
        AllUpdate();
    }

    public void ApplySuffixClick()
    {
        ShowApplied(suffixBtnArr, currentSuffixNumber);
        // Same limit as for the prefix, against the length of SuffixWords.
        Data.AppliedSuffix = Math.Clamp(currentSuffixNumber, 0, SuffixWords.Length - 1);
        AllUpdate();
    }

    public string GetPrefixName() => WordAt(PrefixWords, currentPrefixNumber, PREFIX_FALLBACK);

    public string GetSuffixName() => WordAt(SuffixWords, currentSuffixNumber, SUFFIX_FALLBACK);

    public void ExampleUpdate()
    {
        if (string.IsNullOrEmpty(exampleStr))
        {
            exampleText.text = "";
            return;
        }
        strbuilder.Clear();
        strbuilder.Append('[').Append(TitleWords.Display(exampleStr)).Append(']');
        exampleText.text = strbuilder.ToString();
    }

    public void AllUpdate()
    {
        // Empties the example after a tab change or an applied word; exampleStr itself keeps its
        // word.
        exampleText.text = "";
        money.ResetData();
    }

    /// <summary>Pays for the word and unlocks it; false (with a popup) when the cores do not reach.</summary>
    private bool Buy(List<Button> buttons, int index, List<bool> flags, Action<int, bool> setFlag, Action apply)
    {
        // The popup closes whatever the outcome, even when the purchase is refused.
        WindowTween.Hide(popupBox);
        if (index < 0 || index >= buttons.Count || index >= flags.Count)
        {
            return false;
        }
        // A repeated confirmation must not charge again for a word already owned.
        if (!flags[index])
        {
            // Exactly 100 cores are enough. With 250, the word is unlocked and 150 remain; with
            // 99, nothing is changed.
            if (Data.Core < PRICE)
            {
                popup?.Popup(CORE_NOT_ENOUGH);
                return false;
            }
            Data.Core -= PRICE;
            setFlag(index, true);
            money.ConfirmPurchase();
        }
        // The selected word is now owned, so Apply takes the place of Buy without another click on
        // the word.
        buyBtn.gameObject.SetActive(false);
        applyBtn.gameObject.SetActive(true);
        // Apply now acts on the word just bought, whatever the other tab last left on it.
        applyBtn.onClick.RemoveAllListeners();
        applyBtn.onClick.AddListener(apply);
        Child(buttons[index], NUMBER_LOCKIMAGE)?.SetActive(false);
        return true;
    }

    private void OpenPopup(Action onYes)
    {
        WindowTween.Show(popupBox);
        // Without this, Yes would also run the purchases added by earlier openings, perhaps for
        // the other list.
        popupYesBtn.onClick.RemoveAllListeners();
        popupYesBtn.onClick.AddListener(onYes);
    }

    private void Select(List<Button> buttons, int target, bool open, Action apply, Action buy)
    {
        HideOutlines(buttons);
        Child(buttons[target], NUMBER_OUTLINE)?.SetActive(true);
        buyBtn.gameObject.SetActive(!open);
        applyBtn.gameObject.SetActive(open);
        // Only the button being shown is tied anew. The hidden one keeps its old action until a
        // later Select shows it, or until Buy ties Apply itself.
        var shown = open ? applyBtn : buyBtn;
        shown.onClick.RemoveAllListeners();
        shown.onClick.AddListener(open ? apply : buy);
    }

    private static void ShowApplied(List<Button> buttons, int current)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            // Sets every button, so the mark of the word applied before goes out in the same pass.
            Child(buttons[i], NUMBER_CHECKIMAGE)?.SetActive(i == current);
        }
    }

    private static void ShowLocks(List<Button> buttons, List<bool> flags)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            Child(buttons[i], NUMBER_LOCKIMAGE)?.SetActive(!IsOpen(flags, i));
        }
    }

    private static void HideOutlines(List<Button> buttons)
    {
        foreach (var b in buttons)
        {
            Child(b, NUMBER_OUTLINE)?.SetActive(false);
        }
    }

    /// <summary>
    /// An index without a stored flag counts as locked.
    /// </summary>
    private static bool IsOpen(List<bool> flags, int index) => index >= 0 && index < flags.Count && flags[index];

    /// <summary>
    /// The fallback covers a button list longer than the word list.
    /// </summary>
    private static string WordAt(string[] words, int index, string fallback) =>
        index >= 0 && index < words.Length ? words[index] : fallback;

    /// <summary>
    /// Gives null when the button has too few children, and callers skip that picture with ?. A
    /// button with three children has positions 0 to 2, so its outline at 3 is left out.
    /// </summary>
    private static GameObject? Child(Button button, int index) =>
        index < button.transform.childCount ? button.transform.GetChild(index).gameObject : null;
}
