using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Rigs;
using Brontek.Platform;
using KorvaneNetFramework;

namespace Brontek.Game.Tests.Online;

/// <summary>A game host whose platform services live in its data folder, with helpers to sign in and wait.</summary>
internal sealed class OnlineHost : IDisposable
{
    public const string GameCode = "Brontek1_Play";

    public OnlineHost(bool seedRoster = false, bool offline = false)
    {
        Host = new GameHost();
        PlatformServices.Configure(Host.DataFolderPath, new PlatformOptions { SeedRoster = seedRoster, Offline = offline });
    }

    public GameHost Host { get; }

    public IDataManager Data => DataLocator.GetDataManager ?? throw new InvalidOperationException("no data manager");

    public string UserId => PlatformServices.Auth.CurrentUser?.UserId ?? throw new InvalidOperationException("not signed in");

    /// <summary>Signs in through the game's own service; returns every answer the callback received.</summary>
    public List<bool> SignIn(string? gameCode = GameCode)
    {
        var answers = new List<bool>();
        new LoginService(true).Login(answers.Add, gameCode);
        Pump(() => answers.Count > 0);
        Settle();
        return answers;
    }

    /// <summary>Runs frames in real time until <paramref name="condition"/> holds, since the answers come from worker threads.</summary>
    public bool Pump(Func<bool> condition, double seconds = 5) => Host.Pump(condition, seconds);

    /// <summary>Gives late or duplicate answers the time to arrive.</summary>
    public void Settle() => Pump(() => false, 0.2);

    /// <summary>Runs frames until the main-thread callback arrives.</summary>
    public T Frames<T>(Action<Action<T>> start)
    {
        var box = new List<T>();
        start(box.Add);
        Assert.True(Pump(() => box.Count > 0), "no answer arrived");
        return box[0];
    }

    /// <summary>Waits for a platform answer that arrives on a worker thread.</summary>
    public static T Wait<T>(Action<Action<T>> start)
    {
        T? value = default;
        using var done = new ManualResetEventSlim();
        start(v =>
        {
            value = v;
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)), "no answer arrived");
        return value!;
    }

    public static DatabaseResult Read(string path) => Wait<DatabaseResult>(cb => PlatformServices.Database.GetReference(path).GetValue(cb));

    public static DatabaseResult WriteJson(string path, string json) =>
        Wait<DatabaseResult>(cb => PlatformServices.Database.GetReference(path).SetRawJsonValue(json, cb));

    /// <summary>Registers other players' dinos with the given ratings.</summary>
    public static void Register(string game, params int[] ratings)
    {
        var records = ratings.Select((r, i) => ($"other-{i:000}", Record($"Dino{i}", totalCount: r))).ToList();
        var stored = Wait<int>(cb => ((EmbeddedRealtimeDatabase)PlatformServices.Database).Import(game, records, cb));
        Assert.Equal(ratings.Length, stored);
    }

    public static string Record(string name = "Rex", int level = 3, int totalCount = 0, int part = 2, int language = 23) =>
        Json.Serialize(new global::Data.DinoData
        {
            nickName = name, level = level, totalCount = totalCount,
            headLevel = part, bodyLevel = part, armLevel = part, legLevel = part, tailLevel = part,
            language = (SystemLanguage)language,
        });

    public void Dispose()
    {
        PlatformServices.Reset();
        Host.Dispose();
    }
}
