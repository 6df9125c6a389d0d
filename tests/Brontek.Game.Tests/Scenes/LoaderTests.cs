/*
 * Tests how Loader turns a list of dino records into the current player, enemy, skeletons and
 * button pictures. Make builds a loader with two dinos but loads nothing; a test then calls
 * InitializeRunFunction to load the default dino, and after that selects a target or registers
 * skeletons and images. The fixed skeletons and picture are compared by identity, which shows
 * which record a value came from.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;
using GameSystem;

namespace Brontek.Game.Tests.Scenes;

public sealed class LoaderTests
{
    private static readonly SkeletonData Own = new("own");
    private static readonly SkeletonData Other = new("other");
    private static readonly Sprite Pic = new(Texture.White);

    /// <summary>
    /// The two targets differ on purpose: "Second" also has a dino record with its own skeleton,
    /// while "Rival" is only a target name. That difference decides whose skeleton the enemy gets.
    /// </summary>
    private static Loader Make()
    {
        var loader = new GameObject("Loader").AddComponent<Loader>();
        loader.dinoInfos =
        [
            new DinoInfo
            {
                dinoName = Loader.DEFAULTDINONAME,
                dinoSkeletonData = Own,
                parts = [new PartsInfo()],
                images = new DinoButtonImageSet { normals = [new ImageSet { imageName = "Skill1", image = Pic }], arousals = [new ImageSet { imageName = "Skill2", image = Pic }] },
                battleTarget =
                [
                    new SelectBattleFieldTarget { targetDino = "Rival", btPosition = new Vector2(3, -1), battleEnemyInfoSprite = Pic },
                    new SelectBattleFieldTarget { targetDino = "Second" },
                ],
            },
            new DinoInfo { dinoName = "Second", dinoSkeletonData = Other },
        ];
        return loader;
    }

    [Fact]
    public void Loading_the_default_set_takes_the_first_target_as_enemy_on_the_players_own_skeleton()
    {
        using var host = new GameHost();
        var loader = Make();

        loader.InitializeRunFunction();

        Assert.True(loader.DataReady);
        Assert.Equal((Loader.DEFAULTDINONAME, "Rival", new Vector2(3, -1), false), (loader.DinoName, loader.EnemyName, loader.btPosition, loader.Fliped));
        // "Rival" has no dino record to take a skeleton from, so the enemy falls back to the
        // player's.
        Assert.Same(Own, loader.BattleTarget);
        Assert.Same(Own, loader.DinoSkeletonDataAsset);
        Assert.Same(Pic, loader.EnemySprite);
        Assert.Single(loader.DinoParts);
        Assert.Equal(["Skill1"], loader.normalImageSet.Keys);
        Assert.Equal(["Skill2"], loader.arousalImageSet.Keys);
    }

    [Fact]
    public void An_unknown_dino_name_raises_its_message_and_leaves_the_data_not_ready()
    {
        using var host = new GameHost();
        var loader = Make();

        // LoadData is called directly, without a first load, so DataReady can only be true
        // afterwards if the failed call set it.
        var e = Assert.Throws<InvalidOperationException>(() => loader.LoadData("Nobody"));

        Assert.Equal("다이노 파일을 찾을 수 없습니다. 다이노 이름 : Nobody", e.Message);
        Assert.False(loader.DataReady);
    }

    /// <summary>
    /// Each row starts from "Rival" as the enemy. Choosing "Rival" again keeps its own picture and
    /// position despite the arguments passed. "Second" takes the arguments and its own skeleton.
    /// "Nobody" takes the arguments too, but the enemy name stays "Rival" and the skeleton the
    /// player's.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Targets => new()
    {
        // target, enemy name after, its own skeleton (else the player's), picture/position/facing taken
        { "Rival", "Rival", false, false },
        { "Second", "Second", true, true },
        { "Nobody", "Rival", false, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Choosing_a_target_by_name(string target, string enemy, bool itsOwnSkeleton, bool takesArguments)
    {
        using var host = new GameHost();
        var loader = Make();
        loader.InitializeRunFunction();
        // A new object, so it can be told apart from Pic although both use the same texture.
        var picture = new Sprite(Texture.White);

        loader.SelectBattleTarget(target, picture, new Vector2(5, 2), true);

        Assert.True(loader.DataReady);
        Assert.Equal(enemy, loader.EnemyName);
        Assert.Same(itsOwnSkeleton ? Other : Own, loader.BattleTarget);
        Assert.Equal(
            takesArguments ? (picture, new Vector2(5, 2), true) : (Pic, new Vector2(3, -1), false),
            (loader.EnemySprite, loader.btPosition, loader.Fliped));
    }

    /// <summary>
    /// Two conditions must hold for a move: the scene is BattleField and the position is not the
    /// origin. (0, 0) counts as no position, so the dino stays at (-7, 1).
    /// </summary>
    [Theory]
    [InlineData("BattleField", 3, -1, true)]
    [InlineData("BattleField", 0, 0, false)]
    [InlineData("CombineScene", 3, -1, false)]
    public void Registered_skeletons_move_to_the_battle_position_only_in_the_battle_field_and_off_the_origin(string scene, float x, float y, bool moves)
    {
        using var host = new GameHost();
        Loader? loader = null;
        SkeletonAnimation? sk = null;
        // Loader and dino are created while the scene is built, so they live in it and the scene
        // under test is the active one when AutoRegister runs.
        SceneManager.Register(scene, () =>
        {
            loader = Make();
            sk = new GameObject("Dino").AddComponent<SkeletonAnimation>();
            sk.transform.position = new Vector3(-7, 1, 0);
        });
        host.LoadScene(scene);
        host.Frames(1);
        loader!.InitializeRunFunction();
        // Must follow InitializeRunFunction, which writes the first target's (3, -1) into this
        // field and would undo the (0, 0) of the second row.
        loader.btPosition = new Vector2(x, y);

        loader.AutoRegister([sk!]);

        // The skeleton is assigned in each of the three cases, also where the dino is not moved.
        Assert.Same(Own, sk!.skeletonData);
        Assert.Equal(moves ? new Vector3(x, y, 0) : new Vector3(-7, 1, 0), sk.transform.position);
    }

    /// <summary>
    /// The normal table holds just Skill1 and the arousal table just Skill2, so a mode fills one
    /// image and passes over the other. An unknown mode fills neither and does not throw.
    /// </summary>
    [Theory]
    [InlineData(Loader.normalMode, true, false)]
    [InlineData(Loader.arousalMode, false, true)]
    [InlineData("X_", false, false)]
    public void Button_pictures_come_from_the_table_of_the_mode_by_the_images_own_name(string mode, bool first, bool second)
    {
        using var host = new GameHost();
        var loader = Make();
        loader.InitializeRunFunction();
        var canvas = Canvas.Create("UI", 1);
        // The object name is the lookup key, so it must equal an imageName from Make.
        var images = new[] { "Skill1", "Skill2" }.Select(n => GameObject.CreateUI(n, canvas.transform).AddComponent<Image>()).ToArray();

        loader.AutoRegisterImages(mode, images);

        Assert.Equal((first, second), (images[0].sprite == Pic, images[1].sprite == Pic));
    }
}
