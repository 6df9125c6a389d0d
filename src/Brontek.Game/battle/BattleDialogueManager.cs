/*
 * Plays a battle opponent's start, win or lose lines as a sequence of localised pages. Init must
 * run first, as it loads both skeletons and picks the three page lists for one opponent number.
 * StartDialogue then selects a list, rewinds to its first page and shows it through NextQueue.
 * Further NextQueue calls, such as those Update makes on a key press, advance the shared page
 * index until the list runs out and the completion action runs.
 */
using System.Globalization;
using System.Text;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

/// <summary>
/// Shows a battle-field opponent's lines one page at a time between the two speaking dinos,
/// then hides itself and runs the action it was given.
/// </summary>
public class BattleDialogueManager : MonoBehaviour
{
    public const string STAND_MOTION = MotionNames.Stand;
    public const string DINONAME = "DinoName";
    public const string DIALOG_PATH = "Battle/Dino";
    public const string PLAYER_DINO_NUM = "1";
    public const string NOT_FOUND = "해당 데이터를 찾을 수 없습니다. BattleDialogueManager";

    /// <summary>Only this opponent's picture needs to stand elsewhere in the box.</summary>
    public static readonly Vector3 Dino2ActorPosition = new(-4, -3.54f, 0);

    public Localize nameText = null!;
    public Localize dialogueText = null!;
    public SkeletonAnimation leftActor = null!;
    public SkeletonAnimation rightActor = null!;
    public List<DialogueScript> battleStartDialogues = [];
    public List<DialogueScript> battleWinDialogues = [];
    public List<DialogueScript> battleLoseDialogues = [];
    public Button printDialogueButton = null!;
    public GameObject actors = null!;
    public GameObject dialogue_GO = null!;

    public Action? onCompleteAction;
    /// <summary>
    /// Index of the page NextQueue shows next, so while a page is on screen this is already one
    /// past it.
    /// </summary>
    public int currentPage;
    public List<DialogueData> startData = [];
    public List<DialogueData> winData = [];
    public List<DialogueData> loseData = [];
    public List<DialogueData> cache = [];
    public int currentDinoNum;
    public string leftActorName = "";
    public string rightActorName = "";

    private readonly StringBuilder sb = new();

    public void Init(int dinoNum, SkeletonData? leftAsset, SkeletonData? rightAsset)
    {
        if (dinoNum == 2)
        {
            leftActor.transform.localPosition = Dino2ActorPosition;
        }
        SkeletonInit(leftActor, leftAsset);
        SkeletonInit(rightActor, rightAsset);
        currentDinoNum = dinoNum;
        // All three lists need an entry for this opponent, even if only one is played later; a
        // missing one throws here, after the skeletons are already set.
        startData = DialogueSet(dinoNum, battleStartDialogues);
        winData = DialogueSet(dinoNum, battleWinDialogues);
        loseData = DialogueSet(dinoNum, battleLoseDialogues);
        leftActorName = DINONAME + dinoNum.ToString(CultureInfo.InvariantCulture);
        rightActorName = DINONAME + PLAYER_DINO_NUM;
    }

    public void SkeletonInit(SkeletonAnimation skeleton, SkeletonData? asset)
    {
        skeleton.skeletonData = asset;
        skeleton.Initialize(true);
        // Starts the stand motion on track 0, looping; skipped when initialising left no animation
        // state.
        skeleton.AnimationState?.SetAnimation(0, STAND_MOTION, true);
    }

    /// <summary>
    /// Returns the list held by the first script with this number, not a copy, so changing the
    /// result changes the script too.
    /// </summary>
    public List<DialogueData> DialogueSet(int dinoNum, List<DialogueScript> target)
    {
        var script = target.Find(s => s.dinoNum == dinoNum) ?? throw new InvalidOperationException(NOT_FOUND);
        return script.dialogues;
    }

    public void StartDialogue(DialogueType type, Action onComplete)
    {
        onCompleteAction = onComplete;
        currentPage = 0;
        cache = type switch
        {
            DialogueType.Start => startData,
            DialogueType.Win => winData,
            DialogueType.Lose => loseData,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        NextQueue();
        printDialogueButton.interactable = true;
        actors.SetActive(true);
        dialogue_GO.SetActive(true);
    }

    public void NextQueue()
    {
        if (currentPage >= cache.Count)
        {
            actors.SetActive(false);
            dialogue_GO.SetActive(false);
            // Taken first so a second tap in the same frame cannot run the action twice.
            var done = onCompleteAction;
            // Clearing before the call also lets the action start another dialogue: its new
            // completion action would be wiped if the field were cleared afterwards.
            onCompleteAction = null;
            done?.Invoke();
            return;
        }
        var page = cache[currentPage];
        sb.Clear();
        // Page numbers in terms count from 1: for opponent 3, index 0 gives "Battle/Dino3_", then
        // the page's key, then "1".
        sb.Append(DIALOG_PATH).Append(currentDinoNum.ToString(CultureInfo.InvariantCulture))
            .Append('_').Append(page.dialogueKey).Append((currentPage + 1).ToString(CultureInfo.InvariantCulture));
        dialogueText.SetTerm(sb.ToString());
        var right = page.direction == ActorDirection.Right;
        leftActor.gameObject.SetActive(!right);
        rightActor.gameObject.SetActive(right);
        nameText.SetTerm(right ? rightActorName : leftActorName);
        currentPage++;
    }

    protected override void Update()
    {
        // Keys count only while the box is visible, so presses outside a dialogue cannot advance
        // pages.
        if (dialogue_GO.activeInHierarchy && printDialogueButton.interactable
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            NextQueue();
        }
    }
}
