using static GameController;

/// <summary>
/// One fight as numbers, apart from the scene that stages it: both sides' statistics, the outcome
/// draw and the moves, the damage of an exchange, the items, the revival and the continue. The
/// battle scene plays what it announces; the balance simulator plays it with no scene at all.
/// </summary>
public sealed class BattleFight
{
    public BattleFight(Random? random = null) => Random = random ?? new Random();

    /// <summary>A hit point change was announced: the side hit, the hit points it lost, whether a missile did it.</summary>
    public event Action<BattleHit>? Hit;

    /// <summary>The outcome and both moves of an exchange are known.</summary>
    public event Action<BattleExchange>? ExchangeDrawn;

    /// <summary>The player got hit points back: a repair, the revival or the continue.</summary>
    public event Action<float>? Healed;

    /// <summary>A side is beaten: <see cref="FightEnd.Won"/> or <see cref="FightEnd.Beaten"/> (a continue may still follow).</summary>
    public event Action<FightEnd>? Ended;

    /// <summary>Every draw of the fight; the scene's other draws share it, so one seed replays a whole battle.</summary>
    public Random Random { get; set; }

    public float PlayerHP { get; set; } = 100;

    public float PlayerFullHP { get; set; } = 100;

    public float PlayerArmor { get; set; }

    public float PlayerDamage { get; set; } = 10;

    public float EnemyHP { get; set; } = 100;

    public float EnemyFullHP { get; set; } = 100;

    public float EnemyArmor { get; set; }

    public float EnemyDamage { get; set; }

    public int[] Probability { get; set; } = [33, 33, 34];

    public ResultState Outcome { get; set; } = ResultState.WIN;

    public ResultType PlayerMove { get; set; } = ResultType.DASH;

    public ResultType EnemyMove { get; set; } = ResultType.DASH;

    public bool IsWorldDinoBattle { get; set; }

    public bool PlasmaShield { get; set; }

    public bool AutomaticFiring { get; set; }

    public bool RespawnCore { get; set; }

    public int ItemUseCount { get; set; }

    /// <summary>The world dino battle's items are used up for this battle.</summary>
    public bool WorldItemsSpent => ItemUseCount > WORLD_ITEM_LIMIT - 1;

    /// <summary>The shield works in battle-field battles only.</summary>
    public bool ShieldApplies => PlasmaShield && !IsWorldDinoBattle;

    public float PlayerHitDamage => BattleRules.HitDamage(PlayerDamage, EnemyArmor);

    public float EnemyHitDamage => BattleRules.HitDamage(EnemyDamage, PlayerArmor);

    public void SetPlayer(float hp, float armor, float damage)
    {
        (PlayerHP, PlayerArmor, PlayerDamage) = (hp, armor, damage);
        PlayerFullHP = hp;
    }

    /// <summary>A built-in opponent; an unknown difficulty raises before anything changes.</summary>
    public void SetBattleFieldEnemy(Difficulty difficulty)
    {
        var hp = BattleRules.BattleFieldHP(difficulty);
        SetEnemy(hp, 0, 10);
    }

    public void SetWorldEnemy(Data.DinoData record)
    {
        var (hp, armor, damage) = BattleRules.WorldStats(record);
        SetEnemy(hp, armor, damage);
    }

    public void TakeItems(bool plasmaShield, bool automaticFiring, bool respawnCore) =>
        (PlasmaShield, AutomaticFiring, RespawnCore) = (plasmaShield, automaticFiring, respawnCore);

    /// <summary>The outcome draw: the value that <see cref="BattleRules.StateOfDraw"/> reads.</summary>
    public int CalculateProbability() => BattleRules.DrawValue(Random.Next(0, 100), Probability);

    /// <summary>An exchange started by an action button (0 rock, 1 scissors, 2 paper): the outcome is drawn.</summary>
    public void Turn(int number)
    {
        if (number is < 0 or > 2)
        {
            throw new InvalidOperationException(BattleRules.UNUSABLE_COMMAND);
        }
        Begin(number, BattleRules.StateOfDraw(CalculateProbability()));
    }

    /// <summary>An exchange with its outcome given; a bad move leaves the outcome set and raises.</summary>
    public void Begin(int number, ResultState outcome)
    {
        Outcome = outcome;
        (PlayerMove, EnemyMove) = BattleRules.Moves(number, outcome);
        ExchangeDrawn?.Invoke(new BattleExchange(Outcome, PlayerMove, EnemyMove));
    }

    /// <summary>The damage of the exchange by its outcome.</summary>
    public void ApplyExchange()
    {
        switch (Outcome)
        {
            case ResultState.WIN:
                var before = EnemyHP;
                EnemyHP = BattleRules.AfterWonHit(EnemyHP, PlayerHitDamage);
                Announce(Side.Enemy, before - EnemyHP, false);
                break;
            case ResultState.LOSE:
                HurtPlayer(BattleRules.Shielded(EnemyHitDamage, ShieldApplies));
                break;
            case ResultState.DRAW:
                var half = BattleRules.HalfDamage(PlayerDamage, EnemyArmor);
                EnemyHP -= half;
                Announce(Side.Enemy, half, false);
                HurtPlayer(BattleRules.Shielded(BattleRules.HalfDamage(EnemyDamage, PlayerArmor), ShieldApplies));
                break;
        }
    }

    /// <summary>A missile: a tenth of the opponent's full hit points, no floor.</summary>
    public void MissileHit()
    {
        var damage = DMG_AUTOMATICFIRING_INCREASE_VALUE / 100 * EnemyFullHP;
        EnemyHP -= damage;
        Announce(Side.Enemy, damage, true);
    }

    /// <summary>The repair: a tenth of the full hit points, with no cap.</summary>
    public void Repair() => Heal(PlayerHP + (0.1f * PlayerFullHP));

    /// <summary>Counts one world dino battle item use.</summary>
    public void UseWorldItem() => ItemUseCount += 1;

    /// <summary>Back in at 30 percent after the continue.</summary>
    public void Continue() => Heal(0.3f * PlayerFullHP);

    /// <summary>
    /// The end of an exchange, read by the last outcome: a win looks only at the opponent, a loss only
    /// at the player, a draw at neither. A beaten player holding the respawn core is revived to full
    /// hit points, once.
    /// </summary>
    public FightEnd Settle()
    {
        var end = Outcome switch
        {
            ResultState.WIN when EnemyHP <= 0 => FightEnd.Won,
            ResultState.LOSE when PlayerHP <= 0 => RespawnCore ? FightEnd.Revived : FightEnd.Beaten,
            _ => FightEnd.GoesOn,
        };
        if (end == FightEnd.Revived)
        {
            RespawnCore = false;
            Heal(PlayerFullHP);
        }
        else if (end != FightEnd.GoesOn)
        {
            Ended?.Invoke(end);
        }
        return end;
    }

    private void SetEnemy(float hp, float armor, float damage)
    {
        (EnemyHP, EnemyArmor, EnemyDamage) = (hp, armor, damage);
        EnemyFullHP = hp;
    }

    private void HurtPlayer(float damage)
    {
        PlayerHP -= damage;
        Announce(Side.Player, damage, false);
    }

    private void Heal(float to)
    {
        var gained = to - PlayerHP;
        PlayerHP = to;
        Healed?.Invoke(gained);
    }

    private void Announce(Side side, float damage, bool missile) => Hit?.Invoke(new BattleHit(side, damage, missile));

    public enum Side
    {
        Player,
        Enemy,
    }

    public enum FightEnd
    {
        GoesOn,
        Won,
        Revived,
        Beaten,
    }
}

/// <summary>One hit of a fight: the side hit, the hit points it lost, whether a missile did it.</summary>
public readonly record struct BattleHit(BattleFight.Side Side, float Damage, bool Missile);

/// <summary>The outcome of one exchange, seen from the player, and both moves.</summary>
public readonly record struct BattleExchange(ResultState Outcome, ResultType PlayerMove, ResultType EnemyMove);
