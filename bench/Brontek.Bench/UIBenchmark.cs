/*
 * Builds one canvas with 40 buttons and a 100-row scrolling list, then measures the same UI at
 * rest, while its list is dragged, and at rest again for allocated bytes. Each measured frame is a
 * Tick followed by a Render. The phases share one host and its pointer state, so each must leave
 * the input as the next expects it.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Bench;

/// <summary>A scene's UI of about 400 elements: events, layout and drawing per frame, and the bytes a frame allocates.</summary>
public sealed class UIBenchmark : IBenchmark
{
    public string Name => "ui";

    public string Description => "a 400-element UI with a scroll view: event step, layout and draw (ms and bytes per frame)";

    public void Run()
    {
        using var host = new GameHost();
        host.Renderer.KeepFrames = false;
        var canvas = Canvas.Create("Canvas");
        var panel = UIFactory.Panel(canvas.transform, "Panel", new Color(0, 0, 0, 0.5f));
        panel.gameObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < 40; i++)
        {
            // Ten columns by four rows: button 37 lands at x = -560 + 7 * 120 = 280 and y = 300 -
            // 3 * 70 = 90.
            var b = UIFactory.Button(panel.transform, $"B{i}", new Vector2(-560 + i % 10 * 120, 300 - i / 10 * 70), new Vector2(110, 60), $"Button {i}");
            b.onClick.AddListener(static () => { });
        }
        var scroll = UIFactory.ScrollView(panel.transform, "List", new Vector2(0, -150), new Vector2(600, 300), scrollbar: true);
        for (var i = 0; i < 100; i++)
        {
            var row = UIFactory.Image(scroll.content!, $"Row{i}", null, Vector2.zero, new Vector2(600, 60), new Color(0.2f, 0.3f, 0.4f));
            UIFactory.Text(row.transform, "Name", $"Dino <color=#40f6b3>{i}</color> level {i % 30}", 22, new Vector2(-100, 0), new Vector2(350, 50), TextAnchor.MiddleLeft);
            UIFactory.Image(row.transform, "Icon", null, new Vector2(250, 0), new Vector2(40, 40));
        }
        var elements = canvas.GetComponentsInChildren<Graphic>().Length;
        host.Input.State.pointer = new Vector2(640, 210);
        host.Frames(5);

        Measure.Print($"UI frame ({elements} graphics): Tick + Render", 500, () =>
        {
            host.Loop.Tick(1f / 60f);
            host.Loop.Render();
        }, warmup: 300);

        // The same frames while the list is being dragged.
        var y = 210f;
        host.Input.State.pointerDown = true;
        Measure.Print("UI frame while dragging the list", 500, () =>
        {
            // The pointer climbs 3 a frame from 210 to 402, then jumps back to 100, so it moves on
            // each of the 500 frames.
            y = y > 400 ? 100 : y + 3;
            host.Input.State.pointer = new Vector2(640, y);
            host.Loop.Tick(1f / 60f);
            host.Loop.Render();
        }, warmup: 300);
        // Releasing the pointer and running 60 more frames lets the drag's after-effects settle
        // before idle allocations are counted.
        host.Input.State.pointerDown = false;
        host.Frames(60);

        const int frames = 300;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.Loop.Tick(1f / 60f);
            host.Loop.Render();
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"allocated per idle frame: {bytes:0} bytes");
    }
}
