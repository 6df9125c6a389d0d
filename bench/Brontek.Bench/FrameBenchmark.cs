/*
 * Fills a scene with 2,000 sprites that share one small texture and times the loop's Render alone,
 * without ticking the game logic. A second pass of 200 renders gives the bytes allocated per
 * frame.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Bench;

/// <summary>Building and submitting one frame of 2,000 sprites through the headless backend.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int SpriteCount = 2000;

    public string Name => "frame";

    public string Description => "build and submit a frame of 2,000 sprites (ms per frame)";

    public void Run()
    {
        using var host = new GameHost();
        host.Renderer.KeepFrames = false;
        new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        var texture = new Texture(4, 4, new byte[4 * 4 * 4], "bench");
        var sprite = new Sprite(texture, pixelsPerUnit: 4);
        // The fixed seed gives the same layout in each run, so figures can be compared.
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var r = new GameObject($"S{i}").AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = random.Next(8);
            // Spreads the sprites over x -8 to 8, y -4.5 to 4.5 and z 0 to 1, which with eight
            // sorting orders gives the sorting real work.
            r.transform.position = new Vector3(random.NextSingle() * 16 - 8, random.NextSingle() * 9 - 4.5f, random.NextSingle());
            r.transform.localEulerAngles = new Vector3(0, 0, random.NextSingle() * 360);
        }
        // Two full frames run first, so start-up work is not timed.
        host.Frames(2);
        Measure.Print("frame of 2000 sprites (Render)", 500, host.Loop.Render);
        const int Frames = 200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            host.Loop.Render();
        }
        // Integer division: fewer than 200 bytes in total would print as 0.
        Console.WriteLine($"allocated per frame: {(GC.GetAllocatedBytesForCurrentThread() - before) / Frames} bytes");
    }
}
