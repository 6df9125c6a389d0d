namespace Brontek.Platform;

/// <summary>
/// Other players' dinos written into a new database, so that world battles and the leaderboard have
/// opponents on a machine that has never been online. Levels grow with the rating as a played dino's do.
/// </summary>
internal static class SeedRoster
{
    private const int Korean = 23;
    private const int English = 10;
    private const int Japanese = 22;

    private static readonly (string Name, int Language, int Rating)[] Players =
    [
        ("철갑공룡", Korean, -5), ("RustyRex", English, -4), ("꼬마티라노", Korean, -3), ("BoltBack", English, -2),
        ("ミニラプトル", Japanese, -1), ("강철발톱", Korean, 0), ("GearJaw", English, 0), ("번개꼬리", Korean, 1),
        ("IronTail", English, 2), ("불꽃이빨", Korean, 3), ("Sparky", English, 4), ("용암발", Korean, 5),
        ("TitanTooth", English, 6), ("メカドン", Japanese, 7), ("폭풍머리", Korean, 8), ("DinoDrill", English, 9),
        ("은빛갑옷", Korean, 10), ("ChromeClaw", English, 12), ("천둥발굽", Korean, 13), ("Voltasaur", English, 15),
        ("무쇠턱", Korean, 16), ("PistonPete", English, 18), ("빛나는뿔", Korean, 19), ("RoboRaptor", English, 21),
        ("鋼の牙", Japanese, 23), ("화염꼬리", Korean, 25), ("StegoSteel", English, 27), ("얼음발톱", Korean, 29),
        ("TurboTrike", English, 31), ("지진공룡", Korean, 33), ("NitroNeck", English, 35), ("태풍이빨", Korean, 38),
        ("MegaMaw", English, 40), ("흑철룡", Korean, 43), ("OmegaDon", English, 46), ("황금비늘", Korean, 49),
        ("ApexBolt", English, 52), ("전설의티렉스", Korean, 55), ("Gigantron", English, 58), ("최강메카", Korean, 60),
    ];

    public static IEnumerable<DinoRow> Dinos() => Players.Select((p, i) => Dino(i, p.Name, p.Language, p.Rating));

    public static IEnumerable<(string PlayerId, string Name, long Score)> Scores() =>
        Players.Select((p, i) => (PlayerId(i), p.Name, (long)p.Rating));

    private static string PlayerId(int index) => $"seed-{index + 1:00}";

    private static DinoRow Dino(int index, string name, int language, int rating)
    {
        // A win is worth about one and a half part levels and three quarters of a dino level; the offsets
        // keep the roster from looking cloned.
        var growth = Math.Max(0, rating);
        int Part(int offset) => Math.Clamp((int)Math.Round(growth * 1.5) + ((index * 7 + offset) % 7) - 3, 0, 100);
        var level = Math.Clamp(1 + (int)Math.Round(growth * 0.75) + (index % 3), 1, 50);
        return new DinoRow(PlayerId(index), name, level, rating, Part(1), Part(2), Part(3), Part(4), Part(5), language);
    }
}
