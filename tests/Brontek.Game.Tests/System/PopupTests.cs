/*
 * Checks the timed alert, the fading popup and the items-received popup by building them on a
 * simulated game host and stepping time by hand. The expected alphas and active flags depend on
 * how much time has passed since the show call, so the order and size of the time steps are part
 * of what is tested. Two tests set the time scale to zero, so a fade driven by scaled time would
 * never progress there.
 */
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Testing;
using GameSystem;

namespace Brontek.Game.Tests.System;

public sealed class PopupTests
{
    [Fact]
    public void Alert_fades_after_two_seconds_of_real_time_while_the_game_is_paused()
    {
        using var rig = new SystemRig();
        rig.Load();
        Time.timeScale = 0;
        AlertLocator.GetAlert!.ShowAlert("Alert/RegisterComplete", Color.white, 60);
        var group = rig.UI.group;
        var text = rig.UI.loc.GetComponent<Text>()!;
        Assert.Equal(60, text.fontSize);
        Assert.True(group.gameObject.activeSelf);
        // Stops just short of the two second wait, so full alpha here rules out an early fade.
        rig.Host.Advance(1.95f);
        Assert.Equal(1f, group.alpha);
        // Total is now 2.55 s, roughly halfway through the fade. The wide range tolerates frame
        // rounding; at 3.15 s the group must be inactive.
        rig.Host.Advance(0.6f);
        Assert.InRange(group.alpha, 0.2f, 0.8f);
        rig.Host.Advance(0.6f);
        Assert.False(group.gameObject.activeSelf);
    }

    private static PopupDisplay MakePopup(GameHost host)
    {
        var canvas = Canvas.Create("Canvas");
        var popup = SystemPopups.Notice(canvas.transform, Vector2.zero);
        // One frame runs before the popup is handed out, so callers start with an object that has
        // been through an update.
        host.Frames(1);
        return popup;
    }

    [Fact]
    public void Popup_fades_in_real_time_and_a_second_one_fades_when_the_first_ones_wait_ends()
    {
        using var host = new GameHost();
        var popup = MakePopup(host);
        Time.timeScale = 0;
        popup.Popup("System/Loading");
        host.Advance(1f);
        popup.Popup("System/OK");
        Assert.Equal("System/OK", popup.popupText.Term);
        // The clock is at 1.45 s, but the second popup is only 0.45 s old. At 1.65 s the alpha
        // must already be dropping, which shows that the second call does not restart the wait
        // begun by the first.
        host.Advance(0.45f);
        Assert.Equal(1f, popup.popupWindow.alpha);
        host.Advance(0.2f);
        Assert.True(popup.popupWindow.alpha < 1f);
        host.Advance(1f);
        Assert.False(popup.popupWindow.gameObject.activeSelf);
    }

    [Fact]
    public void Popup_ended_by_hand_stays_hidden_and_is_not_faded_later()
    {
        using var host = new GameHost();
        var popup = MakePopup(host);
        popup.Popup("System/Loading");
        host.Advance(0.5f);
        popup.ManuallyPopupEnd();
        Assert.False(popup.popupWindow.gameObject.activeSelf);
        host.Advance(3f);
        Assert.False(popup.popupWindow.gameObject.activeSelf);
        // The inactive flag alone would also be true after a normal fade. Alpha still at 1 shows
        // that no fade ran during the three seconds.
        Assert.Equal(1f, popup.popupWindow.alpha);
    }

    /// <summary>
    /// One visible box expects the title at 206 and OK at -185, while two or three boxes share 222
    /// and -210. The second row also leaves a gap, with boxes one and three shown and the middle
    /// one hidden.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 0, new[] { true, false, false }, 206f, -185f)]
    [InlineData(100, 0, 1, new[] { true, false, true }, 222f, -210f)]
    [InlineData(5, 6, 7, new[] { true, true, true }, 222f, -210f)]
    public void Items_popup_shows_a_box_per_kind_that_is_not_zero(int coin, int core, int coupon, bool[] boxes, float titleY, float okY)
    {
        using var host = new GameHost();
        var popup = SystemPopups.ItemsReceived(Canvas.Create("Canvas").transform, null);
        host.Frames(1);
        popup.Initialize(coin, core, coupon, null);
        Assert.Equal(boxes, new[] { popup.item1BoxSet.activeSelf, popup.item2BoxSet.activeSelf, popup.item3BoxSet.activeSelf });
        Assert.Equal(boxes.Count(b => b), popup.uiTypeCount);
        Assert.Equal("x " + coin, popup.itemText1.text);
        Assert.Equal(titleY, popup.titleBtn.anchoredPosition.y);
        Assert.Equal(okY, popup.okBtn.anchoredPosition.y);
    }

    [Fact]
    public void Empty_items_popup_leaves_title_and_ok_in_place_and_ok_runs_the_callback_once()
    {
        using var host = new GameHost();
        var popup = SystemPopups.ItemsReceived(Canvas.Create("Canvas").transform, null);
        host.Frames(1);
        var title = popup.titleBtn.anchoredPosition;
        var ok = popup.okBtn.anchoredPosition;
        var calls = 0;
        popup.Initialize(0, 0, 0, () => calls++);
        Assert.Equal(title, popup.titleBtn.anchoredPosition);
        Assert.Equal(ok, popup.okBtn.anchoredPosition);
        host.Advance(0.3f);
        host.Click(popup.okBtn.gameObject);
        host.Advance(0.3f);
        Assert.Equal(1, calls);
        Assert.False(popup.gameObject.activeSelf);

        // Reuses the closed popup with a null callback, so OK has to close it without anything to
        // call.
        popup.Initialize(1, 0, 0, null);
        popup.ClickOkBtn();
        host.Advance(0.3f);
        Assert.False(popup.gameObject.activeSelf);
    }
}
