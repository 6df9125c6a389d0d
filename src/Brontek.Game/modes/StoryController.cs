using System.Globalization;
using Brontek.Engine;
using GameSystem;

/// <summary>The story scene: the chosen chapter's title and text over its picture, with an overlay the reader can hide.</summary>
public sealed class StoryController : MonoBehaviour
{
    public const string PATH_STORYTITLE = TermDirs.Story + "StoryTitle";
    public const string PATH_STORY = TermDirs.Story + "Story";

    public SystemInterface loader = null!;
    public Localize titleText = null!;
    public Localize storyText = null!;
    public Image background = null!;
    public List<Sprite> backgroundSprite = [];
    public GameObject ui = null!;
    public Button backUI = null!;

    protected override void Start()
    {
        // A scene opened without a choice (a developer start) shows the first chapter.
        var n = Math.Max(GameValue.Instance.currentStoryNum, 0);
        var number = (n + 1).ToString(CultureInfo.InvariantCulture);
        titleText.Term = PATH_STORYTITLE + number;
        storyText.Term = PATH_STORY + number;
        if (n < backgroundSprite.Count)
        {
            background.sprite = backgroundSprite[n];
        }
        backUI.interactable = !ui.activeSelf;
    }

    public void SetUI(bool set)
    {
        loader.PlaySound(SoundKeys.YesClick);
        ui.SetActive(set);
        backUI.interactable = !set;
    }
}
