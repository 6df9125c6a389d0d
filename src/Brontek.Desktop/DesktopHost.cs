using System.Diagnostics;
using System.Runtime;
using System.Security.Cryptography;
using Brontek.Content;
using Brontek.Content.Audio;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Platform;
using KorvaneNetFramework;

namespace Brontek.Desktop;

/// <summary>Runs the game in a window: applies the flags, loads the content, then runs the frame loop.</summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    private const string BootScene = SceneNames.Boot;
    private const string FallbackScene = "EngineShowcase";

    /// <summary>Room for every scene's pictures a few times over; older ones go first.</summary>
    private const long PictureCacheBytes = 256L * 1024 * 1024;

    private readonly FrameStats stats = new();
    private readonly StartupTimeline timeline = new();
    private bool loadedScene;

    public int Run()
    {
        // The save key's derivation, the longest wait of a start, begins by loading the crypto
        // library; that needs nothing from the flags, so it loads at once.
        ThreadPool.QueueUserWorkItem(_ => SHA256.HashData(ReadOnlySpan<byte>.Empty));
        // Of a start's work only the window needs the main thread, and opening it is time spent in the
        // graphics driver; everything else gets ready on workers meanwhile, the save key first.
        var logReady = new TaskCompletionSource();
        var prepared = Task.Run(() => Prepare(logReady));
        // The sound device shares nothing with the window, so it opens beside it, once its warnings have a log.
        var audio = logReady.Task.ContinueWith(_ => new RaylibAudioBackend(), TaskScheduler.Default);
        // Without a sound device nothing plays, so the first music is made only once one is open.
        _ = audio.ContinueWith(
            opened =>
            {
                if (opened.Result.Ready)
                {
                    SoundBank.PrepareMusic(options.Scene ?? BootScene);
                }
            },
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

        DesktopWindow window;
        try
        {
            window = new DesktopWindow(audio);
        }
        catch (WindowUnavailableException e)
        {
            logReady.Task.Wait();
            Log.Error(e.Message);
            return DisplayCheck.NoDisplayExitCode;
        }
        timeline.Mark("window open");
        var ok = true;
        using (window)
        {
            if (prepared.GetAwaiter().GetResult() is not { } ready)
            {
                return 2;
            }
            var termCharacters = ready.TermCharacters.GetAwaiter().GetResult();
            ready.Platform.GetAwaiter().GetResult();
            var scene = options.Scene ?? (SceneManager.IsRegistered(BootScene) ? BootScene : FallbackScene);
            if (!SceneManager.IsRegistered(scene))
            {
                Log.Error($"no scene named {scene}; known scenes: {string.Join(", ", SceneManager.RegisteredScenes.Order(StringComparer.Ordinal))}");
                return 2;
            }
            var loop = new GameLoop(window.Renderer, window.Audio, window.Input, window.App);
            loop.BindToCurrentThread();
            void AddTermCharacters() => window.Renderer.Fonts.AddCharacters(FontAtlas.TermCharacters());
            window.Renderer.Fonts.AddCharacters(termCharacters);
            Localization.LanguageChanged += AddTermCharacters;
            SceneManager.LoadScene(scene);
            SceneManager.sceneLoaded += OnSceneLoaded;
            // Without a last frame to read back before its swap, the frame texture keeps the picture.
            window.AlwaysThroughTexture = options.Screenshot is not null && options.Frames <= 0;
            var shot = RunFrames(window, loop);
            SceneManager.sceneLoaded -= OnSceneLoaded;
            Localization.LanguageChanged -= AddTermCharacters;
            stats.Uploaded = (window.Renderer.TexturesUploaded, window.Renderer.AtlasPages);
            stats.TextureBytes = window.Renderer.TextureBytes;
            if (options.Screenshot is not null)
            {
                ok = shot ?? window.SaveScreenshot(options.Screenshot);
            }
        }
        if (options.Stats)
        {
            stats.Print(Console.Out);
            Console.WriteLine($"start-up, ms from the process's start: {timeline.Line()}");
        }
        return ok ? 0 : 1;
    }

    /// <summary>Runs frames until the window closes or the frames asked for are done; the screenshot's outcome when the last one took it.</summary>
    private bool? RunFrames(DesktopWindow window, GameLoop loop)
    {
        var frames = 0;
        while (!window.ShouldClose)
        {
            loadedScene = false;
            var dt = window.BeginFrame();
            var w0 = Stopwatch.GetTimestamp();
            var c0 = ThreadCpuClock.NowMs();
            window.Renderer.FrameStartCpuMs = c0;
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            RunGuarded(() => loop.Tick(dt), "frame update");
            if (frames == 0)
            {
                timeline.Mark("first update");
            }
            if (Input.GetKeyDown(KeyCode.F9))
            {
                RunGuarded(ToggleNetwork, "network switch");
            }
            window.ShowPointerOverButtons();
            window.Audio.Update();
            var c1 = ThreadCpuClock.NowMs();
            window.Renderer.BeginFrame();
            window.DrawFrame(() => RunGuarded(loop.Render, "frame draw"));
            var c2 = ThreadCpuClock.NowMs();
            var a2 = GC.GetAllocatedBytesForCurrentThread();
            var w2 = Stopwatch.GetTimestamp();
            window.Present();
            var w3 = Stopwatch.GetTimestamp();
            var last = options.Frames > 0 && frames + 1 >= options.Frames;
            // Before the swap: a frame drawn into the window is read back from it.
            bool? shot = last && options.Screenshot is not null ? window.SaveScreenshot(options.Screenshot) : null;
            DesktopWindow.EndFrame();

            if (++frames == 1)
            {
                stats.ColdStartMs = ProcessClock.MsSinceStart();
                stats.FirstFramePeakMb = FrameStats.PeakResidentMegabytes();
                timeline.Mark("first frame");
                DropStartupGarbage();
                SaveManager.WarmContracts();
                ThreadPool.QueueUserWorkItem(_ =>
                {
                    PictureCache.Trim(PictureCacheBytes);
                    FontSheetCache.Trim();
                });
                // Without a sound device nothing plays, so no effect need be made.
                if (window.Audio.Ready)
                {
                    SoundBank.WarmUp();
                }
            }
            stats.Add(c1 - c0, c2 - c1, Ms(w0, w2), Ms(w2, w3), window.Renderer.DrawCalls, a2 - a0, window.Renderer.Uploads, loadedScene);
            if (last)
            {
                return shot;
            }
        }
        return null;
    }

    private void OnSceneLoaded(string name) => loadedScene = true;

    /// <summary>
    /// The first frame paints every picture of the scene, and the painted bytes are garbage once
    /// uploaded; collecting them at once, outside the timed part of a frame, keeps the resident
    /// peak from adding the next frames' garbage on top of them.
    /// </summary>
    private static void DropStartupGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The developer's network switch: a desktop has no radio to lose.</summary>
    private static void ToggleNetwork()
    {
        PlatformServices.Network.Toggle();
        Log.Info(PlatformServices.Network.IsReachable ? "network on" : "network off");
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>
    /// The work of a start that needs no window, on a worker: the log and the data folder, the save
    /// password's check and the key's derivation, then the compile profile, the rest of the flags, the
    /// terms, the scene table and the platform services. Null when the game must stop (the log says why).
    /// </summary>
    private Prepared? Prepare(TaskCompletionSource logReady)
    {
        bool folderOk;
        try
        {
            folderOk = UseDataFolder();
        }
        finally
        {
            logReady.SetResult();
        }
        if (!folderOk || !PrepareSaves(options.Scene ?? BootScene))
        {
            return null;
        }
        // Right after the key's start: compiling ahead still leads the main thread's first use by the window's opening.
        PictureCache.Folder = PictureCache.DefaultFolder();
        FontSheetCache.Folder = Path.Combine(Path.GetDirectoryName(PictureCache.Folder)!, "fonts");
        PictureCache.ShippedFolder = Path.Combine(AppContext.BaseDirectory, PublishBake.PicturesFolder);
        FontSheetCache.ShippedFolder = Path.Combine(AppContext.BaseDirectory, PublishBake.FontsFolder);
        StartJitProfile(Path.GetDirectoryName(PictureCache.Folder)!);
        _ = SaveManager.KeyReady.ContinueWith(_ => timeline.Mark("key ready"), TaskScheduler.Default);
        ApplyOptions();
        var content = Task.Run(() =>
        {
            TermTables.LoadAll();
            ContentRegistry.RegisterScenes();
            // Settles the language too, which reads the settings file.
            var characters = FontAtlas.TermCharacters();
            timeline.Mark("content ready");
            return characters;
        });
        var platform = Task.Run(() =>
        {
            RunGuarded(PlatformSetup.Configure, "platform setup");
            timeline.Mark("platform ready");
        });
        return new Prepared(content, platform);
    }

    /// <summary>What the main thread waits for once the window is up (a class: a tuple's task would be compiled at start).</summary>
    private sealed record Prepared(Task<string> TermCharacters, Task Platform);

    private bool UseDataFolder()
    {
        Log.AddSink(new StderrLogSink());
        try
        {
            if (options.DataDir is not null)
            {
                DataFolder.Path = Path.GetFullPath(options.DataDir);
            }
            Log.AddSink(new RotatingFileLogSink(DataFolder.File("log.txt")));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"the data folder cannot be used: {e.Message}");
            return false;
        }
    }

    private void ApplyOptions()
    {
        if (options.Offline)
        {
            AppConfig.Override("offline", "true");
        }
        if (options.Server is not null)
        {
            AppConfig.Override(PlatformSetup.DatabaseUrlKey, options.Server);
        }
        Localization.SystemLocale = options.Language switch
        {
            "ko" => "ko-KR",
            "en" => "en-US",
            _ => SystemLocale.FromEnvironment(Environment.GetEnvironmentVariable),
        };
    }

    /// <summary>
    /// Code compiled while the game runs (generic code over the game's own value types, which the
    /// published build cannot carry) is listed in a profile at exit; the next start compiles it on
    /// a spare core ahead of use, not in the frame that first calls it. A first run (or the first
    /// after an update) starts from the profile the build shipped. A folder that cannot be
    /// written only means compiling on first use.
    /// </summary>
    private static void StartJitProfile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var own = Path.Combine(folder, PublishBake.ProfileFile);
            var shipped = Path.Combine(AppContext.BaseDirectory, PublishBake.ProfileFile);
            if (File.Exists(shipped) && File.GetLastWriteTimeUtc(own) < File.GetLastWriteTimeUtc(shipped))
            {
                File.Copy(shipped, own, overwrite: true);
            }
            CompileProfile.MakeLean(own);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(PublishBake.ProfileFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no compile profile: {e.Message}");
        }
    }

    /// <summary>
    /// Checks the save password setting and starts deriving the save key on a worker thread, so the derivation
    /// overlaps the window's creation; a bad setting stops the game here, before any save file is touched. A first
    /// scene that shows the player's data at once has the records' contracts built beside it; any other, after its first frame.
    /// </summary>
    private static bool PrepareSaves(string scene)
    {
        try
        {
            SaveManager.Prepare();
            if (!SceneNames.ShowsNoPlayerDataAtFirst(scene))
            {
                SaveManager.WarmContracts();
            }
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return false;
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
}
