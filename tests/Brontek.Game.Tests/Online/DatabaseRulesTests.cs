/*
 * Checks what the database lets a player write and query: the shape and ranges of a record, whose
 * node it may go to, and which keys may order a query. Most tests sign in, send one request
 * through OnlineHost and then read the node back, so a refusal is judged by the stored data as
 * well as by the status. Error texts are compared where several rules could refuse the same call.
 */
using Brontek.Platform;

namespace Brontek.Game.Tests.Online;

public sealed class DatabaseRulesTests
{
    private const string Game = OnlineHost.GameCode;

    /// <summary>
    /// Rows break one rule each on an otherwise valid record, with numbers placed just outside the
    /// limits: 51 for a level, 101 for a part, 44 for a language, 25 characters for a name. The
    /// repeated level leaves nine distinct names, so counting those would miss it. The oversized
    /// record gains 8 * 200 = 1600 spaces after its commas and is still well-formed JSON with the
    /// right keys.
    /// </summary>
    public static TheoryData<string, string> RefusedRecords => new()
    {
        { "not JSON", "{nickName" },
        { "not an object", "[1,2]" },
        { "a key missing", """{"nickName":"Rex","level":1,"totalCount":0,"headLevel":0,"bodyLevel":0,"armLevel":0,"legLevel":0,"tailLevel":0}""" },
        { "a tenth key", """{"nickName":"Rex","level":1,"totalCount":0,"headLevel":0,"bodyLevel":0,"armLevel":0,"legLevel":0,"tailLevel":0,"language":43,"coin":9}""" },
        { "a key twice", """{"nickName":"Rex","level":1,"level":2,"totalCount":0,"headLevel":0,"bodyLevel":0,"armLevel":0,"legLevel":0,"tailLevel":0,"language":43}""" },
        { "level 0", OnlineHost.Record(level: 0) },
        { "level 51", OnlineHost.Record(level: 51) },
        { "part level 101", OnlineHost.Record(part: 101) },
        { "part level -1", OnlineHost.Record(part: -1) },
        { "language 44", OnlineHost.Record(language: 44) },
        { "a name of 25 characters", OnlineHost.Record(name: new string('가', 25)) },
        { "a fractional level", OnlineHost.Record().Replace("\"level\":3", "\"level\":3.5", StringComparison.Ordinal) },
        { "a level as text", OnlineHost.Record().Replace("\"level\":3", "\"level\":\"3\"", StringComparison.Ordinal) },
        { "a name as a number", OnlineHost.Record().Replace("\"Rex\"", "7", StringComparison.Ordinal) },
        { "an oversized record", OnlineHost.Record().Replace(",", "," + new string(' ', 200), StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(RefusedRecords))]
    public void A_record_of_another_shape_is_refused_and_not_stored(string why, string json)
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        var node = $"battle/{Game}/{online.UserId}";

        var result = OnlineHost.WriteJson(node, json);

        Assert.True(result.Status == DatabaseStatus.Faulted, why);
        // The fault alone is not enough: nothing was stored before, so the node must still be
        // missing.
        Assert.False(OnlineHost.Read(node).Snapshot!.Exists, why);
    }

    [Fact]
    public void The_limits_themselves_are_accepted()
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());
        var node = $"battle/{Game}/{online.UserId}";

        // The counterpart of the refused rows, with name, level, parts and language exactly on a
        // limit. The totalCount is negative because ratings may fall below zero.
        var record = OnlineHost.Record(name: new string('가', 24), level: 50, totalCount: -3, part: 100, language: 0);

        Assert.True(OnlineHost.WriteJson(node, record).IsCompletedSuccessfully);
        // The text must come back character for character, so key order and the unescaped Hangul
        // name are checked along with the values.
        Assert.Equal(record, OnlineHost.Read(node).Snapshot!.GetRawJsonValue());
    }

    /// <summary>
    /// The rows step outside the player's own node in different directions: sideways to another
    /// player, up to the parent, and out to other roots.
    /// </summary>
    [Theory]
    [InlineData("another player's node", "battle/" + Game + "/someone-else")]
    [InlineData("the game's node", "battle/" + Game)]
    [InlineData("the connection state", ".info/connected")]
    [InlineData("a path outside the game", "scores/me")]
    [InlineData("a key of another player", "battle/" + Game + "/someone-else/level")]
    public void A_player_may_write_only_his_own_node(string why, string path)
    {
        using var online = new OnlineHost();
        Assert.Equal([true], online.SignIn());

        var result = OnlineHost.WriteJson(path, OnlineHost.Record());

        Assert.True(result.Status == DatabaseStatus.Faulted, why);
        // The text shows that the path caused the refusal, since a fault alone could also come
        // from the record check.
        Assert.Contains("permission denied", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Nobody_signed_in_may_write_and_an_offline_database_answers_with_a_fault()
    {
        using var online = new OnlineHost();
        // There is no user id before the sign-in, so a fixed one stands in the path.
        Assert.Equal(DatabaseStatus.Faulted, OnlineHost.WriteJson($"battle/{Game}/player-1", OnlineHost.Record()).Status);

        Assert.Equal([true], online.SignIn());
        // The network goes down after the sign-in, so the write below has a permitted path and a
        // valid record and can fail only for being offline.
        PlatformServices.Network.SetOffline(true);

        Assert.Equal("network unavailable", OnlineHost.WriteJson($"battle/{Game}/{online.UserId}", OnlineHost.Record()).Error);
        // The connection state stays readable offline and answers false, unlike the write above,
        // which faults.
        Assert.Equal(false, OnlineHost.Read(".info/connected").Snapshot!.Value);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("totalCount DESC; DROP TABLE dinos; --")]
    [InlineData("")]
    public void A_query_may_order_only_by_a_key_of_the_record(string child)
    {
        using var online = new OnlineHost();
        OnlineHost.Register(Game, 1, 2, 3);
        var root = PlatformServices.Database.GetReference("battle/" + Game);

        var refused = OnlineHost.Wait<DatabaseResult>(cb => root.OrderByChild(child).StartAt(0).LimitToLast(15).GetValue(cb));
        // Runs after the refused query, so it also shows that the table survived the child name
        // containing SQL.
        var allowed = OnlineHost.Wait<DatabaseResult>(cb => root.OrderByChild("level").LimitToLast(2).GetValue(cb));

        Assert.Equal(DatabaseStatus.Faulted, refused.Status);
        Assert.Equal(2, allowed.Snapshot!.ChildrenCount);
    }

    [Fact]
    public void Text_in_paths_stays_a_value()
    {
        using var online = new OnlineHost();
        OnlineHost.Register(Game, 1, 2, 3);

        // The quote would close a string literal if the path were pasted into SQL, and the
        // condition would then match every row. Treated as a value, it names a node that does not
        // exist, which is a successful, empty read.
        var odd = OnlineHost.Read("battle/x' OR '1'='1");

        Assert.True(odd.IsCompletedSuccessfully);
        Assert.False(odd.Snapshot!.Exists);
        Assert.Equal(3, OnlineHost.Read("battle/" + Game).Snapshot!.ChildrenCount);
    }
}
