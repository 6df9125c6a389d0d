/*
 * Checks two scripted stages that hand over to the next through a TransitionController: a case
 * whose skeleton events play sounds or advance the queue, and an example that shows itself for a
 * set time. Each test builds its holder inactive, wires the fields, then activates it, so that the
 * behaviour starts fully wired. A CombineRig supplies the host, its clock and the recorded sounds.
 * queueCount is the observed result: 1 once the queue has started, 2 after one move.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Game.Tests.Assembly;

public sealed class CombineStagesTests
{
    private static TransitionController Queue(int count)
    {
        var go = new GameObject("Stages");
        go.SetActive(false);
        var t = go.AddComponent<TransitionController>();
        t.queue = [.. Enumerable.Range(0, count).Select(i =>
        {
            var stage = new GameObject("Stage" + i);
            stage.SetActive(false);
            return stage;
        })];
        go.SetActive(true);
        return t;
    }

    [Theory]
    [InlineData("s_caseopen", true, 1)]
    [InlineData("s_msg", true, 2)]
    [InlineData("SE_DINO_BOOM", false, 1)]
    [InlineData("motionEnd", false, 1)]
    public void The_case_plays_its_sound_events_and_its_message_event_moves_the_stages_on(string eventName, bool plays, int stage)
    {
        using var rig = new CombineRig(0, ["A"]);
        var data = new SkeletonData("case");
        data.AddBone("root", null);
        var open = new Animation("open", 1);
        open.AddEvent(0.5f, data.AddEvent(eventName));
        data.AddAnimation(open);
        var holder = new GameObject("Case");
        holder.SetActive(false);
        var sk = holder.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.startingAnimation = "open";
        sk.loop = false;
        var box = holder.AddComponent<CaseBox>();
        box.si = rig.SI;
        box.skeleton = sk;
        box.transition = Queue(3);
        holder.SetActive(true);

        // 1.2 seconds outlast the one-second animation, whose event fires at 0.5; without looping
        // it fires once, so s_msg moves the queue from 1 to 2 and no further.
        rig.Host.Advance(1.2f);

        Assert.Equal(plays, rig.Sounds.Contains(eventName));
        Assert.Equal(stage, box.transition.queueCount);
    }

    [Fact]
    public void The_example_shows_half_transparent_slides_its_text_in_and_moves_on_after_three_seconds()
    {
        using var rig = new CombineRig(0, ["A"]);
        var canvas = Canvas.Create("ExampleUI", 5);
        var holder = new GameObject("Example");
        holder.SetActive(false);
        var example = holder.AddComponent<ExampleShow>();
        example.sk = new GameObject("Hand").AddComponent<SkeletonAnimation>();
        example.sk.gameObject.SetActive(false);
        example.text = Ui.Text("Text", canvas.transform, At.Center(), new Vector2(300, 40), TextStyles.Body.Sized(20).Colored(Color.white), "drag");
        example.transition = Queue(2);
        holder.SetActive(true);

        rig.Host.Frames(1);
        Assert.Equal(ExampleShow.OPACITY, example.sk.color.a);
        Assert.True(example.sk.gameObject.activeSelf && example.text.gameObject.activeSelf);
        // One frame has already run, so the slide may have left 90 slightly; hence the tolerance
        // of 1.
        Assert.Equal(new Vector2(0, 90), example.text.rectTransform.anchoredPosition, new Vector2Tolerance(1));
        rig.Host.Advance(ExampleShow.TWEENDURATION + 0.05f);
        Assert.Equal(0, example.text.rectTransform.anchoredPosition.y, 3);
        Assert.Equal(1, example.transition.queueCount);

        // Added to the earlier TWEENDURATION + 0.05, this wait totals INVOKETIME + 0.05 besides
        // the first frame, just past the hand-over.
        rig.Host.Advance(ExampleShow.INVOKETIME - ExampleShow.TWEENDURATION);
        Assert.False(example.sk.gameObject.activeSelf || example.text.gameObject.activeSelf);
        Assert.Equal(2, example.transition.queueCount);
    }
}

internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.x - b.x) <= tolerance && MathF.Abs(a.y - b.y) <= tolerance;

    /// <summary>
    /// Closeness is not transitive, so a hash of the coordinates could differ for two vectors that
    /// Equals accepts; a constant keeps both methods consistent.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
