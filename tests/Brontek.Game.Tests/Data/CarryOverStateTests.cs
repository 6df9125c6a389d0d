/*
 * Pins down GameValue, the object that carries choices from scene to scene, and the enumerations
 * and term paths of GameConst. GameValue.Instance supplies one persistent object per GameHost, so
 * each test opens a host before touching it and disposes the host afterwards.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Data;

public sealed class CarryOverStateTests
{
    [Fact]
    public void A_fresh_run_starts_from_the_defaults()
    {
        using var host = new GameHost();
        var value = GameValue.Instance;
        Assert.Equal((-1, -1, GameConst.Scenes.TitleScene, false, Difficulty.Easy, 0),
            (value.currentStoryNum, value.currentBattleDinoNum, value.currentMainSceneType,
             value.IsWorldDinoBattle, value.BattleDifficulty, value.BattleDatas.Count));
        Assert.Equal("GameValue", value.gameObject.name);
        Assert.True(value.gameObject.IsPersistent);
    }

    [Fact]
    public void A_copy_placed_in_a_scene_is_destroyed_and_the_instance_is_kept_for_the_run()
    {
        using var host = new GameHost();
        var placed = new GameObject("Placed").AddComponent<GameValue>();
        placed.currentStoryNum = 5;

        // The placed component is not adopted as the instance. The frame that follows lets its
        // destruction take effect before it is checked.
        var first = GameValue.Instance;
        host.Frames(1);

        Assert.NotSame(placed, first);
        Assert.True(placed.gameObject.IsDestroyed);
        Assert.Same(first, GameValue.Instance);
        // The 5 written to the placed copy must not leak into the kept instance.
        Assert.Equal(-1, first.currentStoryNum);
    }

    [Fact]
    public void Each_run_gets_its_own_instance()
    {
        // Declared outside the using block so the reference outlives its host and can be compared
        // with the next host's instance.
        GameValue earlier;
        using (new GameHost())
        {
            earlier = GameValue.Instance;
            earlier.currentStoryNum = 3;
        }
        using var host = new GameHost();
        Assert.NotSame(earlier, GameValue.Instance);
        Assert.Equal(-1, GameValue.Instance.currentStoryNum);
    }

    [Theory]
    [InlineData(GameConst.AlertLoc.LoginFailed, "Alert/LoginFailed")]
    [InlineData(GameConst.AlertLoc.SaveConnectionFailed, "Alert/SaveConnectionFailed")]
    [InlineData(GameConst.AlertLoc.SaveLoginFailed, "Alert/SaveLoginFailed")]
    public void GetLocDir_joins_the_folder_and_the_member_name(GameConst.AlertLoc loc, string term)
    {
        // The folder brings its own trailing slash and the member name is appended as it stands.
        // The second check passes another enumeration, so the method is not tied to AlertLoc.
        Assert.Equal(term, GameConst.GetLocDir("Alert/", loc));
        Assert.Equal("Upgrade/ArmoryScene", GameConst.GetLocDir("Upgrade/", GameConst.Scenes.ArmoryScene));
    }

    [Fact]
    public void Enumerations_keep_their_numbers()
    {
        // Scenes is compared as a whole list, so even a member added at the end fails here and
        // needs this line updated. The enumerations below are pinned through chosen members, where
        // inserting one ahead of them shifts the numbers.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Enum.GetValues<GameConst.Scenes>().Select(s => (int)s));
        Assert.Equal(("BattleScene", "ArmoryScene"), (((GameConst.Scenes)0).ToString(), ((GameConst.Scenes)6).ToString()));
        Assert.Equal((0, 1, 2), ((int)Difficulty.Easy, (int)Difficulty.Nornal, (int)Difficulty.Hard));
        Assert.Equal(("s_yesclick", "s_noclick"), (((GameConst.SoundList)0).ToString(), ((GameConst.SoundList)1).ToString()));
        Assert.Equal(6, (int)GameConst.AlertLoc.SaveLoginFailed);
    }
}
