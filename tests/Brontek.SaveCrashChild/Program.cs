using Brontek.Engine;

namespace Brontek.SaveCrashChild;

/// <summary>
/// Saves the four branches in turn, forever, announcing each save before and after it, so that a
/// test can kill it at any moment and know which values a file may hold.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brontek.SaveCrashChild DATA_FOLDER");
            return 2;
        }
        DataFolder.Path = args[0];
        _ = new GameLoop();
        var m = GameDataManager.Instance;
        m.Initialize();
        // Each value cycles within its range: a load brings values out of range back into it.
        (string Key, Func<int> Get, Action<int> Set, int Cycle)[] setters =
        [
            (SaveManager.KEY_COMMON_DATA, () => m.Coin, v => m.Coin = v, 1_000_000),
            (SaveManager.KEY_ATTEND_DATA, () => m.TodayAttendGetCount, v => m.TodayAttendGetCount = v, 3),
            (SaveManager.KEY_DINO_DATA, () => m.HeadLevel, v => m.HeadLevel = v, 101),
            (SaveManager.KEY_PLAY_DATA, () => m.CombineCount, v => m.CombineCount = v, 1_000_000),
        ];
        Console.WriteLine("ready");
        for (var n = 0; ; n++)
        {
            var (key, get, set, cycle) = setters[n % setters.Length];
            var value = (get() + 1) % cycle;
            Console.WriteLine($"saving {key} {value}");
            set(value);
            Console.WriteLine($"saved {key} {value}");
        }
    }
}
