/*
 * Tests the game's data manager against the platform services that OnlineHost sets up in a data
 * folder: opponent queries, record uploads, single-value writes, saved games and the connection
 * flag. Answers come from worker threads, so calls go through online.Frames, which runs frames
 * until the callback arrives and fails the test if none does. Most tests sign in first, because
 * the player's node is named by the user id. Results are then read back through the platform
 * itself, not through the data manager under test.
 */
using Brontek.Engine;
using Brontek.Platform;
using KorvaneNetFramework;

namespace Brontek.Game.Tests.Online;

public sealed class DataManagerTests
{
    /// <summary>Passes every call to the real database and records the answers to ordered queries.</summary>
    private sealed class RecordingDatabase(IRealtimeDatabase inner) : IRealtimeDatabase
    {
        /// <summary>
        /// Holds the start value and the number of children per answer, in order of arrival; -1
        /// stands for an answer without a snapshot.
        /// </summary>
        public readonly List<(double? Start, long Children)> Answers = [];

        public string Address => inner.Address;

        public void WriteJson(string path, string json, Action<DatabaseResult> onResult) => inner.WriteJson(path, json, onResult);

        public IDisposable Listen(DatabaseQuery query, Action<DataSnapshot> onValue) => inner.Listen(query, onValue);

        /// <summary>
        /// The answer is noted before it is passed on, so once the test's own callback has run, the
        /// answers that led to it are already in the list.
        /// </summary>
        public void Read(DatabaseQuery query, Action<DatabaseResult> onResult) => inner.Read(query, r =>
        {
            // Only queries with both a start and a limit are listed; other reads pass through
            // unrecorded.
            if (query.LimitToLast is not null && query.StartAt is not null)
            {
                // Answers can arrive on worker threads, and a List does not stand concurrent adds.
                lock (Answers)
                {
                    Answers.Add((query.StartAt, r.Snapshot?.ChildrenCount ?? -1));
                }
            }
            onResult(r);
        });
    }

    /// <summary>
    /// Ratings 3 and 9 from 7: the first answer holds only 9, so the start drops by five to 2 and
    /// both arrive. The start is inclusive and duplicates count, so 5, 5, 8 from 5 needs one query.
    /// Of the ratings 10 to 49 the limit of 15 keeps the highest, 35 to 49. A lone 3 is delivered
    /// although the only listed start is 7, so it does not come from a recorded query. From 2000,
    /// steps of five would first find two dinos at 10, after 398 steps.
    /// </summary>
    public static TheoryData<int[], int, int[], double[]> OpponentQueries => new()
    {
        // registered ratings, start, delivered ratings, start of every answer
        { [3, 9], 7, [3, 9], [7, 2] },
        { [.. Enumerable.Range(10, 40)], 0, [.. Enumerable.Range(35, 15)], [0] },
        { [5, 5, 8], 5, [5, 5, 8], [5] },
        { [], 7, [], [7] },
        { [9], 7, [9], [7] },
        { [9], 20, [9], [20] },
        { [3], 7, [3], [7] },
        { [-4, 1], -2, [-4, 1], [-2, -7] },
        // Far above every dino: one step to where lowering by five would have stopped, not four hundred.
        { [10, 12, 15], 2000, [10, 12, 15], [2000, 10] },
        // The steps stop at the second-best dino, far above the lowest one; so does the jump.
        { [0, 0, 0, 97, 98], 100, [97, 98], [100, 95] },
    };

    [Theory]
    [MemberData(nameof(OpponentQueries))]
    public void The_opponent_query_lowers_its_start_until_two_dinos_answer_or_none_are_left_below(int[] ratings, int start, int[] delivered, double[] starts)
    {
        using var online = new OnlineHost();
        // Must come before the recorder is installed: Register casts the current database to the
        // embedded one, and the wrapper would fail that cast.
        OnlineHost.Register(OnlineHost.GameCode, ratings);
        var recorder = new RecordingDatabase(PlatformServices.Database);
        PlatformServices.Install(database: recorder);
        // Comparing with a one-element list also proves that sign-in answered just once, since
        // SignIn waits a little for duplicates.
        Assert.Equal([true], online.SignIn());

        var onMain = false;
        // Wraps the callback to note which thread it runs on before handing the snapshot over.
        var snapshot = online.Frames<DataSnapshot>(cb => online.Data.LoadBattleData("totalCount", start, 15, s =>
        {
            onMain = MainThreadDispatcher.IsMainThread;
            cb(s);
        }));

        Assert.True(onMain);
        // Value is an object holding a long, and unboxing needs that exact type, hence the cast to
        // long before the one to int.
        Assert.Equal(delivered, snapshot.Children.Select(c => (int)(long)c.Child("totalCount").Value!));
        Assert.Equal(starts, recorder.Answers.Select(a => a.Start!.Value));
    }

    [Fact]
    public void Uploading_replaces_the_players_node_with_exactly_the_nine_key_record()
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        var node = $"battle/{OnlineHost.GameCode}/{online.UserId}";
        // An older record with other values is stored first, so a merge or a skipped write would
        // leave traces such as level 9 or the name Old.
        Assert.True(OnlineHost.WriteJson(node, OnlineHost.Record("Old", level: 9, totalCount: 4)).IsCompletedSuccessfully);
        var dino = new global::Data.DinoData();

        var ok = online.Frames<bool>(cb => online.Data.SaveData(DataLocation.FirebaseDBJson, null, dino, cb));

        Assert.True(ok);
        // Compared as raw text, so the order of the keys counts as well as their values; a field
        // added to DinoData would change this string.
        const string expected = """{"nickName":"Unnamed","level":1,"totalCount":0,"headLevel":0,"bodyLevel":0,"armLevel":0,"legLevel":0,"tailLevel":0,"language":43}""";
        Assert.Equal(expected, ((DataManager)online.Data).JsonData);
        Assert.Equal(expected, OnlineHost.Read(node).Snapshot!.GetRawJsonValue());
    }

    /// <summary>
    /// Only the first row is accepted. The second uses a key the record has but is refused with the
    /// value 51; the third names a key outside the nine.
    /// </summary>
    [Theory]
    [InlineData("totalCount", 12, true)]
    [InlineData("level", 51, false)]
    [InlineData("coins", 5, false)]
    public void A_value_write_changes_one_key_of_the_players_record(string key, int value, bool accepted)
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        // Stores a full default record first, so there are nine keys to keep and a known
        // totalCount of 0.
        Assert.True(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.FirebaseDBJson, null, new global::Data.DinoData(), cb)));

        var ok = online.Frames<bool>(cb => online.Data.SaveData(DataLocation.FirebaseDB, key, value, cb));

        Assert.Equal(accepted, ok);
        var stored = OnlineHost.Read($"battle/{OnlineHost.GameCode}/{online.UserId}").Snapshot!;
        // Still nine children: the accepted write replaced a value, and the refused coins key did
        // not become a tenth.
        Assert.Equal(9, stored.ChildrenCount);
        Assert.Equal(accepted ? 12L : 0L, stored.Child("totalCount").Value);
    }

    [Fact]
    public void Saved_games_keep_the_record_as_json_under_its_name()
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        // The Korean name makes the byte comparison below depend on the UTF-8 encoding.
        var dino = new global::Data.DinoData { nickName = "세이브" };

        Assert.True(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.GoogleCloud, "slot-1", dino, cb)));
        // A name that climbs out of its folder is answered with false through the callback, not
        // with an exception.
        Assert.False(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.GoogleCloud, "../escape", dino, cb)));

        var saved = PlatformServices.GameService.SavedGames;
        // Opens the save through the platform service, so the check does not rely on the data
        // manager's own loading.
        var game = online.Frames<SavedGameMetadata?>(cb => saved.Open("slot-1", SavedGameSource.CacheOrNetwork, SavedGameConflictPolicy.LongestPlayedTime, (_, g) => cb(g)))!;
        var bytes = online.Frames<byte[]?>(cb => saved.ReadContent(game, (_, b) => cb(b)))!;
        Assert.Equal(Json.Serialize(dino), global::System.Text.Encoding.UTF8.GetString(bytes));
        // English words with an English date, whatever the system's locale.
        Assert.Matches(@"^Saved at \d{1,2}/\d{1,2}/\d{4} \d{1,2}:\d{2}:\d{2} [AP]M$", game.Description);
    }

    [Fact]
    public void Before_the_database_sign_in_there_is_no_user_and_writes_and_queries_fail_without_an_error_logged()
    {
        using var online = new OnlineHost();
        // Creates the data manager without signing in; online.Data throws while there is none.
        DataLocator.Initialize();

        Assert.False(online.Data.GetUserStatus());
        Assert.False(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.FirebaseDBJson, null, new global::Data.DinoData(), cb)));
        Assert.False(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.FirebaseDB, "level", 3, cb)));
        Assert.False(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.GoogleCloud, "slot", 3, cb)));
        // A query without a user still answers, with an empty snapshot instead of null, so callers
        // can read its children straight away.
        Assert.Equal(0, online.Frames<DataSnapshot>(cb => online.Data.LoadBattleData("totalCount", 0, 15, cb)).ChildrenCount);

        // Playing offline is normal: errors stay for faults.
        Assert.Empty(online.Host.Errors);
        Assert.True(online.Host.Logs.Contains(LogLevel.Info, "no database node"));
    }

    [Fact]
    public void An_unknown_location_is_refused()
    {
        using var online = new OnlineHost();
        DataLocator.Initialize();

        // The refusal is thrown from the call itself and not reported through the callback, which
        // is why an empty one will do.
        var e = Assert.Throws<InvalidOperationException>(() => online.Data.SaveData((DataLocation)3, null, 1, _ => { }));

        Assert.Equal("사용할 수 없는 데이터 저장소", e.Message);
    }

    [Fact]
    public void The_connection_flag_follows_the_network()
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        Assert.True(online.Data.GetConnectionStatus());

        PlatformServices.Network.Toggle();
        // The flag changes some time after the switch, so the test runs frames until it does, both
        // here and when the network returns.
        Assert.True(online.Pump(() => !online.Data.GetConnectionStatus()));
        // While offline a write is answered with false, so the caller is not left waiting for the
        // network to come back.
        Assert.False(online.Frames<bool>(cb => online.Data.SaveData(DataLocation.FirebaseDBJson, null, new global::Data.DinoData(), cb)));

        PlatformServices.Network.Toggle();
        Assert.True(online.Pump(() => online.Data.GetConnectionStatus()));
    }
}
