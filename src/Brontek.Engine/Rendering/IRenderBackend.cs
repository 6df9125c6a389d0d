namespace Brontek.Engine;

/// <summary>What draws a frame: the Raylib window on the desktop, a recorder in tests.</summary>
public interface IRenderBackend
{
    /// <summary>The size in frame pixels of one line of text.</summary>
    Vector2 MeasureText(string text, float fontSize, bool bold);

    /// <summary>Draws one frame's commands over <paramref name="clearColor"/>.</summary>
    void Submit(DrawList list, Color clearColor);

    /// <summary>
    /// A little of what the next frames will need (pictures made so far readied and uploaded), for a
    /// main thread that would otherwise only wait; false when nothing of it can be done now.
    /// </summary>
    bool WorkAhead() => false;
}

/// <summary>
/// Draws nothing; keeps the last frame's commands so tests can look at them. Text is
/// measured as a fixed share of the font size per character (Hangul and other wide
/// characters count double).
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public DrawCommand[] LastFrame { get; private set; } = [];
    public int FramesSubmitted { get; private set; }

    /// <summary>Keeps a copy of each frame's commands; benchmarks turn it off.</summary>
    public bool KeepFrames { get; set; } = true;

    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        var units = 0f;
        foreach (var ch in text)
        {
            units += ch > 0x2E80 ? 1f : ch == ' ' ? 0.3f : 0.55f;
        }
        return new Vector2(units * fontSize, fontSize * 1.2f);
    }

    public void Submit(DrawList list, Color clearColor)
    {
        FramesSubmitted++;
        if (KeepFrames)
        {
            LastFrame = list.Commands.ToArray();
        }
    }

    /// <summary>The texts drawn in the last frame, in order.</summary>
    public IEnumerable<string> Texts => LastFrame.Where(c => c.kind == DrawKind.Text).Select(c => c.text!);
}
