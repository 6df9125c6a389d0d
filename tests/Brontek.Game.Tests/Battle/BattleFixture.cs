using Brontek.Content;
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Rigs;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Battle;

/// <summary>A headless run of the battle scene with a seeded draw, set up as the battle selection would leave it.</summary>
internal sealed class BattleFixture : IDisposable
{
    /// <param name="withAds">Installs a quick house ad network, so rewarded ads really show and close.</param>
    public BattleFixture(Action<GameValue, GameDataManager>? setUp = null, int seed = 1, bool withAds = false)
    {
        Host = new GameHost();
        if (withAds)
        {
            Ads = TestAds.Install(0.05f, 1f, true, seed: 3).Ads;
        }
        TermTables.LoadAll();
        ContentRegistry.RegisterScenes();
        if (!SceneManager.IsRegistered("MainScene"))
        {
            SceneManager.Register("MainScene", () => new GameObject("Main"));
        }
        Data = GameDataManager.Instance;
        Data.Initialize();
        setUp?.Invoke(GameValue.Instance, Data);
        void Seed(string scene)
        {
            if (scene == "BattleScene")
            {
                Object.FindObjectOfType<GameController>()!.random = new Random(seed);
            }
        }
        SceneManager.sceneLoaded += Seed;
        try
        {
            Host.LoadScene("BattleScene");
        }
        finally
        {
            SceneManager.sceneLoaded -= Seed;
        }
        Gc = Object.FindObjectOfType<GameController>()!;
    }

    public GameHost Host { get; }

    public HouseAdNetwork? Ads { get; }

    public GameObject? LoadingWindow => Object.FindObjectOfType<UIManager>()?.loadingWindow;

    public GameDataManager Data { get; }

    public GameController Gc { get; }

    public bool ButtonsOn => Gc.actionButtons.All(b => b.interactable);

    /// <summary>Runs until the entrance is over and the action buttons are on, reading the start dialogue if there is one.</summary>
    public void ToFirstTurn()
    {
        Assert.True(Host.AdvanceUntil(() => ButtonsOn || DialogueOpen, 5), "the entrance did not end");
        ReadDialogue();
        Assert.True(Host.AdvanceUntil(() => ButtonsOn, 5), "the buttons did not come on");
    }

    public bool DialogueOpen => Gc.dialogue.dialogue_GO.activeSelf;

    /// <summary>The dialogue on screen, by the pages it shows.</summary>
    public DialogueType? Dialogue => !DialogueOpen ? null
        : Gc.dialogue.cache == Gc.dialogue.winData ? DialogueType.Win
        : Gc.dialogue.cache == Gc.dialogue.loseData ? DialogueType.Lose
        : DialogueType.Start;

    /// <summary>Turns the pages with the space key until the dialogue closes.</summary>
    public void ReadDialogue()
    {
        for (var i = 0; i < 10 && DialogueOpen; i++)
        {
            Host.PressKey(KeyCode.Space);
        }
        Assert.False(DialogueOpen);
    }

    /// <summary>The result the window shows, if it is open.</summary>
    public GameController.ResultState? Result =>
        !Gc.battleResultWindow.gameObject.activeSelf ? null
        : Gc.battleResultWindow.winObject.activeSelf ? GameController.ResultState.WIN
        : GameController.ResultState.LOSE;

    /// <summary>Runs an exchange to its end: the buttons back on, or the fight over.</summary>
    public void Exchange(Action start)
    {
        start();
        Assert.False(ButtonsOn);
        Assert.True(Host.AdvanceUntil(() => ButtonsOn || Over, 15), "the exchange did not end");
        Host.Advance(1.2f);
    }

    public bool Over => Result is not null || Gc.battleResultWindow.loseRewardWindow.activeSelf || DialogueOpen;

    /// <summary>Records the scene the player comes back from each time <paramref name="scene"/> is built.</summary>
    public List<GameConst.Scenes> ComingFromOnLoad(string scene)
    {
        var seen = new List<GameConst.Scenes>();
        void Record(string loaded)
        {
            if (loaded == scene)
            {
                seen.Add(GameValue.Instance.currentMainSceneType);
            }
        }
        SceneManager.sceneLoaded += Record;
        unsubscribe += () => SceneManager.sceneLoaded -= Record;
        return seen;
    }

    private Action? unsubscribe;

    public void Dispose()
    {
        unsubscribe?.Invoke();
        if (Ads is not null)
        {
            PlatformServices.InstallAds(null);
        }
        Host.Dispose();
    }
}
