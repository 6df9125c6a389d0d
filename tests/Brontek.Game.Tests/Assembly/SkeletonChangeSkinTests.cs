/*
 * Checks how SkeletonChangeSkin builds one combined skin from part levels and a scar number.
 * Fixture makes a skeleton whose slots tell the layers apart, Dino puts it on an object, and Shown
 * reads the name of the attachment a slot ends up with. Skins are laid over one another, so a slot
 * keeps the piece of an earlier layer when the later ones do not define it, and the expected names
 * of "low" and "scarDeep" rest on that.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Assembly;

public sealed class SkeletonChangeSkinTests
{
    private static readonly Sprite Pixel = new(Texture.White);

    /// <summary>
    /// Head skins 1..11 each replace the "plate"; only headSkin1 adds a "low" piece; the arm has no skins at all;
    /// scarSkin1 marks "scar", scarSkin2 marks "scar" and "scarDeep".
    /// </summary>
    private static SkeletonData Fixture()
    {
        var d = new SkeletonData("fixture");
        d.AddBone("root", null);
        var plate = d.AddSlot("plate", "root", "a");
        var low = d.AddSlot("low", "root", "a");
        var arm = d.AddSlot("arm", "root", "a");
        var scar = d.AddSlot("scar", "root", "a");
        var deep = d.AddSlot("scarDeep", "root", "a");
        // Only plate and arm have a default piece, so low, scar and scarDeep read null until a
        // skin fills them.
        d.DefaultSkin.SetAttachment(plate.Index, "a", new RegionAttachment("headBase", Pixel));
        d.DefaultSkin.SetAttachment(arm.Index, "a", new RegionAttachment("armBase", Pixel));
        for (var n = 1; n <= 11; n++)
        {
            var skin = new Skin("headSkin" + n);
            skin.SetAttachment(plate.Index, "a", new RegionAttachment("head" + n, Pixel));
            if (n == 1)
            {
                skin.SetAttachment(low.Index, "a", new RegionAttachment("low1", Pixel));
            }
            d.AddSkin(skin);
        }
        var s1 = new Skin("scarSkin1");
        s1.SetAttachment(scar.Index, "a", new RegionAttachment("scar1", Pixel));
        d.AddSkin(s1);
        var s2 = new Skin("scarSkin2");
        s2.SetAttachment(scar.Index, "a", new RegionAttachment("scar2", Pixel));
        s2.SetAttachment(deep.Index, "a", new RegionAttachment("deep2", Pixel));
        d.AddSkin(s2);
        return d;
    }

    private static SkeletonChangeSkin Dino(bool isNotPlayer)
    {
        var go = new GameObject("dino");
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = Fixture();
        sk.Initialize(true);
        var change = go.AddComponent<SkeletonChangeSkin>();
        change.isNotPlayer = isNotPlayer;
        return change;
    }

    private static string? Shown(SkeletonChangeSkin c, string slot) => c.sk!.FindSlot(slot)!.Attachment?.Name;

    /// <summary>
    /// The rows sit at the steps: 4 gives no head skin and 5 the first, 19 the second and 20 the
    /// third, 99 the tenth and 100 the eleventh. Since only headSkin1 fills "low", seeing low1 at
    /// level 100 shows that the lower skins are layered in as well.
    /// </summary>
    [Theory]
    [InlineData(0, "headBase", null)]
    [InlineData(4, "headBase", null)]
    [InlineData(5, "head1", "low1")]
    [InlineData(19, "head2", "low1")]
    [InlineData(20, "head3", "low1")]
    [InlineData(99, "head10", "low1")]
    [InlineData(100, "head11", "low1")]
    public void Head_level_picks_the_highest_reached_skin_and_keeps_pieces_only_lower_skins_define(int headLevel, string plate, string? low)
    {
        using var host = new GameHost();
        var c = Dino(isNotPlayer: true);

        // The 100 in second place finds no skin in the fixture, and the arm must then keep its
        // default piece rather than go empty.
        c.SetSkinNum(headLevel, 100, 0, 0, 0);

        Assert.Equal(SkeletonChangeSkin.FINAL_SKIN, c.sk!.Skin!.Name);
        Assert.Equal(plate, Shown(c, "plate"));
        Assert.Equal(low, Shown(c, "low"));
        Assert.Equal("armBase", Shown(c, "arm"));
    }

    [Fact]
    public void Levels_of_a_non_player_come_from_its_fields_and_the_player_reads_the_game_data()
    {
        using var host = new GameHost();
        GameDataManager.Instance.HeadLevel = 20;
        var enemy = Dino(isNotPlayer: true);
        var player = Dino(isNotPlayer: false);

        enemy.headLevel = 5;
        enemy.Init();
        player.headLevel = 100;
        // The enemy was set up by its explicit Init. The player has its skin after this frame,
        // taken from the game data's HeadLevel of 20, so its own field of 100 has no effect.
        host.Frames(1);

        Assert.Equal("head1", Shown(enemy, "plate"));
        Assert.Equal("head3", Shown(player, "plate"));
    }

    /// <summary>
    /// The third case shows the layering: scar 1 with the flag replaces scar2 but leaves deep2,
    /// because scarSkin1 does not define scarDeep. In the last case, 0 with the flag clears both.
    /// </summary>
    public static TheoryData<(int Scar, bool Again)[], int, string?, string?> ScarCases => new()
    {
        // calls → currentScar, "scar" slot, "scarDeep" slot
        { [(1, false)], 1, "scar1", null },
        { [(2, false), (1, false)], 2, "scar2", "deep2" },
        { [(2, false), (1, true)], 1, "scar1", "deep2" },
        { [(1, false), (2, false)], 2, "scar2", "deep2" },
        { [(0, false)], 0, null, null },
        { [(1, false), (0, false)], 1, "scar1", null },
        { [(2, false), (0, true)], 0, null, null },
    };

    [Theory]
    [MemberData(nameof(ScarCases))]
    public void Scars_only_go_up_unless_rest_is_set_and_zero_with_rest_returns_to_the_plain_skin((int Scar, bool Again)[] calls, int current, string? scar, string? deep)
    {
        using var host = new GameHost();
        var c = Dino(isNotPlayer: true);
        // Head level 20 gives head3, so the last assertion can show that scar changes, even the
        // return to 0, leave the head alone.
        c.SetSkinNum(20, 0, 0, 0, 0);

        foreach (var (s, rest) in calls)
        {
            c.SetScar(s, rest);
        }

        Assert.Equal(current, c.currentScar);
        Assert.Equal(scar, Shown(c, "scar"));
        Assert.Equal(deep, Shown(c, "scarDeep"));
        Assert.Equal("head3", Shown(c, "plate"));
    }
}
