/*
 * Measures what the shared system interface costs, step by step: sounds, platform services, the
 * first scene, the settings window, the remaining pictures, then repeated loads and frames. The
 * order matters, because the early steps do one-time work that would otherwise be charged to later
 * ones. The two registered scenes differ in that only BenchA adds a settings button.
 */
using System.Diagnostics;
using Brontek.Content.SystemUI;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Bench;

/// <summary>What the system frame costs a scene: the first scene (templates, sound table, ad start) and later ones.</summary>
public sealed class SystemStartBench : IBenchmark
{
    public string Name => "system-start";

    public string Description => "first and later scene loads with the system interface, persistent UI and sound manager";

    public void Run()
    {
        using var host = new GameHost();
        TermTables.LoadAll();
        SceneManager.Register("BenchA", () => SystemObject.Create("MainScene", SystemObject.SettingsButton(Canvas.Create("C").transform)));
        SceneManager.Register("BenchB", () => SystemObject.Create("BattleScene"));

        // Sounds and music are touched before any scene loads, so their synthesis isn't counted in
        // the first scene's time.
        var t = Stopwatch.GetTimestamp();
        _ = Brontek.Content.Audio.SoundBank.Sounds;
        _ = Brontek.Content.Audio.MusicBank.For("MainScene");
        Console.WriteLine($"sound table and one music loop, cold: {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F1} ms");
        t = Stopwatch.GetTimestamp();
        KorvaneNetFramework.PlatformSetup.Configure();
        Console.WriteLine($"platform services: {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F1} ms");
        t = Stopwatch.GetTimestamp();
        host.LoadScene("BenchA");
        var first = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        // Building and the first frame are timed apart, so a slow load can be told from slow
        // drawing.
        t = Stopwatch.GetTimestamp();
        host.Frames(1);
        var firstDraw = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        Console.WriteLine($"first scene with system objects: {first:F1} ms to build and wake, {firstDraw:F1} ms for its first frame");

        var ui = Brontek.Engine.Object.FindObjectOfType<GameSystem.UIManager>()!;
        t = Stopwatch.GetTimestamp();
        ui.settingsWindow.SetActive(true);
        host.Frames(1);
        Console.WriteLine($"settings window first shown (panels painted): {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F1} ms");

        t = Stopwatch.GetTimestamp();
        var painted = 0;
        foreach (var img in ui.GetComponentsInChildren<Image>(true))
        {
            foreach (var sprite in new[] { img.sprite })
            {
                if (sprite is not null)
                {
                    // Reading Pixels is what makes a lazily painted texture paint. The count is of
                    // images, so a sprite shared by two counts twice.
                    painted += sprite.texture.Pixels.Length > 0 ? 1 : 0;
                }
            }
        }
        Console.WriteLine($"painting every picture of the persistent UI ({painted} images): {Stopwatch.GetElapsedTime(t).TotalMilliseconds:F1} ms");

        host.Renderer.KeepFrames = false;
        Measure.Print("later scene load (two scenes alternating)", 50, () =>
        {
            // The frame counter's parity picks the scene, so the two alternate only while the
            // counter moves by an odd amount between loads.
            host.LoadScene(Time.frameCount % 2 == 0 ? "BenchA" : "BenchB");
        }, warmup: 5);
        Measure.Print("frame with the persistent UI", 300, () => host.Frames(1));
    }
}
