using Brontek.Engine;
using Brontek.Engine.Testing;
using GameSystem;
using Brontek.Game.Tests.Hub;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Road;

/// <summary>Drives the real scenes as a player does: taps, keys, the result window's buttons; checks the loading window after each step.</summary>
internal sealed class RoadDriver(HubRig rig)
{
    public HubRig Rig { get; } = rig;

    public GameHost Host => Rig.Host;

    public static MainSceneManager Hub => Object.FindObjectOfType<MainSceneManager>()!;

    public static BattleSelectManager Select => Object.FindObjectOfType<BattleSelectManager>()!;

    /// <summary>Every step ends with the loading window down and nothing logged as an error.</summary>
    public void StepDone(string step)
    {
        Assert.False(Rig.LoadingWindow is { activeSelf: true }, $"the loading window stayed up after: {step}");
        Assert.True(!Host.Errors.Any(), $"errors after {step}: " + string.Join(" | ", Host.Errors));
    }

    /// <summary>From the first scene of the build to the title, ready for a tap.</summary>
    public void BootToTitle()
    {
        Host.LoadScene("ResolutionManually");
        Assert.True(Host.AdvanceUntil(() => Rig.Scene == "TitleScene", 2), "the boot scene did not open the title");
        Host.Advance(0.8f);
        StepDone("boot");
    }

    /// <summary>A tap on the title and, for a new player, the permission popup accepted.</summary>
    public void TapAndAccept()
    {
        Host.Click("TouchPanel");
        Host.Advance(0.3f);
        Host.Click("PermissionUI/PermissionPopup/Panel/Accept");
        NameThePlayerIfAsked();
    }

    /// <summary>A player who has not chosen a name is asked for one before signing in.</summary>
    public void NameThePlayerIfAsked()
    {
        if (Host.TryFind("PersistentUI/PlayerNameWindow") is not { activeSelf: true })
        {
            return;
        }
        Host.Advance(0.5f);
        Host.Type("Tester");
        var window = Host.Find("PersistentUI/PlayerNameWindow");
        Host.Click("PersistentUI/PlayerNameWindow/Panel/Confirm");
        Assert.False(window.activeSelf, "the name window stayed open");
    }

    /// <summary>From the boot scene through the title, the permission popup and the interstitial into the hub.</summary>
    public void BootToHub()
    {
        BootToTitle();
        TapAndAccept();
        Rig.PassInterstitialInto("MainScene");
    }

    public void OpenBattleWindow()
    {
        Host.Click("BattleButton");
        Host.Advance(0.3f);
        Assert.True(Hub.selectBattleWindow.activeSelf);
    }

    /// <summary>From the open battle window into a seeded battle-field battle at the second difficulty.</summary>
    public void StartBattleField(int seed)
    {
        Host.Click("BattleField");
        Assert.True(Host.AdvanceUntil(() => Rig.Scene == "BattleSelectScene", 3));
        Host.Frames(2);
        Host.Click("Difficulty1");
        SeedNextBattle(seed);
        Host.Click("StartButton");
        Assert.True(Host.AdvanceUntil(() => Rig.Scene == "BattleScene", 3));
    }

    /// <summary>Seeds the draw of the next battle scene as soon as it is built.</summary>
    public void SeedNextBattle(int seed)
    {
        void Seed(string scene)
        {
            if (scene == "BattleScene")
            {
                SceneManager.sceneLoaded -= Seed;
                var gc = Object.FindObjectOfType<GameController>()!;
                gc.random = new Random(seed);
                gc.battleResultWindow.random = new Random(seed);
            }
        }
        SceneManager.sceneLoaded += Seed;
    }

    /// <summary>
    /// Plays the battle on screen with the keys 1, 2 and 3, reads the dialogues with Space, declines the
    /// continue offer, takes the plain reward and closes its popup. Returns the outcome and the cores paid.
    /// <paramref name="atResult"/> runs when the result window first shows; if it takes the reward itself, it also closes the popup.
    /// </summary>
    public (bool Won, int Reward) PlayBattle(Action<BattleResultWindow>? atResult = null)
    {
        var gc = Object.FindObjectOfType<GameController>()!;
        var w = gc.battleResultWindow;
        var presses = 0;
        Assert.True(Rig.Pump(() =>
        {
            if (w.gameObject.activeSelf && !gc.dialogue.dialogue_GO.activeSelf && (w.winObject.activeSelf || w.loseObject.activeSelf))
            {
                return true;
            }
            if (gc.dialogue.dialogue_GO.activeSelf)
            {
                Host.PressKey(KeyCode.Space);
            }
            else if (w.loseRewardWindow.activeSelf)
            {
                gc.ManuallyFailed();
            }
            else if (gc.actionButtons.All(b => b.interactable))
            {
                Host.PressKey((KeyCode)((int)KeyCode.Alpha1 + (presses++ % 3)));
            }
            Host.Advance(0.25f);
            return false;
        }, 90), "the battle did not reach its result window");
        Assert.True(presses < 200, "the battle took too many exchanges");
        var won = w.winObject.activeSelf;
        Assert.NotEqual(won, w.loseObject.activeSelf);
        var reward = w.SetReward();
        Host.Advance(1.5f);
        atResult?.Invoke(w);
        if (!w.RewardPaid)
        {
            w.GiveCoin();
            Host.Advance(0.5f);
            Assert.True(w.getPopUpDisplay!.gameObject.activeSelf, "the items-received popup did not show");
            w.getPopUpDisplay.ClickOkBtn();
        }
        Rig.PassInterstitialInto("MainScene");
        Host.Frames(2);
        return (won, reward);
    }
}
