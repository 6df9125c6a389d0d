/*
 * Checks easing curves, mostly through whole tweens driven by a simulated game host. Time moves
 * when a test calls Advance, in steps of 0.05 seconds, so values at a given moment can be computed
 * by hand. One test asks EaseCurve directly.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Tweening;

public sealed class EaseTests : IDisposable
{
    private readonly GameHost host = new(step: 0.05f);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.76563f)]
    [InlineData(Ease.InBounce, 0.23438f)]
    [InlineData(Ease.OutElastic, 1.01563f)]
    [InlineData(Ease.Flash, 0.5f)]
    public void A_tween_at_its_midpoint_follows_its_curve_and_ends_at_its_end_value(Ease ease, float midpoint)
    {
        // Going from 10 to 20 shows that the curve scales the distance and adds the start. InBack
        // at its midpoint gives 10 + 10 * -0.0877, or 9.123, which is below the start.
        var value = 10f;
        Tween.To(() => value, v => value = v, 20f, 1f).SetEase(ease);

        host.Advance(0.5f);
        Assert.Equal(10f + 10f * midpoint, value, 0.01f);

        // The total is now 1.1 seconds, past the one-second duration, so the end value must hold
        // whatever the curve.
        host.Advance(0.6f);
        Assert.Equal(20f, value, 0.0001f);
    }

    [Fact]
    public void Tweens_follow_an_out_quad_unless_told()
    {
        var go = new GameObject("mover");
        go.transform.MoveXTo(4f, 1f);

        host.Advance(0.5f);

        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, and 0.75 of 4 is 3. A linear move would
        // be at 2.
        Assert.Equal(3f, go.transform.position.x, 0.01f);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(10, 1f)]
    public void An_even_number_of_flashes_blinks_and_ends_at_the_start_value(int flashes, float period)
    {
        var alpha = 1f;
        var seen = new List<float>();
        Tween.To(() => alpha, a => alpha = a, 0f, 1f).SetEase(Ease.Flash, flashes, period).OnUpdate(() => seen.Add(alpha));

        host.Advance(1.1f);

        Assert.Equal(1f, alpha, 0.0001f);
        Assert.True(seen.Min() < 0.5f, "the curve went towards the end value");
        // Counts low points over three neighbouring samples. The strict test on the left and the
        // loose one on the right count a flat bottom once. Two flashes make one dip, ten make
        // five.
        var dips = seen.Zip(seen.Skip(1), seen.Skip(2)).Count(w => w.Second < w.First && w.Second <= w.Third);
        Assert.Equal(flashes / 2, dips);
    }

    /// <summary>
    /// Three flashes run to the end, back and to the end again, so the curve finishes at 1.
    /// </summary>
    [Fact]
    public void An_odd_number_of_flashes_ends_at_the_end_value() =>
        Assert.Equal(1f, EaseCurve.Evaluate(Ease.Flash, 1f, 3f), 0.0001f);
}
