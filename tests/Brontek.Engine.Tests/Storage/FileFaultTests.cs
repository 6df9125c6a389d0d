/*
 * Puts the save file store, the atomic file writer and the settings store in front of a disk that
 * misbehaves. Odd entries such as pipes, folders and links stand where a save file belongs, and
 * FullDisk makes writes fail while it is in force. The tests check that such faults are reported
 * as damage or exceptions, that the old data survives and that no temporary file stays behind.
 * Each test works in its own temporary folder, which Dispose deletes with all it holds.
 */
using System.Diagnostics;
using Brontek.Engine.SaveFiles;
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Storage;

/// <summary>What the disk can hold in place of a save file, and writes that fail.</summary>
public sealed class FileFaultTests : IDisposable
{
    private const string Password = "Wq7mzr41Kd&p";
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brontek-filefaults-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist beforehand, because several tests place links, pipes or files in it
    /// before a store has saved anything.
    /// </summary>
    public FileFaultTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    private SaveFileStore NewStore(int iterations = SaveFileSettings.DefaultIterations) =>
        new(new SaveFileSettings(Password, iterations) { Folder = () => folder });

    /// <summary>
    /// The device and the pipe exist but hold no save file, so they count as bad magic. A folder,
    /// or a link that ends at a folder or at nothing, is not a file at all.
    /// </summary>
    public static TheoryData<string, SaveFileDamage> Entries => new()
    {
        { "link to /dev/zero", SaveFileDamage.BadMagic },
        { "pipe", SaveFileDamage.BadMagic },
        { "folder", SaveFileDamage.NotAFile },
        { "link to nothing", SaveFileDamage.NotAFile },
        { "link to a folder", SaveFileDamage.NotAFile },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task An_entry_that_is_not_a_regular_file_is_damage_found_without_reading_it(string entry, SaveFileDamage expected)
    {
        var path = NewStore().PathOf("rec");
        switch (entry)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "pipe":
                // Waiting for mkfifo to exit makes sure the pipe is there before the store looks
                // for it.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "folder":
                // The inner folder makes the entry non-empty, so setting it aside has to work on a
                // folder with contents.
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(folder, "gone"));
                break;
            default:
                File.CreateSymbolicLink(path, folder);
                break;
        }
        var store = NewStore();
        Assert.True(store.Exists("rec"), "the entry must count as present, not as a new player");

        // A pipe's open would block until a writer comes: the load must not even try.
        var loaded = await Task.Run(() => store.Load<int[]>("rec")).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal((SaveFileStatus.Damaged, expected), (loaded.Status, loaded.Damage));
        // Preparing keys looks at the same entry, so it gets the same time limit: a hang fails the
        // test instead of stalling the run.
        await store.PrepareAsync(["rec"]).WaitAsync(TimeSpan.FromSeconds(20));

        // Moving the entry away must free the name. The save and load that follow would fail if
        // the link, pipe or folder still stood there.
        var aside = store.SetAside("rec");
        Assert.NotNull(aside);
        Assert.False(store.Exists("rec"));
        store.Save("rec", new[] { 1, 2 });
        Assert.True(store.Load<int[]>("rec").IsOk);
    }

    [Fact]
    public void A_file_sealed_with_another_key_derivation_cost_is_refused_before_any_derivation()
    {
        // The file is written at 10,000 iterations and read by a store set to the default count.
        // BadHeader, not AuthenticationFailed, shows that the count in the header was turned down
        // before a key was tried.
        NewStore(iterations: 10_000).Save("rec", new[] { 7 });

        var loaded = NewStore().Load<int[]>("rec");

        Assert.Equal(SaveFileDamage.BadHeader, loaded.Damage);
    }

    [Fact]
    public void Save_files_are_private_and_a_failed_write_leaves_no_temporary_file()
    {
        var store = NewStore();
        store.Save("rec", new[] { 1 });
        if (!OperatingSystem.IsWindows())
        {
            // Owner read and write and nothing more, which is mode 600. Unix file modes are not
            // supported on Windows, hence the check around it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.PathOf("rec")));
        }

        // The disk fills between the temporary file's creation and its bytes, and a rename meets a folder.
        using (new FullDisk())
        {
            Assert.Throws<SaveFileException>(() => store.Save("rec", new[] { 2 }));
        }
        // A folder already bears the target's name, so the write fails at its last step, when the
        // temporary file should take that name.
        Directory.CreateDirectory(Path.Combine(folder, "blocked.sav"));
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(Path.Combine(folder, "blocked.sav"), "x"));

        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
        // The failed save of 2 left the earlier file whole, so the value is still 1.
        Assert.Equal(new[] { 1 }, store.Load<int[]>("rec").Value);
    }

    [Fact]
    public void The_sweep_removes_temporary_files_of_processes_that_are_gone_and_keeps_the_live_ones()
    {
        int deadPid;
        // The process ends at once and is waited for, which yields a process ID that no longer
        // belongs to a running process.
        using (var gone = Process.Start("true")!)
        {
            gone.WaitForExit();
            deadPid = gone.Id;
        }
        // The process ID sits in the temporary file's name, with or without a counter after it,
        // and the sweep must recognise both forms.
        var dead = Path.Combine(folder, $".commonData.sav.{deadPid}.1.tmp");
        var deadAccount = Path.Combine(folder, $".account.json.{deadPid}.tmp");
        var live = Path.Combine(folder, $".commonData.sav.{Environment.ProcessId}.1.tmp");
        // This name carries no process ID, so the sweep has to leave it alone although it ends in
        // .tmp.
        var other = Path.Combine(folder, "notes.tmp");
        foreach (var f in new[] { dead, deadAccount, live, other })
        {
            File.WriteAllText(f, "");
        }

        Assert.Equal(2, AtomicFile.SweepStaleTemps(folder));
        // In ordinal order a dot sorts before a letter, so the live temporary file comes before
        // notes.tmp.
        Assert.Equal([live, other], Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_settings_write_that_keeps_failing_is_retried_with_a_growing_wait_and_logged_once()
    {
        using var host = new GameHost(folder);
        using var disk = new FullDisk();

        SettingsStore.SetInt("se", 1);
        // With those waits the tries fall near 0, 1, 3, 7 and 15 seconds.
        host.Advance(20);

        // Waits of 1, 2, 4 and 8 seconds: five tries in twenty seconds, not one a frame.
        Assert.InRange(disk.Attempts, 4, 6);
        // The two checks together mean exactly one error was logged and that it was this one,
        // however many tries failed.
        Assert.Single(host.Errors, e => e.StartsWith("settings store not written", StringComparison.Ordinal));
        Assert.Single(host.Errors);
        // The new value can be read back although it has not reached the disk.
        Assert.Equal(1, SettingsStore.GetInt("se"));

        // Room again: the change reaches the disk within the longest wait.
        disk.Full = false;
        // Whatever wait is pending is no longer than MaxWait, so one more try must fall within
        // this time.
        host.Advance((float)WriteRetry.MaxWait);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
    }
}
