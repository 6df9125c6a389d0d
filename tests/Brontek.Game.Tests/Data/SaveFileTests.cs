/*
 * Checks how progress is stored across runs in four encrypted files, one per branch of the data. A
 * test plays a run through Run, disposes the host and starts another over the same folder to see
 * what was kept. Changes go through GameDataManager's setters, which save by themselves, so the
 * tests never ask for a save. Between runs the tests delete, damage or replace files to see that
 * one bad branch starts new while the others load.
 */
using System.Text;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Data;

/// <summary>Runs against the real save files: each "run" is a new game host over the same data folder.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The order matters: one test skips the first entry to leave out the common file, and another
    /// compares the list with the damaged keys in order.
    /// </summary>
    private static readonly string[] Keys = ["commonData", "attendanceData", "dinoData", "playData"];
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brontek-saves-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private string FileOf(string key) => Path.Combine(folder, key + ".sav");

    /// <summary>Starts a run as the title scene does and hands the manager to <paramref name="play"/>.</summary>
    private GameHost Run(Action<GameDataManager>? play = null)
    {
        var host = new GameHost(folder);
        var manager = GameDataManager.Instance;
        manager.Initialize();
        play?.Invoke(manager);
        return host;
    }

    [Fact]
    public void The_first_start_writes_four_files_that_the_next_run_reads_back()
    {
        using (Run())
        {
            Assert.All(Keys, key => Assert.True(File.Exists(FileOf(key)), key));
        }
        // The second run reads back a new player's values: 1000 of each currency, level 1 and
        // still marked as new.
        using var next = Run(m => Assert.Equal((1000, 1000, 1, true), (m.Coin, m.Core, m.Level, m.IsNewUser)));
        Assert.Empty(GameDataManager.Instance.DamagedSaveKeys);
    }

    [Fact]
    public void A_run_that_skips_the_title_still_reads_the_saves_before_changing_them()
    {
        using (Run(m => m.Coin = 4321))
        {
        }
        // Both currencies are in the common file. Had the spending started from an unread new
        // record, saving it would have overwritten the 4321 coins.
        using (new GameHost(folder))
        {
            // A scene opened directly (a developer start) spends before anyone calls Initialize.
            GameDataManager.Instance.Core -= 100;
        }
        using var next = Run(m => Assert.Equal((4321, 900), (m.Coin, m.Core)));
    }

    [Fact]
    public void Setting_coins_rewrites_only_the_common_file()
    {
        using var host = Run();
        // Compares raw bytes, so even rewriting a file with the same content would show if its
        // bytes came out different.
        var before = Keys.ToDictionary(k => k, k => File.ReadAllBytes(FileOf(k)));

        GameDataManager.Instance.Coin = 1234;

        Assert.NotEqual(before["commonData"], File.ReadAllBytes(FileOf("commonData")));
        foreach (var key in Keys.Skip(1))
        {
            Assert.Equal(before[key], File.ReadAllBytes(FileOf(key)));
        }
    }

    /// <summary>
    /// Sets something in each of the four branches, then removes one file to show that the branches
    /// do not depend on each other.
    /// </summary>
    [Fact]
    public void Without_the_play_file_the_other_branches_load_and_play_starts_new()
    {
        using (Run(m =>
        {
            m.Coin = 777;
            m.HeadLevel = 12;
            m.TodayAttendGetCount = 2;
            m.SetBattleDinoUnlockInfo(5, true);
            m.SetStoryUnlockInfo(3, true);
        }))
        {
        }
        File.Delete(FileOf("playData"));

        using var next = Run(m =>
        {
            Assert.Equal((777, 12, 2), (m.Coin, m.HeadLevel, m.TodayAttendGetCount));
            // Three open opponents and one open story are what a new play record has; the two
            // unlocked above went with the file.
            Assert.Equal(3, m.BattleDinoUnlockInfo.Count(open => open));
            Assert.Equal(1, m.StoryUnlockInfo.Count(open => open));
            // A missing file is treated as a new start, not as damage, so there is no alert for
            // the player.
            Assert.False(m.TakeSaveReadAlert());
        });
    }

    [Fact]
    public void The_files_show_no_field_name_or_value()
    {
        // The nickname is assigned to the record directly. The HeadLevel setter on the next line
        // then saves the dino record, and the name with it.
        using var host = Run(m => m.data.dinoData.nickName = "Stegotron");
        GameDataManager.Instance.HeadLevel = 1;

        foreach (var key in Keys)
        {
            // Latin-1 maps each byte to one character, so no byte is lost in decoding and plain
            // text would be found wherever it stood.
            var text = Encoding.Latin1.GetString(File.ReadAllBytes(FileOf(key)));
            foreach (var visible in new[] { key, "coin", "isNewUser", "nickName", "Stegotron", "lastAttendTime", "storyUnlockInfo", "1000", "true" })
            {
                Assert.DoesNotContain(visible, text, StringComparison.OrdinalIgnoreCase);
            }
        }
    }

    /// <summary>
    /// The run ends right after these calls, with no game time passed and no save requested.
    /// Whatever the next run finds was written by the calls themselves.
    /// </summary>
    [Fact]
    public void Progress_that_used_to_stay_in_memory_is_saved_at_once()
    {
        using (Run(m =>
        {
            m.Level = 5;
            m.AddExp();
            m.SetPrefixNameUnlockInfo(5, true);
            m.SetSuffixNameUnlockInfo(6, true);
            m.SaveFirebaseAttendLastTime();
        }))
        {
        }
        using var next = Run(m =>
        {
            Assert.Equal((5, 1), (m.Level, m.Exp));
            Assert.True(m.PrefixNameUnlockInfo[5]);
            Assert.True(m.SuffixNameUnlockInfo[6]);
            Assert.Equal(DateTime.Today, m.LastAttendTime);
        });
    }

    [Fact]
    public void A_damaged_file_is_set_aside_its_branch_starts_new_and_the_player_is_told_once()
    {
        using (Run(m =>
        {
            m.Coin = 555;
            m.CombineCount = 9;
        }))
        {
        }
        var damaged = File.ReadAllBytes(FileOf("playData"));
        // Flips a single bit in the middle and keeps the length, so only a check over the content
        // can notice the damage.
        damaged[damaged.Length / 2] ^= 0x01;
        File.WriteAllBytes(FileOf("playData"), damaged);

        using var next = Run(m =>
        {
            Assert.Equal((555, 0), (m.Coin, m.CombineCount));
            Assert.Equal(["playData"], m.DamagedSaveKeys);
            Assert.True(m.TakeSaveReadAlert());
            // Taking the alert clears it, so the player is told once per damaged start.
            Assert.False(m.TakeSaveReadAlert());
        });
        var aside = Assert.Single(Directory.GetFiles(folder, "playData.sav.damaged-*"));
        // The file set aside keeps the damaged bytes exactly. The old path stays empty until the
        // play branch next changes, which the end of the test checks.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(FileOf("playData")));
        // The log has to name the file and the failed authentication, but must not contain the
        // password.
        var logged = Assert.Single(next.Errors, e => e.Contains("playData", StringComparison.Ordinal));
        Assert.Contains("authentication", logged, StringComparison.Ordinal);
        Assert.DoesNotContain("Wq7mzr41Kd&p", logged, StringComparison.Ordinal);

        GameDataManager.Instance.CombineCount = 1;
        Assert.True(File.Exists(FileOf("playData")));
    }

    [Fact]
    public void Files_written_under_another_password_are_handled_like_damaged_ones()
    {
        using (var other = new GameHost(folder))
        {
            // The setting is changed before Initialize, so that the save manager takes its key
            // from the new password before any file is read or written.
            AppConfig.Override(SaveManager.PasswordSetting, "Other&pass99");
            SaveManager.Initialize();
            GameDataManager.Instance.Initialize();
            GameDataManager.Instance.Coin = 4321;
        }

        using var next = Run(m =>
        {
            // The next host runs with the usual password again, so none of the four files can be
            // opened. All are set aside and the game starts with new records.
            Assert.Equal(1000, m.Coin);
            Assert.Equal(Keys, m.DamagedSaveKeys);
            Assert.True(m.TakeSaveReadAlert());
        });
        Assert.Equal(4, Directory.GetFiles(folder, "*.damaged-*").Length);
        Assert.DoesNotContain(next.Logs.Entries, e => e.Message.Contains("Other&pass99", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_and_retried_by_the_next_save()
    {
        using var host = Run();
        // A folder at the file's path makes the write fail, while the other three files remain
        // writable.
        File.Delete(FileOf("commonData"));
        Directory.CreateDirectory(FileOf("commonData"));

        GameDataManager.Instance.Coin = 10;

        Assert.False(SaveManager.i.LastSaveSucceeded);
        Assert.Contains(host.Errors, e => e.Contains("commonData", StringComparison.Ordinal));
        // The failed save does not undo the change in memory, so a later save can still write it.
        Assert.Equal(10, GameDataManager.Instance.Coin);

        // Once the path is free, changing the cores saves the same common record, so this write
        // also carries the coins that failed before.
        Directory.Delete(FileOf("commonData"));
        GameDataManager.Instance.Core = 20;
        Assert.True(SaveManager.i.LastSaveSucceeded);
        Assert.True(File.Exists(FileOf("commonData")));
    }
}
