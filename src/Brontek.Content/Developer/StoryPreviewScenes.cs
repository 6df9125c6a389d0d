using System.Globalization;
using Brontek.Content.Story;
using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>
/// Developer scenes, checked by eye: "StoryScene.1" to ".8" open one chapter as if it had been chosen;
/// "StorySelectScene.Locked" and ".Reward" open the selection with chapter 3 or chapter 2 chosen.
/// </summary>
internal abstract class StoryPreviewScene(int chapter) : ISceneBuilder
{
    public string SceneName => SceneNames.Story + "." + (chapter + 1).ToString(CultureInfo.InvariantCulture);

    public void Build()
    {
        // Started on its own, so the player's saved data is read first and never replaced by a new player's.
        GameDataManager.Instance.Initialize();
        GameValue.Instance.currentStoryNum = chapter;
        new StoryScene().Build();
    }
}

internal abstract class StorySelectPreviewScene(string name, int chapter) : ISceneBuilder
{
    public string SceneName => SceneNames.StorySelect + "." + name;

    public void Build()
    {
        GameDataManager.Instance.Initialize();
        new StorySelectScene().Build();
        new GameObject("StoryPreviewDirector").AddComponent<HubPreviewDirector>().open = () =>
            Brontek.Engine.Object.FindObjectOfType<StorySelectManager>()!.SelectStory(chapter);
    }
}

internal sealed class StoryPreview1() : StoryPreviewScene(0);

internal sealed class StoryPreview2() : StoryPreviewScene(1);

internal sealed class StoryPreview3() : StoryPreviewScene(2);

internal sealed class StoryPreview4() : StoryPreviewScene(3);

internal sealed class StoryPreview5() : StoryPreviewScene(4);

internal sealed class StoryPreview6() : StoryPreviewScene(5);

internal sealed class StoryPreview7() : StoryPreviewScene(6);

internal sealed class StoryPreview8() : StoryPreviewScene(7);

internal sealed class StorySelectPreviewLocked() : StorySelectPreviewScene("Locked", 2);

internal sealed class StorySelectPreviewReward() : StorySelectPreviewScene("Reward", 1);
