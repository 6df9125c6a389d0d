/*
 * Assembles the battle scene in code: camera, canvas, controller, stage and interface. Build makes
 * the GameController early, and the helpers then create their objects and store the references in
 * its fields, so the controller is the one thing they share. The order matters: the cast is stored
 * before the stage that reads the player's record, and the bars exist before the readouts attached
 * to them. On the canvas, later pieces lie over earlier ones. Pieces that appear during the fight,
 * such as effects, state frames and the banner, are built inactive.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Dinos;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Battle;

/// <summary>
/// The battle scene: a layered landscape, the two dinos on a stage, the hit point bars, the
/// state frames, the action buttons, both item tabs, the item banner and the effects.
/// </summary>
internal sealed class BattleSceneBuilder : ISceneBuilder
{
    /// <summary>World y of the ground the dinos stand on.</summary>
    public const float GroundY = -2.9f;

    /// <summary>How far off their places the dinos start the entrance.</summary>
    public const float EntranceOffset = 11f;

    /// <summary>Where the two hit point bars sit across the top (the opponent's leaves room for the settings gear).</summary>
    private const float PlayerHudX = 236;
    /// <summary>
    /// Both values are bar centres measured from the left edge of the frame. With bars 400 wide,
    /// the player's spans 36 to 436 and the opponent's 760 to 1160. Their midpoint is 598, so
    /// FlagsX comes out at -42, which is 42 left of the centre at 640.
    /// </summary>
    private const float EnemyHudX = 960;

    /// <summary>The flags bar's offset from the centre: midway between the bars, so neither bar's end is covered.</summary>
    public const float FlagsX = (PlayerHudX + EnemyHudX) / 2 - 640;

    /// <summary>
    /// Taken with nameof, so renaming the constant carries over at compile time. The same name is
    /// given to the loader in Build.
    /// </summary>
    public string SceneName => nameof(GameConst.Scenes.BattleScene);

    public void Build()
    {
        SceneCamera.Create(Color.FromHex("#10131f"));

        var canvas = Canvas.Create("BattleCanvas", 10);
        var root = canvas.transform;
        var loader = SystemObject.Create(SceneName, SystemObject.SettingsButton(root));
        new GameObject("BattleManager").AddComponent<BattleManager>();
        var gc = new GameObject("GameController").AddComponent<GameController>();
        gc.loader = loader;
        gc.bgList = Backgrounds();

        // Stored before BuildStage, which reads the player's skeleton, starting place and effect
        // places from gc.playerDino.
        var (records, player) = BattleCast.Records();
        gc.dinoList = records;
        gc.playerDino = player;
        BuildStage(gc);

        BuildHud(gc, root);
        BuildStateFrames(gc, root);
        OutcomeStamp.Build(gc, root);
        // Both sides write their hit numbers on this one full-size layer. Its place in the order
        // puts the numbers over the bars, state frames and outcome stamp but under the action
        // buttons, item tabs and banner.
        var numbers = Ui.Fill("HitNumbers", root);
        HitPointReadout.Attach(gc, gc.playerHPBar, true, numbers);
        HitPointReadout.Attach(gc, gc.enemyHPBar, false, numbers);
        BuildActionButtons(gc, root);
        BattleItemTabs.Build(gc, root);
        BuildBanner(gc, root);
        // Declared before it is assigned because the tap handler refers to the button it belongs
        // to. The handler runs on a tap, after the assignment, so quit is set by then.
        Button? quit = null;
        // One loss per quit: a second tap while the scene is leaving must not count another.
        quit = Ui.PictureButton("QuitButton", root, At.BottomLeft(1186, 52), new Vector2(150, 60), BattleArt.Pill("quit", Color.FromHex("#ff7a7a"), Color.FromHex("#b3262e")), () =>
        {
            quit!.interactable = false;
            gc.Quit();
        }, sliced: true);
        Ui.Term("Label", quit.transform, At.Center(0, 2), new Vector2(150, 60), TextStyles.Hud.Sized(24), "BattleUI/Quit");

        // Runs last, so it receives a controller whose stage, bars, frames, buttons and banner are
        // already set.
        BattlePartnerPieces.Attach(gc, loader, root);
    }

    /// <summary>
    /// The position in the list is the background's number, which also forms its shelf key: number
    /// 0 is stored as "BattleBackground0".
    /// </summary>
    private static List<GameObject> Backgrounds()
    {
        var list = new List<GameObject>();
        for (var i = 0; i < BattleBackgrounds.Count; i++)
        {
            // The loop variable is shared by the lambdas, so one that ran after the loop would
            // read the final count. The copy gives each its own number.
            var index = i;
            list.Add(PrefabShelf.Get("BattleBackground" + i, shelf =>
            {
                var go = GameObject.Create("Background" + BattleBackgrounds.NameOf(index), shelf);
                go.AddComponent<SpriteRenderer>().sprite = BattleBackgrounds.Get(index);
                return go;
            }));
        }
        return list;
    }

    /// <summary>
    /// The dinos stand on a stage mirrored left to right, so the player stands on the left facing
    /// right while every move keeps the direction the fight's offsets give it.
    /// </summary>
    private static void BuildStage(GameController gc)
    {
        // The scale of -1 turns local x into its opposite in the world, so the player's positive
        // local x lies on the left of the screen. Local y 0 is the ground line, because the stage
        // itself stands at GroundY.
        var stage = GameObject.Create("Stage", null).transform;
        stage.localPosition = new Vector3(0, GroundY, -1);
        stage.localScale = new Vector3(-1, 1, 1);

        // The two starts mirror each other. With a battleStartLocation.x of 4, the player begins
        // at local 15, which is world -15, and the opponent at local -15, which is world 15; each
        // is 11 units outside its fighting place.
        gc.playerSk = Dino("PlayerDino", stage, gc.playerDino.skelData, gc.playerDino.battleStartLocation.x + EntranceOffset, true);
        // The opponent gets no skeleton data here because the build does not pick one. For the
        // same reason its smoke and explosion sit at zero, while the player's come from the
        // player's record.
        gc.enemySk = Dino("EnemyDino", stage, null, -gc.playerDino.battleStartLocation.x - EntranceOffset, false);
        gc.playerSk.gameObject.AddComponent<SkeletonChangeSkin>();
        gc.enemySk.gameObject.AddComponent<SkeletonChangeSkin>();
        // The shadow picture is 256 pixels at 64 per unit, so 4 is its natural width and the scale
        // comes out at 1.
        ContactShadow.Attach(gc.playerSk.transform, 4f);
        ContactShadow.Attach(gc.enemySk.transform, 4f);

        // Effects are children of a dino, so they travel with it and share the stage's mirroring.
        // Their orders, 3 to 6, keep them above both dinos, which use 0 and 1.
        gc.playerSmokeEff = Effect("PlayerSmoke", gc.playerSk.transform, EffectSkeletons.Smoke, gc.playerDino.battleSmokeEffLocation, 3);
        gc.playerExplosionEff = Effect("PlayerExplosion", gc.playerSk.transform, EffectSkeletons.Explosion, gc.playerDino.battleExplosionEffLocation, 4);
        gc.enemySmokeEff = Effect("EnemySmoke", gc.enemySk.transform, EffectSkeletons.Smoke, Vector2.zero, 3);
        gc.enemyExplosionEff = Effect("EnemyExplosion", gc.enemySk.transform, EffectSkeletons.Explosion, Vector2.zero, 4);
        gc.plasmaShieldEffect = Effect("PlasmaShieldEffect", gc.playerSk.transform, EffectSkeletons.PlasmaShield, Vector2.zero, 5);
        gc.respawnCoreEffect = Effect("RespawnCoreEffect", gc.playerSk.transform, EffectSkeletons.Restoration, Vector2.zero, 5);
        // Attached to the opponent, so it plays where the opponent stands. Order 6 draws it over
        // the other effects.
        gc.automaticFiringEffect = Effect("AutomaticFiringEffect", gc.enemySk.transform, EffectSkeletons.Missile, Vector2.zero, 6);
        // The missile flies in from the player's side of the screen.
        gc.automaticFiringEffect.flipX = true;
    }

    private static SkeletonAnimation Dino(string name, Transform stage, SkeletonData? data, float x, bool player)
    {
        var go = GameObject.Create(name, stage);
        go.transform.localPosition = new Vector3(x, 0, 0);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.startingAnimation = GameController.STAND_MOTION;
        // Under the mirrored stage the player's own flip turns it back to face right.
        sk.flipX = player;
        // Where the two overlap, the player is drawn in front.
        sk.sortingOrder = player ? 1 : 0;
        return sk;
    }

    /// <summary>
    /// The place is in the parent's local units. The object starts inactive and shows nothing until
    /// it is activated.
    /// </summary>
    private static SkeletonAnimation Effect(string name, Transform parent, SkeletonData data, Vector2 at, int order)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = new Vector3(at.x, at.y, 0);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.sortingOrder = order;
        go.SetActive(false);
        return sk;
    }

    private static void BuildHud(GameController gc, Transform root)
    {
        (gc.playerHPBar, gc.playerNickText) = HpBar("PlayerHud", root, PlayerHudX, true);
        (gc.enemyHPBar, gc.enemyNickText) = HpBar("EnemyHud", root, EnemyHudX, false);
    }

    /// <summary>A bar on a plate with the side's emblem at its outer end and the nick name above it.</summary>
    private static (Image Fill, Text Nick) HpBar(string name, Transform root, float x, bool player)
    {
        // The sign mirrors the layout. For the player it is -1, which puts the emblem at -182, the
        // outer left end, and shifts the plate, frame and fill 10 to the right to make room; for
        // the opponent both are reversed.
        var side = player ? -1 : 1;
        var hud = Ui.Rect(name, root, At.BottomLeft(x, 670), new Vector2(400, 90));
        Ui.Picture("Plate", hud, At.Center(10 * -side, -8), new Vector2(370, 50), BattleArt.Panel, sliced: true).color = new Color(1, 1, 1, 0.92f);
        Ui.Picture("Frame", hud, At.Center(10 * -side, -8), new Vector2(344, 32), BattleArt.HpFrame, sliced: true);
        var fill = Ui.Picture("Fill", hud, At.Center(10 * -side, -8), new Vector2(332, 20), BattleArt.HpFill(player), sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        // Each bar is anchored at its outer end, so it empties from the middle of the screen
        // outwards. At a fillAmount of 0.5 the player keeps the left 166 of 332 pixels and the
        // opponent the right 166.
        fill.fillOrigin = (int)(player ? Image.OriginHorizontal.Left : Image.OriginHorizontal.Right);
        Ui.Picture("Emblem", hud, At.Center(182 * side, -6), new Vector2(72, 72), BattleArt.Emblem(player), sliced: false);
        var nick = Ui.Text("NickText", hud, At.Center(10 * -side, 30), new Vector2(330, 30), TextStyles.Hud.Sized(24).Aligned(player ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight));
        return (fill, nick);
    }

    private static void BuildStateFrames(GameController gc, Transform root)
    {
        (gc.playerContainerImage, gc.playerStateImage) = StateFrame("PlayerStateFrame", root, 530, true);
        (gc.enemyContainerImage, gc.enemyStateImage) = StateFrame("EnemyStateFrame", root, 750, false);
        gc.rockImage = BattleArt.Rock;
        gc.scissorImage = BattleArt.Scissors;
        gc.paperImage = BattleArt.Paper;
    }

    private static (Image Container, Image State) StateFrame(string name, Transform root, float x, bool player)
    {
        var frame = Ui.Rect(name, root, At.BottomLeft(x, 440), new Vector2(180, 180));
        var container = Ui.Picture("Container", frame, At.Center(0, 0), new Vector2(180, 180), BattleArt.StateFrame(player), sliced: false);
        var state = Ui.Picture("State", frame, At.Center(0, 0), new Vector2(128, 128), BattleArt.Rock, sliced: false);
        // The inactive object is the parent of the two returned images, so showing them means
        // activating the frame and not just the images.
        frame.gameObject.SetActive(false);
        return (container, state);
    }

    private static void BuildActionButtons(GameController gc, Transform root)
    {
        var bar = Ui.Rect("ActionButtons", root, At.BottomLeft(640, 92), new Vector2(520, 170));
        // Both arrays share their index with the number passed to gc.Battle: 0 is rock, 1
        // scissors, 2 paper. Reordering them alone would make a button play a move other than the
        // one it shows.
        int[] fingers = [0, 2, 5];
        string[] names = ["Rock", "Scissors", "Paper"];
        gc.actionButtons = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            // The handler runs on a tap, after the loop has ended; using i directly would pass 3
            // from each button.
            var number = i;
            gc.actionButtons[i] = Ui.PictureButton(names[i], bar, At.Center((i - 1) * 170, 0), new Vector2(150, 150), BattleArt.ActionButton(fingers[i]), () => gc.Battle(number), sliced: false);
            // The label counts from 1 while the move number counts from 0, so rock shows 1 and
            // passes 0.
            Ui.Text("Key", gc.actionButtons[i].transform, At.Center(52, -52), new Vector2(36, 36), TextStyles.Hud.Sized(22)).text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The key handler gets the same array once it is filled, so keys and taps share the same
        // buttons.
        gc.gameObject.AddComponent<BattleKeys>().actionButtons = gc.actionButtons;
    }

    private static void BuildBanner(GameController gc, Transform root)
    {
        var frame = Ui.Rect("ItemBanner", root, At.BottomLeft(640, 548), new Vector2(440, 120));
        gc.battleEffectContainerImage = Ui.Picture("Glow", frame, At.Center(0, 0), new Vector2(440, 120), BattleArt.BannerGlow, sliced: false);
        // The banner starts without a sprite. The three sprites below are kept on the controller
        // as the choices for it.
        gc.battleEffectStateImage = Ui.Picture("Banner", frame, At.Center(0, 0), new Vector2(420, 110), null, sliced: false);
        gc.automaticFiringSprite = BattleArt.Banner("missile", BattleArt.PaintMissileIcon, Color.FromHex("#ff7a3a"));
        gc.plasmaShieldEffectSprite = BattleArt.Banner("shield", BattleArt.PaintShield, Color.FromHex("#2fb8ff"));
        gc.respawnCoreEffectSprite = BattleArt.Banner("core", BattleArt.PaintCore, Palette.Success);
        // As with the state frames, the hidden object is the parent of the images the controller
        // holds.
        frame.gameObject.SetActive(false);
    }
}
