using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

/// <summary>
/// Owns one fight of the battle scene: chooses the opponent, sets both sides' statistics, runs the
/// entrance, then one exchange per tap on an action button until a side is beaten.
/// </summary>
public partial class GameController : MonoBehaviour
{
    /// <summary>The outcome of one exchange, seen from the player.</summary>
    public enum ResultState
    {
        WIN = 0,
        DRAW = 1,
        LOSE = 2,
    }

    /// <summary>An attack move.</summary>
    public enum ResultType
    {
        DASH = 0,
        SMASH = 1,
        COUNTER = 2,
    }

    /// <summary>The phase of the turn.</summary>
    public enum BattleState
    {
        ENTRANCE = 0,
        IDLE = 1,
        PLAYERCRY = 2,
        ENEMYCRY = 3,
        BATTLE = 4,
    }

    public const float DMG_PLASMASHIELD_DECRESE_VALUE = 30;
    public const float DMG_AUTOMATICFIRING_INCREASE_VALUE = 10;
    public const float PLAYER_DASH_ADD = -20;
    public const float ENEMY_DASH_ADD = 26;
    public const float PLAYER_DASH_RESET_ADD = 15;
    public const float ENEMY_DASH_RESET_ADD = -12;
    public const string COUNTER_MOTION = MotionNames.Counter;
    public const string STAND_MOTION = MotionNames.Stand;
    public const string RUN_MOTION = MotionNames.Run;
    public const string SMASH_MOTION = MotionNames.Smash;
    public const string HIT_MOTION = MotionNames.Hit;
    public const string CRY_MOTION = MotionNames.Cry;
    public const string HITSTART = "hit";
    public const string MOTIONEND = MotionNames.MotionEnd;
    public const string BATTLESTARTSOUND = "bt_start";
    public const string BATTLEWINSOUND = "bt_win";
    public const string BATTLEDRAWSOUND = "bt_draw";
    public const string BATTLELOSESOUND = "bt_lose";
    public const string BATTLEBROKENSOUND = "SE_DINO_COMBINECEASB2";
    public const float RESULTINVOKETIME = 0.5f;

    /// <summary>The look of one state image as the scene built it, put back before each print.</summary>
    public struct Origin
    {
        public GameObject Parrent { get; set; }

        public Vector2 ParrentOriginPos { get; set; }

        public Vector2 OriginPos { get; set; }

        public Vector2 OriginScale { get; set; }

        public Color OriginColor { get; set; }
    }

    /// <summary>One item icon of the battle-field item tab.</summary>
    public struct EffectInfo
    {
        public Image sprite;
        public Image bg;
    }

    /// <summary>The fight's numbers; the scene stages what it announces.</summary>
    public BattleFight Fight { get; } = new();

    public float playerHP { get => Fight.PlayerHP; set => Fight.PlayerHP = value; }

    public float playerFullHPValue { get => Fight.PlayerFullHP; set => Fight.PlayerFullHP = value; }

    public float playerArmor { get => Fight.PlayerArmor; set => Fight.PlayerArmor = value; }

    public float playerDmg { get => Fight.PlayerDamage; set => Fight.PlayerDamage = value; }

    public float enemyHP { get => Fight.EnemyHP; set => Fight.EnemyHP = value; }

    public float enemyFullHPValue { get => Fight.EnemyFullHP; set => Fight.EnemyFullHP = value; }

    public float enemyArmor { get => Fight.EnemyArmor; set => Fight.EnemyArmor = value; }

    public float enemyDMG { get => Fight.EnemyDamage; set => Fight.EnemyDamage = value; }

    public int[] probability { get => Fight.Probability; set => Fight.Probability = value; }

    public ResultState resultState { get => Fight.Outcome; set => Fight.Outcome = value; }

    public ResultType playerResultType { get => Fight.PlayerMove; set => Fight.PlayerMove = value; }

    public ResultType enemyResultType { get => Fight.EnemyMove; set => Fight.EnemyMove = value; }

    public BattleState bs = BattleState.ENTRANCE;
    public int dinoNum;
    public Dino? enemyDino;
    public Origin playerOrigin;
    public Origin enemyOrigin;
    public GameObject? currentBgPrefab;
    public GameObject? currentBg;

    public bool isPlasmaShield { get => Fight.PlasmaShield; set => Fight.PlasmaShield = value; }

    public bool isAutomaticFiring { get => Fight.AutomaticFiring; set => Fight.AutomaticFiring = value; }

    public bool isRespawnCore { get => Fight.RespawnCore; set => Fight.RespawnCore = value; }

    public int itemUseCount { get => Fight.ItemUseCount; set => Fight.ItemUseCount = value; }

    public Button[] worldDinoItems = [];
    public bool rewarded;

    public Color fadeColor = new(1, 1, 1, 0.5f);
    public Color hitColor = Color.Bytes(212, 110, 105);
    public Color shildeColor = Color.Bytes(212, 110, 105);

    public List<GameObject> bgList = [];
    public List<Dino> dinoList = [];
    public Dino playerDino = null!;
    public SkeletonAnimation playerSk = null!;
    public SkeletonAnimation enemySk = null!;
    public SkeletonAnimation playerSmokeEff = null!;
    public SkeletonAnimation enemySmokeEff = null!;
    public SkeletonAnimation playerExplosionEff = null!;
    public SkeletonAnimation enemyExplosionEff = null!;
    public SkeletonAnimation automaticFiringEffect = null!;
    public SkeletonAnimation plasmaShieldEffect = null!;
    public SkeletonAnimation respawnCoreEffect = null!;
    public Image playerHPBar = null!;
    public Image enemyHPBar = null!;
    public Button[] actionButtons = [];
    public Sprite? rockImage;
    public Sprite? scissorImage;
    public Sprite? paperImage;
    public Image playerStateImage = null!;
    public Image enemyStateImage = null!;
    public Image playerContainerImage = null!;
    public Image enemyContainerImage = null!;
    public Text playerNickText = null!;
    public Text enemyNickText = null!;
    public GameObject worldDinoItemTab = null!;
    public GameObject battleFieldItemTab = null!;
    public Text worldDinoItemCountText = null!;
    public Text worldDinoItemTotalCountText = null!;
    public GameObject fullText = null!;
    public GameObject useItemText = null!;
    public Sprite? deactiveBg;
    public EffectInfo plasmaShield;
    public EffectInfo automaticFiring;
    public EffectInfo respawnCore;
    public Image battleEffectStateImage = null!;
    public Image battleEffectContainerImage = null!;
    public Sprite? automaticFiringSprite;
    public Sprite? plasmaShieldEffectSprite;
    public Sprite? respawnCoreEffectSprite;
    public BattleResultWindow battleResultWindow = null!;
    public BattleDialogueManager dialogue = null!;
    public SelectContry contry = null!;
    public SystemInterface loader = null!;

    /// <summary>The draws of this fight and of its staging; a test seeds it.</summary>
    public Random random { get => Fight.Random; set => Fight.Random = value; }

    /// <summary>An exchange runs from its tap to its end-of-exchange check.</summary>
    public bool TurnInProgress { get; private set; }

    /// <summary>The fight's outcome (a win, a loss, a quit) is settled; nothing later records another or plays on.</summary>
    public bool OutcomeDecided { get; private set; }

    /// <summary>Settles the outcome; false when it was already settled, and the caller then does nothing.</summary>
    public bool DecideOutcome()
    {
        if (OutcomeDecided)
        {
            return false;
        }
        OutcomeDecided = true;
        return true;
    }
}
