/// <summary>
/// The numbers of a fight, apart from the scene that stages it: the opponent table, the
/// statistics of both kinds of opponent, the outcome draw, the moves and the damage.
/// </summary>
public static class BattleRules
{
    public const string UNKNOWN_DIFFICULTY = "알 수 없는 난이도 GameController.Start";
    public const string UNUSABLE_COMMAND = "사용할 수 없는 명령입니다.";
    public const string ENEMY_STATE_PRINT_FAILED = "EnemyStatePrint 작동 실패함";

    /// <summary>The world dino battle's opponent number.</summary>
    public const int WORLD_DINO_NUM = 1;

    private static readonly int[] BattleFieldDinos = [2, 63, 31, 24, 67, 17, 12, 14, 64, 9, 11, 68];

    /// <summary>The opponent of battle-field position <paramref name="position"/>; an unset or unknown position meets dino 2.</summary>
    public static int BattleFieldDinoNum(int position) =>
        position >= 0 && position < BattleFieldDinos.Length ? BattleFieldDinos[position] : BattleFieldDinos[0];

    /// <summary>Every opponent number the battle-field table can give.</summary>
    public static IReadOnlyList<int> BattleFieldDinoNums => BattleFieldDinos;

    /// <summary>A random background index that never takes the list's last entry; -1 for an empty list.</summary>
    public static int BackgroundIndex(int count, Random random) => count <= 0 ? -1 : random.Next(0, Math.Max(count - 1, 1));

    /// <summary>The battle-field opponent's hit points at a difficulty.</summary>
    public static float BattleFieldHP(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 100,
        Difficulty.Nornal => 200,
        Difficulty.Hard => 300,
        _ => throw new InvalidOperationException(UNKNOWN_DIFFICULTY),
    };

    /// <summary>
    /// A downloaded opponent's statistics: the player's formulas, except that the leg counts three
    /// times towards the hit points and the level not at all.
    /// </summary>
    public static (float HP, float Armor, float Damage) WorldStats(Data.DinoData d)
    {
        var (h, b, a, l, t, level) = (d.headLevel, d.bodyLevel, d.armLevel, d.legLevel, d.tailLevel, d.level);
        var (_, armor, damage) = PlayerStats(h, b, a, l, t, level);
        return (h + b + a + (3 * l) + t + 98, armor, damage);
    }

    /// <summary>
    /// The player's hit points, armour and attack from the five part levels and the level; the two
    /// 1.5 products are rounded to one decimal place before they are added.
    /// </summary>
    public static (int HP, float Armor, int Damage) PlayerStats(int head, int body, int arm, int leg, int tail, int level)
    {
        var armor = RoundTenth(head * 1.5f) + RoundTenth(body * 1.5f);
        armor += arm / 20 * 15;
        armor += leg / 20 * 15;
        armor += tail / 20 * 15;
        armor += (level - 1) * 1.5f;
        var damage = ((head / 20) + (body / 20)) * 10 + arm + leg + tail + level + 9;
        return (arm + leg + tail + head + body + (2 * level) + 98, armor, damage);
    }

    /// <summary>True when some record does not carry the player's own name, so a pick can end.</summary>
    public static bool HasOtherPlayer(IReadOnlyList<Data.DinoData> records, string ownName) =>
        records.Any(r => r is not null && r.nickName != ownName);

    /// <summary>
    /// The draw over n (0..99): walk the weights; the first index whose running sum reaches n gives
    /// length − index, none gives 2.
    /// </summary>
    public static int DrawValue(int n, int[] weights)
    {
        var sum = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (sum >= n)
            {
                return weights.Length - i;
            }
        }
        return 2;
    }

    public static GameController.ResultState StateOfDraw(int value) => value switch
    {
        0 => GameController.ResultState.DRAW,
        1 => GameController.ResultState.LOSE,
        _ => GameController.ResultState.WIN,
    };

    /// <summary>The player's move for an action button, the opponent's move that gives the outcome.</summary>
    public static (GameController.ResultType Player, GameController.ResultType Enemy) Moves(int number, GameController.ResultState result)
    {
        if (number is < 0 or > 2 || result is < GameController.ResultState.WIN or > GameController.ResultState.LOSE)
        {
            throw new InvalidOperationException(ENEMY_STATE_PRINT_FAILED);
        }
        var player = (GameController.ResultType)number;
        // DASH beats COUNTER, COUNTER beats SMASH, SMASH beats DASH.
        var enemy = (player, result) switch
        {
            (GameController.ResultType.DASH, GameController.ResultState.WIN) => GameController.ResultType.COUNTER,
            (GameController.ResultType.DASH, GameController.ResultState.LOSE) => GameController.ResultType.SMASH,
            (GameController.ResultType.SMASH, GameController.ResultState.WIN) => GameController.ResultType.DASH,
            (GameController.ResultType.SMASH, GameController.ResultState.LOSE) => GameController.ResultType.COUNTER,
            (GameController.ResultType.COUNTER, GameController.ResultState.WIN) => GameController.ResultType.SMASH,
            (GameController.ResultType.COUNTER, GameController.ResultState.LOSE) => GameController.ResultType.DASH,
            _ => player,
        };
        return (player, enemy);
    }

    /// <summary>One hit: attack less armour, at least 1.</summary>
    public static float HitDamage(float attack, float armor) => attack - armor > 0 ? attack - armor : 1;

    /// <summary>Half a hit, at least 0.5.</summary>
    public static float HalfDamage(float attack, float armor) => attack - armor > 0 ? (attack - armor) * 0.5f : 0.5f;

    /// <summary>Under the plasma shield the player keeps this share of the damage.</summary>
    public static float Shielded(float damage, bool shield) => shield ? damage * GameController.DMG_PLASMASHIELD_DECRESE_VALUE / 100 : damage;

    /// <summary>The opponent after a won exchange: never below 0, rounded down.</summary>
    public static float AfterWonHit(float enemyHP, float damage) => MathF.Floor(enemyHP - MathF.Min(damage, enemyHP));

    /// <summary>The scar of a dino at this share of its hit points.</summary>
    public static int ScarOf(float ratio) => ratio <= 0.2f ? 2 : ratio <= 0.5f ? 1 : 0;

    public static GameController.ResultState Mirror(GameController.ResultState state) => (GameController.ResultState)(2 - (int)state);

    private static float RoundTenth(float value) => (float)Math.Round((double)value, 1, MidpointRounding.ToEven);
}
