/*
 * Covers what the game does when a save file is really a folder, when a record holds impossible
 * values, when the password setting is unusable and when the disk is full. Each test works in its
 * own temporary folder, and starting another GameHost over that folder stands for the next run of
 * the game. Run initializes the manager and hands it to a callback, so checks can look at the
 * state right after loading. The last test follows the boot scene to the title and checks that one
 * save manager comes out of it.
 */
using Brontek.Content;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Data;

/// <summary>Save files that are not what they should be, records edited out of range, and writes that fail.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brontek-savefaults-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private string FileOf(string key) => Path.Combine(folder, key + ".sav");

    /// <summary>
    /// The caller must dispose the returned host. Checks passed in as the callback run after
    /// loading and before any further game time passes.
    /// </summary>
    private GameHost Run(Action<GameDataManager>? play = null)
    {
        var host = new GameHost(folder);
        GameDataManager.Instance.Initialize();
        play?.Invoke(GameDataManager.Instance);
        return host;
    }

    [Fact]
    public void A_folder_in_place_of_a_save_file_is_damage_and_the_player_is_told()
    {
        using (Run(m => m.Coin = 4321))
        {
        }
        // The first run has ended, so the good file can be swapped for a folder of the same name.
        File.Delete(FileOf("commonData"));
        Directory.CreateDirectory(FileOf("commonData"));

        using var next = Run(m =>
        {
            Assert.Equal(["commonData"], m.DamagedSaveKeys);
            Assert.True(m.TakeSaveReadAlert());
            // 1000 is a new record's amount, so the 4321 of the first run is gone with the file.
            Assert.Equal(1000, m.Coin);
        });
        // The folder is moved aside under a new name and not deleted. That frees the path, so the
        // next change can write a real file there.
        Assert.Single(Directory.GetDirectories(folder, "commonData.sav.damaged-*"));
        GameDataManager.Instance.Coin = 5;
        Assert.True(File.Exists(FileOf("commonData")));
    }

    /// <summary>
    /// Each case has a label, an edit made to a new record, and a check of what the manager reports
    /// after loading it. Amounts are clamped to their limits, as in -5 coins becoming 0. Level 999
    /// becomes 50 with no experience left, and 40 experience at level 6 becomes 1.
    /// </summary>
    public static TheoryData<string, Action<global::Data>, Action<GameDataManager>> Edited => new()
    {
        { "negative coins", d => d.commonData.coin = -5, m => Assert.Equal(0, m.Coin) },
        { "enormous cores", d => d.commonData.core = int.MaxValue, m => Assert.Equal(DataRepair.MAX_AMOUNT, m.Core) },
        { "level 999", d => (d.dinoData.level, d.commonData.exp) = (999, 7), m => Assert.Equal((50, 0), (m.Level, m.Exp)) },
        { "more experience than the level needs", d => (d.dinoData.level, d.commonData.exp) = (6, 40), m => Assert.Equal((6, 1), (m.Level, m.Exp)) },
        { "part level 500", d => d.dinoData.headLevel = 500, m => Assert.Equal(100, m.HeadLevel) },
        { "applied title words out of the lists", d => (d.playData.appliedPrefix, d.playData.appliedSuffix) = (40, -9), m => Assert.Equal((5, -1), (m.AppliedPrefix, m.AppliedSuffix)) },
        { "rating at the integer limit", d => d.dinoData.totalCount = int.MinValue, m => Assert.Equal(-DataRepair.MAX_AMOUNT, m.TotalCount) },
        {
            "empty story list", d => d.playData.storyUnlockInfo = [],
            m =>
            {
                // The empty list is filled up to eight entries with the first one open. Setting
                // the last index then shows that the list can be written as well as read.
                Assert.Equal([true, false, false, false, false, false, false, false], m.StoryUnlockInfo);
                m.SetStoryUnlockInfo(7, true);
            }
        },
        {
            "short opponent list", d => d.playData.battleDinoUnlockInfo = [true, true, true, true, true],
            m => Assert.Equal([true, true, true, true, true, false, false, false, false, false, false, false], m.BattleDinoUnlockInfo)
        },
        {
            "no win keys", d => d.playData.battleRecordDic = new() { [999] = 3, [9] = -4 },
            m =>
            {
                // The unknown key 999 is dropped, the missing ones are added and the negative
                // count at 9 becomes 0. Recording a win for 68 must then find its key.
                Assert.Equal(GameConst.dinoNumArr, m.BattleRecordDic.Keys);
                Assert.Equal(0, m.BattleRecordDic[9]);
                m.SetBattleWinRecord(68);
            }
        },
        { "attendance past the calendar", d => d.attendanceData.allAttendGetCount = 40, m => Assert.Equal(15, m.AllAttendGetCount) },
    };

    [Theory]
    [MemberData(nameof(Edited))]
    public void A_record_edited_out_of_range_is_brought_back_saved_and_logged(string edit, Action<global::Data> change, Action<GameDataManager> check)
    {
        var edited = new global::Data();
        change(edited);
        // Writes the edited record through the save manager alone, without loading it into the
        // game data, so that no repair happens before the run under test.
        using (new GameHost(folder))
        {
            // Sealed as the game seals them: the built-in password lets anyone write such a file.
            SaveManager.i.DataSaveALL(edited);
        }

        using (var next = Run(check))
        {
            Assert.True(next.Logs.Contains(LogLevel.Warning, "out of range"), edit);
            Assert.Empty(GameDataManager.Instance.DamagedSaveKeys);
        }
        // A third start without the warning proves that the repair reached the disk. If it lived
        // only in memory, each start would repair and log it again.
        using var third = Run();
        Assert.False(third.Logs.Contains(LogLevel.Warning, "out of range"), $"{edit}: the repaired record was not saved");
    }

    /// <summary>
    /// The first three have 0, 5 and 13 characters. The last two have 12, so it is the tab and the
    /// Korean letters that get them rejected, not their length.
    /// </summary>
    public static TheoryData<string> BadPasswords => ["", "short", "thirteen-char", "tab\tin-side1", "열두글자비밀번호입니다요"];

    [Theory]
    [MemberData(nameof(BadPasswords))]
    public void A_bad_password_setting_stops_the_start_naming_the_setting_before_any_file_is_touched(string password)
    {
        using var host = new GameHost(folder);
        AppConfig.Override(SaveManager.PasswordSetting, password);

        var e = Assert.Throws<InvalidOperationException>(SaveManager.Prepare);

        Assert.Contains("\"savePassword\"", e.Message, StringComparison.Ordinal);
        // The message must not repeat the rejected value. The length check is needed because every
        // string contains the empty one.
        Assert.False(password.Length > 0 && e.Message.Contains(password, StringComparison.Ordinal));
        // No save file may exist after the refusal. The last line then shows that a well-formed
        // password gives no problem, so the check does not reject everything.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.Null(SaveManager.PasswordProblem("Wq7mzr41Kd&p"));
    }

    [Fact]
    public void A_failed_write_keeps_the_progress_in_memory_and_the_retry_writes_it_once_the_disk_has_room()
    {
        using var host = Run();
        using var disk = new FullDisk();

        // Two changes fail while the disk is full. Over the 30 seconds that follow, the retries
        // must go on but be spaced out: 3 to 8 attempts in all, with a single logged error.
        GameDataManager.Instance.Coin = 10;
        GameDataManager.Instance.Coin = 11;
        host.Advance(30);

        Assert.Equal(11, GameDataManager.Instance.Coin);
        Assert.Equal(["commonData"], SaveManager.i.UnsavedKeys);
        Assert.InRange(disk.Attempts, 3, 8);
        Assert.Single(host.Errors);

        disk.Full = false;
        // Advancing by the longest wait between retries guarantees that one falls due, without any
        // new change to trigger a save.
        host.Advance((float)WriteRetry.MaxWait);
        Assert.Empty(SaveManager.i.UnsavedKeys);
        using var next = Run(m => Assert.Equal(11, m.Coin));
    }

    [Fact]
    public void The_boot_scene_makes_the_save_manager_whose_key_is_derived_on_a_worker_before_the_title()
    {
        using var host = new GameHost(folder);
        ContentRegistry.RegisterScenes();
        host.LoadScene("ResolutionManually");

        Assert.NotNull(host.TryFind("@SaveManager"));
        // The key is derived on a worker in real time, which the game clock does not drive, so
        // this waits on the real clock before advancing the game to the title.
        Assert.True(SpinWait.SpinUntil(() => SaveManager.KeyReady.IsCompleted, TimeSpan.FromSeconds(30)), "the key was not derived");
        Assert.True(host.AdvanceUntil(() => SceneManager.GetActiveScene().name == "TitleScene", 2));
        host.Frames(2);
        // Inactive objects count too, so a second manager made by the title scene would be found
        // even if it were switched off.
        Assert.Single(Brontek.Engine.Object.FindObjectsOfType<SaveManager>(includeInactive: true));
    }
}
