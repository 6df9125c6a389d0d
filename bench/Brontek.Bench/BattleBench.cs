/*
 * Plays whole battles back to back on a headless host for about five seconds, then prints battles
 * per second, the exchanges and frames of an average battle, and the wall time of one frame. Run
 * prepares the host, the content and the save data once and then calls Play in a loop. Each Play
 * loads the battle scene afresh and feeds its controller one input a frame until the result window
 * shows. The host and the Random that picks the actions are shared by all battles.
 */
using System.Diagnostics;
using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Object = Brontek.Engine.Object;

namespace Brontek.Bench;

/// <summary>Whole battle-field battles played headless: rules, state machine, sequences and tweens, time stepped as fast as it goes.</summary>
public sealed class BattleBench : IBenchmark
{
    private const float Step = 1f / 30f;

    public string Name => "battle";

    public string Description => "battle-field battles simulated headless per second (1/30 s steps, no drawing)";

    public void Run()
    {
        using var host = new GameHost(step: Step);
        host.Renderer.KeepFrames = false;
        TermTables.LoadAll();
        ContentRegistry.RegisterScenes();
        if (!SceneManager.IsRegistered("MainScene"))
        {
            SceneManager.Register("MainScene", () => new GameObject("Main"));
        }
        GameDataManager.Instance.Initialize();
        var random = new Random(3);
        // One battle is played before the clock starts and its counts are dropped, which keeps
        // first-run compiling and loading out of the figures.
        Play(host, random, 2);
        var (battles, exchanges, frames) = (0, 0, 0L);
        var clock = Stopwatch.StartNew();
        // The clock is checked between battles only, so the last one runs past five seconds; the
        // elapsed time is therefore read again below for the rates.
        while (clock.Elapsed.TotalSeconds < 5)
        {
            var (e, f) = Play(host, random, battles);
            battles++;
            exchanges += e;
            frames += f;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"battles: {battles / seconds:0.0} per second ({battles} in {seconds:0.0} s)");
        Console.WriteLine($"per battle: {exchanges / (double)battles:0.0} exchanges, {frames / (double)battles:0} frames, {frames * Step / battles:0.0} s of game time");
        Console.WriteLine($"frame of game logic: {seconds * 1000 / frames:0.000} ms");
    }

    private static (int Exchanges, long Frames) Play(GameHost host, Random random, int seed)
    {
        host.LoadScene("BattleScene");
        var gc = Object.FindObjectOfType<GameController>()!;
        gc.random = new Random(seed);
        var (exchanges, frames) = (0, 0L);
        // Bounds a battle that does not reach its result: 200,000 steps of 1/30 s are about 6,667
        // s of game time.
        while (frames < 200_000)
        {
            host.Loop.Tick(Step);
            frames++;
            if (gc.battleResultWindow.gameObject.activeSelf)
            {
                break;
            }
            // An open dialogue is answered first, then the defeat window, and an action is picked
            // only when the first button accepts input.
            if (gc.dialogue.dialogue_GO.activeSelf)
            {
                gc.dialogue.NextQueue();
            }
            else if (gc.battleResultWindow.loseRewardWindow.activeSelf)
            {
                gc.ManuallyFailed();
            }
            else if (gc.actionButtons[0].interactable)
            {
                gc.Battle(random.Next(0, 3));
                exchanges++;
            }
        }
        return (exchanges, frames);
    }
}
