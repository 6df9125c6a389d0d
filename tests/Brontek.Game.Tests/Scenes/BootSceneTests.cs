/*
 * Checks the boot scene on a bare GameHost: it sets the window size, then opens the next scene on
 * real time, or logs an error and stays when that scene is not registered.
 */
using Brontek.Content;
using Brontek.Engine;
using Brontek.Engine.Testing;
using GameSystem;

namespace Brontek.Game.Tests.Scenes;

public sealed class BootSceneTests
{
    [Fact]
    public void Boot_scene_sets_a_window_and_opens_the_title_after_half_a_second_of_real_time()
    {
        using var host = new GameHost();
        ContentRegistry.RegisterScenes();
        // An empty title is added only if none is registered, so an existing registration is kept.
        if (!SceneManager.IsRegistered("TitleScene"))
        {
            SceneManager.Register("TitleScene", () => new GameObject("Title"));
        }
        // Starts from a different size in full screen, so both checks below need the scene to have
        // acted.
        host.App.SetResolution(1920, 1080, true);
        host.LoadScene("ResolutionManually");
        Assert.Equal((1280, 720), host.App.Resolution);
        Assert.False(host.App.FullScreen);

        // A frozen game clock must not hold the boot scene.
        Time.timeScale = 0;
        host.Advance(0.4f);
        Assert.Equal("ResolutionManually", SceneManager.GetActiveScene().name);
        // Makes 0.55 s in all, just past the half second that 0.4 s had not reached.
        host.Advance(0.15f);
        Assert.Equal("TitleScene", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Boot_scene_without_its_next_scene_logs_and_stays()
    {
        using var host = new GameHost();
        using (new PrefabScope())
        {
            new GameObject("ResolutionManually").AddComponent<ResolutionManually>().nextScene = "NoSuchScene";
        }
        host.Advance(1f);

        Assert.Contains(host.Errors, e => e.Contains("NoSuchScene", StringComparison.Ordinal));
        Assert.NotNull(host.TryFind("ResolutionManually"));
    }
}
