using System.Diagnostics;
using System.Runtime;
using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using KorvaneNetFramework;

namespace Brontek.Desktop;

/// <summary>
/// The publish step's bake, run by the freshly published game in its own folder: starts each scene
/// a player reaches headless, as a first run of the installed build opening on it would, and writes
/// every picture it makes into the shipped picture folder, so that first run reads its pictures
/// instead of painting them (painting is the same code on any machine), and for the start scenes, in
/// each language, the font sheets they ask for; then records the code a start compiles into the
/// shipped compile profile, so that first run compiles it ahead of use.
/// </summary>
internal static class PublishBake
{
    public const string PicturesFolder = "pictures";
    public const string FontsFolder = "fonts";
    public const string ProfileFile = "jit.profile";

    /// <summary>Frames each scene runs for, so the pictures of its opening moments are made too.</summary>
    private const int FramesPerScene = 60;

    private static readonly string[] Scenes =
    [
        SceneNames.Boot, SceneNames.Title, SceneNames.Main, SceneNames.BattleSelect, SceneNames.Battle,
        SceneNames.Upgrade, SceneNames.StorySelect, SceneNames.Story, SceneNames.Armory, SceneNames.Combine,
    ];

    /// <summary>The scenes a start opens on, and so the ones the compile profile and the font sheets are recorded over.</summary>
    private static readonly string[] StartScenes = [SceneNames.Boot, SceneNames.Title, SceneNames.Main, SceneNames.BattleSelect];

    /// <summary>The system locales a start may open in: a Korean system starts in Korean.</summary>
    private static readonly string[] Locales = ["en-US", "ko-KR"];

    /// <summary>
    /// Bakes into the build folder <paramref name="build"/>. Each scene's pictures are baked in a
    /// process of its own: scenes keep pictures in static tables (shared pages, shared glows), so
    /// one scene run after another would paint them differently from a start that opens on it.
    /// </summary>
    public static int Run(string build)
    {
        Log.AddSink(new StderrLogSink());
        build = Path.GetFullPath(build);
        var pictures = Path.Combine(build, PicturesFolder);
        var fonts = Path.Combine(build, FontsFolder);
        try
        {
            foreach (var folder in new[] { pictures, fonts })
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
                Directory.CreateDirectory(folder);
            }
            File.Delete(Path.Combine(build, ProfileFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nothing can be baked into {build}: {e.Message}");
            return 1;
        }
        var failed = 0;
        Parallel.ForEach(Scenes, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, scene =>
        {
            if (BakeInChild(build, scene) != 0)
            {
                Interlocked.Increment(ref failed);
            }
        });
        if (failed > 0)
        {
            return 1;
        }
        var files = new DirectoryInfo(pictures).GetFiles("*.rgba");
        Console.WriteLine($"baked {files.Length} pictures of {Scenes.Length} scenes ({files.Sum(f => f.Length) / 1e6:0.0} MB) into {pictures}");
        var sheets = new DirectoryInfo(fonts).GetFiles("*.font");
        Console.WriteLine($"baked {sheets.Length} font sheets of {string.Join(", ", StartScenes)} ({sheets.Sum(f => f.Length) / 1e6:0.0} MB) into {fonts}");
        RecordProfile(build, pictures);
        Console.WriteLine($"recording the compile profile of {string.Join(", ", StartScenes)} into {Path.Combine(build, ProfileFile)}");
        return 0;
    }

    /// <summary>
    /// Bakes the pictures of one <paramref name="scene"/> into the build folder <paramref name="build"/>, in this
    /// process, and for a start scene the font sheets it asks for in each language.
    /// </summary>
    public static int RunScene(string build, string scene)
    {
        Log.AddSink(new StderrLogSink());
        try
        {
            PictureCache.Ship(Start(scene), Path.Combine(build, PicturesFolder));
            if (StartScenes.Contains(scene))
            {
                BakeFonts(build, scene);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{scene} could not be baked into {build}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Bakes the font sheets <paramref name="scene"/> asks for as a start opens on it, in each language, into the build folder <paramref name="build"/>.</summary>
    internal static void BakeFonts(string build, string scene)
    {
        foreach (var locale in Locales)
        {
            var fonts = new FontBake(FontAtlas.FolderIn(build));
            Play(scene, locale, fonts);
            fonts.Ship(Path.Combine(build, FontsFolder));
        }
    }

    /// <summary>
    /// Opens the start scenes as a first run does, their pictures read from the shipped folder, while
    /// the runtime lists what it compiles.
    /// </summary>
    private static void RecordProfile(string build, string pictures)
    {
        ProfileOptimization.SetProfileRoot(build);
        ProfileOptimization.StartProfile(ProfileFile);
        PictureCache.ShippedFolder = pictures;
        foreach (var scene in StartScenes)
        {
            foreach (var texture in Start(scene))
            {
                _ = texture.Pixels;
                texture.ReleasePixels();
            }
        }
        // Stopping writes the list now, so the build ships it lean.
        ProfileOptimization.StartProfile(null);
        CompileProfile.MakeLean(Path.Combine(build, ProfileFile));
    }

    /// <summary>Runs <paramref name="scene"/> headless for its opening frames and returns the pictures it made.</summary>
    private static List<Texture> Start(string scene)
    {
        Texture.TrackMade = true;
        Texture.TrackAlternatives = true;
        try
        {
            Play(scene, Locales[0], null);
            var made = new List<Texture>();
            Texture.TakeMade(made);
            return made;
        }
        finally
        {
            Texture.TrackMade = false;
            Texture.TrackAlternatives = false;
        }
    }

    /// <summary>
    /// Runs <paramref name="scene"/> headless for its opening frames, on a system of <paramref name="locale"/>;
    /// <paramref name="fonts"/> notes the font sheets it asks for.
    /// </summary>
    private static void Play(string scene, string locale, FontBake? fonts)
    {
        var data = Directory.CreateTempSubdirectory("brontek-bake-");
        void Configure(GameHost host)
        {
            PlatformSetup.Configure();
            Localization.SystemLocale = locale;
        }
        try
        {
            ContentRegistry.RegisterScenes();
            GameHost.Starting += Configure;
            Text.TrackEnabled = fonts is not null;
            using var host = new GameHost(data.FullName);
            TermTables.LoadAll();
            fonts?.NoteLetters();
            host.LoadScene(scene);
            fonts?.Frame(host.Renderer);
            for (var frame = 0; frame < FramesPerScene; frame++)
            {
                host.Frames(1);
                fonts?.Frame(host.Renderer);
            }
        }
        finally
        {
            Text.TrackEnabled = false;
            GameHost.Starting -= Configure;
            Remove(data);
        }
    }

    /// <summary>
    /// Deletes the run's data folder. A save the scene began may still be landing in it, so a folder
    /// that will not go at once is tried again, then left to the system's temporary files: its
    /// leftovers are no reason to fail the build.
    /// </summary>
    private static void Remove(DirectoryInfo data)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                data.Delete(recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt == 5)
                {
                    return;
                }
                Thread.Sleep(50 * attempt);
            }
        }
    }

    private static int BakeInChild(string build, string scene)
    {
        // The same program as this one, however it was started (its own executable or the dotnet host).
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(PublishBake).Assembly.Location);
        }
        foreach (var a in new[] { "--bake", build, "--scene", scene })
        {
            start.ArgumentList.Add(a);
        }
        using var child = Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.Error.WriteLine($"baking the pictures of {scene} failed with {child.ExitCode}");
        }
        return child.ExitCode;
    }
}
