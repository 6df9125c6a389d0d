/*
 * Loads scenes into a test host, taps and waits until a named view is up, then checks what is on
 * screen: layout rules in two languages, close buttons, and buttons' hover and pressed looks. The
 * Views table maps a name to a delegate that brings a HubRig to that view; the theories carry only
 * the name and look the delegate up inside the test. Most entries go through Open, while the
 * leaderboard has its own path because its rows depend on sign-in and a reported score. Each test
 * case builds and disposes its own rig, and time moves only when the test advances or pumps it.
 */
using Brontek.Engine;
using Brontek.Game.Tests.Hub;
using Brontek.Platform;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Content;

/// <summary>Every scene with each of its windows open, held to the layout rules of <see cref="ScreenAudit"/>.</summary>
public sealed class ScreenAuditTests
{
    /// <summary>How to reach a view from a fresh install: a scene (a developer view opens one moment), then taps.</summary>
    private static readonly Dictionary<string, Action<HubRig>> Views = new()
    {
        ["Title"] = r => Open(r, "TitleScene", wait: 4f),
        ["Title, permission"] = r => Open(r, "TitleScene.Permission", wait: 4f),
        ["First start name"] = r => Open(r, "SystemShowcase.Name"),
        ["Hub"] = r => Open(r, "MainScene.MyDino", taps: ["MainWindows/SelectMyDinoWindow/Panel/CloseButton"]),
        ["Hub, battle"] = r => Open(r, "MainScene.Battle"),
        ["Hub, my dino"] = r => Open(r, "MainScene.MyDino"),
        ["Hub, missions"] = r => Open(r, "MainScene.Missions"),
        ["Hub, missions received"] = r => Open(r, "MainScene.Missions", taps: ["GetButton"]),
        ["Hub, profile"] = r => Open(r, "MainScene.Profile"),
        ["Hub, title word purchase"] = r => Open(r, "MainScene.Profile", taps: ["Word3", "BuyButton"]),
        ["Hub, leaderboard"] = r => Leaderboard(r),
        ["Hub, register"] = r => Open(r, "MainScene.MyDino", taps: ["MainWindows/SelectMyDinoWindow/Panel/CloseButton", "RegisterButton"]),
        ["Hub, settings"] = r => Open(r, "MainScene.MyDino", taps: ["SettingsButton"]),
        ["Hub, rename"] = r => Open(r, "MainScene.MyDino", taps: ["SettingsButton", "Rename"]),
        ["Hub, notice"] = r => Open(r, "MainScene.MyDino", taps: ["SettingsButton", "Notice"]),
        ["Hub, exit"] = r => Open(r, "MainScene.MyDino", key: KeyCode.Escape),
        ["Game information"] = r => Open(r, "SystemShowcase.Info"),
        ["Loading"] = r => Open(r, "SystemShowcase.Loading"),
        ["Alert"] = r => Open(r, "SystemShowcase.Alert"),
        ["Notice popup"] = r => Open(r, "SystemShowcase.Popup"),
        ["Rewarded ad"] = r => Open(r, "SystemShowcase.Rewarded"),
        ["Battle selection"] = r => Open(r, "ModesPreview.SelectLocked"),
        ["Battle selection, coin price"] = r => Open(r, "ModesPreview.SelectLocked", taps: ["Opponent10"]),
        ["Battle selection, unlock"] = r => Open(r, "ModesPreview.SelectLocked", taps: ["BuyButton"]),
        ["Battle selection, item"] = r => Open(r, "ModesPreview.SelectLocked", taps: ["Opponent0", "Item0"]),
        ["Battle selection, settings"] = r => Open(r, "ModesPreview.SelectLocked", taps: ["SettingsButton"]),
        ["Battle"] = r => Open(r, "BattleScene.Autoplay", wait: 6f),
        ["Battle, exchanges"] = r => Open(r, "BattleScene.Autoplay", wait: 16f),
        ["World battle"] = r => Open(r, "BattleScene.World", wait: 12f),
        ["Battle result"] = r => Open(r, "BattleResultShowcase", wait: 3f),
        ["Battle result, lose"] = r => Open(r, "BattleResultShowcase.Lose", wait: 3f),
        ["Battle result, continue"] = r => Open(r, "BattleResultShowcase.Continue", wait: 3f),
        ["Battle result, received"] = r => Open(r, "BattleResultShowcase.Received", wait: 3f),
        ["Battle result, level up"] = r => Open(r, "BattleResultShowcase.LevelUp", wait: 3f),
        ["Battle dialogue"] = r => Open(r, "BattleResultShowcase.Dialogue", wait: 3f),
        ["Story selection"] = r => Open(r, "StorySelectScene.Locked"),
        ["Story selection, reward"] = r => Open(r, "StorySelectScene.Reward"),
        ["Story selection, settings"] = r => Open(r, "StorySelectScene.Locked", taps: ["SettingsButton"]),
        ["Story"] = r => Open(r, "StoryScene.1"),
        ["Upgrade"] = r => Open(r, "UpgradeScene"),
        ["Upgrade, detail"] = r => Open(r, "UpgradeScene.Detail"),
        ["Upgrade, at the cap"] = r => Open(r, "UpgradeScene.Max"),
        ["Upgrade, success"] = r => Open(r, "UpgradeScene.Success"),
        ["Combine"] = r => Open(r, "CombineScene.Example"),
        ["Combine, result"] = r => Open(r, "CombineScene.Result", wait: 10f),
        ["Armory"] = r => Open(r, "ArmoryScene.Walk"),
    };

    /// <summary>
    /// Pairs each name in Views with both languages, so a new entry gets two layout cases with no
    /// other edit. Names are passed instead of the delegates, which keeps a failing case readable
    /// in the test output.
    /// </summary>
    public static TheoryData<string, string> ViewsInBothLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var view in Views.Keys)
        {
            data.Add(view, Localization.English);
            data.Add(view, Localization.Korean);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ViewsInBothLanguages))]
    public void Every_view_keeps_the_layout_rules(string view, string language)
    {
        using var rig = new HubRig();
        // Set after the rig is built and before the view opens, so the scene comes up in this
        // language instead of being switched while it is shown.
        Localization.CurrentLanguage = language;
        Views[view](rig);
        // Checked ahead of the layout, so a scene that failed to build is reported by its own
        // error and not by the layout problems that follow from it.
        Assert.Empty(rig.Host.Errors);
        // The view is really up, in its language (player names aside, English views show no Hangul).
        Assert.True(language != Localization.Korean || rig.Host.Renderer.Texts.Any(t => t.Any(c => c is >= '\uAC00' and <= '\uD7A3')), view + " shows no Korean text");
        // The whole list goes into the failure message, so one run shows each problem of the view.
        var problems = ScreenAudit.Problems(rig.Host);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Hub, settings", "SettingsWindow", null)]
    [InlineData("Hub, notice", "CopyrightWindow", "SettingsWindow")]
    [InlineData("Hub, exit", "AndroidExitWindow", null)]
    [InlineData("Game information", "GameInfoWindow", null)]
    [InlineData("Hub, register", "RegisterPopUp", null)]
    [InlineData("Battle selection, unlock", "BuyPopup", null)]
    [InlineData("Hub, title word purchase", "BuyPopup", "ProfileWindow")]
    public void A_close_button_leaves_its_window_the_way_its_own_button_does(string view, string window, string? back)
    {
        using var rig = new HubRig();
        Views[view](rig);
        var data = GameDataManager.Instance;
        // Taken before the click because some rows are purchase popups: leaving one by its corner
        // must cost neither coins nor core.
        var money = (data.Coin, data.Core);
        var shown = rig.Host.Find(window);
        // Without this, a window that never opened would pass the inactive check below.
        Assert.True(WindowTween.IsShown(shown));

        // Looked up under the window itself, since other windows have a Panel/CloseButton too and
        // a bare name could reach the wrong one.
        rig.Host.Click(shown.transform.Find("Panel/CloseButton")!.gameObject);
        // Closing takes time; the window's active flag is read only after this second has run.
        rig.Host.Advance(1f);

        Assert.False(shown.activeSelf);
        Assert.True(back is null || WindowTween.IsShown(rig.Host.Find(back)), back + " did not come back");
        // The exit question paused the game; leaving it by its corner resumes it as Cancel does.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(money, (data.Coin, data.Core));
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// One rig walks through the scenes in turn and the names of failing buttons gather in one set.
    /// The set drops a name met in several scenes and sorts the rest, and the assertion waits until
    /// after the loop so that a single run reports them all.
    /// </summary>
    [Fact]
    public void Every_button_of_every_scene_shows_hover_and_pressed()
    {
        using var rig = new HubRig();
        var dead = new SortedSet<string>();
        foreach (var scene in new[] { "TitleScene", "MainScene.MyDino", "ModesPreview.SelectLocked", "BattleScene.Autoplay", "BattleResultShowcase", "StorySelectScene.Locked", "StoryScene.1", "UpgradeScene.Detail", "CombineScene.Result", "ArmoryScene.Walk" })
        {
            Open(rig, scene);
            dead.UnionWith(ScreenAudit.DeadButtons());
        }
        Assert.True(dead.Count == 0, string.Join("\n", dead));
    }

    /// <summary>
    /// Loads the scene, waits, makes the taps in order and presses the key last. Each tap is
    /// followed by 1.2 seconds, so the next one can hit a button the previous one brought up: "Hub,
    /// rename" takes 2.5 + 1.2 + 1.2 = 4.9 seconds of host time. Scenes with a longer opening pass
    /// their own wait.
    /// </summary>
    private static void Open(HubRig rig, string scene, string[]? taps = null, KeyCode? key = null, float wait = 2.5f)
    {
        rig.Host.LoadScene(scene);
        rig.Host.Advance(wait);
        foreach (var tap in taps ?? [])
        {
            rig.Host.Click(tap);
            rig.Host.Advance(1.2f);
        }
        if (key is { } k)
        {
            rig.Host.PressKey(k);
            rig.Host.Advance(0.8f);
        }
    }

    // The player has a score outside the best ten, so the board shows the player's own row below them.
    private static void Leaderboard(HubRig rig)
    {
        rig.Host.LoadScene("MainScene.Leaderboard");
        // From here on each step pumps until the one before it has answered, instead of waiting a
        // fixed time, because sign-in, score report and page load finish through callbacks.
        Assert.True(rig.Pump(() => PlatformServices.GameService.IsSignedIn));
        var reported = false;
        // The callback's result is discarded, so the wait below is for an answer, not for a
        // successful one.
        PlatformServices.GameService.ReportScore(1, KorvaneNetFramework.PlatformSetup.LeaderboardId, _ => reported = true);
        Assert.True(rig.Pump(() => reported));
        var view = Object.FindObjectOfType<LeaderboardView>()!;
        view.Open(KorvaneNetFramework.PlatformSetup.LeaderboardId);
        // The last row is the player's own; its root turning active is the sign that the standing
        // has arrived.
        Assert.True(rig.Pump(() => view.rows[^1].root.activeSelf));
        rig.Host.Advance(0.5f);
        var own = ScreenAudit.Box(view.rows[^1].root);
        var above = ScreenAudit.Box(view.rows[^2].root);
        // Only the left edge and the size must match the row above; the vertical position
        // naturally differs.
        Assert.Equal((above.xMin, above.width, above.height), (own.xMin, own.width, own.height));
        Assert.True(view.rows[^1].mark.activeSelf);
        Assert.Equal(own, ScreenAudit.Box(view.rows[^1].mark), new RectNear());
        // The mark is the row's own shape lit up, so its edges fall on the row's edges.
        Assert.Equal(view.rows[^1].root.GetComponent<Image>()!.sprite!.border, view.rows[^1].mark.GetComponent<Image>()!.sprite!.border);
        // Equal row boxes do not prove that the texts inside line up, so each column's left edge
        // is compared as well, to within half a unit.
        foreach (var column in new[] { "Rank", "Name", "Score" })
        {
            Assert.Equal(ScreenAudit.Box(view.rows[^2].root.transform.Find(column)!.gameObject).xMin, ScreenAudit.Box(view.rows[^1].root.transform.Find(column)!.gameObject).xMin, 0.5f);
        }
    }

    /// <summary>
    /// Compares rectangles with a tolerance of under half a unit on position and size, so rounding
    /// in the layout does not fail an otherwise matching box.
    /// </summary>
    private sealed class RectNear : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) => MathF.Abs(a.xMin - b.xMin) < 0.5f && MathF.Abs(a.yMin - b.yMin) < 0.5f && MathF.Abs(a.width - b.width) < 0.5f && MathF.Abs(a.height - b.height) < 0.5f;

        /// <summary>
        /// Equal objects must share a hash code, and two rectangles 0.4 apart count as equal here,
        /// so any hash made from the coordinates could break that rule. A constant keeps it.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}
