namespace Brontek.Engine;

/// <summary>The curve a tween follows from its start value to its end value.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>
    /// Blinks between start and end: each flash is one swing, so an even count ends at the
    /// start value and an odd one at the end value. The period (-1..1) shapes the flashes:
    /// above 0 later flashes are weaker, below 0 earlier ones are.
    /// </summary>
    Flash,
}

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,

    /// <summary>Runs backwards, then forwards again.</summary>
    Yoyo,

    /// <summary>Carries on from where the loop ended by the same change again.</summary>
    Incremental,
}

/// <summary>The easing formulas: progress 0..1 in, eased progress out (0 at 0 and, except flashes, 1 at 1).</summary>
public static class EaseCurve
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Eased progress at <paramref name="t"/> (0..1).</summary>
    /// <param name="amount">Overshoot of the back curves, amplitude of the elastic ones, number of flashes; NaN for the default.</param>
    /// <param name="period">Period of the elastic curves, shape of the flashes; NaN for the default.</param>
    public static float Evaluate(Ease ease, float t, float amount = float.NaN, float period = float.NaN)
    {
        t = t <= 0 ? 0 : t >= 1 ? 1 : t;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Cube(1 - t);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * Cube(1 - t);
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return (1 - MathF.Cos(t * MathF.PI)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (1 - t) * (1 - t));
            case Ease.InOutCirc:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (1 + MathF.Sqrt(1 - 4 * (1 - t) * (1 - t))) / 2;
            case Ease.InBack: return BackIn(t, Or(amount, DefaultOvershoot));
            case Ease.OutBack: return 1 - BackIn(1 - t, Or(amount, DefaultOvershoot));
            case Ease.InOutBack:
                {
                    var s = Or(amount, DefaultOvershoot) * 1.525f;
                    return t < 0.5f ? BackIn(2 * t, s) / 2 : 1 - BackIn(2 - 2 * t, s) / 2;
                }
            case Ease.InElastic: return 1 - ElasticOut(1 - t, amount, period);
            case Ease.OutElastic: return ElasticOut(t, amount, period);
            case Ease.InOutElastic:
                return t < 0.5f ? (1 - ElasticOut(1 - 2 * t, amount, period)) / 2 : (1 + ElasticOut(2 * t - 1, amount, period)) / 2;
            case Ease.InBounce: return 1 - BounceOut(1 - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2;
            case Ease.Flash: return Flash(t, amount, period);
            default: return t;
        }
    }

    private static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    private static float Cube(float x) => x * x * x;

    private static float BackIn(float t, float s) => t * t * ((s + 1) * t - s);

    private static float ElasticOut(float t, float amplitude, float period)
    {
        if (t is <= 0 or >= 1)
        {
            return t;
        }
        // Below 1 the swing would not reach the end value.
        var a = float.IsNaN(amplitude) || amplitude < 1 ? 1f : amplitude;
        var p = float.IsNaN(period) || period <= 0 ? 0.3f : period;
        var shift = p / (2 * MathF.PI) * MathF.Asin(1 / a);
        return a * MathF.Pow(2, -10 * t) * MathF.Sin((t - shift) * (2 * MathF.PI) / p) + 1;
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Flash(float t, float flashes, float period)
    {
        var count = MathF.Max(1, MathF.Round(Or(flashes, 1)));
        var phase = t * count;
        var index = MathF.Min(MathF.Floor(phase), count - 1);
        var within = phase - index;
        var swing = index % 2 == 0 ? within : 1 - within;
        var shape = Math.Clamp(Or(period, 0), -1f, 1f);
        // Decay never reaches 0, so the last flash of a fading curve still shows.
        var height = shape >= 0 ? 1 - shape * index / count : 1 + shape * (1 - (index + 1) / count);
        return swing * height;
    }
}
