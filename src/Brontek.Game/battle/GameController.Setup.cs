/*
 * Sets up a fight when the scene starts and plays the entrance. Start runs InitializeVariable,
 * which places the background, picks the opponent, hooks the animation events, saves the image
 * frames' look and fills Fight from the player's data. If a world battle has no other player to
 * meet, it leaves for the main scene and the entrance is skipped. Otherwise InitializeRunFunction
 * runs both dinos in, and ArriveLocation enables the buttons, either at once or after the start
 * dialogue.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;
using Object = Brontek.Engine.Object;

public partial class GameController
{
    /// <summary>The alert shown when no downloaded opponent is anyone but the player.</summary>
    public const string NO_OPPONENT_ALERT = "BattleUI/NoOpponent";

    protected override void Start()
    {
        if (InitializeVariable())
        {
            InitializeRunFunction();
        }
    }

    /// <summary>Sets the fight up; false when the scene is being left instead.</summary>
    public bool InitializeVariable()
    {
        var value = GameValue.Instance;
        var data = GameDataManager.Instance;

        // Passing true includes buttons on inactive objects, since the tab is only activated
        // later, in SetWorldDinoEnemy.
        worldDinoItems = worldDinoItemTab.GetComponentsInChildren<Button>(true);
        foreach (var item in worldDinoItems)
        {
            item.interactable = false;
        }
        worldDinoItemCountText.text = "0";

        // Has to be set before SetEnemyDino, which looks up the opponent's record by this number.
        dinoNum = value.IsWorldDinoBattle ? BattleRules.WORLD_DINO_NUM : BattleRules.BattleFieldDinoNum(value.currentBattleDinoNum);

        PlaceBackground();
        SetEnemyDino();

        // Follows SetEnemyDino, because that method initialises enemySk again with new skeleton
        // data and the handler has to sit on the state that will really play. These events drive
        // the whole turn.
        SubscribeEvents(playerSk);
        SubscribeEvents(enemySk);

        // Taken before any tween touches the images; StartPrintTween and ResetFrames return to
        // these values every turn.
        playerOrigin = SaveOrigin(playerStateImage);
        enemyOrigin = SaveOrigin(enemyStateImage);

        // OnMotionEnd has no case for ENTRANCE, so motions that end during the run-in do not move
        // a turn forward.
        bs = BattleState.ENTRANCE;
        EnableButton(false);
        useItemText.SetActive(true);

        Fight.IsWorldDinoBattle = value.IsWorldDinoBattle;
        Fight.SetPlayer(data.HP, data.ArmorPoint, data.AttackPoint);
        playerNickText.text = data.NickName;

        if (value.IsWorldDinoBattle)
        {
            // Without anyone else to meet the pick would never end: leave rather than hang.
            if (!BattleRules.HasOtherPlayer(value.BattleDatas, data.NickName))
            {
                LeaveWithoutOpponent();
                return false;
            }
            SetWorldDinoEnemy(value.BattleDatas, data.NickName);
        }
        else
        {
            SetBattleFieldEnemy(value.BattleDifficulty, data);
        }

        // The fight takes over the held items and the stored flags are cleared, so they count for
        // this fight only. This comes after SetBattleFieldEnemy, which reads the same flags to
        // grey the icons, and after the early return, so leaving without an opponent costs no
        // items.
        Fight.TakeItems(data.PlasmaShield, data.AutomaticFiring, data.RespawnCore);
        data.PlasmaShield = false;
        data.AutomaticFiring = false;
        data.RespawnCore = false;
        return true;
    }

    /// <summary>The first record of <see cref="dinoList"/> with that number, or none.</summary>
    public Dino? GetSelectDino(int dinoNum) => dinoList.FirstOrDefault(d => d is not null && d.dinoNumber == dinoNum);

    /// <summary>The entrance: both dinos run to their places.</summary>
    public void InitializeRunFunction()
    {
        Play(playerSk, RUN_MOTION, true);
        Play(enemySk, RUN_MOTION, true);
        playerSk.transform.LocalMoveXTo(playerDino.battleStartLocation.x, 1f);
        // Both runs take 1 s, and only this one carries the callback, so ArriveLocation runs once
        // for the two dinos.
        enemySk.transform.LocalMoveXTo(EnemyStart, 1f).OnComplete(ArriveLocation);
    }

    /// <summary>
    /// A world battle enables the buttons at once. On the battle field they stay off until the
    /// start dialogue calls BattleStart.
    /// </summary>
    public void ArriveLocation()
    {
        Play(playerSk, STAND_MOTION, true);
        Play(enemySk, STAND_MOTION, true);
        if (GameValue.Instance.IsWorldDinoBattle)
        {
            EnableButton(true);
            return;
        }
        dialogue.Init(dinoNum, enemySk.skeletonData, playerSk.skeletonData);
        dialogue.StartDialogue(DialogueType.Start, BattleStart);
    }

    public void BattleStart() => EnableButton(true);

    private float PlayerStart => playerDino.battleStartLocation.x;

    /// <summary>
    /// Without an enemy record the player's place is mirrored: a player at x = -3 would give an
    /// enemy at x = 3.
    /// </summary>
    private float EnemyStart => enemyDino?.battleStartLocation.x ?? -PlayerStart;

    private void PlaceBackground()
    {
        var index = BattleRules.BackgroundIndex(bgList.Count, random);
        // A negative index means there is no background to place, and the scene goes on without
        // one.
        if (index < 0)
        {
            return;
        }
        currentBgPrefab = bgList[index];
        currentBg = Object.Instantiate(currentBgPrefab, Vector3.zero);
        currentBg.transform.localEulerAngles = Vector3.zero;
        if (currentBg.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.sortingOrder = 0;
        }
    }

    private void SetEnemyDino()
    {
        enemyDino = GetSelectDino(dinoNum);
        if (enemyDino is null)
        {
            // A scene without this opponent's record still fights, with the first opponent it has.
            Log.Warning($"GameController: no dino record {dinoNum}");
            // Prefers a record other than the player's own dino and falls back on that one only
            // when the list holds nothing else.
            enemyDino = dinoList.FirstOrDefault(d => d is not null && d != playerDino) ?? playerDino;
        }
        enemySk.skeletonData = enemyDino.skelData;
        enemySk.Initialize(true);
        enemyExplosionEff.transform.localPosition = new Vector3(enemyDino.battleExplosionEffLocation.x, enemyDino.battleExplosionEffLocation.y, 0);
        enemySmokeEff.transform.localPosition = new Vector3(enemyDino.battleSmokeEffLocation.x, enemyDino.battleSmokeEffLocation.y, 0);
    }

    private void SubscribeEvents(SkeletonAnimation sk)
    {
        if (sk.AnimationState is { } state)
        {
            state.Event += HandleEvent;
        }
    }

    /// <summary>
    /// Expects the image to have a parent. The frame's position is kept for ResetFrames; the
    /// image's own position, scale and colour are kept for StartPrintTween.
    /// </summary>
    private static Origin SaveOrigin(Image image)
    {
        var frame = image.transform.parent!.gameObject;
        var framePos = frame.transform.localPosition;
        return new Origin
        {
            Parrent = frame,
            ParrentOriginPos = new Vector2(framePos.x, framePos.y),
            OriginPos = image.rectTransform.anchoredPosition,
            OriginScale = new Vector2(image.transform.localScale.x, image.transform.localScale.y),
            OriginColor = image.color,
        };
    }

    private void SetWorldDinoEnemy(List<Data.DinoData> records, string ownName)
    {
        Data.DinoData record;
        // Draws again whenever the record is empty or carries the player's own nickname, so the
        // remaining records are equally likely. The caller has to make sure that at least one such
        // record exists.
        do
        {
            record = records[random.Next(0, records.Count)];
        }
        while (record is null || record.nickName == ownName);

        enemyNickText.text = record.nickName;
        Fight.SetWorldEnemy(record);
        if (enemySk.GetComponent<SkeletonChangeSkin>() is { } skin)
        {
            skin.headLevel = record.headLevel;
            skin.armLevel = record.armLevel;
            skin.bodyLevel = record.bodyLevel;
            skin.legLevel = record.legLevel;
            skin.tailLevel = record.tailLevel;
            // Init comes after all the levels are set, so that the skin is built from this
            // opponent's values.
            skin.Init();
        }
        contry.Select(DeviceLanguage.Current, record.language);
        worldDinoItemTab.SetActive(true);
        battleFieldItemTab.SetActive(false);
    }

    private void SetBattleFieldEnemy(Difficulty difficulty, GameDataManager data)
    {
        GreyUnlessHeld(plasmaShield, data.PlasmaShield);
        GreyUnlessHeld(automaticFiring, data.AutomaticFiring);
        GreyUnlessHeld(respawnCore, data.RespawnCore);
        playerNickText.gameObject.SetActive(false);
        enemyNickText.gameObject.SetActive(false);
        worldDinoItemTab.SetActive(false);
        battleFieldItemTab.SetActive(true);

        Fight.SetBattleFieldEnemy(difficulty);
        if (enemySk.GetComponent<SkeletonChangeSkin>() is { } skin)
        {
            (skin.headLevel, skin.armLevel, skin.bodyLevel, skin.legLevel, skin.tailLevel) = (0, 0, 0, 0, 0);
            skin.Init();
        }
        contry.Hide();
    }

    /// <summary>
    /// Only ever greys an icon. A held item keeps the look the scene gave it.
    /// </summary>
    private void GreyUnlessHeld(EffectInfo icon, bool held)
    {
        if (held)
        {
            return;
        }
        icon.bg.sprite = deactiveBg;
        icon.sprite.color = fadeColor;
    }

    private void LeaveWithoutOpponent()
    {
        Log.Warning("GameController: no downloaded opponent other than the player");
        AlertLocator.GetAlert?.ShowAlert(NO_OPPONENT_ALERT, Color.white, 30);
        // Set before the scene is loaded, so the value is in place when the main scene starts.
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.BattleScene;
        loader.LoadScene(nameof(GameConst.Scenes.MainScene));
    }
}
