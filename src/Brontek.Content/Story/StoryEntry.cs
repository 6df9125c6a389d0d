/*
 * Builds the pill button that loads the story selection scene, and returns it to the caller.
 */
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Story;

/// <summary>The way into the story mode from the hub's my-dino window.</summary>
internal static class StoryEntry
{
    public static Button HubButton(Transform panel, SystemInterface si, At at)
    {
        var b = SystemButtons.Pill("StoryButton", panel, at, new Vector2(150, 60), SystemArt.Pill.Blue, TermDirs.Main + "Story", 22);
        Ui.Picture("Icon", b.transform, At.Center(-48, 3), new Vector2(46, 40), StoryArt.BookIcon);
        // Moved right to clear the icon centred at -48. The pill must have a child named "Label",
        // or this line fails on null.
        b.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(18, 2);
        b.onClick.AddListener(() => si.LoadScene(SceneNames.StorySelect));
        return b;
    }
}
