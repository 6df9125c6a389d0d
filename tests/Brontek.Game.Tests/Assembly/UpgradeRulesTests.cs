/*
 * Checks the upgrade rules apart from the scene: the price of a step, the effect line in two
 * languages, and access to a part's level by its type. The term tables must be loaded before a
 * line is looked up; Fill then puts the numbers for the type and level into the term's text.
 */
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Assembly;

public sealed class UpgradeRulesTests
{
    /// <summary>
    /// The rows fit 100 + 5 * level coins for even levels, so 98 costs 590, and 10 + (level - 1) /
    /// 2 cores for odd ones, so 99 costs 59.
    /// </summary>
    [Theory]
    [InlineData(0, false, 100)]
    [InlineData(1, true, 10)]
    [InlineData(2, false, 110)]
    [InlineData(3, true, 11)]
    [InlineData(98, false, 590)]
    [InlineData(99, true, 59)]
    public void A_step_costs_coins_from_an_even_level_and_cores_from_an_odd_one(int level, bool cores, int price) =>
        Assert.Equal((cores, price), UpgradePrice.Of(level));

    /// <summary>
    /// Head armor is 1.5 per level, so 28.5 at 19, and its damage bonus is absent at 19 but +10 at
    /// 20. The Arm and Leg rows show an armor bonus of three quarters of the level: 40 gives 30 and
    /// 100 gives 75.
    /// </summary>
    public static TheoryData<UpgradeType, int, string, string[], string[]> Rows => new()
    {
        // part, level, language, texts the line shows, texts it must not show
        { UpgradeType.Head, 19, Localization.Korean, ["+28.5", "Lv.19"], ["공격력", "$"] },
        { UpgradeType.Head, 19, Localization.English, ["+28.5", "Lv.19"], ["Damage", "$"] },
        { UpgradeType.Head, 20, Localization.Korean, ["+30", "공격력 +10"], ["$"] },
        { UpgradeType.Head, 20, Localization.English, ["+30", "Damage +10"], ["$"] },
        { UpgradeType.Head, 3, Localization.English, ["Armor <color=#40f6b3>+4.5<"], ["$"] },
        { UpgradeType.Body, 0, Localization.Korean, ["방어력 <color=#40f6b3>+0<", "Lv.0"], ["공격력", "$"] },
        { UpgradeType.Arm, 40, Localization.Korean, ["공격력 <color=#40f6b3>+40<", "방어력 +30"], ["$"] },
        { UpgradeType.Arm, 40, Localization.English, ["Damage <color=#40f6b3>+40<", "Armor +30"], ["$"] },
        { UpgradeType.Tail, 19, Localization.English, ["Damage <color=#40f6b3>+19<"], ["Armor", "$"] },
        { UpgradeType.Leg, 100, Localization.Korean, ["+100", "방어력 +75"], ["$"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_effect_line_shows_the_part_numbers_and_leaves_out_a_bonus_not_yet_earned(UpgradeType type, int level, string language, string[] shown, string[] absent)
    {
        using var host = new GameHost();
        TermTables.LoadAll();
        var line = UpgradeEffect.Fill(Localization.Get(UpgradeEffect.Term(type), language), type, level, language);
        foreach (var s in shown)
        {
            Assert.Contains(s, line, StringComparison.Ordinal);
        }
        foreach (var s in absent)
        {
            Assert.DoesNotContain(s, line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_part_type_outside_the_five_is_refused_with_its_message()
    {
        using var host = new GameHost();
        var data = GameDataManager.Instance;
        data.Initialize();
        // 5 and -1 lie just outside the five types on either side, and the total of 0 afterwards
        // shows that the refused write stored nothing.
        var read = Assert.Throws<InvalidOperationException>(() => PartLevels.Get(data, (UpgradeType)5));
        var write = Assert.Throws<InvalidOperationException>(() => PartLevels.Set(data, (UpgradeType)(-1), 3));
        Assert.Equal(["알 수 없는 형식", "알 수 없는 형식"], new[] { read.Message, write.Message });
        Assert.Equal(0, data.AllPartsLevel);
    }
}
