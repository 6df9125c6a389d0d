using Brontek.Content;
using Brontek.Content.Modes;
using Brontek.Content.SystemUI;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Rigs;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;

namespace Brontek.Game.Tests.Modes;

/// <summary>
/// A run with the real scene builders over a house ad network the test controls; "ModesHub" holds
/// the three hub windows, and the scenes the modes lead to are empty stand-ins.
/// </summary>
internal sealed class ModesRig : IDisposable
{
    public const string HubScene = "ModesHub";

    private GameObject? profileWindow;

    public ModesRig(bool adsOnline = true, string? dataFolder = null)
    {
        Host = new GameHost(dataFolder);
        TermTables.LoadAll();
        ContentRegistry.RegisterScenes();
        (Net, Ads) = TestAds.Install(0.2f, 1f, adsOnline, seed: 5);
        SceneManager.Register(nameof(GameConst.Scenes.BattleScene), () => new GameObject("StandInBattle"));
        SceneManager.Register(nameof(GameConst.Scenes.MainScene), () => new GameObject("StandInMain"));
        SceneManager.Register(HubScene, BuildHub);
        Data = GameDataManager.Instance;
        Data.Initialize();
    }

    public GameHost Host { get; }
    public NetworkReachability Net { get; }
    public HouseAdNetwork Ads { get; }
    public GameDataManager Data { get; }

    public SelectBattle Battle => Brontek.Engine.Object.FindObjectOfType<SelectBattle>(true)!;

    public AttendanceManager Attendance => Brontek.Engine.Object.FindObjectOfType<AttendanceManager>(true)!;

    public TitleShopManager Shop => Brontek.Engine.Object.FindObjectOfType<TitleShopManager>(true)!;

    public BattleSelectManager Select => Brontek.Engine.Object.FindObjectOfType<BattleSelectManager>()!;

    /// <summary>Shows the stand-in profile window, which wakes the shop the first time.</summary>
    public TitleShopManager OpenShop()
    {
        profileWindow!.SetActive(true);
        Host.Frames(1);
        return Shop;
    }

    public SystemInterface SI => Brontek.Engine.Object.FindObjectOfType<SystemInterface>()!;

    public string Scene => SceneManager.GetActiveScene().name;

    public ModesRig Load(string scene)
    {
        Host.LoadScene(scene);
        Host.Frames(2);
        return this;
    }

    /// <summary>Opens a hidden window as the hub's buttons do and lets its opening tween finish.</summary>
    public void Open(GameObject window)
    {
        SI.ShowWindow(window);
        Host.Advance(0.3f);
    }

    /// <summary>Waits out the ad start, then a rewarded ad that plays to its end, and the completion delay.</summary>
    public void WatchRewardedAd() => Host.WatchRewarded(Ads);

    public void Dispose()
    {
        PlatformServices.InstallAds(null);
        Host.Dispose();
        ContentRegistry.RegisterScenes();
    }

    private void BuildHub()
    {
        var canvas = Canvas.Create("HubCanvas", 10);
        var t = canvas.transform;
        var si = SystemObject.Create("MainScene");
        var money = Brontek.Content.Kit.MoneyBar.Build(t);
        var popup = SystemPopups.Notice(t, new Vector2(0, 120));
        BattleWindowPrefab.Build(t, si);
        MissionsWindowPrefab.Build(t, si, money, SystemPopups.ItemsReceived(t, si));
        var profile = UIFactory.Stretched(t, "ProfileWindow");
        profileWindow = profile.gameObject;
        TitleShopPrefab.Build(profile, Vector2.zero, money, popup, t);
        profile.gameObject.SetActive(false);
        popup.popupWindow.transform.SetAsLastSibling();
    }
}
