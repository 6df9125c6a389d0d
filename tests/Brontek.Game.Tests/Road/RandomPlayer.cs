using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Hub;
using Brontek.Platform.Ads;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Road;

/// <summary>
/// Plays the game from its boot scene as an impatient player with no plan: taps on whatever button a tap
/// can reach (found afresh each time, so scenes added later are played too), taps anywhere, drags, keys,
/// network flips and waits of every length. A watch after every frame records what must never happen.
/// </summary>
internal sealed class RandomPlayer
{
    /// <summary>The longest a loading window may stay up before the game counts as stuck behind it.</summary>
    public const float LoadingLimitSeconds = 30f;

    private static readonly KeyCode[] Keys = [KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    private readonly HubRig rig;
    private readonly HouseAdNetwork ads;
    private readonly Random rnd;
    private readonly List<string> faults = [];
    private readonly HashSet<string> scenes = [];
    private float loadingUp;
    private string scene = "";
    private int recordsAtBattleStart = -1;
    private bool online = true;
    private object? adSeen;
    private readonly Queue<string> recent = new();

    public RandomPlayer(HubRig rig, HouseAdNetwork ads, int seed)
    {
        this.rig = rig;
        this.ads = ads;
        rnd = new Random(seed);
        rig.Host.Loop.AddSystem(FramePhase.AfterLateUpdate, "random play watch", Watch);
        SceneManager.sceneLoaded += SeedBattle;
    }

    public IReadOnlyList<string> Faults => faults;

    /// <summary>The last events played, to tell what led to a fault.</summary>
    public string Recent => string.Join(Environment.NewLine, recent);

    public IReadOnlyCollection<string> ScenesSeen => scenes;

    public int Events { get; private set; }

    public int BattlesEntered { get; private set; }

    public int BattlesRecorded { get; private set; }

    public int AdsShown { get; private set; }

    private GameHost Host => rig.Host;

    private static int BattleRecords => GameDataManager.Instance.WinCount + GameDataManager.Instance.Losecount;

    /// <summary>Boots the game and plays <paramref name="events"/> random events, stopping at the first fault.</summary>
    public void Play(int events)
    {
        Host.LoadScene("ResolutionManually");
        for (var i = 0; i < events && faults.Count == 0; i++)
        {
            Step();
            Events++;
            foreach (var error in Host.Errors)
            {
                faults.Add($"event {Events} in {scene}: error logged: {error}");
            }
            Host.Logs.Clear();
        }
        SceneManager.sceneLoaded -= SeedBattle;
    }

    private void Note(string what)
    {
        recent.Enqueue($"{Events} {scene}: {what} (ad {ads.Showing?.GetType().Name ?? "none"}, loading {rig.LoadingWindow?.activeInHierarchy}, online {online})");
        if (recent.Count > 40)
        {
            recent.Dequeue();
        }
    }

    private void Step()
    {
        var roll = rnd.NextDouble();
        if (roll < 0.32)
        {
            TapButton();
        }
        else if (roll < 0.44)
        {
            Note("tap anywhere");
            Tap(RandomPoint());
        }
        else if (roll < 0.48)
        {
            TapWorldObject();
        }
        else if (roll < 0.52)
        {
            Note("drag");
            Host.Drag(RandomPoint(), RandomPoint(), rnd.Next(1, 12), release: rnd.NextDouble() < 0.9);
        }
        else if (roll < 0.66)
        {
            var key = Keys[rnd.Next(Keys.Length)];
            Note("key " + key);
            Host.PressKey(key);
        }
        else if (roll < 0.675)
        {
            // Mostly online: a dropped network comes back sooner than it goes.
            online = !online || rnd.NextDouble() < 0.3 ? !online : online;
            rig.SetOnline(online);
            Note(online ? "network back" : "network lost");
            Host.Frames(1);
        }
        else
        {
            Wait();
        }
    }

    private void Wait()
    {
        var roll = rnd.NextDouble();
        var frames = roll < 0.6 ? rnd.Next(1, 6) : roll < 0.9 ? rnd.Next(6, 40) : rnd.Next(40, 400);
        Note($"wait {frames} frames");
        Host.Frames(frames);
    }

    /// <summary>A tap on one of the buttons and toggles a tap could reach right now.</summary>
    private void TapButton()
    {
        var reachable = Object.FindObjectsOfType<Selectable>()
            .Where(s => s is IPointerClickHandler && s.IsInteractable() && EventSystem.TapReaches(s.gameObject))
            .ToList();
        if (reachable.Count == 0)
        {
            Host.Frames(1);
            return;
        }
        var chosen = reachable[rnd.Next(reachable.Count)];
        Note("button " + chosen.name);
        Tap(GameHost.ScreenPointOf(chosen.gameObject));
    }

    private void TapWorldObject()
    {
        var colliders = Object.FindObjectsOfType<Collider2D>().Where(c => c.isActiveAndEnabled).ToList();
        if (colliders.Count == 0 || Camera.main is null)
        {
            Host.Frames(1);
            return;
        }
        var chosen = colliders[rnd.Next(colliders.Count)];
        Note("world " + chosen.name);
        Tap(GameHost.ScreenPointOf(chosen.gameObject));
    }

    /// <summary>Half the taps come down and up within one frame, as the quickest finger does; the rest take three.</summary>
    private void Tap(Vector2 at)
    {
        if (rnd.NextDouble() < 0.5)
        {
            Host.Input.State.pointer = at;
            Host.Input.State.pointerTapped = true;
            Host.Frames(1);
            return;
        }
        Host.ClickAt(at);
    }

    private Vector2 RandomPoint() => new((float)rnd.NextDouble() * Canvas.ReferenceWidth, (float)rnd.NextDouble() * Canvas.ReferenceHeight);

    // The fights draw from the player's seed, so a seed that fails plays the same battles again.
    private void SeedBattle(string loaded)
    {
        if (loaded == "BattleScene" && Object.FindObjectOfType<GameController>() is { } gc)
        {
            gc.random = new Random(rnd.Next());
            gc.battleResultWindow.random = new Random(rnd.Next());
        }
    }

    private void Watch()
    {
        var now = SceneManager.GetActiveScene().name;
        if (now != scene)
        {
            if (scene == "BattleScene")
            {
                var records = BattleRecords - recordsAtBattleStart;
                BattlesRecorded += records;
                if (records > 1)
                {
                    faults.Add($"event {Events}: one battle recorded {records} times");
                }
            }
            if (now == "BattleScene")
            {
                recordsAtBattleStart = BattleRecords;
                BattlesEntered++;
            }
            scene = now;
            scenes.Add(now);
        }
        // Under a full-screen ad the player is watching the ad, not waiting on the game.
        if (rig.LoadingWindow is { activeInHierarchy: true } && ads.Showing is null)
        {
            loadingUp += Time.unscaledDeltaTime;
            if (loadingUp > LoadingLimitSeconds && loadingUp - Time.unscaledDeltaTime <= LoadingLimitSeconds)
            {
                faults.Add($"event {Events} in {now}: the loading window has been up for {LoadingLimitSeconds} s");
            }
        }
        else
        {
            loadingUp = 0;
        }
        if (ads.Showing is { } ad && !ReferenceEquals(ad, adSeen))
        {
            adSeen = ad;
            AdsShown++;
        }
        var p = GameDataManager.Instance;
        if (p.Coin < 0 || p.Core < 0 || p.GoldCoupon < 0)
        {
            faults.Add($"event {Events} in {now}: money below zero ({p.Coin}, {p.Core}, {p.GoldCoupon})");
        }
    }
}
