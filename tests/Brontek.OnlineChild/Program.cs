using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Platform;
using Brontek.Platform.Ads;
using KorvaneNetFramework;
using Object = Brontek.Engine.Object;

namespace Brontek.OnlineChild;

/// <summary>
/// One game install against a shared server, played headless as a player would: into the hub, register
/// the dino, then (when told "fight" on standard input) start a world dino battle and report the
/// opponent it meets. Each line it prints is one step: "hub", "registered", "opponent NAME" or "error …".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: Brontek.OnlineChild DATA_FOLDER SERVER_URL PLAYER_NAME");
            return 2;
        }
        try
        {
            return Play(args[0], args[1], args[2]);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.WriteLine("error " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));
            return 1;
        }
    }

    private static int Play(string folder, string server, string name)
    {
        Directory.CreateDirectory(folder);
        WriteAccount(Path.Combine(folder, "account.json"), name);
        using var host = new GameHost(folder);
        TermTables.LoadAll();
        ContentRegistry.RegisterScenes();
        AppConfig.Override(PlatformSetup.DatabaseUrlKey, server);
        PlatformSetup.Configure();
        PlatformServices.InstallAds(new HouseAdNetwork(new AdNetworkOptions { InitDelaySeconds = 0.05f, FillRate = 0f, HandlersOnWorkerThread = false },
            () => PlatformServices.Network.IsReachable));

        host.LoadScene("TitleScene");
        host.Advance(0.8f);
        host.Click("TouchPanel");
        host.Advance(0.3f);
        if (host.TryFind("PermissionUI/PermissionPopup/Panel/Accept") is { activeInHierarchy: true })
        {
            host.Click("PermissionUI/PermissionPopup/Panel/Accept");
        }
        Step(host, () => Scene == "MainScene", "the hub was not reached", 30);
        host.Advance(0.5f);
        Console.WriteLine("hub");

        host.Click("RegisterButton");
        host.Advance(0.3f);
        host.Click("MainPopups/RegisterPopUp/Panel/Yes");
        Step(host, () => GameDataManager.Instance.Uploaded, "the dino was not registered", 15);
        host.Advance(2.5f);
        Console.WriteLine("registered");

        if (Console.ReadLine() != "fight")
        {
            return 1;
        }
        host.Click("BattleButton");
        host.Advance(0.3f);
        host.Click("WorldDinoBattle");
        Step(host, () => Scene == "BattleScene", "the world battle did not start", 30);
        host.Frames(5);
        var controller = Object.FindObjectOfType<GameController>()!;
        Console.WriteLine("opponent " + controller.enemyNickText.text);
        foreach (var error in host.Errors)
        {
            Console.WriteLine("error logged: " + error.ReplaceLineEndings(" "));
        }
        return host.Errors.Any() ? 1 : 0;
    }

    private static string Scene => SceneManager.GetActiveScene().name;

    private static void Step(GameHost host, Func<bool> done, string failure, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException(failure + "; errors: " + string.Join(" | ", host.Errors));
            }
            host.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>The install's local account, named, so that the two players are told apart.</summary>
    private static void WriteAccount(string file, string name)
    {
        var account = new Dictionary<string, string>
        {
            ["UserId"] = "player-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)),
            ["UserName"] = name,
            ["IdToken"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
        };
        File.WriteAllText(file, JsonSerializer.Serialize(account));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
