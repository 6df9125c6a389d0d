using Brontek.Content.Ui;
using System.Globalization;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.Modes;

/// <summary>The hub's missions window: the fifteen-slot attendance board with its claim buttons.</summary>
public static class MissionsWindowPrefab
{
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
        var (window, panel) = Window("MissionsWindow", parent, "Attendance/Title", new Vector2(1040, 570));
        var p = panel.transform;
        var manager = window.AddComponent<AttendanceManager>();
        manager.systemInterface = si;
        manager.moneyManagement = money;
        manager.getPopUp = getPopUp;
        manager.rewardList = Rewards();

        Label("Info", p, "Attendance/Info", "Attendance/Info", 22, ModesArt.Cream, new Vector2(0, 236), new Vector2(900, 34));
        var board = Picture("Board", p, SystemArt.Inset, new Vector2(0, 18), new Vector2(5 * (SlotWidth + 12) + 16, 3 * (SlotHeight + 10) + 16), sliced: true);
        for (var i = 0; i < AttendanceManager.MAX_ATTEND_COUNT; i++)
        {
            var col = i % 5;
            var row = i / 5;
            var pos = new Vector2((col - 2) * (SlotWidth + 12), (1 - row) * (SlotHeight + 10));
            manager.attendBtnList.Add(Slot(board.transform, i, pos, manager.rewardList[i]));
        }
        manager.blurBg = Picture("BlurBg", board.transform, ModesArt.Tile(2), Vector2.zero, board.rectTransform.sizeDelta, new Color(1, 1, 1, 0), sliced: true);
        manager.blurBg.gameObject.SetActive(false);

        var get = Pill("GetButton", p, "Attendance/Get", SystemArt.Pill.Green, new Vector2(0, -222), new Vector2(320, 76), 30);
        get.onClick.AddListener(manager.GetAttendItemBtn);
        manager.getBtn = get.gameObject;
        var badge = Picture("NewIcon", p, ModesArt.NewBadge, new Vector2(150, -186), new Vector2(84, 42));
        Label("Label", badge.transform, "Attendance/New", "Attendance/New", 20, Color.white, new Vector2(0, 2), new Vector2(80, 36), bold: true, outline: true);
        manager.newIcon = badge.gameObject;

        var again = Pill("RewardGetButton", p, "Attendance/GetByAd", SystemArt.Pill.Blue, new Vector2(0, -222), new Vector2(400, 76), 28);
        again.onClick.AddListener(manager.RewardAttendItemBtn);
        Picture("AdIcon", again.transform, ModesArt.AdIcon, new Vector2(-160, 2), new Vector2(46, 46));
        again.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(22, 2);
        manager.rewardGetBtn = again.gameObject;
        again.gameObject.SetActive(false);

        var done = Picture("CompleteMsg", p, SystemArt.Inset, new Vector2(0, -222), new Vector2(520, 70), sliced: true);
        Picture("Check", done.transform, ModesArt.CheckBadge, new Vector2(-224, 0), new Vector2(50, 50));
        Label("Text", done.transform, "Attendance/Complete", "Attendance/Complete", 26, SystemArt.Teal, new Vector2(20, 0), new Vector2(440, 60), bold: true);
        manager.completeMsg = done.gameObject;
        done.gameObject.SetActive(false);

        WindowFrame.CloseButton(p, At.Center(525, 290), () => si.HideWindow(window));
        return manager;
    }

    // The slot's picture is a sibling drawn first; the slot itself holds only the check mark (child 0) and the outline (child 1), which draw over it.
    private static GameObject Slot(Transform board, int index, Vector2 position, AttendanceManager.AttendReward reward)
    {
        var last = index == AttendanceManager.MAX_ATTEND_COUNT - 1;
        var face = Picture("SlotFace" + (index + 1), board, ModesArt.Tile(last ? 2 : 0), position, new Vector2(SlotWidth, SlotHeight), sliced: true);
        var f = face.transform;
        var day = Label("Day", f, "Attendance/Day", "Attendance/Day", 20, last ? ModesArt.Ink : ModesArt.Gold, new Vector2(0, 38), new Vector2(170, 28), bold: true);
        day.GetComponent<Localize>()!.SetParameter("$value", (index + 1).ToString(CultureInfo.InvariantCulture));
        var lines = new List<(Sprite, int)> { (RewardIcons.Coin.Value, reward.coin), (RewardIcons.Core.Value, reward.core) };
        if (reward.goldCoupon > 0)
        {
            lines.Add((RewardIcons.GoldCoupon.Value, reward.goldCoupon));
        }
        var top = lines.Count == 3 ? 12f : 0f;
        var step = lines.Count == 3 ? 25f : 27f;
        for (var k = 0; k < lines.Count; k++)
        {
            var y = top - (k * step);
            Picture("Icon", f, lines[k].Item1, new Vector2(-48, y), new Vector2(30, 30));
            Label("Amount", f, null, lines[k].Item2.ToString("N0", CultureInfo.InvariantCulture), 21, last ? ModesArt.Ink : Color.white, new Vector2(20, y), new Vector2(110, 28), TextAnchor.MiddleLeft, bold: true, outline: !last);
        }

        var slot = Rect("Slot" + (index + 1), board, position, new Vector2(SlotWidth, SlotHeight));
        var check = Rect("Check", slot, Vector2.zero, new Vector2(SlotWidth, SlotHeight));
        Picture("Dim", check, ModesArt.Tile(3), Vector2.zero, new Vector2(SlotWidth, SlotHeight), new Color(1, 1, 1, 0.72f), sliced: true);
        Picture("Mark", check, ModesArt.CheckBadge, new Vector2(0, -4), new Vector2(76, 76));
        check.gameObject.SetActive(false);
        var outline = Picture("Outline", slot, ModesArt.Outline, Vector2.zero, new Vector2(SlotWidth + 16, SlotHeight + 16), sliced: true);
        outline.gameObject.SetActive(false);
        return slot.gameObject;
    }
}
