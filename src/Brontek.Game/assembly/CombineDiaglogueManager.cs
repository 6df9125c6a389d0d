/*
 * Steps through numbered dialogue pages, by key press or a call to NextQueue, and ends by hiding
 * the canvas and running a callback. Init must come first, since it picks the page count and term
 * name and resets the page that NextQueue advances.
 */
using System.Globalization;
using System.Text;
using Brontek.Engine;
using GameSystem;

/// <summary>Pages through the combine's opening or closing dialogue, then hides and runs the action it was given once.</summary>
public class CombineDiaglogueManager : MonoBehaviour
{
    public const string DIALOG_PATH = TermDirs.Combine;
    public const string START = "Start";
    public const string END = "End";
    public const string DIALOGUES = "Dialogues";

    public int startPage;
    public int endPage;
    public string currentTypeStr = "";
    public int maxPage;
    public int currentPage;
    public Action? nextCallback;
    public GameObject dialogueCanvas = null!;
    public Localize dialogueText = null!;
    public Button printDialogueButton = null!;
    public TransitionController? transition;
    public readonly StringBuilder sb = new();

    public void Init(bool start, Action? callback)
    {
        currentPage = 0;
        dialogueCanvas.SetActive(true);
        printDialogueButton.interactable = true;
        maxPage = start ? startPage : endPage;
        currentTypeStr = start ? START : END;
        nextCallback = callback;
        // Shows page 1 at once, so the fields above must be set by now; with a page count of 0 it
        // closes and runs the callback straight away.
        NextQueue();
    }

    public void NextQueue()
    {
        // currentPage counts the pages already shown: with maxPage 2, the calls show page 1, then
        // page 2, and the third closes.
        if (currentPage + 1 > maxPage)
        {
            dialogueCanvas.SetActive(false);
            // Taken first: a second tap as the dialogue closes must not run the action twice.
            var done = nextCallback;
            nextCallback = null;
            done?.Invoke();
            return;
        }
        sb.Clear();
        sb.Append(DIALOG_PATH).Append(currentTypeStr).Append(DIALOGUES).Append((currentPage + 1).ToString(CultureInfo.InvariantCulture));
        dialogueText.SetTerm(sb.ToString());
        currentPage++;
    }

    protected override void Update()
    {
        if (dialogueCanvas.activeInHierarchy && printDialogueButton.interactable
            && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            NextQueue();
        }
    }
}
