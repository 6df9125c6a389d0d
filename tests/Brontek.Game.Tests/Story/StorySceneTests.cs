/*
 * Drives the story viewer through a simulated host, from the chapter chosen to the way back. The
 * first test enters by the selection scene and checks that the chapter's number picks the matching
 * title, text and picture, and that the text scrolls. The second sets GameValue.currentStoryNum
 * itself, loads the viewer directly and walks through hiding the text, bringing it back and
 * leaving. Both finish by requiring that the host logged no errors.
 */
using Brontek.Engine;
using Brontek.Game.Tests.Modes;

namespace Brontek.Game.Tests.Story;

public sealed class StorySceneTests
{
    private static StoryController Story => Brontek.Engine.Object.FindObjectOfType<StoryController>()!;

    [Theory]
    [InlineData(0, "Korean")]
    [InlineData(7, "English")]
    public void A_chosen_chapter_shows_its_title_its_text_and_its_picture_and_long_text_wraps_and_scrolls(int chapter, string language)
    {
        using var rig = new ModesRig();
        Localization.CurrentLanguage = language;
        // Ten wins against dino 67 fulfil the mission of chapter index 7. They are recorded before
        // the selection loads because missions are judged as that scene starts; chapter 0 is open
        // without them.
        for (var i = 0; i < 10; i++)
        {
            rig.Data.SetBattleWinRecord(67);
        }
        rig.Load("StorySelectScene");
        rig.Host.Click(Brontek.Engine.Object.FindObjectOfType<StorySelectManager>()!.storyBtnArr[chapter].gameObject);
        rig.Host.Frames(2);

        Assert.Equal("StoryScene", rig.Scene);
        var story = Story;
        // Chapters count from 0 but the terms from 1, so chapter 7 reads Story/StoryTitle8.
        Assert.Equal("Story/StoryTitle" + (chapter + 1), story.titleText.Term);
        Assert.Equal("Story/Story" + (chapter + 1), story.storyText.Term);
        Assert.Same(story.backgroundSprite[chapter], story.background.sprite);
        // Eight distinct pictures are required because the check above would also pass if two
        // chapters shared one.
        Assert.Equal(8, story.backgroundSprite.Distinct().Count());

        var text = story.storyText.GetComponent<Text>()!;
        Assert.True(Localization.TryGet(story.storyText.Term, out var written));
        Assert.Equal(written, text.text);
        Assert.True(text.lineCount > 10, $"{text.lineCount} lines");
        var scroll = text.transform.parent!.GetComponent<ScrollRect>()!;
        var view = scroll.viewRect.rect.height;
        Assert.True(text.rectTransform.rect.height > view, "the text fits without scrolling");
        var top = text.rectTransform.anchoredPosition.y;
        // Position 0 is the bottom end, so the text must move by exactly the part that did not
        // fit: a text 900 high in a view of 500 would move by 400.
        scroll.verticalNormalizedPosition = 0;
        rig.Host.Frames(1);
        Assert.Equal(text.rectTransform.rect.height - view, text.rectTransform.anchoredPosition.y - top, 1f);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Hiding_the_text_shows_the_picture_a_tap_brings_it_back_and_back_returns_to_the_selection()
    {
        using var rig = new ModesRig();
        GameValue.Instance.currentStoryNum = 0;
        rig.Load("StoryScene");
        rig.Host.Advance(0.3f);
        var story = Story;
        Assert.True(story.ui.activeSelf);
        // The button behind the text works only while the text is hidden; otherwise a tap beside
        // the text would trigger it.
        Assert.False(story.backUI.interactable);

        // A tap on the picture while the text shows does nothing.
        rig.Host.ClickAt(new Vector2(1000, 400));
        Assert.True(story.ui.activeSelf);

        rig.Host.Click("HideTextButton");
        Assert.False(story.ui.activeSelf);
        Assert.True(story.backUI.interactable);
        Assert.True(rig.Host.Find("TapHint").activeInHierarchy);

        rig.Host.ClickAt(new Vector2(1000, 400));
        Assert.True(story.ui.activeSelf);
        Assert.False(story.backUI.interactable);
        Assert.Null(rig.Host.TryFind("TapHint"));
        rig.Host.Advance(0.3f);

        rig.Host.Click("BackButton");
        rig.Host.Frames(2);
        Assert.Equal("StorySelectScene", rig.Scene);
        Assert.Empty(rig.Host.Errors);
    }
}
