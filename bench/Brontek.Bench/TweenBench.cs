/*
 * Measures a game loop's frame with 10,000 endless tweens, half moving transforms and half driving
 * floats through a getter and setter, and then a loop where 1,000 tweens are killed and restarted
 * each frame. An empty loop gives the baseline for both time and allocations. Each loop is first
 * ticked by Measure.Print, so PrintAllocations sees it after its early frames.
 */
using Brontek.Engine;

namespace Brontek.Bench;

/// <summary>Frame cost of the tween system with many tweens running, and what it allocates.</summary>
public sealed class TweenBench : IBenchmark
{
    private const int Count = 10_000;
    private const float Step = 1f / 60f;

    public string Name => "tweens";

    public string Description => $"frame update of {Count:N0} running tweens (ms, bytes allocated per frame)";

    public void Run()
    {
        var loop = new GameLoop();
        var values = new float[Count / 2];
        var transforms = new Transform[Count / 2];
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i] = new GameObject("t" + i).transform;
            // Endless loops keep the tween count constant while measuring. Durations run from 1.0
            // to 1.6 s, since i % 7 * 0.1 is at most 0.6, so the tweens do not all turn round
            // together.
            transforms[i].MoveTo(new Vector3(i % 50, i / 50, 0), 1f + i % 7 * 0.1f).SetEase(Ease.InOutBack).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < values.Length; i++)
        {
            // Each closure needs its own copy: a for variable is shared, so both delegates would
            // read 5,000 after the loop and index past the array.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.5f + i % 5 * 0.1f).SetLoops(-1, LoopType.Restart);
        }
        var empty = new GameLoop();
        Measure.Print("empty frame (baseline)", 600, () => empty.Tick(Step));
        Measure.Print($"frame with {Count:N0} tweens (half transforms, half getter/setter)", 600, () => loop.Tick(Step));
        PrintAllocations("allocated per empty frame (baseline)", empty, () => { });
        PrintAllocations($"allocated per frame, {Count:N0} running tweens", loop, () => { });

        // Churn: every frame kills the batch and starts a new one, so the pool has to serve it.
        var churn = new GameLoop();
        var movers = transforms.Take(1000).ToArray();
        void Respawn()
        {
            Tween.KillAll();
            foreach (var t in movers)
            {
                t.MoveXTo(3f, 0.5f).SetDelay(0.1f).SetEase(Ease.OutCubic);
            }
        }
        Measure.Print("frame that kills and restarts 1,000 tweens", 600, () =>
        {
            Respawn();
            churn.Tick(Step);
        });
        PrintAllocations("allocated per frame, 1,000 tweens restarted", churn, Respawn);
    }

    /// <summary>
    /// Averages over 600 frames the bytes allocated on the calling thread, beforeTick included;
    /// allocations on other threads are not counted.
    /// </summary>
    private static void PrintAllocations(string label, GameLoop loop, Action beforeTick)
    {
        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            beforeTick();
            loop.Tick(Step);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"{label}: {bytes:0} bytes ({frames} frames)");
    }
}
