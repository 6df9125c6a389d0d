using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Battle;

/// <summary>
/// Builds the battle dialogue: the two speaking dinos in the world (opponent left, the player's dino
/// right, both turned to face each other) and the paged box under the canvas, with the scripts set.
/// </summary>
public static class BattleDialoguePrefab
{
    /// <summary>Where the speakers stand, in world units; their feet sink behind the box.</summary>
    public static readonly Vector3 LeftActorPosition = new(-5.3f, -3.54f, 0);
    public static readonly Vector3 RightActorPosition = new(5.3f, -3.54f, 0);
    public const float ActorScale = 1.3f;

    /// <summary>Sets the speakers' frame so the one fixed spot the dialogue gives (dino 2's) has its feet just behind the box.</summary>
    public static readonly Vector3 ActorsOrigin = new(0, 0.3f, 0);
    /// <summary>The speakers' layer: their floor glow draws at it, the dinos just above.</summary>
    public const int ActorSortingOrder = 40;

    public static BattleDialogueManager Build(Transform canvas, Transform? world = null)
    {
        var box = UIFactory.Stretched(canvas, "DialogueBox");
        var manager = box.gameObject.AddComponent<BattleDialogueManager>();

        var tap = Ui.Dim(box, 0.0f, ResultArt.Backdrop);
        tap.name = "PageButton";
        var button = tap.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(manager.NextQueue);
        manager.printDialogueButton = button;

        // Wide and deep enough to hide the battle controls behind it: their edges beside the box read as a fault.
        var panel = Ui.Picture("Panel", box, At.Center(0, -264), new Vector2(1300, 204), ResultArt.DialoguePanel).rectTransform;
        var plate = Ui.Picture("NamePlate", panel, At.Center(-440, 94), new Vector2(270, 54), ResultArt.NamePlate(false));
        var name = Ui.Text("Name", plate.transform, At.Center(0, 1), new Vector2(250, 46), TextStyles.Label.Sized(28));
        manager.nameText = Ui.Localized(name);
        var line = Ui.Text("Line", panel, At.Center(0, -6), new Vector2(1120, 120), TextStyles.Label.Sized(29).Colored(Palette.TextLight).Aligned(TextAnchor.MiddleLeft));
        line.outlineWidth = 1.5f;
        line.lineSpacing = 1.15f;
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        manager.dialogueText = Ui.Localized(line);
        Ui.Term("Hint", panel, At.Center(450, -42), new Vector2(240, 30), TextStyles.Label.Sized(20).Colored(Palette.TextDim).Aligned(TextAnchor.MiddleRight), "Dialogue/Next");
        var arrow = Ui.Picture("PageArrow", panel, At.Center(580, DialogueLook.ArrowRestY), new Vector2(30, 24), ResultArt.PageArrow);
        var look = box.gameObject.AddComponent<DialogueLook>();
        look.plate = plate;
        look.arrow = arrow.rectTransform;
        look.manager = manager;
        manager.dialogue_GO = box.gameObject;

        var actors = GameObject.Create("DialogueActors", world);
        actors.transform.localPosition = ActorsOrigin;
        manager.actors = actors;
        manager.leftActor = Actor("LeftActor", actors.transform, LeftActorPosition, false);
        manager.rightActor = Actor("RightActor", actors.transform, RightActorPosition, true);

        manager.battleStartDialogues = DialogueScripts.Start;
        manager.battleWinDialogues = DialogueScripts.Win;
        manager.battleLoseDialogues = DialogueScripts.Lose;

        actors.SetActive(false);
        box.gameObject.SetActive(false);
        return manager;
    }

    private static SkeletonAnimation Actor(string name, Transform parent, Vector3 position, bool player)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = new Vector3(ActorScale, ActorScale, 1);
        // The speaker stands in its own frame, so it never reads as a second dino over the fighter behind.
        var frame = GameObject.Create("Frame", go.transform).AddComponent<SpriteRenderer>();
        frame.sprite = ResultArt.SpeakerPanel(player);
        // Centred on the dino's length rather than its hips: the tail reaches farther back than the head forward.
        frame.transform.localPosition = new Vector3(player ? 0.7f : -0.7f, 2.05f, 0);
        frame.transform.localScale = new Vector3(1.36f, 1.45f, 1);
        frame.sortingOrder = ActorSortingOrder;
        var glow = GameObject.Create("Glow", go.transform).AddComponent<SpriteRenderer>();
        glow.sprite = ResultArt.SpeakerGlow(player);
        glow.transform.localPosition = new Vector3(0, 0.05f, 0);
        glow.transform.localScale = new Vector3(3.4f, 0.9f, 1);
        glow.sortingOrder = ActorSortingOrder;
        var sk = go.AddComponent<SkeletonAnimation>();
        // Dinos are drawn facing right; the player's dino stands right here, so it turns to face the opponent.
        sk.flipX = player;
        sk.sortingOrder = ActorSortingOrder + 1;
        return sk;
    }
}

/// <summary>Keeps the name plate on the speaker's side in the speaker's colour, and bobs the page arrow.</summary>
internal sealed class DialogueLook : MonoBehaviour
{
    public Image plate = null!;
    // Above the corner's version label, which the persistent interface draws over every scene.
    public const float ArrowRestY = -38;
    public RectTransform arrow = null!;
    public BattleDialogueManager manager = null!;
    private readonly Sprite playerPlate = ResultArt.NamePlate(true);
    private readonly Sprite enemyPlate = ResultArt.NamePlate(false);
    private float clock;

    protected override void Update()
    {
        var player = manager.rightActor.gameObject.activeSelf && !manager.leftActor.gameObject.activeSelf;
        var rt = plate.rectTransform;
        rt.anchoredPosition = new Vector2(player ? 440 : -440, rt.anchoredPosition.y);
        plate.sprite = player ? playerPlate : enemyPlate;
        clock += Time.unscaledDeltaTime;
        arrow.anchoredPosition = new Vector2(arrow.anchoredPosition.x, ArrowRestY + MathF.Abs(MathF.Sin(clock * 4)) * 5);
    }
}
