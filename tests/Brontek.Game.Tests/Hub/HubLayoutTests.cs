using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Hub;

/// <summary>Windows of the hub leave in view what stays on screen beside them.</summary>
public sealed class HubLayoutTests
{
    private static Rect Box(float minX, float minY, float maxX, float maxY) => new(minX, minY, maxX - minX, maxY - minY);

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect FrameRect(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        return Box(c[0].x, c[0].y, c[2].x, c[2].y);
    }

    /// <summary>The frame rectangle the dino's head and jaw are drawn in.</summary>
    private static Rect HeadOnScreen(SkeletonAnimation sk)
    {
        var cam = Camera.main!;
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var slot in sk.Skeleton!.Slots)
        {
            if (slot.Attachment is not RegionAttachment region || slot.Bone.Data.Name is not ("head" or "jaw"))
            {
                continue;
            }
            var m = sk.SkeletonToWorld * slot.Bone.WorldMatrix * region.LocalMatrix;
            var b = region.Bounds;
            foreach (var corner in new[] { m.Apply(b.xMin, b.yMin), m.Apply(b.xMax, b.yMax), m.Apply(b.xMin, b.yMax), m.Apply(b.xMax, b.yMin) })
            {
                var p = cam.WorldToScreenPoint(new Vector3(corner.x, corner.y, 0));
                (minX, minY, maxX, maxY) = (MathF.Min(minX, p.x), MathF.Min(minY, p.y), MathF.Max(maxX, p.x), MathF.Max(maxY, p.y));
            }
        }
        return Box(minX, minY, maxX, maxY);
    }

    [Fact]
    public void The_missions_close_button_clears_the_money_bar_and_the_my_dino_window_clears_the_dino_head()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("MainScene");
        var main = Object.FindObjectOfType<MainSceneManager>()!;

        rig.Host.Click("MissionButton");
        rig.Host.Advance(0.5f);
        var close = FrameRect(main.selectMissionWindow.transform.Find("Panel/CloseButton")!.gameObject);
        Assert.False(Overlaps(close, FrameRect(main.money.gameObject)), $"the close button {close} covers the money bar");
        rig.Host.Click(main.selectMissionWindow.transform.Find("Panel/CloseButton")!.gameObject);
        rig.Host.Advance(0.5f);

        rig.Host.Click("MyDinoButton");
        rig.Host.Advance(1f);
        var panel = FrameRect(main.selectMyDinoWindow.transform.Find("Panel")!.gameObject);
        var head = HeadOnScreen(main.sk);
        Assert.True(head.xMax < panel.xMin, $"the head reaches {head.xMax}, the window starts at {panel.xMin}");
    }
}
