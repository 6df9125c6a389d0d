/*
 * Plays the combine through pointer drags and checks how parts fit, land, and carry the scene from
 * frame to frame up to the result window. Each test opens its own CombineRig, where each array
 * names the parts of one frame. The skeleton sk holds what has been built and guideSK shows the
 * places still open, so one landing changes both.
 */
using Brontek.Engine;

namespace Brontek.Game.Tests.Assembly;

public sealed class CombineTests
{
    private static readonly string[] Three = ["A", "B", "C"];

    /// <summary>
    /// The rows bracket the limit on the sum of squares: 0.45 squared is 0.2025 and fails, while
    /// 0.3 and 0.33 give 0.09 + 0.1089 = 0.1989 and fit. The pair 0.32 and 0.32 gives 0.2048 and
    /// fails, although either axis alone would pass.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, true)]
    [InlineData(0.45f, 0f, false)]
    [InlineData(0f, -0.44f, true)]
    [InlineData(0.32f, 0.32f, false)]
    [InlineData(-0.3f, 0.33f, true)]
    public void A_part_fits_when_the_squares_of_its_miss_add_up_to_less_than_the_check_distance(float dx, float dy, bool fits)
    {
        using var rig = new CombineRig(0, Three);
        var place = rig.Combine.PartsLocationGet("B");

        Assert.Equal(fits, rig.Combine.PartsCheck("B", place + new Vector2(dx, dy), out var got));
        Assert.Equal(place, got);
    }

    [Fact]
    public void The_first_frame_hides_every_slot_of_both_skeletons_then_the_guide_shows_only_its_parts()
    {
        using var rig = new CombineRig(0, ["A", "B"], ["C"]);
        var c = rig.Combine;

        Assert.True(c.sk.gameObject.activeSelf && c.guideSK.gameObject.activeSelf);
        Assert.All(c.sk.Skeleton!.Slots, s => Assert.Equal(Combine.HIDEVALUE, s.Color.a));
        Assert.Equal(
            [("partsA", 1f), ("partsB", 1f), ("partsC", 0f), ("other", 0f), ("pA", 0f)],
            new[] { "partsA", "partsB", "partsC", "other", "pA" }.Select(s => (s, rig.Alpha(c.guideSK, s))));
        // The frame name and the frame count start at 1, while partsCount is the number of parts
        // in this frame.
        Assert.Equal(("Parts1", 2, 1), (c.currentFrame!.name, c.partsCount, (int)c.partsFrameCount));
        Assert.Equal(CombineRig.ArmAngle, rig.Part("A").transform.eulerAngles.z, 3);
        Assert.Equal(["s_combinestart", "s_combinevoice"], rig.Sounds.Where(s => s.StartsWith("s_combine", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_three_part_frame_moves_on_only_after_the_third_landing_ends()
    {
        using var rig = new CombineRig(0, Three, ["A"]);
        var c = rig.Combine;
        rig.SettleFrame();
        var first = c.currentFrame!;

        rig.Place("A");
        rig.Place("B");
        // A landing sets the slot's alpha to 2 on the built skeleton and to 0 on the guide.
        Assert.Equal((2f, 0f), (rig.Alpha(c.sk, "partsB"), rig.Alpha(c.guideSK, "partsB")));
        Assert.Equal(2, (int)c.assemblyCount);

        // DropNear is used instead of Place because the landing tween must still be running here:
        // the third drop alone must not change the frame.
        rig.DropNear("C", Vector2.zero);
        Assert.Same(first, c.currentFrame);
        Assert.DoesNotContain("s_combinenextstep", rig.Sounds);

        rig.Host.Advance(MouseDrag.TWEENDURATION + 0.05f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(("Parts2", 2), (c.currentFrame!.name, (int)c.partsFrameCount));
        Assert.Equal(3, rig.Sounds.Count(s => s == MouseDrag.COMBINESOUND));
        Assert.Contains("s_combinenextstep", rig.Sounds);
        // The dino keeps what was built; the guide now shows the next frame's part again.
        Assert.Equal((2f, 1f), (rig.Alpha(c.sk, "partsA"), rig.Alpha(c.guideSK, "partsA")));
    }

    [Fact]
    public void A_part_dropped_away_stays_there_and_can_be_picked_up_again()
    {
        using var rig = new CombineRig(0, ["A", "B"]);
        var c = rig.Combine;
        var part = rig.Part("A");
        var outline = part.outLine!;

        // A press while the frame is still flying in takes nothing.
        rig.Host.Drag(CombineRig.Screen(part.transform.position), CombineRig.Screen(Vector2.zero));
        Assert.False(part.held);
        Assert.Same(part.transform, outline.transform.parent);

        rig.SettleFrame();
        var start = (Vector2)part.transform.position;
        // The pointer stays down so that the held state can be read: the outline has left the part
        // and marks the place where the part belongs.
        rig.Host.Drag(CombineRig.Screen(start), CombineRig.Screen(new Vector2(1, -3)), release: false);
        Assert.Null(outline.transform.parent);
        Assert.Equal(c.PartsLocationGet("A"), (Vector2)outline.transform.position);
        Assert.Equal(MouseDrag.HELDOUTLINEORDER, outline.sortingOrder);
        Assert.Contains(MouseDrag.PARTSCLICKSOUND, rig.Sounds);

        rig.Host.PointerUp();
        // A full second passes to show that the part does not drift back to where it was picked
        // up.
        rig.Host.Advance(1);
        Assert.Equal(new Vector2(1, -3), (Vector2)part.transform.position);
        Assert.Same(part.transform, outline.transform.parent);
        Assert.Equal((Vector3.zero, MouseDrag.RESTINGOUTLINEORDER), (outline.transform.localPosition, outline.sortingOrder));
        Assert.False(part.end);

        rig.Place("A");
        Assert.True(part.IsDestroyed && outline.IsDestroyed);
        Assert.Equal(1, (int)c.assemblyCount);
    }

    [Fact]
    public void After_the_last_frame_the_closing_dialogue_runs_before_the_result_window()
    {
        using var rig = new CombineRig(2, ["A"]);
        rig.SettleFrame();
        rig.Place("A");

        Assert.True(rig.Dialogue.dialogueCanvas.activeSelf);
        Assert.Equal("Combine/EndDialogues1", rig.Dialogue.dialogueText.Term);
        Assert.False(rig.Result.gameObject.activeSelf);

        // The two pages are left by different inputs, first the button and then the space key.
        // Leaving the second one hides the dialogue, opens the result window and brings the
        // combine count to 1.
        rig.Host.Click(rig.Dialogue.printDialogueButton.gameObject);
        Assert.Equal("Combine/EndDialogues2", rig.Dialogue.dialogueText.Term);
        rig.Host.PressKey(KeyCode.Space);
        Assert.False(rig.Dialogue.dialogueCanvas.activeSelf);
        Assert.True(rig.Result.gameObject.activeSelf);
        Assert.Equal(1, GameDataManager.Instance.CombineCount);
    }
}
