using Brontek.Engine;
using Raylib_cs;
using Color = Brontek.Engine.Color;
using NVector2 = System.Numerics.Vector2;
using RlColor = Raylib_cs.Color;

namespace Brontek.Desktop;

/// <summary>
/// Draws the engine's commands with rlgl into the current target (the window, or its 1280 × 720
/// frame texture). A quad's source rectangle follows the usual convention: the region
/// starts at (x, y) and spans |width| × |height|; a negative width or height mirrors it.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const int Quads = 7;

    /// <summary>A frame that has used less CPU than this uploads pictures ahead of their first draw until it has.</summary>
    private const double UploadAheadWithinMs = 1.0;

    /// <summary>Uploads per call of <see cref="WorkAhead"/>: few, so that a wait ends soon after what it waits for.</summary>
    private const int WorkAheadUploads = 4;

    // One worker keeps up with a start's pictures (read, mostly); a second only added its own malloc arena and stack to the peak.
    private readonly PicturePreparer preparer = new(workerCount: 1);
    private readonly TextureCache textures;
    private readonly DrawBatcher batcher = new();
    private readonly TextInk ink = new();
    private DrawItem[] plan = [];
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    private readonly List<Text> enabledTexts = [];
    private readonly Func<bool> hasTimeToSpare;
    private readonly FontAtlas.SizeWanted wantSize;
    private uint boundTexture;
    private bool adding;

    public RaylibRenderBackend(FontAtlas fonts)
    {
        Fonts = fonts;
        wantSize = fonts.Want;
        hasTimeToSpare = () => ThreadCpuClock.NowMs() - FrameStartCpuMs < UploadAheadWithinMs;
        textures = new TextureCache(preparer);
        Texture.TrackMade = true;
        Text.TrackEnabled = true;
    }

    public FontAtlas Fonts { get; }

    public int TexturesUploaded => textures.Count;

    /// <summary>Bytes the GL holds for textures: atlas pages, textures of their own, font atlases.</summary>
    public (long Pages, long Own, long Fonts) TextureBytes
    {
        get
        {
            var (pages, own) = textures.Bytes;
            return (pages, own, Fonts.AtlasBytes);
        }
    }

    public int AtlasPages => textures.PageCount;

    /// <summary>The main thread's CPU clock when the frame began: uploads ahead stay within <see cref="UploadAheadWithinMs"/> of it.</summary>
    public double FrameStartCpuMs { get; set; }

    /// <summary>Textures uploaded in the last frame.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// Draw calls of the last frame as rlgl issues them: a new one at every change of texture
    /// and at every change of clip.
    /// </summary>
    public int DrawCalls { get; private set; }

    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, fontSize);
        }
        Fonts.AddCharacters(text);
        var font = Fonts.Get(fontSize, bold);
        Raylib.SetTextLineSpacing(LineGap(fontSize));
        var size = Raylib.MeasureTextEx(font, text, fontSize, 0);
        return new Vector2(size.X, size.Y);
    }

    /// <summary>Before the frame is laid out: fonts that came in are installed, and texts measure themselves with them.</summary>
    public void BeginFrame()
    {
        if (Fonts.Update())
        {
            Text.RemeasureAll();
            ink.Forget();
        }
    }

    /// <summary>
    /// Once a frame is drawn: the sizes of the texts that came alive in it start building on a worker.
    /// A window fades in from nothing, so its texts ask for their sizes from the next frame on, when
    /// the worker is done or nearly.
    /// </summary>
    private void WantTextSizes()
    {
        Text.TakeEnabled(enabledTexts);
        foreach (var text in enabledTexts)
        {
            FontAtlas.WantedSizes(text, wantSize);
        }
        enabledTexts.Clear();
    }

    public void Submit(DrawList list, Color clearColor)
    {
        preparer.TakeNew();
        var commands = list.Commands;
        foreach (ref readonly var c in commands)
        {
            if (c.kind == DrawKind.Text && c.text is not null)
            {
                Fonts.AddCharacters(c.text);
            }
        }

        DrawCalls = 0;
        boundTexture = uint.MaxValue;
        Raylib.ClearBackground(ToRl(clearColor with { a = 1 }));
        adding = true;
        Blend(adding: false);
        Rlgl.DisableBackfaceCulling();
        foreach (var index in batcher.Order(Plan(commands)))
        {
            ref readonly var c = ref commands[index];
            switch (c.kind)
            {
                case DrawKind.Quad when !ClippedAway(plan[index]):
                    DrawQuad(c);
                    break;
                case DrawKind.Text when !ClippedAway(plan[index]):
                    DrawText(c);
                    break;
                case DrawKind.PushClip:
                    PushClip(c.position, c.size);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Fonts.InstallAhead(hasTimeToSpare);
        textures.EnsurePage();
        textures.UploadAhead(hasTimeToSpare);
        Uploads = textures.UploadsThisFrame;
        textures.EndFrame();
        WantTextSizes();
    }

    /// <summary>
    /// Hands the pictures made so far to the preparer's worker and uploads a few that are ready, a new
    /// page allowed: the frame after a wait draws most of them.
    /// </summary>
    public bool WorkAhead()
    {
        preparer.TakeNew();
        var budget = WorkAheadUploads;
        return textures.UploadAhead(() => budget-- > 0, newPages: true) > 0;
    }

    /// <summary>Each command's texture and box, for the batcher.</summary>
    private ReadOnlySpan<DrawItem> Plan(ReadOnlySpan<DrawCommand> commands)
    {
        if (plan.Length < commands.Length)
        {
            plan = new DrawItem[commands.Length * 2];
        }
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            plan[i] = c.kind switch
            {
                DrawKind.Quad => QuadItem(c),
                DrawKind.Text => TextItem(c),
                _ => new DrawItem(0, 0, 0, 0, 0, Barrier: true),
            };
        }
        return plan.AsSpan(0, commands.Length);
    }

    private DrawItem QuadItem(in DrawCommand c)
    {
        var m = c.transform;
        var r = c.local;
        var whole = Box(0, m.Apply(r.xMin, r.yMax), m.Apply(r.xMin, r.yMin), m.Apply(r.xMax, r.yMin), m.Apply(r.xMax, r.yMax));
        if (!whole.Overlaps(0, 0, Camera.FrameWidth, Camera.FrameHeight))
        {
            // Off the frame, so not drawn; its texture goes up when something first shows it (a backdrop waiting beside the view).
            return whole;
        }
        var region = textures.Get(c.texture ?? Texture.White);
        if (region.InkShare(c.source) is not var (left, top, right, bottom))
        {
            return new DrawItem(region.GpuId, 1, 1, 0, 0);
        }
        // The quad's top edge is its local yMax, which shows the source's top row.
        float x0 = r.xMin + (left * r.width), x1 = r.xMin + (right * r.width);
        float yTop = r.yMax - (top * r.height), yBottom = r.yMax - (bottom * r.height);
        return Box(region.GpuId, m.Apply(x0, yTop), m.Apply(x0, yBottom), m.Apply(x1, yBottom), m.Apply(x1, yTop)) with { Additive = c.additive };
    }

    private DrawItem TextItem(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text) || !Fonts.Shows(c.text, c.fontSize, c.bold))
        {
            return new DrawItem(0, 1, 1, 0, 0);
        }
        var font = Fonts.Get(c.fontSize, c.bold);
        var (x0, y0, x1, y1) = ink.Measure(font, c.text, c.fontSize, LineGap(c.fontSize));
        // Drawn where DrawText puts it: unturned text at a whole pixel.
        var x = c.rotation == 0 ? MathF.Round(c.position.x) : c.position.x;
        var y = c.rotation == 0 ? MathF.Round(c.position.y) : c.position.y;
        if (c.rotation == 0)
        {
            return new DrawItem(font.Texture.Id, x + x0, y + y0, x + x1, y + y1);
        }
        // Turned text stays within the reach of its farthest ink from its pivot, whichever way it turns.
        var reach = MathF.Sqrt((MathF.Max(MathF.Abs(x0), MathF.Abs(x1)) * MathF.Max(MathF.Abs(x0), MathF.Abs(x1))) + (MathF.Max(MathF.Abs(y0), MathF.Abs(y1)) * MathF.Max(MathF.Abs(y0), MathF.Abs(y1))));
        return new DrawItem(font.Texture.Id, x - reach, y - reach, x + reach, y + reach);
    }

    private static DrawItem Box(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(
        texture,
        MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)),
        MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
        MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)),
        MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));

    private void DrawQuad(in DrawCommand c)
    {
        var region = textures.Get(c.texture ?? Texture.White);
        var m = c.transform;
        var r = c.local;
        var (uLeft, vTop, uRight, vBottom) = region.Uv(c.source);
        var tl = m.Apply(r.xMin, r.yMax);
        var bl = m.Apply(r.xMin, r.yMin);
        var br = m.Apply(r.xMax, r.yMin);
        var tr = m.Apply(r.xMax, r.yMax);
        var col = ToRl(c.color);

        Rlgl.CheckRenderBatchLimit(4);
        Blend(c.additive);
        Bind(region.GpuId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(uLeft, vTop);
        Rlgl.Vertex2f(tl.x, tl.y);
        Rlgl.TexCoord2f(uLeft, vBottom);
        Rlgl.Vertex2f(bl.x, bl.y);
        Rlgl.TexCoord2f(uRight, vBottom);
        Rlgl.Vertex2f(br.x, br.y);
        Rlgl.TexCoord2f(uRight, vTop);
        Rlgl.Vertex2f(tr.x, tr.y);
        Rlgl.End();
    }

    private void DrawText(in DrawCommand c)
    {
        // A text whose letters are still being rasterised waits rather than showing stand-in marks.
        if (string.IsNullOrEmpty(c.text) || !Fonts.Shows(c.text, c.fontSize, c.bold))
        {
            return;
        }
        var font = Fonts.Get(c.fontSize, c.bold);
        Blend(adding: false);
        Bind(font.Texture.Id);
        Raylib.SetTextLineSpacing(LineGap(c.fontSize));
        var pos = c.rotation == 0 ? new NVector2(MathF.Round(c.position.x), MathF.Round(c.position.y)) : new NVector2(c.position.x, c.position.y);
        Raylib.DrawTextPro(font, c.text, pos, NVector2.Zero, c.rotation, c.fontSize, 0, ToRl(c.color));
    }

    /// <summary>
    /// Covering draws blend by their alpha, and the frame keeps an opaque alpha channel however many
    /// translucent layers land on it; added light only adds its colours. A change ends the batch.
    /// </summary>
    private void Blend(bool adding)
    {
        if (adding == this.adding)
        {
            return;
        }
        this.adding = adding;
        if (adding)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        }
        else
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        }
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        boundTexture = uint.MaxValue;
    }

    private void Bind(uint id)
    {
        if (id != boundTexture)
        {
            boundTexture = id;
            DrawCalls++;
        }
        Rlgl.SetTexture(id);
    }

    /// <summary>
    /// Whether everything <paramref name="item"/> can show lies outside the frame or the current clip: the
    /// lines of a long text scrolled out of its view would still cost the software rasteriser their vertices.
    /// </summary>
    private bool ClippedAway(in DrawItem item) =>
        !item.Overlaps(0, 0, Camera.FrameWidth, Camera.FrameHeight) ||
        (clips.TryPeek(out var clip) && !item.Overlaps(clip.X, clip.Y, clip.X + clip.W, clip.Y + clip.H));

    /// <summary>A clip change flushes the batch, so the next quad starts a draw call whatever its texture.</summary>
    private void ClipChanged() => boundTexture = uint.MaxValue;

    private void PushClip(Vector2 topLeft, Vector2 size)
    {
        var x0 = (int)MathF.Floor(topLeft.x);
        var y0 = (int)MathF.Floor(topLeft.y);
        var x1 = (int)MathF.Ceiling(topLeft.x + size.x);
        var y1 = (int)MathF.Ceiling(topLeft.y + size.y);
        if (clips.TryPeek(out var outer))
        {
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.W);
            y1 = Math.Min(y1, outer.Y + outer.H);
        }
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Push(clip);
        ClipChanged();
        Raylib.BeginScissorMode(clip.x0, clip.y0, clip.Item3, clip.Item4);
    }

    private void PopClip()
    {
        if (!clips.TryPop(out _))
        {
            return;
        }
        ClipChanged();
        if (clips.TryPeek(out var outer))
        {
            Raylib.BeginScissorMode(outer.X, outer.Y, outer.W, outer.H);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Extra pixels between lines, so multi-line texts breathe like the UI expects.</summary>
    private static int LineGap(float fontSize) => (int)MathF.Round(fontSize * 0.25f);

    private static RlColor ToRl(Color c)
    {
        static byte B(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    public void Dispose()
    {
        Texture.TrackMade = false;
        Text.TrackEnabled = false;
        preparer.Dispose();
        textures.Dispose();
        Fonts.Dispose();
    }
}
