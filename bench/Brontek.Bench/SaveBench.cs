/*
 * Measures the save files in a temporary data folder: the first start that writes them, one setter
 * from each of three branches, the key derivation on its own and a load of all four files. Each
 * setter call saves as it assigns, so timing the assignment times the whole save.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Brontek.Engine;
using Brontek.Engine.SaveFiles;

namespace Brontek.Bench;

/// <summary>Cost of one setter's save (serialise, encrypt, atomic replace, read back) and of loading all four save files.</summary>
public sealed class SaveBench : IBenchmark
{
    public string Name => "save";

    public string Description => "one setter's save and loading all four save files (ms)";

    public void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brontek-bench-save-" + Guid.NewGuid().ToString("N"));
        // Must be set before the manager is first used, so that the saves land in the temporary
        // folder.
        DataFolder.Path = folder;
        try
        {
            _ = new GameLoop();
            var started = Stopwatch.GetTimestamp();
            var m = GameDataManager.Instance;
            m.Initialize();
            Console.WriteLine($"first start, four files written (includes the once-per-run key derivation): {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");

            Measure.Print("Coin setter (common branch)", 2000, () => m.Coin += 1);
            // The remainder keeps the level between 0 and 99 however many runs are made.
            Measure.Print("HeadLevel setter (dino branch)", 2000, () => m.HeadLevel = (m.HeadLevel + 1) % 100);
            Measure.Print("SetBattleWinRecord (play branch, largest record)", 2000, () => m.SetBattleWinRecord(63));
            var data = new Data();
            var salt = RandomNumberGenerator.GetBytes(16);
            // Measured apart because the first start above includes it, while later saves do not
            // repeat it.
            Measure.Print("key derivation, once per run (PBKDF2-SHA256)", 10, () =>
                Rfc2898DeriveBytes.Pbkdf2("bench-password"u8, salt, SaveFileSettings.DefaultIterations, HashAlgorithmName.SHA256, 32), warmup: 1);
            Measure.Print("load all four files", 2000, () => SaveManager.i.DataLoadALL(data));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
