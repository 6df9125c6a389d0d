using System.Diagnostics;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Hub;

namespace Brontek.Game.Tests.Road;

/// <summary>The whole road over a data folder that takes no writes: nothing the player earns in the run is lost to it.</summary>
public sealed class FaultRoadTests
{
    /// <summary>
    /// The test compares these strings: "read-only" locks the folder, and the other value installs
    /// a FullDisk. A new fault needs its own branch there.
    /// </summary>
    public static TheoryData<string> Faults => ["read-only", "full"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void Over_a_folder_that_takes_no_writes_the_hub_is_reached_a_battle_played_and_the_player_told_once(string fault)
    {
        // Unnamed, so that nothing reaches the folder before it stops taking writes.
        using var rig = new HubRig(named: false);
        var folder = rig.Host.DataFolderPath;
        using var writesFail = fault == "read-only" ? ReadOnlyFolder.Lock(folder) : (IDisposable)new FullDisk();
        var showings = CountShowings(rig, SaveManager.SAVE_WRITE_FAILED_ALERT);
        var road = new RoadDriver(rig);

        rig.Host.LoadScene("ResolutionManually");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "TitleScene", 2), "the boot scene did not open the title");
        // The title loads the saves once the key is derived, which takes real time, not frames.
        Assert.True(SpinWait.SpinUntil(() => SaveManager.KeyReady.IsCompleted, TimeSpan.FromSeconds(30)), "the key was not derived");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Alert == SaveManager.SAVE_WRITE_FAILED_ALERT, 2), "the player was not told");
        var told = Brontek.Engine.Object.FindObjectOfType<GameSystem.UIManager>()!.loc.GetComponent<Text>()!.text;
        Assert.Contains(folder, told, StringComparison.Ordinal);
        rig.Host.Advance(0.8f);

        road.TapAndAccept();
        rig.PassInterstitialInto("MainScene");
        Assert.False(rig.Data.IsNewUser);
        road.OpenBattleWindow();
        road.StartBattleField(seed: 3);
        var (won, _) = road.PlayBattle();
        rig.Host.Advance(WriteRetryLongest);

        Assert.Equal("MainScene", rig.Scene);
        Assert.False(rig.LoadingWindow is { activeSelf: true });
        Assert.Equal(won ? 1 : -1, rig.Data.TotalCount);
        Assert.Equal(1, showings());
        var errors = rig.Host.Errors.ToList();
        Assert.NotEmpty(errors);
        Assert.All(errors.GroupBy(e => e), g => Assert.True(g.Count() == 1, "logged more than once: " + g.Key));
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
        if (fault == "read-only")
        {
            Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        }
    }

    private static float WriteRetryLongest => (float)WriteRetry.MaxWait;

    /// <summary>How often the alert line came up with <paramref name="term"/>, counted at the end of each frame.</summary>
    private static Func<int> CountShowings(HubRig rig, string term)
    {
        var count = 0;
        var up = false;
        rig.Host.Loop.AddSystem(FramePhase.AfterLateUpdate, "alert count", () =>
        {
            var now = rig.Alert == term;
            // Counts only the change from down to up: up, up, down, up over four frames gives 2,
            // not 3.
            count += now && !up ? 1 : 0;
            up = now;
        });
        return () => count;
    }

    /// <summary>A folder no one may write to: immutable for root (whom permissions do not stop), read-only for anyone else.</summary>
    private sealed class ReadOnlyFolder(string folder, bool immutable) : IDisposable
    {
        public static ReadOnlyFolder Lock(string folder)
        {
            var root = Environment.UserName == "root";
            if (root)
            {
                Run("chattr", "+i", folder);
            }
            else if (!OperatingSystem.IsWindows())
            {
                // Execute stays set so that the folder can still be entered, and read so that its
                // entries can still be listed.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
            return new ReadOnlyFolder(folder, root);
        }

        public void Dispose()
        {
            if (immutable)
            {
                Run("chattr", "-i", folder);
            }
            else if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        private static void Run(string command, params string[] args)
        {
            using var p = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
            p.WaitForExit();
            // A failed chattr stops the test here instead of letting it run on over a folder that
            // still takes writes.
            Assert.True(p.ExitCode == 0, $"{command} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        }
    }
}
