/*
 * Puts the whole combine scene together and wires its parts to each other; the play itself runs in
 * the components it creates. The player's levels become dino sets, the loader picks one of them,
 * and four stages are built around that dino. The TransitionController gets the stages as a queue,
 * while dialogue, result window and HUD go on canvases of their own. The stages and the
 * controller's object are inactive during the wiring, and a start hook then opens the first
 * dialogue, which leads into the queue.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

namespace Brontek.Content.Combine;

/// <summary>
/// The combine: an opening dialogue, the case that opens, the drag example, three frames of loose
/// parts assembled onto the dino, the closing dialogue and the result window with its pay.
/// </summary>
internal sealed class CombineScene : ISceneBuilder
{
    /// <summary>
    /// Higher orders draw in front: backdrop -20, bench -6, guide -4, dino -3, loose parts 2. The
    /// guide must stay below the dino so that assembled parts cover the outline.
    /// </summary>
    public const int GuideOrder = -4;
    public const int DinoOrder = -3;
    public const int PartOrder = 2;
    private const int BackdropOrder = -20;
    private const int BenchOrder = -6;

    public string SceneName => SceneNames.Combine;

    public void Build()
    {
        SceneCamera.Create(Palette.Ink);
        Backdrop("Workshop", CombineArt.Workshop.Value, Vector2.zero, BackdropOrder);

        var canvas = Canvas.Create("CombineUI", 10);
        // The button starts hidden and is handed to Combine as settingsBtn through AssemblyStage.
        var settings = SystemObject.SettingsButton(canvas.transform);
        settings.gameObject.SetActive(false);
        var si = SystemObject.Create(SceneName, settings);

        var data = GameDataManager.Instance;
        // The holder is switched off before anything is built under it, so the templates neither
        // show nor run.
        var templates = new GameObject("FrameTemplates");
        templates.SetActive(false);
        // The levels go by position: head, arm, body, leg, tail. A swap would still compile and
        // give parts the wrong level.
        var sets = CombineDinoSets.Build([data.HeadLevel, data.ArmLevel, data.BodyLevel, data.LegLevel, data.TailLevel], templates.transform);
        var loader = new GameObject("Loader").AddComponent<Loader>();
        loader.dinoInfos = [.. sets.Select(s => s.Info)];
        // Combine after combine goes through the table, the player's own dino first.
        loader.LoadData(sets[data.CombineCount % sets.Count].Info.dinoName);
        // The set is found by the name the loader holds, so both speak of the same dino; First
        // throws if no set has it. With 5 sets and a count of 7, the name came from index 7 % 5 =
        // 2.
        var dino = sets.First(s => s.Info.dinoName == loader.DinoName);

        // The controller's object stays off until its queue and everything that refers to it are
        // set, and is switched on at the end of Build.
        var stages = new GameObject("Stages");
        stages.SetActive(false);
        var transition = stages.AddComponent<TransitionController>();

        var intro = Stage("Intro");
        CaseSkeleton(intro.transform, loader, CombineRigs.Idle, true);

        // This stage has a case of its own, at the same place and scale as the intro's, so the
        // change from idling to opening shows no jump.
        var opening = Stage("CaseOpening");
        var box = opening.AddComponent<CaseBox>();
        box.si = si;
        box.skeleton = CaseSkeleton(opening.transform, loader, CombineRigs.Open, false);
        box.transition = transition;

        var example = ExampleStage(canvas.transform, dino, transition);
        var (assembly, combine, bench) = AssemblyStage(dino, loader, si, settings.gameObject);
        // The array order is the playing order.
        transition.queue = [intro, opening, example, assembly];

        // The canvases rise in steps: HUD 10, dialogue 20, result 30, so each later window covers
        // the earlier ones.
        var dialogueUI = Canvas.Create("DialogueUI", 20);
        combine.dialogue = CombineDialogueBox.Build(dialogueUI.transform, transition);
        var resultUI = Canvas.Create("ResultUI", 30);
        combine.combineResultBox = CombineResultBox.Build(resultUI.transform, si, dino);
        // The last argument is where the dino stands beside the result window. It keeps its offset
        // from the centre of DinoArea: with a stand at x 1 and a centre at 3, it goes to 1 - 3 - 4
        // = -6, still 2 left of the new centre. The height does not change.
        CombineHud.Build(canvas.transform, combine, bench, new Vector2(dino.Stand.x - CombineDinoSets.DinoArea.center.x + CombineResultBox.DinoShowX, dino.Stand.y));

        stages.SetActive(true);
        SceneStartHook? hook = null;
        // The dialogue gets transition.Transition as its callback, which is how the opening talk
        // leads on to the stages.
        SceneStartHook.In(ref hook).actions.Add(() => combine.dialogue.Init(true, transition.Transition));
    }

    /// <summary>
    /// Makes a stage that is off from the start, so components can be added and their fields filled
    /// before they run. It has no parent, so switching on "Stages" does not switch it on.
    /// </summary>
    private static GameObject Stage(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private static SpriteRenderer Backdrop(string name, Sprite sprite, Vector2 at, int order, Transform? parent = null)
    {
        var go = GameObject.Create(name, parent);
        // This is the world position and is set after parenting, so the place does not depend on
        // the parent.
        go.transform.position = new Vector3(at.x, at.y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    private static SkeletonAnimation CaseSkeleton(Transform parent, Loader loader, string animation, bool loop)
    {
        var go = GameObject.Create("Case", parent);
        go.transform.position = new Vector3(0, -3.1f, 0);
        go.transform.localScale = new Vector3(1.25f, 1.25f, 1);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = loader.CaseBoxDataAsset;
        sk.startingAnimation = animation;
        sk.loop = loop;
        return sk;
    }

    /// <summary>The bench with the first part on it and the dino's faint outline, while a hand shows the drag.</summary>
    private static GameObject ExampleStage(Transform canvas, CombineDino dino, TransitionController transition)
    {
        var stage = Stage("Example");
        Backdrop("Bench", CombineArt.Bench.Value, CombineDinoSets.BenchCentre, BenchOrder, stage.transform);
        var guide = Skeleton("Guide", stage.transform, dino.Form.Guide, dino, GuideOrder);
        guide.color = Color.white.WithAlpha(0.6f);

        var head = dino.Form.Parts["Head"];
        var (place, angle) = PointOf(dino, "Head");
        // Skeleton units times the dino's scale, plus its stand, give the world point where the
        // head belongs.
        var point = dino.Stand + (place * dino.Scale);
        var go = GameObject.Create("Hand", stage.transform);
        go.transform.localScale = new Vector3(dino.Scale, dino.Scale, 1);
        // The way from that point to the bench is divided by the scale because the object is
        // scaled again below. With scale 0.5, bench y -3 and point y 1, from.y is -8, and 1 + (-8
        // * 0.5) = -3 is the bench again.
        var from = (CombineDinoSets.BenchCentre - point) / dino.Scale;
        go.transform.position = new Vector3(point.x, point.y, 0);
        var hand = go.AddComponent<SkeletonAnimation>();
        hand.skeletonData = CombineRigs.Example(head.Picture, head.Marker, from, angle);
        hand.startingAnimation = CombineRigs.Show;
        hand.sortingOrder = PartOrder;
        // The hand and the text plate both start hidden; ExampleShow holds them as sk and text.
        go.SetActive(false);

        var show = stage.AddComponent<ExampleShow>();
        show.sk = hand;
        show.transition = transition;
        // The text slides down from 90 px above its place, so it sits centred in a holder.
        var holder = Ui.Rect("ExampleHolder", canvas, At.Top(0, -126), new Vector2(760, 84));
        var plate = Ui.Picture("ExampleText", holder, At.Center(), new Vector2(760, 84), SystemArt.TitleBar, sliced: true);
        Ui.Term("Text", plate.transform, At.Center(0, 2), new Vector2(720, 64), TextStyles.Title.Sized(30), "Combine/Example");
        show.text = plate;
        plate.gameObject.SetActive(false);
        return stage;
    }

    /// <summary>
    /// Builds the stage where the parts are put on. The bench is returned as well because the HUD
    /// needs it.
    /// </summary>
    private static (GameObject Stage, global::Combine Combine, SpriteRenderer Bench) AssemblyStage(CombineDino dino, Loader loader, SystemInterface si, GameObject settings)
    {
        var stage = Stage("Assembly");
        var bench = Backdrop("Bench", CombineArt.Bench.Value, CombineDinoSets.BenchCentre, BenchOrder, stage.transform);
        var combine = stage.AddComponent<global::Combine>();
        combine.si = si;
        combine.settingsBtn = settings;
        combine.parts = loader.DinoParts;
        combine.guideSK = Skeleton("Guide", stage.transform, dino.Form.Guide, dino, GuideOrder);
        // The loader must have loaded its dino before this, or the skeleton data is still null.
        combine.sk = Skeleton("Dino", stage.transform, loader.DinoSkeletonDataAsset!, dino, DinoOrder);
        // The dino rises into place as the first frame comes in.
        foreach (var sk in new[] { combine.sk, combine.guideSK })
        {
            // Outline and dino are lowered by the same 0.6, so they stay aligned.
            sk.transform.position = new Vector3(dino.Stand.x, dino.Stand.y - 0.6f, 0);
            sk.gameObject.SetActive(false);
        }
        combine.combineParticle = Sparks(stage.transform);
        return (stage, combine, bench);
    }

    /// <summary>
    /// Guide and dino both come through here, so the same stand and scale make the outline fit the
    /// body.
    /// </summary>
    private static SkeletonAnimation Skeleton(string name, Transform parent, SkeletonData data, CombineDino dino, int order)
    {
        var go = GameObject.Create(name, parent);
        go.transform.position = new Vector3(dino.Stand.x, dino.Stand.y, 0);
        go.transform.localScale = new Vector3(dino.Scale, dino.Scale, 1);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.sortingOrder = order;
        return sk;
    }

    /// <summary>Where the point of part <paramref name="part"/> lies in the dino's skeleton space, and the part's angle there.</summary>
    private static (Vector2 Place, float Angle) PointOf(CombineDino dino, string part)
    {
        // A throwaway skeleton of the assembled form is enough to read the point. The slot must
        // exist and hold a PointAttachment, otherwise this throws.
        var pose = new Skeleton(dino.Form.Assembled);
        var slot = pose.FindSlot(global::Combine.point + part)!;
        return (((PointAttachment)slot.Attachment!).ComputeWorldPosition(slot.Bone), slot.Bone.WorldMatrix.Rotation);
    }

    private static ParticleSystem Sparks(Transform parent)
    {
        var go = GameObject.Create("CombineParticle", parent);
        var p = go.AddComponent<ParticleSystem>();
        // Neither starts by itself nor repeats: each burst of 26 sparks has to be played by the
        // component that holds the system.
        p.playOnAwake = false;
        p.loop = false;
        p.burstCount = 26;
        p.duration = 0.6f;
        p.startLifetime = new FloatRange(0.35f, 0.7f);
        p.startSpeed = new FloatRange(2.5f, 5.5f);
        p.startSize = new FloatRange(0.18f, 0.38f);
        p.gravity = new Vector2(0, -6);
        p.drag = 1.5f;
        p.startColor = Color.white;
        p.endColor = Palette.Cyan.WithAlpha(0);
        p.endSizeScale = 0.3f;
        p.sprite = CombineArt.Spark.Value;
        p.worldSpace = true;
        // This gives 2 + 3 = 5, so the sparks draw in front of the loose parts.
        p.sortingOrder = PartOrder + 3;
        return p;
    }
}
