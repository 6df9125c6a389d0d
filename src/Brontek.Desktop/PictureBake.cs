using System.Diagnostics;
using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using KorvaneNetFramework;

namespace Brontek.Desktop;

/// <summary>
/// The publish step's bake: starts each scene a player reaches headless, as a first run of the
/// installed build opening on it would, and writes every picture it makes into the build's
/// shipped picture folder, so that first run reads its pictures instead of painting them.
/// Painting is the same code on any machine, so they are the pictures the player's game paints.
/// </summary>
internal static class PictureBake
{
    /// <summary>Frames each scene runs for, so the pictures of its opening moments are made too.</summary>
    private const int FramesPerScene = 60;

    private static readonly string[] Scenes =
    [
        SceneNames.Boot, SceneNames.Title, SceneNames.Main, SceneNames.BattleSelect, SceneNames.Battle,
        SceneNames.Upgrade, SceneNames.StorySelect, SceneNames.Story, SceneNames.Armory, SceneNames.Combine,
    ];

    /// <summary>
    /// Bakes every scene into <paramref name="folder"/>, each in a process of its own: scenes keep
    /// pictures in static tables (shared pages, shared glows), so one scene run after another would
    /// paint them differently from a start that opens on it.
    /// </summary>
    public static int Run(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the pictures cannot be baked into {folder}: {e.Message}");
            return 1;
        }
        var failed = 0;
        Parallel.ForEach(Scenes, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, scene =>
        {
            if (BakeInChild(folder, scene) != 0)
            {
                Interlocked.Increment(ref failed);
            }
        });
        var files = new DirectoryInfo(folder).GetFiles("*.rgba");
        Console.WriteLine($"baked {files.Length} pictures of {Scenes.Length} scenes ({files.Sum(f => f.Length) / 1e6:0.0} MB) into {folder}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Bakes the pictures of one <paramref name="scene"/> into <paramref name="folder"/>, in this process.</summary>
    public static int RunScene(string folder, string scene)
    {
        Log.AddSink(new StderrLogSink());
        var data = Directory.CreateTempSubdirectory("brontek-bake-");
        try
        {
            ContentRegistry.RegisterScenes();
            GameHost.Starting += _ => PlatformSetup.Configure();
            Texture.TrackMade = true;
            var made = new List<Texture>();
            using (var host = new GameHost(data.FullName))
            {
                TermTables.LoadAll();
                host.LoadScene(scene);
                host.Frames(FramesPerScene);
                Texture.TakeMade(made);
            }
            Texture.TrackMade = false;
            PictureCache.Ship(made, folder);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the pictures of {scene} could not be baked into {folder}: {e.Message}");
            return 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static int BakeInChild(string folder, string scene)
    {
        // The same program as this one, however it was started (its own executable or the dotnet host).
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(PictureBake).Assembly.Location);
        }
        foreach (var a in new[] { "--bake-pictures", folder, "--scene", scene })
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
