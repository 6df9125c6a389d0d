/*
 * Holds the generated JSON contracts of the four save records to the format that reflection-based
 * contracts produced. One test loads stored save files through a full game start and compares each
 * record's JSON with the text kept beside it. The other serializes ordinary and extreme records
 * both ways and compares the strings, then reads the reflected text back through the generated
 * contracts. A renamed, reordered or differently formatted field shows up as a text difference.
 */
using System.Text.Json;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Data;

/// <summary>
/// The records' generated contracts against the format already on players' disks: the save files in
/// StoredSaves were written by a build whose contracts were made by reflection, beside the text of
/// each record as that build wrote it.
/// </summary>
public sealed class RecordFormatTests : IDisposable
{
    /// <summary>
    /// Test data copied to the build output. It is only read here; the game runs on copies in the
    /// temporary folder.
    /// </summary>
    private static readonly string Stored = Path.Combine(AppContext.BaseDirectory, "Data", "StoredSaves");
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brontek-stored-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private static string StoredText(string key) => File.ReadAllText(Path.Combine(Stored, key + ".json"));

    [Fact]
    public void Save_files_of_the_earlier_format_load_whole_and_write_back_the_same_text()
    {
        // The game writes to its data folder, so it gets copies and the stored files stay as they
        // were for later runs.
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Stored, "*.sav"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        using var host = new GameHost(folder);
        var manager = GameDataManager.Instance;
        manager.Initialize();
        var data = manager.data;

        // A file that failed to load would be replaced by a new record, so this comes first and
        // separates an unreadable file from a changed field.
        Assert.Empty(manager.DamagedSaveKeys);
        Assert.Empty(host.Errors);
        Assert.Equal(("용감한 \"Rex\" <1>", 123456, 72.125f), (data.dinoData.nickName, data.commonData.coin, data.playData.battleBonusGage));
        // The text of a local time carries an offset, so losing the kind on load would also change
        // what is written back.
        Assert.Equal(DateTimeKind.Local, data.attendanceData.lastAttendTime.Kind);
        Assert.Equal(StoredText("commonData"), Json.Serialize(data.commonData, RecordJson.Contracts));
        Assert.Equal(StoredText("attendanceData"), Json.Serialize(data.attendanceData, RecordJson.Contracts));
        Assert.Equal(StoredText("dinoData"), Json.Serialize(data.dinoData, RecordJson.Contracts));
        Assert.Equal(StoredText("playData"), Json.Serialize(data.playData, RecordJson.Contracts));
    }

    /// <summary>
    /// Each record type appears once as created, and once with values that are hard to write:
    /// negative and extreme integers, a UTC time, characters that need escaping, and an enum number
    /// outside the named values.
    /// </summary>
    public static TheoryData<string, object> Records()
    {
        // NaN and infinity have no JSON number form, so both sets of contracts must agree on how
        // they are written by name.
        var play = new PlayData { combineBonusGage = float.NaN, battleBonusGage = float.PositiveInfinity, appliedPrefix = 11 };
        play.battleRecordDic[68] = int.MaxValue;
        return new()
        {
            { "new common", new global::Data.CommonData() },
            { "common", new global::Data.CommonData { coin = -5, core = int.MinValue, uploaded = true } },
            { "new attendance", new global::Data.AttendanceData() },
            { "attendance in UTC", new global::Data.AttendanceData { allAttendGetCount = 9, lastAttendTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc) } },
            { "new dino", new global::Data.DinoData() },
            { "dino with a name to escape", new global::Data.DinoData { nickName = "티라노\t\\ \u0001 🦖 </script>", language = (SystemLanguage)999 } },
            { "new play", new PlayData() },
            { "play with named numbers", play },
        };
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Generated_contracts_write_and_read_what_reflected_ones_do(string label, object record)
    {
        // Reflected contracts were the format's definition until the generated ones replaced them.
        var type = record.GetType();
        var reflected = JsonSerializer.Serialize(record, type, Json.Options);
        var generated = JsonSerializer.Serialize(record, type, RecordJson.Contracts);

        // Assert.True with a message prints the label and both full texts, which makes the
        // differing field easy to find.
        Assert.True(reflected == generated, $"{label}:\n{reflected}\n{generated}");
        // Reading is checked by writing the result again with the reflected options. A field the
        // generated contract failed to read would come back with its default and change the text.
        var back = JsonSerializer.Deserialize(reflected, type, RecordJson.Contracts);
        Assert.Equal(reflected, JsonSerializer.Serialize(back, type, Json.Options));
    }
}
