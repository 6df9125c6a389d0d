using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Story;

/// <summary>The way into the story mode from the hub's my-dino window.</summary>
internal static class StoryEntry
{
    public static Button HubButton(Transform panel, SystemInterface si, Vector2 at)
    {
        var b = UiKit.Pill("StoryButton", panel, "Main/Story", SystemArt.Pill.Blue, at, new Vector2(150, 60), 22);
        UiKit.Picture("Icon", b.transform, StoryArt.BookIcon, new Vector2(-48, 3), new Vector2(46, 40));
        b.transform.Find("Label")!.gameObject.rectTransform.anchoredPosition = new Vector2(18, 2);
        b.onClick.AddListener(() => si.LoadScene(nameof(GameConst.Scenes.StorySelectScene)));
        return b;
    }
}
