/*
 * Turns the command line into the checked SimOptions that the rest of the simulator reads. Parse
 * walks the arguments once, gathers builds, worlds, grid lists and policy flags in locals, and
 * puts them together after the loop, because options may come in any order. The small parsers
 * below it check one value each, and rules that span several options are tested last. Each refusal
 * is a SimOptionsException, which Main turns into a message and an exit code.
 */
using System.Globalization;

namespace Brontek.Sim;

/// <summary>A command line the simulator cannot run; its message says which option and why.</summary>
public sealed class SimOptionsException(string message) : Exception(message);

/// <summary>What to simulate and where to write it.</summary>
public sealed record SimOptions
{
    /// <summary>
    /// The defaults and ranges in this text are written by hand, so a change to the properties, the
    /// default arrays or the limits in Parse has to be repeated here.
    /// </summary>
    public const string USAGE = """
        usage: dotnet run -c Release --project tools/Brontek.Sim -- [options]
          --battles N          battles per cell (default 1000)
          --seed N             seed of the whole run (default 1)
          --parts LIST         grid of builds with every part at each level, e.g. 0,10,20 (default 0,1,2,3,4,5,6,7,8,10,15,20)
          --levels LIST        dino levels of the grid, 1 to 50 (default 1,2,3,5,8)
          --build H,B,A,L,T@LV one build instead of the grid (repeatable)
          --difficulty LIST    easy, normal, hard (default all three)
          --opponents LIST     battle-field positions 0 to 11, or none (default all twelve)
          --world H,B,A,L,T@LV another player's dino as an opponent too (repeatable)
          --items LIST         shield, firing, core: battle items taken into every battle (default none)
          --world-items KIND   missile (the three missiles from the start) or repair (at half the hit points or below)
          --no-continue        a beaten player gives up instead of watching the advertisement for the continue
          --upgrade PART       what one step of head, body, arm, leg or tail buys for the one --build
          --csv FILE           the table as CSV
          --html FILE          the report: heat map and win-rate chart, one self-contained file
          --threads N          cores to use (default all)
          --quiet              no table on the console
        """;

    public int Battles { get; init; } = 1000;

    /// <summary>
    /// SimGrid.CellSeed mixes this with the cell's own values, so cells draw from separate
    /// sequences while the same seed repeats the run.
    /// </summary>
    public int Seed { get; init; } = 1;

    public IReadOnlyList<PlayerBuild> Builds { get; init; } = DefaultGrid();

    /// <summary>
    /// Order matters: SimGrid.Cells plays world opponents at the first difficulty only, so
    /// "hard,easy" sets them to hard.
    /// </summary>
    public IReadOnlyList<Difficulty> Difficulties { get; init; } = [Difficulty.Easy, Difficulty.Nornal, Difficulty.Hard];

    public IReadOnlyList<int> Opponents { get; init; } = [.. Enumerable.Range(0, 12)];

    /// <summary>
    /// Each world adds one cell per build, on top of the cells for the field opponents.
    /// </summary>
    public IReadOnlyList<PlayerBuild> Worlds { get; init; } = [];

    /// <summary>
    /// The arguments are shield, firing, core and taking the continue, in the order Parse passes
    /// them.
    /// </summary>
    public SimPolicy Policy { get; init; } = new(false, false, false, true);

    public UpgradeType? Upgrade { get; init; }

    public string? CsvPath { get; init; }

    public string? HtmlPath { get; init; }

    /// <summary>
    /// Caps how many cells run at once. Each cell has its own Random, so the thread count does not
    /// alter its draws.
    /// </summary>
    public int Threads { get; init; } = Environment.ProcessorCount;

    public bool Quiet { get; init; }

    public bool Help { get; init; }

    private static readonly int[] DefaultParts = [0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 15, 20];
    private static readonly int[] DefaultLevels = [1, 2, 3, 5, 8];

    public static IReadOnlyList<PlayerBuild> DefaultGrid() => Grid(DefaultParts, DefaultLevels);

    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimOptions();
        List<PlayerBuild> builds = [];
        List<PlayerBuild> worlds = [];
        // Null means "not given", which lets the check after the loop tell an explicit list from
        // the default one.
        IReadOnlyList<int>? parts = null;
        IReadOnlyList<int>? levels = null;
        var (shield, firing, core, takeContinue) = (false, false, false, true);
        var worldItems = WorldItem.None;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves i on to the value it returns, so the loop skips it next time. Call it once per
            // option: a second call would swallow the following argument.
            string Value() => i + 1 < args.Count ? args[++i] : throw new SimOptionsException($"{name} needs a value");
            switch (name)
            {
                case "--battles":
                    options = options with { Battles = Whole(name, Value(), 1, 10_000_000) };
                    break;
                case "--seed":
                    options = options with { Seed = Whole(name, Value(), int.MinValue, int.MaxValue) };
                    break;
                case "--parts":
                    parts = List(name, Value(), 0, UpgradePrice.MAX_LEVEL);
                    break;
                case "--levels":
                    levels = List(name, Value(), 1, GameDataManager.MAX_LEVEL);
                    break;
                case "--build":
                    builds.Add(Build(name, Value()));
                    break;
                case "--difficulty":
                    options = options with { Difficulties = Names(name, Value(), DifficultyNames) };
                    break;
                case "--opponents":
                    // Kept in a local because the text is needed twice and Value may run only
                    // once. The empty list from "none" is accepted here and checked against the
                    // worlds after the loop.
                    var positions = Value();
                    options = options with { Opponents = positions == "none" ? [] : List(name, positions, 0, 11) };
                    break;
                case "--world":
                    worlds.Add(Build(name, Value()));
                    break;
                case "--items":
                    // Flags only ever turn on, so "--items shield --items core" gives both, the
                    // same as "--items shield,core".
                    foreach (var item in Names(name, Value(), ItemNames))
                    {
                        (shield, firing, core) = (shield || item == "shield", firing || item == "firing", core || item == "core");
                    }
                    break;
                case "--world-items":
                    // Items never returns an empty array, so index 0 exists.
                    worldItems = Names(name, Value(), WorldItemNames)[0];
                    break;
                case "--no-continue":
                    takeContinue = false;
                    break;
                case "--upgrade":
                    // By the time the message is built, Value has moved i, so args[i] is the
                    // rejected value and not the option's name.
                    options = options with { Upgrade = PartOf(Value()) ?? throw new SimOptionsException($"--upgrade wants head, body, arm, leg or tail, not '{args[i]}'") };
                    break;
                case "--csv":
                    options = options with { CsvPath = Value() };
                    break;
                case "--html":
                    options = options with { HtmlPath = Value() };
                    break;
                case "--threads":
                    options = options with { Threads = Whole(name, Value(), 1, 1024) };
                    break;
                case "--quiet":
                    options = options with { Quiet = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                default:
                    throw new SimOptionsException($"unknown option '{name}' (--help lists them)");
            }
        }
        // A build and a grid both decide Builds, so giving both is refused instead of letting one
        // silently win.
        if (builds.Count > 0 && (parts is not null || levels is not null))
        {
            throw new SimOptionsException("--build replaces the grid: give either --build or --parts/--levels");
        }
        // With only --parts 3,5 given, the levels still come from the defaults, which makes 2 × 5
        // = 10 builds.
        options = options with
        {
            Builds = builds.Count > 0 ? builds : Grid(parts ?? DefaultParts, levels ?? DefaultLevels),
            Policy = new SimPolicy(shield, firing, core, takeContinue, worldItems),
            Worlds = worlds,
        };
        if (options.Opponents.Count == 0 && worlds.Count == 0)
        {
            throw new SimOptionsException("--opponents none leaves no opponent: add one with --world");
        }
        if (options.Upgrade is { } part)
        {
            // UpgradeReport reads Builds[0] alone. The count is taken from the --build options, so
            // a grid that happens to hold a single build is refused too.
            if (builds.Count != 1)
            {
                throw new SimOptionsException("--upgrade needs exactly one --build to upgrade");
            }
            // The step must stay within the cap, since PlayerBuild.Upgraded adds one without
            // checking.
            if (builds[0].PartLevel(part) >= UpgradePrice.MAX_LEVEL)
            {
                throw new SimOptionsException($"--upgrade {part}: the part is at its cap of {UpgradePrice.MAX_LEVEL} already");
            }
        }
        return options;
    }

    /// <summary>
    /// Levels form the outer loop, so the builds run through the parts at the first level before
    /// the next level starts. The defaults give 12 × 5 = 60 builds.
    /// </summary>
    private static List<PlayerBuild> Grid(IReadOnlyList<int> parts, IReadOnlyList<int> levels) =>
        [.. from level in levels from p in parts select PlayerBuild.Even(p, level)];

    /// <summary>
    /// Both bounds are inclusive. Text such as "1.5" and numbers too large for an int fail to parse
    /// and get the same message as a value out of range.
    /// </summary>
    private static int Whole(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new SimOptionsException($"{name} wants a whole number from {min} to {max}, not '{text}'");

    /// <summary>
    /// Repeats are dropped so that no cell is played twice: "10,0,10" becomes 10 and 0.
    /// </summary>
    private static List<int> List(string name, string text, int min, int max) =>
        [.. Items(name, text).Select(t => Whole(name, t, min, max)).Distinct()];

    /// <summary>
    /// Input is lower-cased before the lookup, so the keys of each dictionary passed in must be
    /// lower case. Order is kept.
    /// </summary>
    private static List<T> Names<T>(string name, string text, Dictionary<string, T> known) =>
        [.. Items(name, text).Select(t => known.TryGetValue(t.ToLowerInvariant(), out var v) ? v
            : throw new SimOptionsException($"{name}: unknown value '{t}' (known: {string.Join(", ", known.Keys)})"))];

    /// <summary>
    /// Empty entries are skipped, so "easy,,hard," yields two items, while "," alone yields none
    /// and is refused. Callers can rely on at least one item.
    /// </summary>
    private static string[] Items(string name, string text)
    {
        var items = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return items.Length > 0 ? items : throw new SimOptionsException($"{name} wants a comma-separated list");
    }

    private static PlayerBuild Build(string name, string text)
    {
        // Made once up front because a wrong shape and a bad number share the message; it is
        // thrown only on failure.
        var bad = new SimOptionsException($"{name} wants head,body,arm,leg,tail@level with parts 0 to {UpgradePrice.MAX_LEVEL} and a level 1 to {GameDataManager.MAX_LEVEL}, not '{text}'");
        var halves = text.Split('@');
        // Empty entries are kept here, unlike in Items, so "1,,3,4,5@2" has five parts and then
        // fails on the empty one. A good value such as "3,3,4,2,0@5" gives head 3, body 3, arm 4,
        // leg 2, tail 0 and level 5.
        var parts = halves[0].Split(',');
        if (halves.Length != 2 || parts.Length != 5)
        {
            throw bad;
        }
        int Part(string t, int min, int max) =>
            int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : throw bad;
        var p = parts.Select(t => Part(t, 0, UpgradePrice.MAX_LEVEL)).ToArray();
        return new PlayerBuild(p[0], p[1], p[2], p[3], p[4], Part(halves[1], 1, GameDataManager.MAX_LEVEL));
    }

    private static readonly Dictionary<string, Difficulty> DifficultyNames = new()
    {
        ["easy"] = Difficulty.Easy,
        ["normal"] = Difficulty.Nornal,
        ["hard"] = Difficulty.Hard,
    };

    private static readonly Dictionary<string, WorldItem> WorldItemNames = new() { ["missile"] = WorldItem.Missile, ["repair"] = WorldItem.Repair };

    private static readonly Dictionary<string, string> ItemNames = new() { ["shield"] = "shield", ["firing"] = "firing", ["core"] = "core" };

    /// <summary>
    /// Enum.TryParse also accepts numbers, so the int test refuses "2" even when a member has that
    /// value. Null leaves the wording of the error to Parse.
    /// </summary>
    private static UpgradeType? PartOf(string text) =>
        Enum.TryParse<UpgradeType>(text, true, out var part) && Enum.IsDefined(part) && !int.TryParse(text, out _) ? part : null;
}
