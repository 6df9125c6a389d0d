/*
 * Builds the EngineShowcase scene, checks its texts, then taps the language toggle and checks that
 * the texts follow.
 */
using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Content;

public sealed class ShowcaseSceneTests
{
    [Fact]
    public void Showcase_builds_without_errors_and_its_toggle_switches_the_language()
    {
        using var host = new GameHost();
        // Terms and scenes are registered first, because LoadScene is given only a name.
        TermTables.LoadAll();
        ContentRegistry.RegisterScenes();
        host.LoadScene("EngineShowcase");
        host.Frames(30);

        Assert.Empty(host.Errors);
        // Korean and English samples are both on screen before the toggle is touched.
        Assert.Contains("전투 시작", host.Renderer.Texts);
        Assert.Contains("Start battle", host.Renderer.Texts);
        Assert.Contains("Engine Showcase", host.Renderer.Texts);

        host.Click("LanguageToggle");
        host.Frames(1);
        Assert.Equal(Localization.Korean, Localization.CurrentLanguage);
        Assert.Contains("엔진 쇼케이스", host.Renderer.Texts);
        Assert.Contains("전투 기록 3", host.Renderer.Texts);
    }
}
