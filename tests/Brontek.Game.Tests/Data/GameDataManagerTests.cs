/*
 * Checks the rules GameDataManager applies to the player's data: statistics from part levels,
 * experience and levels, the rating, the nickname and the single shared instance. Each test opens
 * a GameHost first, because the manager is an object living in it. Tests involving the game
 * service also install a FakePlatform, whose sign-in state and name they change midway.
 */
using Brontek.Engine.Testing;
using Brontek.Platform;

namespace Brontek.Game.Tests.Data;

public sealed class GameDataManagerTests
{
    /// <summary>
    /// Initializes the host's shared manager for tests that depend on starting values.
    /// </summary>
    private static GameDataManager FreshManager()
    {
        var manager = GameDataManager.Instance;
        manager.Initialize();
        return manager;
    }

    /// <summary>
    /// The rows fit these rules: hit points are 100 plus all part levels plus 2 per level above 1;
    /// head and body give 1.5 armour per level and 10 attack per full 20; arm, leg and tail give 1
    /// attack per level and 15 armour per full 20; each level above 1 adds 1 attack and 1.5 armour.
    /// Last row, attack: 10 + 100 + 300 + 49 = 459.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, float, int> Statistics => new()
    {
        // head, body, arm, leg, tail, level → attack, armour, hit points
        { 0, 0, 0, 0, 0, 1, 10, 0f, 100 },
        { 19, 0, 0, 0, 0, 1, 10, 28.5f, 119 },
        { 20, 0, 0, 0, 0, 1, 20, 30f, 120 },
        { 0, 20, 0, 0, 0, 1, 20, 30f, 120 },
        { 0, 0, 39, 0, 0, 1, 49, 15f, 139 },
        { 0, 0, 40, 0, 0, 1, 50, 30f, 140 },
        { 3, 1, 0, 0, 0, 1, 10, 6f, 104 },
        { 0, 0, 0, 20, 19, 3, 51, 18f, 143 },
        { 100, 100, 100, 100, 100, 50, 459, 598.5f, 698 },
    };

    [Theory]
    [MemberData(nameof(Statistics))]
    public void Statistics_follow_the_part_levels(int head, int body, int arm, int leg, int tail, int level, int attack, float armor, int hp)
    {
        using var host = new GameHost();
        var m = GameDataManager.Instance;
        (m.HeadLevel, m.BodyLevel, m.ArmLevel, m.LegLevel, m.TailLevel) = (head, body, arm, leg, tail);
        m.Level = level;

        Assert.Equal((attack, armor, hp), (m.AttackPoint, m.ArmorPoint, m.HP));
        Assert.Equal(head + body + arm + leg + tail, m.AllPartsLevel);
    }

    /// <summary>
    /// The need is twice the number of full fives in the level, but at least 1: level 14 gives 2 ×
    /// 2 = 4. Level 50 stays at 18 instead of reaching 20.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 4)]
    [InlineData(14, 4)]
    [InlineData(40, 16)]
    [InlineData(44, 16)]
    [InlineData(45, 18)]
    [InlineData(50, 18)]
    public void The_experience_needed_grows_every_five_levels(int level, int need)
    {
        using var host = new GameHost();
        var m = GameDataManager.Instance;
        // Written straight into the record, so the Level setter plays no part in the result.
        m.data.dinoData.level = level;
        Assert.Equal((need, need), (m.CalcNeedExp(), m.NeedExp));
    }

    [Fact]
    public void Experience_raises_levels_up_to_the_cap()
    {
        using var host = new GameHost();
        var m = FreshManager();

        var points = 0;
        while (m.Level < GameDataManager.MAX_LEVEL)
        {
            m.AddExp();
            points++;
        }
        // Levels 1 to 4 need 1 point each, which makes 4. The nine groups of five from level 5 to
        // 49 need 10, 20 and so on up to 90, which makes 450.
        Assert.Equal(454, points);

        // At the cap a further point is dropped, not stored.
        m.AddExp();
        Assert.Equal((50, 0), (m.Level, m.Exp));

        m.Level = 4;
        m.AddExp();
        Assert.Equal((5, 0), (m.Level, m.Exp));
        m.AddExp();
        Assert.Equal((5, 1), (m.Level, m.Exp));
        m.AddExp();
        Assert.Equal((6, 0), (m.Level, m.Exp));

        // Leaves one point at level 6, which needs two, so the assignment below shows both the
        // clamp from 57 to 50 and the clearing of experience.
        m.AddExp();
        m.Level = 57;
        Assert.Equal((50, 0), (m.Level, m.Exp));
    }

    [Fact]
    public void Wins_and_losses_move_the_rating_and_report_it_only_when_signed_in()
    {
        using var host = new GameHost();
        using var platform = new FakePlatform(host.DataFolderPath);
        var m = FreshManager();

        // The rating is wins minus losses. This loss moves it to -1 while signed out, so nothing
        // is sent, and signing in later does not send it either.
        m.Losecount += 1;
        Assert.Equal(-1, m.TotalCount);
        Assert.Empty(platform.GameService.Reported);

        platform.GameService.IsSignedIn = true;
        m.WinCount += 1;
        m.Losecount += 1;
        m.WinCount += 1;

        Assert.Equal((2, 2, 0), (m.WinCount, m.Losecount, m.TotalCount));
        // One report per change after sign-in, each with the new rating: -1 + 1 = 0, then -1, then
        // 0.
        Assert.Equal([0L, -1L, 0L], platform.GameService.Reported.Select(r => r.Score));
        Assert.All(platform.GameService.Reported, r => Assert.Equal("rating", r.Board));
    }

    [Fact]
    public void The_nickname_is_read_live_from_the_game_service()
    {
        using var host = new GameHost();
        // With no services configured the name is empty, not an error.
        PlatformServices.Reset();
        var m = FreshManager();
        Assert.Equal("", m.NickName);

        // Installed after the manager was created, so the name can only match if it is looked up
        // on each read. The name stored in the record must not win over it.
        using var platform = new FakePlatform(host.DataFolderPath);
        platform.GameService.UserName = "RexRider";
        m.data.dinoData.nickName = "OldName";

        Assert.Equal("RexRider", m.NickName);
        platform.GameService.UserName = "NewRider";
        Assert.Equal("NewRider", m.NickName);
    }

    [Fact]
    public void The_manager_is_one_run_wide_object_and_a_scene_copy_is_destroyed()
    {
        using var host = new GameHost();
        var placed = new Brontek.Engine.GameObject("Placed").AddComponent<GameDataManager>();

        var m = GameDataManager.Instance;
        // The copy's destruction is checked only after a frame has run.
        host.Frames(1);

        Assert.True(placed.gameObject.IsDestroyed);
        Assert.Same(m, GameDataManager.Instance);
        Assert.Same(m, GameDataManager.instance);
        // The object's name differs from its type's, so a lookup by name must use this one.
        Assert.Equal("PlayerDataManager", m.gameObject.name);
        Assert.True(m.gameObject.IsPersistent);
        Assert.Equal(1000, m.Coin);
    }
}
