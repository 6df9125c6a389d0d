using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;
using KorvaneNetFramework;
using Object = Brontek.Engine.Object;

namespace Brontek.OnlineChild;

/// <summary>
/// One game install against a shared server, played headless as a player would. It prints "hub" when there, then answers each command read from standard input:
/// "register" with "registered", "fight" with "opponent NAME", either with "alert TERM" when it failed
/// (prefixed "stuck" if the loading window stayed up); "quit" ends it. A failure prints "error …".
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
        for (var command = Console.ReadLine(); command is not null and not "quit"; command = Console.ReadLine())
        {
            Console.WriteLine(command switch
            {
                "register" => Register(host),
                "fight" => Fight(host),
                _ => "error unknown command " + command,
            });
        }
        foreach (var error in host.Errors)
        {
            Console.WriteLine("error logged: " + error.ReplaceLineEndings(" "));
        }
        return host.Errors.Any() ? 1 : 0;
    }

    /// <summary>The register button and its popup's yes: "registered", or the alert it ended with.</summary>
    private static string Register(GameHost host)
    {
        host.Click("RegisterButton");
        host.Advance(0.3f);
        host.Click("MainPopups/RegisterPopUp/Panel/Yes");
        Step(host, () => GameDataManager.Instance.Uploaded || AlertTerm is not null, "registering gave no answer", 30);
        return Settled(host, GameDataManager.Instance.Uploaded ? "registered" : "alert " + AlertTerm);
    }

    /// <summary>A world dino battle from the hub: "opponent NAME", or the alert it ended with.</summary>
    private static string Fight(GameHost host)
    {
        host.Click("BattleButton");
        host.Advance(0.3f);
        host.Click("WorldDinoBattle");
        Step(host, () => Scene == "BattleScene" || AlertTerm is not null, "the world battle neither started nor alerted", SelectBattle.DOWNLOAD_TIMEOUT + 10);
        if (Scene != "BattleScene")
        {
            var answer = Settled(host, "alert " + AlertTerm);
            var window = Object.FindObjectOfType<MainSceneManager>()!.selectBattleWindow;
            host.Click(window.transform.Find("Panel/CloseButton")!.gameObject);
            host.Advance(0.5f);
            return answer;
        }
        host.Frames(5);
        return "opponent " + Object.FindObjectOfType<GameController>()!.enemyNickText.text;
    }

    /// <summary>The answer, once the alert has faded; "stuck" when the loading window stayed over the hub.</summary>
    private static string Settled(GameHost host, string answer)
    {
        host.AdvanceUntil(() => AlertTerm is null, 10);
        var loading = Object.FindObjectOfType<UIManager>()?.loadingWindow;
        return loading is { activeSelf: true } ? "stuck " + answer : answer;
    }

    private static string? AlertTerm => AlertLocator.GetAlert is Alert { alertTarget.gameObject.activeSelf: true } a ? a.alertLoc.Term : null;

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
        var account = new Dictionary<string, object>
        {
            ["UserId"] = "player-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)),
            ["UserName"] = name,
            ["IdToken"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            ["NameChosen"] = true,
        };
        File.WriteAllText(file, JsonSerializer.Serialize(account));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
