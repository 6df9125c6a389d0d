/*
 * Starts a separate process that saves in a loop, kills it after a random delay and checks what
 * the save files hold. Four lanes run this in parallel, each with its own folder and 25 kills. The
 * child announces each save on its output before starting it and again once it is done, and
 * RunAndKill turns those lines into the last announced and last finished value per key. RunLane
 * then accepts either of the two on disk and carries the value it found into the next round,
 * because the files are kept between kills.
 */
using System.Diagnostics;
using Brontek.Engine.SaveFiles;
using Brontek.Engine.Testing;
using Xunit.Abstractions;

namespace Brontek.Game.Tests.Data;

/// <summary>
/// Kills a process that saves in a loop at random moments. After every kill all four files must
/// load, each holding the value before or after the save that was interrupted.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 25;
    private static readonly string[] Keys = [SaveManager.KEY_COMMON_DATA, SaveManager.KEY_ATTEND_DATA, SaveManager.KEY_DINO_DATA, SaveManager.KEY_PLAY_DATA];

    [Fact]
    public async Task Every_file_survives_a_kill_at_any_moment_with_the_old_or_the_new_value()
    {
        SaveFileSettings settings;
        // The host is only needed while the save manager sets itself up. The settings outlive it
        // and are shared by the lanes, each of which replaces just the folder.
        using (new GameHost())
        {
            SaveManager.Initialize();
            settings = SaveManager.settings!;
        }
        var child = Path.Combine(AppContext.BaseDirectory, "Brontek.SaveCrashChild.dll");
        Assert.True(File.Exists(child), child);
        // The seed is logged so that the kill delays of a failed run can be repeated. Adding the
        // lane number gives each lane its own sequence.
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");

        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => RunLane(settings, child, new Random(seed + lane))))
            .ToArray();
        var interrupted = (await Task.WhenAll(lanes)).Sum();
        output.WriteLine($"{Lanes * KillsPerLane} kills, {interrupted} of them during a save");
    }

    /// <summary>Returns how many kills landed between the announcement of a save and its end.</summary>
    private static int RunLane(SaveFileSettings settings, string child, Random random)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brontek-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var store = new SaveFileStore(settings.WithFolder(() => folder));
            var files = new SaveManagerFixture(store);
            // Writes all four files first, so each key has a known value even if the first kill
            // comes before the child has saved anything.
            files.SaveAll(new global::Data());
            var known = Keys.ToDictionary(k => k, files.Value);
            var interrupted = 0;
            for (var kill = 0; kill < KillsPerLane; kill++)
            {
                var (lastSaving, lastSaved) = RunAndKill(child, folder, random.Next(0, 40));
                foreach (var key in Keys)
                {
                    // A key the child did not finish saving in this round still has its value from
                    // the round before. Example: known 7, "saving" 8 announced, no "saved" line;
                    // then committed is 7, inFlight is 8, and the disk may hold either.
                    var committed = lastSaved.GetValueOrDefault(key, known[key]);
                    var inFlight = lastSaving.GetValueOrDefault(key, committed);
                    var onDisk = files.Value(key);
                    Assert.True(onDisk == committed || onDisk == inFlight,
                        $"kill {kill}: {key} holds {onDisk}, expected {committed} or {inFlight}");
                    // The values differ only when a save was announced but its end was not, which
                    // is what counts as an interrupted save.
                    interrupted += inFlight != committed ? 1 : 0;
                    // Takes the value from disk, not from the output, since an interrupted save
                    // may or may not have gone through.
                    known[key] = onDisk;
                }
            }
            return interrupted;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Returns the last value per key from the child's "saving" and "saved" lines. A key with no
    /// such line is absent, and the caller falls back to what it knew.
    /// </summary>
    private static (Dictionary<string, int> Saving, Dictionary<string, int> Saved) RunAndKill(string child, string folder, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost(), [child, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        // Waiting for "ready" keeps the child's start-up time out of the random delay, so kills
        // fall in the saving loop. If the child fails to start, its error output goes into the
        // failure message.
        var first = process.StandardOutput.ReadLine();
        if (first != "ready")
        {
            process.WaitForExit();
            Assert.Fail($"child did not start: {first} {process.StandardError.ReadToEnd()}");
        }
        Thread.Sleep(delayMs);
        process.Kill();
        // What the child wrote before the kill is still in the pipe, and reading it to the end
        // gives the lines up to that moment.
        var rest = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        var saving = new Dictionary<string, int>();
        var saved = new Dictionary<string, int>();
        foreach (var line in rest.Split('\n'))
        {
            var parts = line.Split(' ');
            // Skips empty and incomplete lines. "saved commonData 7" stores 7 under commonData,
            // and a later line for the same key replaces it. A trailing carriage return does not
            // matter, as int.TryParse allows white space at the end.
            if (parts.Length == 3 && int.TryParse(parts[2], out var value))
            {
                (parts[0] == "saved" ? saved : saving)[parts[1]] = value;
            }
        }
        return (saving, saved);
    }

    /// <summary>
    /// Uses the running dotnet host when the tests run under it, and otherwise relies on finding
    /// dotnet on the path.
    /// </summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";

    /// <summary>Reads and writes the branches the way the child's setters do, without a game loop, so lanes run side by side.</summary>
    private readonly struct SaveManagerFixture(SaveFileStore store)
    {
        public void SaveAll(global::Data data)
        {
            store.Save(SaveManager.KEY_COMMON_DATA, data.commonData);
            store.Save(SaveManager.KEY_ATTEND_DATA, data.attendanceData);
            store.Save(SaveManager.KEY_DINO_DATA, data.dinoData);
            store.Save(SaveManager.KEY_PLAY_DATA, data.playData);
        }

        /// <summary>
        /// One integer field stands for each whole record, so old and new versions can be told
        /// apart by a single number. It must be the field the child changes.
        /// </summary>
        public int Value(string key) => key switch
        {
            "commonData" => Loaded<global::Data.CommonData>(key).coin,
            "attendanceData" => Loaded<global::Data.AttendanceData>(key).todayAttendGetCount,
            "dinoData" => Loaded<global::Data.DinoData>(key).headLevel,
            _ => Loaded<PlayData>(key).combineCount,
        };

        /// <summary>
        /// A file that does not load fails the test here with its status and reason, before any
        /// value is compared.
        /// </summary>
        private T Loaded<T>(string key)
        {
            var loaded = store.Load<T>(key);
            Assert.True(loaded.IsOk, $"{key}: {loaded.Status} {loaded.Reason}");
            return loaded.Value!;
        }
    }
}
