/*
 * Builds a small playable combine scene for tests and offers helpers that drive it by pointer and
 * time. The constructor registers Build as the scene's build callback, loads that scene, runs one
 * frame and fails at once if the host logged an error. Build wires the combine, its two skeletons,
 * the dialogue and the result window by hand, and the properties it fills stay null until it has
 * run. Tests call SettleFrame before dragging, since parts take no press while a frame flies in,
 * and then use Place or DropNear.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Assembly;

/// <summary>
/// A combine on a small skeleton: bone "arm" turned 30° holds parts A, B and C with a point for
/// each, and one more slot that is no part. Frames are given as lists of part names.
/// </summary>
internal sealed class CombineRig : IDisposable
{
    public const float ArmAngle = 30;
    /// <summary>
    /// The 4 by 4 texture takes 64 bytes, four to a pixel, and 8 pixels per unit make the sprite
    /// half a unit wide. It must stay declared above Data, because static initializers run in
    /// textual order and MakeData hands this sprite to its attachments.
    /// </summary>
    private static readonly Sprite Square = new(new Texture(4, 4, new byte[64]), pixelsPerUnit: 8);

    public CombineRig(int endPage, params string[][] frames)
    {
        Host = new GameHost();
        Brontek.Content.Terms.TermTables.LoadAll();
        SceneManager.Register("CombineRig", () => Build(endPage, frames));
        Host.LoadScene("CombineRig");
        Host.Frames(1);
        Assert.Empty(Host.Errors);
    }

    private void Build(int endPage, string[][] frames)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var canvas = Canvas.Create("CombineUI", 10);
        SI = SystemObject.Create("CombineScene");

        Combine = new GameObject("Combine").AddComponent<Combine>();
        Combine.si = SI;
        Combine.sk = Skeleton("Skeleton");
        Combine.guideSK = Skeleton("Guide");
        Combine.combineParticle = new GameObject("Particle").AddComponent<ParticleSystem>();
        Combine.combineParticle.playOnAwake = false;

        Dialogue = new GameObject("Dialogue").AddComponent<CombineDiaglogueManager>();
        Dialogue.endPage = endPage;
        Dialogue.dialogueCanvas = GameObject.CreateUI("DialogueBox", canvas.transform);
        Dialogue.dialogueCanvas.SetActive(false);
        Dialogue.dialogueText = Ui.Term("Line", Dialogue.dialogueCanvas.transform, At.Center(), new Vector2(600, 60), TextStyles.Body.Sized(20).Colored(Color.white), "Combine/StartDialogues1").GetComponent<Localize>()!;
        Dialogue.printDialogueButton = SystemButtons.Pill("Next", Dialogue.dialogueCanvas.transform, At.Center(0, -100), new Vector2(200, 60), SystemArt.Pill.Green, "System/OK", 28);
        Dialogue.printDialogueButton.onClick.AddListener(Dialogue.NextQueue);
        Combine.dialogue = Dialogue;

        var window = GameObject.CreateUI("ResultWindow", canvas.transform);
        Result = window.AddComponent<CombineResultWindow>();
        Result.si = SI;
        Result.dataManager = GameDataManager.Instance;
        Result.coinText = Ui.Text("Coin", window.transform, At.Center(), new Vector2(200, 40), TextStyles.Body.Sized(20).Colored(Color.white), "");
        Result.totalCombineCountText = Ui.Term("Count", window.transform, At.Center(0, 60), new Vector2(400, 40), TextStyles.Body.Sized(20).Colored(Color.white), "Combine/TotalCount").GetComponent<Localize>()!;
        Result.getPopUpDisplay = SystemPopups.ItemsReceived(canvas.transform, SI);
        window.SetActive(false);
        Combine.combineResultBox = Result;

        Combine.parts = [.. frames.Select((names, i) => new PartsInfo
        {
            originPosition = new Vector2(9, i),
            position = new Vector2(4, -1),
            skeletonPosition = new Vector2(-2, 0),
            parts = Frame(names),
        })];
    }

    public GameHost Host { get; }
    public SystemInterface SI { get; private set; } = null!;
    public Combine Combine { get; private set; } = null!;
    public CombineDiaglogueManager Dialogue { get; private set; } = null!;
    public CombineResultWindow Result { get; private set; } = null!;

    /// <summary>
    /// One instance serves both skeletons and every rig in the test run, so a test that changed it
    /// would affect the others.
    /// </summary>
    public static SkeletonData Data { get; } = MakeData();

    /// <summary>Sound keys played so far, variants folded into their key.</summary>
    public List<string> Sounds => [.. Host.Audio.Played.Where(p => !p.Loop).Select(p => p.Clip.Split('#')[0])];

    /// <summary>
    /// Single throws when the name matches no found part or more than one, so ask only while
    /// exactly one part of that name can be found.
    /// </summary>
    public MouseDrag Part(string name) => Object.FindObjectsOfType<MouseDrag>().Single(p => p.name == name);

    public float Alpha(SkeletonAnimation sk, string slot) => sk.Skeleton!.FindSlot(slot)!.Color.a;

    public static Vector2 Screen(Vector2 world) => Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0));

    /// <summary>Drags part <paramref name="name"/> by its centre so that it ends <paramref name="miss"/> away from its place.</summary>
    public void DropNear(string name, Vector2 miss)
    {
        // The drag starts at the part's centre, so the part ends at the target without a grab
        // offset. Only the drag runs here; the landing tween still needs time.
        var part = Part(name);
        var from = (Vector2)part.transform.position;
        var target = Combine.PartsLocationGet(name) + miss;
        Host.Drag(Screen(from), Screen(target));
    }

    /// <summary>Drops part <paramref name="name"/> on its place and lets it land.</summary>
    public void Place(string name)
    {
        // The extra 0.05 seconds carry the host past the end of the tween, so the landing is over
        // when this returns.
        DropNear(name, Vector2.zero);
        Host.Advance(MouseDrag.TWEENDURATION + 0.05f);
    }

    /// <summary>Lets the entering frame come to rest.</summary>
    public void SettleFrame() => Host.Advance(Combine.TWEENDURATION + 0.05f);

    public void Dispose() => Host.Dispose();

    private static SkeletonData MakeData()
    {
        var d = new SkeletonData("combineFixture");
        d.AddBone("root", null);
        d.AddBone("arm", "root", 1, 0.5f, ArmAngle);
        d.AddSlot("other", "root", "a");
        // Index 0 is "other" because it was the first slot added; a slot added above it would take
        // this attachment instead.
        d.DefaultSkin.SetAttachment(0, "a", new RegionAttachment("other", Square));
        var points = new Dictionary<string, float> { ["A"] = 0, ["B"] = 1.5f, ["C"] = -1.5f };
        // A point lies at (0, y) on the arm, so the arm's turn moves the place sideways too: for
        // B, 1.5 along the turned axis is about (-0.75, 1.3), which added to the bone's (1, 0.5)
        // gives about (0.25, 1.8) in the skeleton's space. The keys become slots such as partsB
        // and pB.
        foreach (var (name, y) in points)
        {
            var slot = d.AddSlot(Combine.partsString + name, "arm", "a");
            d.DefaultSkin.SetAttachment(slot.Index, "a", new RegionAttachment(name, Square));
            var p = d.AddSlot(Combine.point + name, "arm", "p");
            d.DefaultSkin.SetAttachment(p.Index, "p", new PointAttachment(name, 0, y));
        }
        return d;
    }

    private static SkeletonAnimation Skeleton(string name)
    {
        var go = new GameObject(name);
        // The object is made inactive before the component is added, so the component has its data
        // before it is first enabled.
        go.SetActive(false);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = Data;
        return sk;
    }

    private static GameObject Frame(string[] names)
    {
        var frame = new GameObject("FrameTemplate");
        frame.SetActive(false);
        for (var i = 0; i < names.Length; i++)
        {
            var part = GameObject.Create(names[i], frame.transform);
            // Parts stand 1.6 apart and their colliders are 1 wide, which leaves a gap of 0.6, so
            // a press on one centre does not reach its neighbour.
            part.transform.localPosition = new Vector3(i * 1.6f, 0, 0);
            var outline = GameObject.Create("Outline", part.transform);
            outline.AddComponent<SpriteRenderer>().sprite = Square;
            part.AddComponent<SpriteRenderer>().sprite = Square;
            part.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
            part.AddComponent<MouseDrag>();
        }
        return frame;
    }
}
