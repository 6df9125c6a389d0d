/*
 * Builds the hub window in which the player collects attendance rewards, and returns the
 * AttendanceManager that runs it. Build creates the hidden window, gives the manager its services
 * and reward list, then has Slot draw one cell per reward and stores the cells in order. Below the
 * board, the claim button, the advert button and the completion message share one place, and the
 * manager holds all three to switch between them.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using System.Globalization;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Modes;

/// <summary>The hub's missions window: the fifteen-slot attendance board with its claim buttons.</summary>
public static class MissionsWindowPrefab
{
    /// <summary>
    /// The board is sized from these with fixed gaps of 12 and 10, giving 5 * 192 + 16 = 976 by 3 *
    /// 122 + 16 = 382.
    /// </summary>
    private const float SlotWidth = 180;
    private const float SlotHeight = 112;

    /// <summary>What the fifteen slots pay: every kind grows along the board and the last slot is the richest.</summary>
    public static List<AttendanceManager.AttendReward> Rewards() =>
        [.. Enumerable.Range(0, AttendanceManager.MAX_ATTEND_COUNT).Select(i => i == AttendanceManager.MAX_ATTEND_COUNT - 1
            ? new AttendanceManager.AttendReward(5000, 150, 5)
            : new AttendanceManager.AttendReward(300 + (i * 150), 10 + (i * 5), (i + 1) / 5))];

    /// <summary>
    /// Builds the window (hidden) under <paramref name="parent"/>. The board shows the money on
    /// <paramref name="money"/> and what was received on <paramref name="getPopUp"/>.
    /// </summary>
    public static AttendanceManager Build(Transform parent, SystemInterface si, MoneyManagement money, GetPopUpDisplay getPopUp)
    {
        var (window, panel, _, close) = WindowFrame.Build(parent, new WindowSpec("MissionsWindow", "Attendance/Title", new Vector2(1040, 560)));
        var p = panel.transform;
        var manager = window.AddComponent<AttendanceManager>();
        manager.systemInterface = si;
        manager.moneyManagement = money;
        manager.getPopUp = getPopUp;
        // Set before the loop, which reads one reward per slot. The first slot pays 300, 10 and 0,
        // the fifth 900, 30 and 1; the third figure uses whole-number division, so it rises only
        // at every fifth slot until the last, which has its own fixed reward.
        manager.rewardList = Rewards();

        Ui.Term("Info", p, At.Center(0, 230), new Vector2(900, 34), TextStyles.Body.Sized(22).Colored(ModesArt.Cream), "Attendance/Info");
        var board = Ui.Picture("Board", p, At.Center(0, 18), new Vector2(5 * (SlotWidth + 12) + 16, 3 * (SlotHeight + 10) + 16), SystemArt.Inset, sliced: true);
        for (var i = 0; i < AttendanceManager.MAX_ATTEND_COUNT; i++)
        {
            var col = i % 5;
            var row = i / 5;
            // Slots fill from the top left: slot 0 is at (-384, 122), slot 7 in the exact middle
            // and slot 14 at (384, -122). A sixteenth slot would fall to y = -244, outside the
            // board.
            var pos = new Vector2((col - 2) * (SlotWidth + 12), (1 - row) * (SlotHeight + 10));
            manager.attendBtnList.Add(Slot(board.transform, i, pos, manager.rewardList[i]));
        }
        // Created after the slots so that it lies over them. It starts both inactive and fully
        // transparent, so showing it takes activation and a higher alpha.
        manager.blurBg = Ui.Picture("BlurBg", board.transform, At.Center(), board.rectTransform.sizeDelta, ModesArt.Tile(2), new Color(1, 1, 1, 0), sliced: true);
        manager.blurBg.gameObject.SetActive(false);

        var get = SystemButtons.Pill("GetButton", p, At.Center(0, -222), new Vector2(320, 76), SystemArt.Pill.Green, "Attendance/Get", 30);
        get.onClick.AddListener(manager.GetAttendItemBtn);
        manager.getBtn = get.gameObject;
        // The badge sits on the claim button's top right corner but is a child of the panel, so
        // hiding the button does not hide it; the two have to be switched separately.
        var badge = Ui.Picture("NewIcon", p, At.Center(150, -186), new Vector2(84, 42), ModesArt.NewBadge, sliced: false);
        Ui.Term("Label", badge.transform, At.Center(0, 2), new Vector2(80, 36), TextStyles.Label.Sized(20).Colored(Color.white), "Attendance/New");
        manager.newIcon = badge.gameObject;

        var again = SystemButtons.Pill("RewardGetButton", p, At.Center(0, -222), new Vector2(400, 76), SystemArt.Pill.Blue, "Attendance/GetByAd", 28);
        again.onClick.AddListener(manager.RewardAttendItemBtn);
        Ui.Picture("AdIcon", again.transform, At.Center(-160, 2), new Vector2(46, 46), ModesArt.AdIcon, sliced: false);
        again.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(22, 2);
        manager.rewardGetBtn = again.gameObject;
        // Stands where the claim button stands, so it starts hidden, as does the completion
        // message below; the window begins with the claim button alone.
        again.gameObject.SetActive(false);

        var done = Ui.Picture("CompleteMsg", p, At.Center(0, -222), new Vector2(520, 70), SystemArt.Inset, sliced: true);
        Ui.Picture("Check", done.transform, At.Center(-224, 0), new Vector2(50, 50), ModesArt.CheckBadge, sliced: false);
        Ui.Term("Text", done.transform, At.Center(20, 0), new Vector2(440, 60), (TextStyles.Body with { Bold = true }).Sized(26).Colored(Palette.Teal), "Attendance/Complete");
        manager.completeMsg = done.gameObject;
        done.gameObject.SetActive(false);

        // Closing goes straight to the system interface and does not pass through the manager.
        close!.onClick.AddListener(() => si.HideWindow(window));
        return manager;
    }

    // The slot's picture is a sibling drawn first; the slot itself holds only the check mark (child 0) and the outline (child 1), which draw over it.
    private static GameObject Slot(Transform board, int index, Vector2 position, AttendanceManager.AttendReward reward)
    {
        var last = index == AttendanceManager.MAX_ATTEND_COUNT - 1;
        var face = Ui.Picture("SlotFace" + (index + 1), board, At.Center(position), new Vector2(SlotWidth, SlotHeight), ModesArt.Tile(last ? 2 : 0), sliced: true);
        var f = face.transform;
        var day = Ui.Term("Day", f, At.Center(0, 38), new Vector2(170, 28), (TextStyles.Body with { Bold = true }).Sized(20).Colored(last ? Palette.Ink : ModesArt.Gold), "Attendance/Day");
        // Days are shown from 1 although the index starts at 0.
        day.GetComponent<Localize>()!.SetParameter("$value", (index + 1).ToString(CultureInfo.InvariantCulture));
        var lines = new List<(Sprite, int)> { (RewardIcons.Coin.Value, reward.coin), (RewardIcons.Core.Value, reward.core) };
        // A zero coupon reward gets no line, so the first four slots list two amounts and the
        // later ones three.
        if (reward.goldCoupon > 0)
        {
            lines.Add((RewardIcons.GoldCoupon.Value, reward.goldCoupon));
        }
        // Three lines start higher and sit closer, at 12, -13 and -38, to stay inside the face,
        // whose lower edge is at -56; two lines use 0 and -27.
        var top = lines.Count == 3 ? 12f : 0f;
        var step = lines.Count == 3 ? 25f : 27f;
        for (var k = 0; k < lines.Count; k++)
        {
            var y = top - (k * step);
            Ui.Picture("Icon", f, At.Center(-48, y), new Vector2(30, 30), lines[k].Item1, sliced: false);
            Ui.Text("Amount", f, At.Center(20, y), new Vector2(110, 28), TextStyles.Styled(true, !last).Sized(21).Colored(last ? Palette.Ink : Color.white).Aligned(TextAnchor.MiddleLeft), CountText.Of(lines[k].Item2));
        }

        var slot = Ui.Rect("Slot" + (index + 1), board, At.Center(position), new Vector2(SlotWidth, SlotHeight));
        // An empty holder for the dim and the mark, so that switching this one object shows or
        // hides both.
        var check = Ui.Rect("Check", slot, At.Center(), new Vector2(SlotWidth, SlotHeight));
        Ui.Picture("Dim", check, At.Center(), new Vector2(SlotWidth, SlotHeight), ModesArt.Tile(3), new Color(1, 1, 1, 0.72f), sliced: true);
        Ui.Picture("Mark", check, At.Center(0, -4), new Vector2(76, 76), ModesArt.CheckBadge, sliced: false);
        check.gameObject.SetActive(false);
        // Extends 8 beyond the slot on each side, less than the gaps of 12 and 10, so it does not
        // touch a neighbouring face.
        var outline = Ui.Picture("Outline", slot, At.Center(), new Vector2(SlotWidth + 16, SlotHeight + 16), ModesArt.Outline, sliced: true);
        outline.gameObject.SetActive(false);
        return slot.gameObject;
    }
}
