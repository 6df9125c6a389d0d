/*
 * Looks up one dino's assets by name and keeps them as the current selection, to be written onto
 * images and skeleton animations. LoadData comes first: it fills the picture tables and sets up a
 * default enemy, which the AutoRegister methods then apply. SelectBattleTarget or SetBattltTarget
 * can replace that enemy afterwards. DataReady becomes true at the end of each of these changes.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace GameSystem;

/// <summary>
/// Holds the table of dino asset sets and makes one current: the dino's skeleton, its case box,
/// its part frames, pictures and background, and the battle target it is matched against.
/// </summary>
public class Loader : MonoBehaviour
{
    public const string DEFAULTDINONAME = "FerroxTwin-Guard";
    public const string normalMode = "N_";
    public const string arousalMode = "R_";
    public const string battleFieldSceneName = "BattleField";
    public const string NOTFOUND = "다이노 파일을 찾을 수 없습니다. 다이노 이름 : ";

    /// <summary>
    /// Searched by exact dinoName, and the first match wins, so a later entry with the same name is
    /// not reached.
    /// </summary>
    public DinoInfo[] dinoInfos = [];
    public Dictionary<string, Sprite?> normalImageSet = [];
    public Dictionary<string, Sprite?> arousalImageSet = [];
    /// <summary>
    /// Where PlaceInBattleField puts a skeleton; a value at or very near (0, 0) counts as no place,
    /// and the skeleton stays where it is.
    /// </summary>
    public Vector2 btPosition;

    public string DinoName { get; set; } = "";
    public string EnemyName { get; set; } = "";
    public SkeletonData? CaseBoxDataAsset { get; set; }
    public SkeletonData? DinoSkeletonDataAsset { get; set; }
    public SkeletonData? BattleTarget { get; set; }
    public PartsInfo[] DinoParts { get; set; } = [];
    public Sprite? PlayerSprite { get; set; }
    public Sprite? EnemySprite { get; set; }
    public GameObject? BGSprite { get; set; }
    public bool Fliped { get; set; }
    public bool DataReady { get; set; }
    public SelectBattleFieldTarget[] BattleTargetDinos { get; set; } = [];

    protected override void Awake()
    {
        normalImageSet = [];
        arousalImageSet = [];
    }

    public void InitializeRunFunction() => LoadData(DEFAULTDINONAME);

    /// <summary>
    /// An unknown name throws after the tables are cleared and DinoName is changed, so DataReady
    /// stays false and the asset properties still hold their earlier values.
    /// </summary>
    public void LoadData(string dinoName)
    {
        DataReady = false;
        normalImageSet.Clear();
        arousalImageSet.Clear();
        DinoName = dinoName;
        Fliped = false;
        var info = Array.Find(dinoInfos, d => d.dinoName == DinoName) ?? throw new InvalidOperationException(NOTFOUND + DinoName);
        CaseBoxDataAsset = info.caseBoxDataAsset;
        DinoSkeletonDataAsset = info.dinoSkeletonData;
        DinoParts = info.parts;
        foreach (var set in info.images.normals)
        {
            // Add throws on a repeated key, so names must be unique within the normal pictures;
            // the arousal pictures may reuse them because they have their own table.
            normalImageSet.Add(set.imageName, set.image);
        }
        foreach (var set in info.images.arousals)
        {
            arousalImageSet.Add(set.imageName, set.image);
        }
        PlayerSprite = info.battlePlayerInfoSprite;
        BattleTargetDinos = info.battleTarget;
        BGSprite = info.bg;
        // The first listed target supplies the enemy's picture, name and position; with an empty
        // list those three keep their values.
        if (BattleTargetDinos.Length > 0)
        {
            var first = BattleTargetDinos[0];
            EnemySprite = first.battleEnemyInfoSprite;
            EnemyName = first.targetDino;
            btPosition = first.btPosition;
        }
        // The default enemy is the player's own skeleton.
        BattleTarget = DinoSkeletonDataAsset;
        DataReady = true;
    }

    public void AutoRegisterImages(string mode, Image[] targets)
    {
        if (targets.Length == 0)
        {
            return;
        }
        // The whole string must match: "N_" and "R_" each choose a table, and any other mode
        // leaves the images untouched.
        var table = mode switch
        {
            normalMode => normalImageSet,
            arousalMode => arousalImageSet,
            _ => null,
        };
        if (table is null)
        {
            return;
        }
        foreach (var image in targets)
        {
            // The image object's own name is the key; a name missing from the table sets the
            // sprite to null instead of keeping the old picture.
            image.sprite = table.GetValueOrDefault(image.name);
        }
    }

    public void AutoRegister(SkeletonAnimation[] autoRegisterTarget)
    {
        foreach (var sk in autoRegisterTarget)
        {
            AutoRegister(sk);
            PlaceInBattleField(sk);
        }
    }

    public void AutoRegister(SkeletonAnimation autoRegisterTarget)
    {
        // The data goes in before Initialize, so that the skeleton is set up from the current
        // dino.
        autoRegisterTarget.skeletonData = DinoSkeletonDataAsset;
        autoRegisterTarget.Initialize(false);
    }

    public void AutoRegisterBattleDino(SkeletonAnimation autoRegisterTarget)
    {
        autoRegisterTarget.skeletonData = BattleTarget;
        autoRegisterTarget.flipX = Fliped;
        autoRegisterTarget.Initialize(false);
        PlaceInBattleField(autoRegisterTarget);
    }

    public void SelectBattleTarget(string targetName, Sprite? image, Vector2 position, bool isFliped)
    {
        DataReady = false;
        // Choosing the enemy that is already current changes nothing: the picture, position and
        // flip passed with it are ignored.
        if (targetName != EnemyName)
        {
            var info = Array.Find(dinoInfos, d => d.dinoName == targetName);
            if (info is not null)
            {
                EnemyName = info.dinoName;
                BattleTarget = info.dinoSkeletonData;
            }
            else
            {
                // An unknown name falls back to the first listed target's name, or an empty one,
                // with the player's own skeleton; picture, flip and position still come from the
                // arguments.
                EnemyName = BattleTargetDinos.Length > 0 ? BattleTargetDinos[0].targetDino : "";
                BattleTarget = DinoSkeletonDataAsset;
            }
            EnemySprite = image;
            Fliped = isFliped;
            btPosition = position;
        }
        DataReady = true;
    }

    /// <summary>
    /// Takes the enemy as given, without a lookup in dinoInfos, so a null skeleton or picture is
    /// stored as well.
    /// </summary>
    public void SetBattltTarget(string enemyName, SkeletonData? dataAsset, Sprite? enemySprite, bool flip, Vector2 position)
    {
        EnemyName = enemyName;
        BattleTarget = dataAsset;
        EnemySprite = enemySprite;
        btPosition = position;
        Fliped = flip;
        DataReady = true;
    }

    private void PlaceInBattleField(SkeletonAnimation sk)
    {
        // Comparing the squared length saves a root: below 1e-10 means nearer than 0.00001 to the
        // origin. So (0, 0) is skipped, while (3, 4) gives 25 and is applied, provided the
        // battlefield scene is active.
        if ((btPosition.x * btPosition.x) + (btPosition.y * btPosition.y) < 1e-10f || SceneManager.GetActiveScene().name != battleFieldSceneName)
        {
            return;
        }
        sk.transform.position = new Vector3(btPosition.x, btPosition.y, 0);
    }
}
