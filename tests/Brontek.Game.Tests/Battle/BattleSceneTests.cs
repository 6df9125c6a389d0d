/*
 * Runs the battle scene through BattleFixture and checks how it is set up and how it refuses bad
 * input. The callback given to the fixture changes the game values and the player's data before
 * the scene starts, because set-up reads them to pick the opponent, statistics, items and
 * background. Assertions made straight after construction therefore see the finished set-up, and
 * later ones need the host advanced or ToFirstTurn called. The numbers expected here come from the
 * same rules that BattleRulesTests pins on their own.
 */
using Brontek.Engine;
using Object = Brontek.Engine.Object;
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class BattleSceneTests
{
    /// <summary>
    /// The skeleton shown must be the one belonging to the chosen dino. Changing the number without
    /// the skeleton data would pass the first checks and fail the last.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(12, 2)]
    [InlineData(1, 63)]
    [InlineData(11, 68)]
    public void The_battle_field_position_chooses_the_opponent_and_its_skeleton(int position, int dino)
    {
        using var f = new BattleFixture((v, _) => v.currentBattleDinoNum = position);
        Assert.NotNull(Object.FindObjectOfType<BattleManager>());
        Assert.Equal(dino, f.Gc.dinoNum);
        Assert.Equal(dino, f.Gc.enemyDino!.dinoNumber);
        Assert.Same(f.Gc.enemyDino.skelData, f.Gc.enemySk.skeletonData);
    }

    /// <summary>
    /// Items are moved on entry: the flag is copied into the battle and cleared in the player's
    /// data, so a bought item lasts one battle. AutomaticFiring was not owned, so its icon keeps
    /// the inactive background. A field opponent has no armour and attack 10 at every difficulty.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 100)]
    [InlineData(Difficulty.Nornal, 200)]
    [InlineData(Difficulty.Hard, 300)]
    public void Battle_field_opponents_have_the_hit_points_of_the_difficulty_and_items_are_spent_on_entry(Difficulty difficulty, float hp)
    {
        using var f = new BattleFixture((v, d) =>
        {
            v.BattleDifficulty = difficulty;
            d.PlasmaShield = true;
            d.RespawnCore = true;
        });
        Assert.Equal((hp, hp, 0f, 10f), (f.Gc.enemyHP, f.Gc.enemyFullHPValue, f.Gc.enemyArmor, f.Gc.enemyDMG));
        Assert.Equal((true, false, true), (f.Gc.isPlasmaShield, f.Gc.isAutomaticFiring, f.Gc.isRespawnCore));
        Assert.Equal((false, false, false), (f.Data.PlasmaShield, f.Data.AutomaticFiring, f.Data.RespawnCore));
        Assert.Equal(f.Gc.deactiveBg, f.Gc.automaticFiring.bg.sprite);
        Assert.NotEqual(f.Gc.deactiveBg, f.Gc.plasmaShield.bg.sprite);
        Assert.Equal((f.Data.HP, f.Data.HP, f.Data.ArmorPoint, (float)f.Data.AttackPoint), (f.Gc.playerHP, f.Gc.playerFullHPValue, f.Gc.playerArmor, f.Gc.playerDmg));
    }

    /// <summary>
    /// The exception surfaces in the host's error list rather than in the test. Set-up breaks off
    /// before the items are spent, so the player keeps them, and the action buttons are still off
    /// two seconds later.
    /// </summary>
    [Fact]
    public void An_unknown_difficulty_stops_the_set_up_and_keeps_the_items()
    {
        using var f = new BattleFixture((v, d) =>
        {
            v.BattleDifficulty = (Difficulty)5;
            d.AutomaticFiring = true;
        });
        Assert.Contains(f.Host.Errors, e => e.Contains("알 수 없는 난이도 GameController.Start", StringComparison.Ordinal));
        Assert.True(f.Data.AutomaticFiring);
        Assert.Equal(100f, f.Gc.enemyHP);
        Assert.True(f.Gc.battleFieldItemTab.activeSelf);
        f.Host.Advance(2);
        Assert.False(f.ButtonsOn);
    }

    /// <summary>
    /// Records with the player's own nickname are passed over, which leaves Rival as the only
    /// candidate. Its 20 head levels at level 1 give 118, 30 and 20; picking the first record, with
    /// 90 head levels, would give other numbers.
    /// </summary>
    [Fact]
    public void A_world_opponent_is_never_the_player_and_takes_its_statistics_from_its_levels()
    {
        using var f = new BattleFixture((v, d) =>
        {
            v.IsWorldDinoBattle = true;
            v.BattleDatas =
            [
                new global::Data.DinoData { nickName = d.NickName, headLevel = 90 },
                new global::Data.DinoData { nickName = "Rival", headLevel = 20, level = 1 },
                new global::Data.DinoData { nickName = d.NickName, legLevel = 50 },
            ];
        });
        Assert.Equal((118f, 30f, 20f), (f.Gc.enemyHP, f.Gc.enemyArmor, f.Gc.enemyDMG));
        Assert.Equal("Rival", f.Gc.enemyNickText.text);
        Assert.Equal(1, f.Gc.dinoNum);
        // Player and opponent must be separate objects, because the opponent's start position is
        // the player's mirrored in x. Sharing one would move both.
        Assert.NotSame(f.Gc.playerDino, f.Gc.enemyDino);
        Assert.Equal(-f.Gc.playerDino.battleStartLocation.x, f.Gc.enemyDino!.battleStartLocation.x);
        Assert.True(f.Gc.worldDinoItemTab.activeSelf);
        Assert.False(f.Gc.battleFieldItemTab.activeSelf);
        Assert.Equal(20, f.Gc.enemySk.GetComponent<SkeletonChangeSkin>()!.headLevel);
    }

    /// <summary>
    /// An empty list and a list holding only the player's own records end the same way. The items
    /// are not spent, since no battle took place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_world_battle_with_nobody_else_to_meet_goes_back_to_the_main_scene(int ownRecords)
    {
        using var f = new BattleFixture((v, d) =>
        {
            v.IsWorldDinoBattle = true;
            v.BattleDatas = [.. Enumerable.Range(0, ownRecords).Select(_ => new global::Data.DinoData { nickName = d.NickName })];
            d.RespawnCore = true;
        });
        Assert.Equal("BattleScene", SceneManager.GetActiveScene().name);
        // The listener has to be attached before time moves, because the scene change happens
        // during the following half second. It records the scene that the main scene is told it
        // was entered from.
        var comingFrom = f.ComingFromOnLoad("MainScene");
        f.Host.Advance(0.5f);
        Assert.Equal("MainScene", SceneManager.GetActiveScene().name);
        Assert.Equal([GameConst.Scenes.BattleScene], comingFrom);
        Assert.True(f.Data.RespawnCore);
    }

    [Fact]
    public void The_last_background_is_never_shown()
    {
        using var host = new Brontek.Engine.Testing.GameHost();
        var picks = new HashSet<int>();
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            picks.Add(BattleRules.BackgroundIndex(5, random));
        }
        Assert.Equal([0, 1, 2, 3], picks.Order());
    }

    /// <summary>
    /// The background is random, so twelve seeds are tried, each in a fresh scene. The last entry
    /// of bgList must not turn up in any of them.
    /// </summary>
    [Fact]
    public void The_scene_shows_one_of_its_backgrounds_but_the_last()
    {
        for (var seed = 0; seed < 12; seed++)
        {
            using var f = new BattleFixture(seed: seed);
            Assert.NotNull(f.Gc.currentBg);
            Assert.Contains(f.Gc.currentBgPrefab!, f.Gc.bgList.SkipLast(1));
            Assert.Equal(0, f.Gc.currentBg!.GetComponent<SpriteRenderer>()!.sortingOrder);
        }
    }

    /// <summary>
    /// Buttons are numbered 0 to 2, so these are the nearest values outside. The refusal comes
    /// before any state changes, and the player can still choose a move.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_button_changes_nothing(int number)
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        var e = Assert.Throws<InvalidOperationException>(() => f.Gc.Battle(number));
        Assert.Equal("사용할 수 없는 명령입니다.", e.Message);
        Assert.True(f.ButtonsOn);
        Assert.Equal(BattleState.ENTRANCE, f.Gc.bs);
    }

    /// <summary>
    /// Failed stores the outcome before the moves are looked up, so LOSE remains after the lookup
    /// has raised. No exchange starts and the buttons stay on.
    /// </summary>
    [Fact]
    public void A_forced_turn_with_an_unknown_type_keeps_only_the_outcome()
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        var e = Assert.Throws<InvalidOperationException>(() => f.Gc.Failed(7));
        Assert.Equal("EnemyStatePrint 작동 실패함", e.Message);
        Assert.Equal(ResultState.LOSE, f.Gc.resultState);
        Assert.True(f.ButtonsOn);
    }
}
