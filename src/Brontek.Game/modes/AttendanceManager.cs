/*
 * Pays attendance rewards and draws the board from two counters held by GameDataManager: claims
 * made today and slots claimed on the current board. A free claim enters GetAttendItemBtn
 * directly, while the advertised one reaches it through DelayRewardClick once the rewarded flag is
 * set. That method raises both counters, switches the buttons, pays the slot and redraws the
 * marks, and this order matters because the redraw may set the board counter back to 0. Between
 * claims the board counter is the zero-based index of the next slot.
 */
using Brontek.Engine;
using GameSystem;

/// <summary>
/// The fifteen-slot attendance board: each day one free claim and one more for a rewarded
/// advertisement; after the fifteenth slot the board clears and starts again.
/// </summary>
public sealed class AttendanceManager : MonoBehaviour
{
    /// <summary>What one slot pays.</summary>
    public struct AttendReward
    {
        public int coin;
        public int core;
        public int goldCoupon;

        public AttendReward(int coin, int core, int goldCoupon)
        {
            this.coin = coin;
            this.core = core;
            this.goldCoupon = goldCoupon;
        }
    }

    public const int MAX_ATTEND_COUNT = 15;
    public const int MAX_TODAY_GETCOUNT = 2;
    /// <summary>
    /// Child positions under a slot's object, which Slot uses to find the mark and the outline.
    /// </summary>
    public const int NUMBER_CHECKIMAGE = 0;
    public const int NUMBER_OUTLINE = 1;

    public SystemInterface systemInterface = null!;
    public GameObject newIcon = null!;
    public GameObject getBtn = null!;
    public GameObject rewardGetBtn = null!;
    public GameObject completeMsg = null!;
    public MoneyManagement moneyManagement = null!;
    public GetPopUpDisplay getPopUp = null!;
    public List<GameObject> attendBtnList = [];
    public Image blurBg = null!;
    /// <summary>
    /// Indexed by slot, so entry 0 pays the first claim of a board.
    /// </summary>
    public List<AttendReward> rewardList = [];
    public GameDataManager dataManager = null!;
    public bool rewarded;
    public Tween newIconTween;
    public Tween blurBGTween;

    protected override void Awake() => dataManager = GameDataManager.Instance;

    // The hub may refresh the board before its window has first opened and woken it.
    private GameDataManager Data => dataManager ??= GameDataManager.Instance;

    protected override void Start() => InitializeFunction();

    public void InitializeFunction()
    {
        ResetAttendBox();
        UpdateAttendBtn();
    }

    public void GetAttendItemBtn()
    {
        // A claim past the day's two (a second tap before the button hides) would pay a slot for nothing.
        if (Data.TodayAttendGetCount >= MAX_TODAY_GETCOUNT)
        {
            return;
        }
        systemInterface.PlaySound(UIWindowManage.YESCLICKSOUND);
        // The counter still names the slot being claimed, so its outline has to go before the
        // counter is raised.
        SetOutline(Data.AllAttendGetCount, false);
        Data.TodayAttendGetCount += 1;
        Data.AllAttendGetCount += 1;
        ResetAttendBox();
        // Has to run before UpdateAttendBtn, which zeroes the counter on a full board; the index
        // would then be -1 and the fifteenth slot would pay nothing.
        GetItem();
        UpdateAttendBtn();
        Data.SaveFirebaseAttendLastTime();
    }

    public void RewardAttendItemBtn()
    {
        systemInterface.PlaySound(UIWindowManage.YESCLICKSOUND);
        rewarded = false;
        // DelayRewardClick pays only if the second callback has set the flag by the time it runs.
        systemInterface.ActionAfterRewardAD(DelayRewardClick, () => rewarded = true);
    }

    public void DelayRewardClick()
    {
        if (rewarded)
        {
            // Cleared before the claim, so a repeated call pays nothing.
            rewarded = false;
            GetAttendItemBtn();
        }
    }

    public void ResetAttendBox()
    {
        switch (Data.TodayAttendGetCount)
        {
            case 0:
                getBtn.SetActive(true);
                rewardGetBtn.SetActive(false);
                completeMsg.SetActive(false);
                AnimationNewIcon(true);
                break;
            case 1:
                getBtn.SetActive(false);
                AnimationNewIcon(false);
                rewardGetBtn.SetActive(true);
                completeMsg.SetActive(false);
                break;
            default:
                getBtn.SetActive(false);
                AnimationNewIcon(false);
                rewardGetBtn.SetActive(false);
                completeMsg.SetActive(true);
                break;
        }
    }

    public void UpdateAttendBtn()
    {
        // A count equal to the limit must pass, since the day's second claim has already raised it
        // to 2 and its mark is still to be drawn.
        if (Data.TodayAttendGetCount > MAX_TODAY_GETCOUNT)
        {
            return;
        }
        if (Data.AllAttendGetCount < MAX_ATTEND_COUNT)
        {
            // With 6 slots claimed, slots 0 to 5 get their mark and slot 6 the outline.
            SetActiveButtons(Data.AllAttendGetCount, true);
            return;
        }
        // The full board shows every mark while it flashes, then clears.
        SetActiveButtons(MAX_ATTEND_COUNT, true);
        // Zeroed at once rather than when the fade completes, so the next claim counts from slot
        // 0.
        Data.AllAttendGetCount = 0;
        blurBGTween.Kill();
        blurBg.gameObject.SetActive(true);
        blurBg.alpha = 0;
        blurBGTween = blurBg.FadeTo(0.5f, 0.5f).SetEase(Ease.Flash, 2).OnComplete(ResetButtons);
    }

    public void SetActiveButtons(int count, bool active)
    {
        for (var i = 0; i < count && i < attendBtnList.Count; i++)
        {
            Slot(i, NUMBER_CHECKIMAGE)?.SetActive(active);
        }
        SetOutline(Data.AllAttendGetCount, true);
    }

    public void ResetButtons()
    {
        blurBGTween.Kill();
        for (var i = 0; i < attendBtnList.Count; i++)
        {
            Slot(i, NUMBER_OUTLINE)?.SetActive(false);
        }
        // This call also outlines the next slot, so the loop that removes the outlines has to come
        // first.
        SetActiveButtons(MAX_ATTEND_COUNT, false);
        blurBg.gameObject.SetActive(false);
    }

    public void GetItem()
    {
        // The counter is already raised: the first claim reads 1 and pays entry 0, the fifteenth
        // reads 15 and pays entry 14.
        var index = Data.AllAttendGetCount - 1;
        if (index < 0 || index >= rewardList.Count)
        {
            Log.Warning("Attendance: no reward authored for slot " + index);
            return;
        }
        var r = rewardList[index];
        Data.Coin += r.coin;
        Data.Core += r.core;
        Data.GoldCoupon += r.goldCoupon;
        getPopUp.Initialize(r.coin, r.core, r.goldCoupon, null);
        // The display works out each gain from the new totals, so all three sums come first.
        moneyManagement.ResetData();
    }

    public void AnimationNewIcon(bool active)
    {
        newIconTween.Kill();
        newIcon.transform.localScale = Vector3.one;
        newIcon.SetActive(active);
        if (active)
        {
            newIconTween = newIcon.transform.ScaleTo(0.95f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDestroy()
    {
        // The icon's tween loops without end, so nothing but a kill stops it.
        newIconTween.Kill();
        blurBGTween.Kill();
    }

    private void SetOutline(int slot, bool shown) => Slot(slot, NUMBER_OUTLINE)?.SetActive(shown);

    private GameObject? Slot(int slot, int child)
    {
        // A full board asks for slot 15, one past the last of fifteen; null lets the callers skip
        // it.
        if (slot < 0 || slot >= attendBtnList.Count)
        {
            return null;
        }
        var t = attendBtnList[slot].transform;
        return child < t.childCount ? t.GetChild(child).gameObject : null;
    }
}
