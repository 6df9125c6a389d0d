using System.Diagnostics;
using System.Globalization;
using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Brontek.Desktop;

/// <summary>The desktop window: opens it, wires the engine's backends to Raylib and runs the frame loop.</summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    private const string BootScene = "ResolutionManually";
    private const string FallbackScene = "EngineShowcase";
    private const int FrameWidth = (int)Camera.FrameWidth;
    private const int FrameHeight = (int)Camera.FrameHeight;

    private readonly FrameStats stats = new();

    public int Run()
    {
        ApplyOptions();
        Log.AddSink(new StderrLogSink());
        Log.AddSink(new RotatingFileLogSink(DataFolder.File("log.txt")));
        TermTables.LoadAll();
        ContentRegistry.RegisterScenes();
        var scene = options.Scene ?? (SceneManager.IsRegistered(BootScene) ? BootScene : FallbackScene);
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"no scene named {scene}; known scenes: {string.Join(", ", SceneManager.RegisteredScenes.Order(StringComparer.Ordinal))}");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(FrameWidth, FrameHeight, "Brontek");
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(FrameWidth / 4, FrameHeight / 4);
        var frameRate = Application.targetFrameRate;
        Raylib.SetTargetFPS(frameRate);

        var target = Raylib.LoadRenderTexture(FrameWidth, FrameHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var fontDir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var renderer = new RaylibRenderBackend(new FontAtlas(Path.Combine(fontDir, "NanumGothic.ttf"), Path.Combine(fontDir, "NanumGothicBold.ttf")));
        var audio = new RaylibAudioBackend();
        var letterbox = Letterbox.Fit(FrameWidth, FrameHeight);
        var input = new RaylibInputSource(() => letterbox);
        var app = new RaylibAppHost();
        var loop = new GameLoop(renderer, audio, input, app);
        loop.BindToCurrentThread();

        renderer.Fonts.AddCharacters(FontAtlas.TermCharacters());
        renderer.Fonts.RebuildIfPending();
        SceneManager.LoadScene(scene);

        var frames = 0;
        while (!Raylib.WindowShouldClose() && !app.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                app.FullScreen = !app.FullScreen;
            }
            if (Application.targetFrameRate != frameRate)
            {
                frameRate = Application.targetFrameRate;
                Raylib.SetTargetFPS(frameRate);
            }
            letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var dt = Raylib.GetFrameTime();
            // The first frame has no previous one; a stalled window must not jump the game ahead.
            dt = dt <= 0 ? 1f / 60f : MathF.Min(dt, 0.25f);

            var w0 = Stopwatch.GetTimestamp();
            var c0 = ThreadCpuClock.NowMs();
            RunGuarded(() => loop.Tick(dt), "frame update");
            audio.Update();
            var c1 = ThreadCpuClock.NowMs();

            Raylib.BeginTextureMode(target);
            RunGuarded(loop.Render, "frame draw");
            Raylib.EndTextureMode();
            var c2 = ThreadCpuClock.NowMs();
            var w2 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, FrameWidth, -FrameHeight),
                new Rectangle(letterbox.OffsetX, letterbox.OffsetY, letterbox.Width, letterbox.Height), NVector2.Zero, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            var w3 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();

            frames++;
            if (frames == 1)
            {
                stats.ColdStartMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            stats.Add(c1 - c0, c2 - c1, Ms(w0, w2), Ms(w2, w3));
            if (options.Frames > 0 && frames >= options.Frames)
            {
                break;
            }
        }

        var ok = options.Screenshot is null || SaveScreenshot(target, options.Screenshot);
        Shutdown(target, renderer, audio);
        if (options.Stats)
        {
            stats.Print(Console.Out);
        }
        return ok ? 0 : 1;
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private void ApplyOptions()
    {
        if (options.DataDir is not null)
        {
            DataFolder.Path = Path.GetFullPath(options.DataDir);
        }
        if (options.Offline)
        {
            AppConfig.Override("offline", "true");
        }
        if (options.Language is not null)
        {
            Localization.SystemCulture = CultureInfo.GetCultureInfo(options.Language == "ko" ? "ko-KR" : "en-US");
        }
    }

    private static void RunGuarded(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }

    /// <summary>Writes the frame as drawn (not the scaled window) as a 1280 × 720 PNG.</summary>
    private static bool SaveScreenshot(RenderTexture2D target, string file)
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
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"screenshot not written: {path}");
        }
        return saved;
    }

    private static void Shutdown(RenderTexture2D target, RaylibRenderBackend renderer, RaylibAudioBackend audio)
    {
        renderer.Dispose();
        audio.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }
}
