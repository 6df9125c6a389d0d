using Brontek.Engine;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Brontek.Desktop;

/// <summary>
/// The native window and the engine's Raylib backends. The game draws its 1280 × 720 frame
/// straight into a window of that size, and otherwise into a texture, which is scaled to fit
/// the window with bars around it.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    private const int FrameWidth = (int)Camera.FrameWidth;
    private const int FrameHeight = (int)Camera.FrameHeight;

    private RenderTexture2D? frame;
    private bool drawnDirect;
    private int frameRate;
    private bool handPointer;
    private Letterbox letterbox = Letterbox.Fit(FrameWidth, FrameHeight);

    /// <param name="audio">The sound device, opening beside the window: while it does, raylib's own lines may stay quiet.</param>
    public DesktopWindow(Task<RaylibAudioBackend> audio)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(FrameWidth, FrameHeight, "Brontek");
        if (!Raylib.IsWindowReady())
        {
            audio.GetAwaiter().GetResult().Dispose();
            throw new WindowUnavailableException();
        }
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(FrameWidth / 4, FrameHeight / 4);
        frameRate = Application.targetFrameRate;
        Raylib.SetTargetFPS(frameRate);

        Renderer = new RaylibRenderBackend(new FontAtlas(FontAtlas.FolderIn(AppContext.BaseDirectory)));
        Audio = audio.GetAwaiter().GetResult();
        Input = new RaylibInputSource(() => letterbox);
    }

    /// <summary>
    /// The frame texture, without the depth buffer raylib's render textures carry: 2D drawing
    /// never tests depth, and a software GL keeps a full-size buffer for it (3.6 MB).
    /// </summary>
    private static unsafe RenderTexture2D LoadFrameTarget()
    {
        var fbo = Rlgl.LoadFramebuffer();
        var color = Rlgl.LoadTexture(null, FrameWidth, FrameHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = FrameWidth, Height = FrameHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Log.Warning("the frame texture without a depth buffer is incomplete; using raylib's own");
            Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(FrameWidth, FrameHeight);
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    public RaylibRenderBackend Renderer { get; }
    public RaylibAudioBackend Audio { get; }
    public RaylibInputSource Input { get; }
    public RaylibAppHost App { get; } = new();

    public bool ShouldClose => Raylib.WindowShouldClose() || App.QuitRequested;

    /// <summary>Window chores before a frame: F11, a changed frame rate, the window's size. Returns the frame's delta time.</summary>
    public float BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            App.FullScreen = !App.FullScreen;
        }
        if (Application.targetFrameRate != frameRate)
        {
            frameRate = Application.targetFrameRate;
            Raylib.SetTargetFPS(frameRate);
        }
        letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var dt = Raylib.GetFrameTime();
        // The first frame has no previous one; a stalled window must not jump the game ahead.
        return dt <= 0 ? 1f / 60f : MathF.Min(dt, 0.25f);
    }

    /// <summary>The hand pointer over anything that clicks, as a desktop player expects.</summary>
    public void ShowPointerOverButtons()
    {
        var hand = EventSystem.pointerOverClickable;
        if (hand != handPointer)
        {
            handPointer = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <summary>Draws through the frame texture even into a window of the frame's size.</summary>
    public bool AlwaysThroughTexture { get; set; }

    /// <summary>
    /// Runs <paramref name="draw"/> into the window itself when it shows the frame pixel for pixel:
    /// the frame texture would be one more 1280 × 720 buffer and a copy a frame. Otherwise into the
    /// frame texture, made when first needed.
    /// </summary>
    public void DrawFrame(Action draw)
    {
        drawnDirect = !AlwaysThroughTexture && Raylib.GetRenderWidth() == FrameWidth && Raylib.GetRenderHeight() == FrameHeight
            && letterbox is { Scale: 1, OffsetX: 0, OffsetY: 0 };
        if (drawnDirect)
        {
            Raylib.BeginDrawing();
            draw();
            return;
        }
        var target = frame ??= LoadFrameTarget();
        Raylib.BeginTextureMode(target);
        draw();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the frame in the window (scaled and letter-boxed when it went to the texture), without waiting for the next frame.</summary>
    public void Present()
    {
        if (drawnDirect)
        {
            Rlgl.DrawRenderBatchActive();
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(frame!.Value.Texture, new Rectangle(0, 0, FrameWidth, -FrameHeight),
            new Rectangle(letterbox.OffsetX, letterbox.OffsetY, letterbox.Width, letterbox.Height), NVector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Swaps buffers and waits out the rest of the frame.</summary>
    public static void EndFrame() => Raylib.EndDrawing();

    /// <summary>
    /// Writes the frame as drawn (not the scaled window) as a 1280 × 720 PNG. A frame drawn into
    /// the window is read back from it, so this comes after <see cref="Present"/> and before <see cref="EndFrame"/>.
    /// </summary>
    public bool SaveScreenshot(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot folder not writable: {e.Message}");
            return false;
        }
        Raylib_cs.Image image;
        if (drawnDirect || frame is not { } target)
        {
            image = Raylib.LoadImageFromScreen();
        }
        else
        {
            image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"screenshot not written: {path}");
        }
        return saved;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Audio.Dispose();
        if (frame is { } target)
        {
            Raylib.UnloadRenderTexture(target);
        }
        Raylib.CloseWindow();
    }
}
