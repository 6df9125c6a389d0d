/*
 * Follows the animated part of an exchange frame by frame: sounds, shakes, state images and the
 * dinos' return to their places. Completed, Failed and Draw force an outcome for a given move,
 * which removes the random draw and makes the timing repeatable. They are called only after
 * ToFirstTurn, once the entrance is over. What the tests guard is that each sequence puts back
 * what it moved, because the next turn starts from there.
 */
using Brontek.Engine;
using static GameController;

namespace Brontek.Game.Tests.Battle;

public sealed class BattleSequenceTests
{
    /// <summary>
    /// Move 0 is the dash and move 2 the counter, so the rows show that neither a win alone nor a
    /// lost exchange triggers these sounds.
    /// </summary>
    [Theory]
    // outcome, player move → seconds after the damage when the collision sounds play
    [InlineData(ResultState.WIN, 0, new[] { 0.3f, 0.9f, 1.2f })]
    [InlineData(ResultState.LOSE, 2, new float[0])]
    [InlineData(ResultState.WIN, 2, new float[0])]
    public void Only_a_won_dash_plays_its_three_collision_sounds_in_step(ResultState outcome, int type, float[] expected)
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        if (outcome == ResultState.WIN)
        {
            f.Gc.Completed(type);
        }
        else
        {
            f.Gc.Failed(type);
        }
        // Times are counted from the moment the state becomes BATTLE, not from the call that
        // forced the outcome, so the lead-in does not affect them.
        Assert.True(f.Host.AdvanceUntil(() => f.Gc.bs == BattleState.BATTLE, 10));
        var start = Time.unscaledTime;
        var times = new List<float>();
        f.Host.Audio.Played.Clear();
        for (var i = 0; i < 150; i++)
        {
            f.Host.Frames(1);
            // Matching sounds are removed as they are found, so each is timed once, in the frame
            // that played it. The 0.05 second tolerance absorbs the frame length.
            if (f.Host.Audio.Played.RemoveAll(p => p.Clip.StartsWith(BATTLEBROKENSOUND, StringComparison.Ordinal)) > 0)
            {
                times.Add(Time.unscaledTime - start);
            }
        }
        Assert.Equal(expected.Length, times.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(times[i], expected[i] - 0.05f, expected[i] + 0.05f);
        }
        Assert.True(f.Host.AdvanceUntil(() => f.ButtonsOn, 10));
        Assert.Equal(f.Gc.playerDino.battleStartLocation.x, f.Gc.playerSk.transform.localPosition.x, 3);
        Assert.Equal(f.Gc.enemyDino!.battleStartLocation.x, f.Gc.enemySk.transform.localPosition.x, 3);
    }

    /// <summary>
    /// A draw must also restore both animation speeds to 1; a leftover time scale would carry into
    /// the next exchange.
    /// </summary>
    [Fact]
    public void A_forced_draw_dash_re_enters_both_dinos_and_gives_the_buttons_back()
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        f.Exchange(() => f.Gc.Draw(0));
        Assert.True(f.ButtonsOn);
        Assert.Equal(f.Gc.playerDino.battleStartLocation.x, f.Gc.playerSk.transform.localPosition.x, 3);
        Assert.Equal(f.Gc.enemyDino!.battleStartLocation.x, f.Gc.enemySk.transform.localPosition.x, 3);
        Assert.Equal((1f, 1f), (f.Gc.playerSk.timeScale, f.Gc.enemySk.timeScale));
    }

    /// <summary>
    /// The shake moves the target along x only. It must restore the exact starting position, not a
    /// nearby one, or repeated shakes would let the image drift.
    /// </summary>
    [Fact]
    public void A_shake_wanders_and_ends_exactly_where_it_began()
    {
        using var f = new BattleFixture();
        var target = f.Gc.enemyStateImage.rectTransform;
        var start = target.anchoredPosition;
        var done = false;
        f.Gc.StartCoroutine(f.Gc.Shake(0.5f, 2f, target, () => done = true));
        f.Host.Frames(5);
        Assert.NotEqual(start, target.anchoredPosition);
        Assert.Equal(start.y, target.anchoredPosition.y);
        f.Host.Advance(0.6f);
        Assert.True(done);
        Assert.Equal(start, target.anchoredPosition);
    }

    /// <summary>
    /// The scale is spoilt on purpose to show that the saved look is applied again on each print. A
    /// won smash means the opponent dashed, which is the move that rockImage stands for. The image
    /// starts transparent and is opaque after about a second.
    /// </summary>
    [Fact]
    public void Printing_a_state_image_restores_its_saved_look_and_fades_it_in()
    {
        using var f = new BattleFixture();
        f.ToFirstTurn();
        f.Gc.playerStateImage.transform.localScale = new Vector3(3, 3, 1);
        f.Gc.Completed(1);
        Assert.Equal(f.Gc.rockImage, f.Gc.enemyStateImage.sprite);
        Assert.True(f.Gc.playerOrigin.Parrent.activeSelf);
        Assert.Equal(0f, f.Gc.playerStateImage.color.a);
        Assert.Equal(1f, f.Gc.playerStateImage.transform.localScale.x);
        f.Host.Advance(1.05f);
        Assert.Equal(1f, f.Gc.playerStateImage.color.a, 3);
    }
}
