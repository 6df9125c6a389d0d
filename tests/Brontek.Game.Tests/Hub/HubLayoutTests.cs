/*
 * Compares the screen boxes of hub elements once a window has had time to open, so that a window
 * moved or widened in the layout fails here when it covers what must stay visible.
 */
using Brontek.Engine;
using Brontek.Game.Tests.Content;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Hub;

/// <summary>Windows of the hub leave in view what stays on screen beside them.</summary>
public sealed class HubLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// 100 and one starting at x 100 give false.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_missions_close_button_clears_the_money_bar_and_the_my_dino_window_clears_the_dino_head()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("MainScene");
        var main = Object.FindObjectOfType<MainSceneManager>()!;

        rig.Host.Click("MissionButton");
        rig.Host.Advance(0.5f);
        var close = ScreenAudit.Box(main.selectMissionWindow.transform.Find("Panel/CloseButton")!.gameObject);
        Assert.False(Overlaps(close, ScreenAudit.Box(main.money.gameObject)), $"the close button {close} covers the money bar");
        rig.Host.Click(main.selectMissionWindow.transform.Find("Panel/CloseButton")!.gameObject);
        rig.Host.Advance(0.5f);

        rig.Host.Click("MyDinoButton");
        rig.Host.Advance(1f);
        var panel = ScreenAudit.Box(main.selectMyDinoWindow.transform.Find("Panel")!.gameObject);
        // Only the head and jaw bones are measured, so the rest of the body may reach behind the
        // window without failing the test.
        var head = ScreenAudit.DinoOnScreen(main.sk, bone => bone is "head" or "jaw");
        Assert.True(head.xMax < panel.xMin, $"the head reaches {head.xMax}, the window starts at {panel.xMin}");
    }
}
