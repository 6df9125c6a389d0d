/*
 * Builds the combine scene and then drives it, with no player, to one named moment for a look by
 * eye. Build reads the game data, builds the scene and passes the moment's name to a director.
 * Once a frame the director picks up its place in that moment's list of steps, where a step does
 * its work and returns the seconds to wait before the next. The small classes at the end supply
 * the names.
 */
using Brontek.Content.Combine;
using Brontek.Engine;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Content.Developer;

/// <summary>
/// Developer scenes of the combine at one moment, checked by eye: "CombineScene.Case", ".Example",
/// ".Held", ".Half", ".Done" and ".Result". The scene is the real one; the director only turns the
/// pages and moves the parts a player would.
/// </summary>
internal abstract class CombinePreviewScene : ISceneBuilder
{
    protected abstract string Moment { get; }

    public string SceneName => SceneNames.Combine + "." + Moment;

    public void Build()
    {
        GameDataManager.Instance.Initialize();
        new CombineScene().Build();
        new GameObject("CombinePreviewDirector").AddComponent<CombinePreviewDirector>().moment = Moment;
    }
}

/// <summary>Plays the player's part up to the chosen moment, one step a frame once the scene has started.</summary>
internal sealed class CombinePreviewDirector : MonoBehaviour
{
    public string moment = "";
    private float wait;
    private int step;

    private static global::Combine Combine => Object.FindObjectOfType<global::Combine>(true)!;

    protected override void Update()
    {
        // The frame that uses up the wait returns as well, so the next step runs a frame later at
        // the earliest.
        if (wait > 0)
        {
            wait -= Time.deltaTime;
            return;
        }
        // The list is built anew on each frame that is not waiting and only the index is kept, so
        // a step must hold no state of its own.
        var steps = Steps();
        if (step < steps.Count)
        {
            wait = steps[step++]();
        }
    }

    private List<Func<float>> Steps()
    {
        var skipStart = new Func<float>(() =>
        {
            var d = Object.FindObjectOfType<CombineDiaglogueManager>()!;
            // Runs the whole dialogue in one frame; the loop ends when NextQueue has switched the
            // canvas off.
            while (d.dialogueCanvas.activeSelf)
            {
                d.NextQueue();
            }
            return 0;
        });
        var toAssembly = new Func<float>(() =>
        {
            var t = Object.FindObjectOfType<TransitionController>()!;
            t.Transition();
            t.Transition();
            return global::Combine.TWEENDURATION + 0.2f;
        });
        // The first step waits 0.1 seconds. "Done" and "Result" differ in the last step alone, and
        // an unknown name gives an empty list, which leaves the scene as built.
        return moment switch
        {
            "Case" => [() => 0.1f, skipStart],
            "Example" => [() => 0.1f, skipStart, () => { Object.FindObjectOfType<TransitionController>()!.Transition(); return 0; }],
            "Held" => [() => 0.1f, skipStart, toAssembly, () => Hold("LegF", new Vector2(0.55f, 0.35f))],
            "Half" => [() => 0.1f, skipStart, toAssembly, PlaceFrame, () => global::Combine.TWEENDURATION + 0.2f, PlaceOne],
            "Done" or "Result" => [() => 0.1f, skipStart, toAssembly, PlaceFrame, () => global::Combine.TWEENDURATION + 0.2f, PlaceFrame, () => global::Combine.TWEENDURATION + 0.2f, PlaceFrame, () => moment == "Result" ? SkipEnd() : 0],
            _ => [],
        };
    }

    private static float Hold(string name, Vector2 miss)
    {
        var part = Object.FindObjectsOfType<MouseDrag>().First(p => p.name == name);
        // The part is picked up but not released, so it stays in hand, off its target by the given
        // miss.
        part.MouseDownAction();
        var target = Combine.PartsLocationGet(name) + miss;
        part.transform.position = new Vector3(target.x, target.y, 0);
        return 0;
    }

    private static float PlaceOne()
    {
        var part = Object.FindObjectsOfType<MouseDrag>().First(p => !p.end);
        Drop(part);
        return MouseDrag.TWEENDURATION + 0.1f;
    }

    private static float PlaceFrame()
    {
        // ToList fixes the set of parts before the first drop, so an end flag that changes during
        // the loop cannot alter it.
        foreach (var part in Object.FindObjectsOfType<MouseDrag>().Where(p => !p.end).ToList())
        {
            Drop(part);
        }
        return MouseDrag.TWEENDURATION + 0.1f;
    }

    private static void Drop(MouseDrag part)
    {
        // Follows the order of a real drag: press, move, release. The part must be on its target
        // before OnMouseUp.
        part.MouseDownAction();
        var target = Combine.PartsLocationGet(part.name);
        part.transform.position = new Vector3(target.x, target.y, 0);
        part.OnMouseUp();
    }

    private static float SkipEnd()
    {
        var d = Object.FindObjectOfType<CombineDiaglogueManager>()!;
        while (d.dialogueCanvas.activeSelf)
        {
            d.NextQueue();
        }
        return 0;
    }
}

internal sealed class CombinePreviewCase : CombinePreviewScene
{
    protected override string Moment => "Case";
}

internal sealed class CombinePreviewExample : CombinePreviewScene
{
    protected override string Moment => "Example";
}

internal sealed class CombinePreviewHeld : CombinePreviewScene
{
    protected override string Moment => "Held";
}

internal sealed class CombinePreviewHalf : CombinePreviewScene
{
    protected override string Moment => "Half";
}

internal sealed class CombinePreviewDone : CombinePreviewScene
{
    protected override string Moment => "Done";
}

internal sealed class CombinePreviewResult : CombinePreviewScene
{
    protected override string Moment => "Result";
}
