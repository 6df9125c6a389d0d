/*
 * Plays the combine scene through for each count of earlier combines from 0 to 6. It clicks past
 * the opening dialogue, moves two stages on to the bench, then drags the parts of each frame to
 * their places. On the way it checks that parts start on the bench and that their targets lie in
 * view; the dialogue showing again marks the end.
 */
using Brontek.Content.Combine;
using Brontek.Engine;
using Brontek.Game.Tests.Hub;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Content;

public sealed class CombineSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_frame_lays_its_parts_on_the_bench_and_the_dino_stays_in_view(int combinesBefore)
    {
        using var rig = new HubRig();
        rig.Data.Initialize();
        // Must be set before the scene loads, so that the scene is built for this count.
        rig.Data.CombineCount = combinesBefore;
        rig.Host.LoadScene("CombineScene");
        rig.Host.Frames(2);
        var dialogue = Object.FindObjectOfType<CombineDiaglogueManager>()!;
        while (dialogue.dialogueCanvas.activeSelf)
        {
            dialogue.NextQueue();
        }
        var stages = Object.FindObjectOfType<TransitionController>()!;
        stages.Transition();
        stages.Transition();
        rig.Host.Frames(2);
        var combine = Object.FindObjectOfType<Combine>()!;
        // The bench with 0.3 of slack on each side, which is why the width and height grow by 0.6.
        var bench = new Rect(
            CombineDinoSets.BenchCentre.x - (CombineDinoSets.BenchSize.x / 2) - 0.3f,
            CombineDinoSets.BenchCentre.y - (CombineDinoSets.BenchSize.y / 2) - 0.3f,
            CombineDinoSets.BenchSize.x + 0.6f,
            CombineDinoSets.BenchSize.y + 0.6f);
        var view = new Rect(-8.9f, -5, 17.8f, 10);
        for (var k = 0; k < combine.parts.Length; k++)
        {
            // The parts need their entry tween to finish, or their boxes would be measured on the
            // way.
            rig.Host.Advance(Combine.TWEENDURATION + 0.1f);
            foreach (var part in combine.currentFrame!.GetComponentsInChildren<MouseDrag>())
            {
                var box = part.GetComponent<BoxCollider2D>()!.bounds;
                Assert.True(bench.Contains(box.min) && bench.Contains(new Vector2(box.xMax, box.yMax)), $"{part.name} at {box.min}..{new Vector2(box.xMax, box.yMax)} lies off the bench");
                var place = combine.PartsLocationGet(part.name);
                Assert.True(view.Contains(place), $"{part.name} belongs at {place}, out of view");
                // Down, move, up imitates a drag: the part is released exactly on its target.
                part.MouseDownAction();
                part.transform.position = new Vector3(place.x, place.y, 0);
                part.OnMouseUp();
            }
            // Lets the released parts settle, so the next round reads the frame that currentFrame
            // then holds.
            rig.Host.Advance(MouseDrag.TWEENDURATION + 0.1f);
        }
        Assert.True(dialogue.dialogueCanvas.activeSelf);
        Assert.Empty(rig.Host.Errors);
    }
}
