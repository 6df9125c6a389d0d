/*
 * Plays one exchange in a world battle and compares what the canvas shows with what the fight did
 * to the hit points. The theory notes both sides' hit points, starts the exchange with a forced
 * outcome, samples the canvas while it runs, then builds the expected texts from the hit points
 * lost. Lost and Value hold the expected number formats, and Corners gives the horizontal span
 * used to check that the flags bar stays off the hit point bars.
 */
using System.Globalization;
using Brontek.Engine;
using static GameController;

namespace Brontek.Game.Tests.Battle;

/// <summary>What an exchange shows on top of the fight: its stamp, the numbers that float off the hit dinos, the values on the bars.</summary>
public sealed class ExchangeFeelTests
{
    private static BattleFixture WorldBattle() => new((v, _) =>
    {
        v.IsWorldDinoBattle = true;
        v.BattleDatas = [new global::Data.DinoData { nickName = "Rival", headLevel = 20, bodyLevel = 20, legLevel = 10, level = 3 }];
    });

    [Theory]
    [InlineData(ResultState.WIN, 0, "BattleUI/StampWin")]
    [InlineData(ResultState.WIN, 1, "BattleUI/StampWin")]
    [InlineData(ResultState.WIN, 2, "BattleUI/StampWin")]
    [InlineData(ResultState.DRAW, 0, "BattleUI/StampDraw")]
    [InlineData(ResultState.DRAW, 2, "BattleUI/StampDraw")]
    [InlineData(ResultState.LOSE, 1, "BattleUI/StampLose")]
    [InlineData(ResultState.LOSE, 2, "BattleUI/StampLose")]
    public void An_exchange_stamps_its_outcome_and_floats_once_what_each_hit_side_lost(ResultState outcome, int move, string stamp)
    {
        using var f = WorldBattle();
        f.ToFirstTurn();
        var (player, enemy) = (f.Gc.playerHP, f.Gc.enemyHP);
        var numbers = f.Host.Find("BattleCanvas/HitNumbers").transform;
        var label = f.Host.Find("BattleCanvas/OutcomeStamp/Label").GetComponent<Localize>()!;
        var group = f.Host.Find("BattleCanvas/OutcomeStamp").GetComponent<CanvasGroup>()!;
        // Keeps the Text components themselves, so a number sampled on many steps counts once and
        // its text can still be read after it has left the canvas.
        var seen = new HashSet<Text>();
        var stamps = new HashSet<string>();
        void Watch()
        {
            for (var i = 0; i < numbers.childCount; i++)
            {
                seen.Add(numbers.GetChild(i).GetComponent<Text>()!);
            }
            // The label may hold a term while the stamp is hidden, so a term counts only while the
            // group is more than half opaque.
            if (group.alpha > 0.5f)
            {
                stamps.Add(label.term);
            }
        }
        Action start = outcome switch
        {
            ResultState.WIN => () => f.Gc.Completed(move),
            ResultState.DRAW => () => f.Gc.Draw(move),
            _ => () => f.Gc.Failed(move),
        };
        start();
        // Numbers and stamps are gone by the end, so the wait condition also does the sampling. It
        // has to run before the final check of the empty container.
        Assert.True(f.Host.AdvanceUntil(() =>
        {
            Watch();
            return f.ButtonsOn;
        }, 15));
        f.Host.Advance(1.5f);

        Assert.Equal([stamp], stamps);
        var expected = new List<string>();
        // Which side gets hurt is not fixed here: a side that lost nothing must show no number,
        // and at least one side must have lost something.
        if (player > f.Gc.playerHP)
        {
            expected.Add(Lost(player - f.Gc.playerHP));
        }
        if (enemy > f.Gc.enemyHP)
        {
            expected.Add(Lost(enemy - f.Gc.enemyHP));
        }
        Assert.NotEmpty(expected);
        // Both lists are sorted because the order of appearance does not matter, but duplicates
        // still count: a second number for the same hit fails.
        Assert.Equal(expected.Order(), seen.Select(t => t.text).Order());
        Assert.Equal(0, numbers.childCount);
        Assert.Equal(Value(f.Gc.playerHP, f.Gc.playerFullHPValue), f.Host.Find("BattleCanvas/PlayerHud/Value").GetComponent<Text>()!.text);
        Assert.Equal(Value(f.Gc.enemyHP, f.Gc.enemyFullHPValue), f.Host.Find("BattleCanvas/EnemyHud/Value").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_flags_bar_leaves_both_hit_point_bars_clear()
    {
        using var f = WorldBattle();
        var flags = Corners(f.Host.Find("BattleCanvas/FlagsBar").rectTransform);
        foreach (var hud in new[] { "PlayerHud", "EnemyHud" })
        {
            var bar = Corners(f.Host.Find("BattleCanvas/" + hud + "/Frame").rectTransform);
            // Only x is compared, so the flags must lie wholly left or right of each bar, whatever
            // their heights.
            Assert.True(flags.Max < bar.Min || bar.Max < flags.Min, hud + " is covered by the flags");
        }
    }

    private static (float Min, float Max) Corners(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners.Min(c => c.x), corners.Max(c => c.x));
    }

    /// <summary>
    /// A tiny loss still shows as "-1": 0.3 rounds to 0 and is raised to 1, while 12.4 gives "-12".
    /// </summary>
    private static string Lost(float hp) => "-" + MathF.Max(1, MathF.Round(hp)).ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>
    /// Rounds up after taking off 0.01, so float noise does not add a point: 50.004 shows 50, while
    /// 50.2 shows 51.
    /// </summary>
    private static string Value(float hp, float full) =>
        MathF.Ceiling(hp - 0.01f).ToString("N0", CultureInfo.CurrentCulture) + " / " + MathF.Ceiling(full - 0.01f).ToString("N0", CultureInfo.CurrentCulture);
}
