/*
 * Pins the starting values of the player's records and the JSON they are stored as. The tests
 * build the records directly, without a game host, and send them through Json with
 * RecordJson.Contracts, so a changed default, key order or converter shows up here. The date tests
 * hold LocalDateTimeConverter to the result of the framework's own exact parser, differing only in
 * the Kind of the value it returns.
 */
using Brontek.Engine;

namespace Brontek.Game.Tests.Data;

public sealed class DataRecordTests
{
    [Fact]
    public void A_new_player_starts_with_the_documented_values()
    {
        var data = new global::Data();
        var c = data.commonData;
        var d = data.dinoData;
        Assert.Equal((1000, 1000, 0, 0, 0, 0, false, true),
            (c.coin, c.core, c.goldCoupon, c.winCount, c.loseCount, c.exp, c.uploaded, c.isNewUser));
        Assert.Equal(("Unnamed", 1, 0, 0, 0, 0, 0, 0, SystemLanguage.Unknown),
            (d.nickName, d.level, d.totalCount, d.headLevel, d.bodyLevel, d.armLevel, d.legLevel, d.tailLevel, d.language));
        // The record's JSON stores the language as this number, so renumbering the enum would
        // change the meaning of saved files.
        Assert.Equal(43, (int)d.language);
        Assert.Equal((0, 0), (data.attendanceData.todayAttendGetCount, data.attendanceData.allAttendGetCount));
        // The attendance time starts at about the current moment; the minute allows for the time
        // between building the record and this check.
        Assert.True(DateTime.Now - data.attendanceData.lastAttendTime < TimeSpan.FromMinutes(1));

        // The 1000 coins, 1000 core and the new-user flag come from building the whole Data; a
        // CommonData made alone holds plain zeros and false.
        var bare = new global::Data.CommonData();
        Assert.Equal((0, 0, false), (bare.coin, bare.core, bare.isNewUser));
    }

    [Fact]
    public void A_new_play_record_has_the_unlock_lists_and_win_table()
    {
        var play = new PlayData();
        Assert.Equal((0, false, false, false, 0f, 0f),
            (play.combineCount, play.plasmaShield, play.automaticFiring, play.respawnCore, play.combineBonusGage, play.battleBonusGage));
        // Each row gives a list, its length and how many leading entries start open: (12, 3)
        // expects true at indexes 0 to 2 and false at 3 to 11.
        foreach (var (list, length, open) in new[]
        {
            (play.prefixNameUnlockInfo, 12, 3),
            (play.suffixNameUnlockInfo, 12, 3),
            (play.storyUnlockInfo, 8, 1),
            (play.battleDinoUnlockInfo, 12, 3),
        })
        {
            Assert.Equal(Enumerable.Range(0, length).Select(i => i < open), list);
        }
        // The comparison goes in order, so the win table must list its keys in the same sequence
        // as dinoNumArr.
        Assert.Equal(GameConst.dinoNumArr, play.battleRecordDic.Keys);
        Assert.All(play.battleRecordDic.Values, v => Assert.Equal(0, v));
        Assert.Equal([1, 2, 9, 11, 12, 14, 17, 24, 31, 63, 64, 67, 68], GameConst.dinoNumArr);
    }

    [Fact]
    public void InitLoop_appends_after_what_the_list_holds()
    {
        var list = new List<bool> { false, true };
        // The length counts only the added entries: 2 held plus 4 new, the first 2 of them true,
        // makes 6.
        new PlayData().initLoop(list, 4, 2);
        Assert.Equal([false, true, true, true, false, false], list);
    }

    [Fact]
    public void The_dino_record_json_has_its_nine_keys_in_order()
    {
        Assert.Equal(
            """{"nickName":"Unnamed","level":1,"totalCount":0,"headLevel":0,"bodyLevel":0,"armLevel":0,"legLevel":0,"tailLevel":0,"language":43}""",
            Json.Serialize(new global::Data.DinoData(), RecordJson.Contracts));
    }

    [Fact]
    public void A_play_record_read_back_replaces_its_lists_rather_than_appending()
    {
        var play = new PlayData();
        // Story 5 starts closed and the wins of 63 start at zero, so both values can only come
        // back if they were read from the JSON.
        play.storyUnlockInfo[5] = true;
        play.battleRecordDic[63] = 7;

        var back = Json.Deserialize<PlayData>(Json.Serialize(play, RecordJson.Contracts), RecordJson.Contracts);

        Assert.Equal(play.storyUnlockInfo, back.storyUnlockInfo);
        // The constructor has already filled this list with 12 entries, so a reader that appended
        // would leave 24.
        Assert.Equal(12, back.prefixNameUnlockInfo.Count);
        Assert.Equal(play.battleRecordDic, back.battleRecordDic);
    }

    [Fact]
    public void A_play_record_saved_before_titles_were_applied_loads_with_none_applied()
    {
        var json = Json.Serialize(new PlayData(), RecordJson.Contracts);
        // The pattern needs the two fields side by side, in this order and after a comma. If the
        // layout changed and nothing were removed, the check on the next line would fail instead
        // of letting the test pass on a current record.
        var older = global::System.Text.RegularExpressions.Regex.Replace(json, ",\"appliedPrefix\":-?\\d+,\"appliedSuffix\":-?\\d+", "");
        Assert.DoesNotContain("applied", older, StringComparison.Ordinal);

        var back = Json.Deserialize<PlayData>(older, RecordJson.Contracts);

        Assert.Equal((-1, -1), (back.appliedPrefix, back.appliedSuffix));
    }

    [Fact]
    public void The_attendance_day_is_kept_as_local_wall_clock_time()
    {
        // The stored text has no offset or Z, so it reads back as the same clock reading whatever
        // the time zone. Kind is compared on its own because DateTime equality looks only at the
        // ticks.
        var record = new global::Data.AttendanceData { lastAttendTime = new DateTime(2026, 3, 29, 0, 0, 0, DateTimeKind.Local) };

        var json = Json.Serialize(record, RecordJson.Contracts);
        var back = Json.Deserialize<global::Data.AttendanceData>(json, RecordJson.Contracts).lastAttendTime;

        Assert.Contains("\"lastAttendTime\":\"2026-03-29T00:00:00.0000000\"", json, StringComparison.Ordinal);
        Assert.Equal((record.lastAttendTime, DateTimeKind.Local), (back, back.Kind));
    }
    /// <summary>
    /// The first four rows are good dates, among them both ends of the DateTime range and a leap
    /// day. Several malformed rows keep the correct length of 27 characters, such as the one-digit
    /// month with an extra fraction digit, so a length check alone cannot turn them away.
    /// </summary>
    [Theory]
    [InlineData("2026-03-29T00:00:00.0000000")]
    [InlineData("0001-01-01T00:00:00.0000000")]
    [InlineData("9999-12-31T23:59:59.9999999")]
    [InlineData("2024-02-29T13:07:42.1234567")]
    [InlineData("2023-02-29T13:07:42.1234567")]
    [InlineData("2026-13-01T00:00:00.0000000")]
    [InlineData("2026-04-31T00:00:00.0000000")]
    [InlineData("2026-03-29T24:00:00.0000000")]
    [InlineData("2026-03-29T23:60:00.0000000")]
    [InlineData("2026-03-29T23:59:60.0000000")]
    [InlineData("0000-01-01T00:00:00.0000000")]
    [InlineData("2026-03-29 00:00:00.0000000")]
    [InlineData("2026-03-29T00:00:00.000000")]
    [InlineData("2026-03-29T00:00:00.00000000")]
    [InlineData("2026-03-29T00:00:00.000000Z")]
    [InlineData("2026-03-29T00:00:00+0000000")]
    [InlineData("2026-3-29T00:00:00.00000000")]
    [InlineData(" 2026-03-29T00:00:00.000000")]
    [InlineData("")]
    public void A_stored_date_time_reads_as_the_exact_format_parser_reads_it(string text)
    {
        var expected = DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss.fffffff", global::System.Globalization.CultureInfo.InvariantCulture, global::System.Globalization.DateTimeStyles.None, out var parsed);

        var read = LocalDateTimeConverter.TryParse(text, out var local);

        Assert.Equal(expected, read);
        if (read)
        {
            // With DateTimeStyles.None the framework's result has an unspecified Kind, so only its
            // ticks serve as the expected value and Local is asked for separately.
            Assert.Equal((parsed.Ticks, DateTimeKind.Local), (local.Ticks, local.Kind));
        }
    }
}
