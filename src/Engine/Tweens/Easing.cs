/*
 * Turns a tween's linear progress into eased progress. Evaluate settles the two ends first, so the
 * formula it then picks sees only progress strictly between 0 and 1. Power eases share Pow, Out
 * and InOut, while the longer curves have their own helpers. The two-part curves switch formula at
 * 0.5, where both halves give 0.5.
 */
namespace Velmora.Engine.Tweens;

/// <summary>The easing functions: pure, stateless, shared by every tween.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t: one wave takes 3 units, or 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/>. Every ease gives exactly 0 at t ≤ 0 (and for NaN)
    /// and exactly 1 at t ≥ 1; back and elastic eases leave [0, 1] in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Negated because NaN fails every comparison and so lands here too.
        if (!(t > 0f))
        {
            return 0f;
        }
        // Some formulas miss the end: OutExpo would give 1 - 2^-10, about 0.999, at t = 1.
        if (t >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
        };
    }

    /// <summary>
    /// Keeps the sign of a negative base for odd powers, which OutBack needs for t - 1.
    /// </summary>
    private static float Pow(float x, int power)
    {
        var result = 1f;
        for (var i = 0; i < power; i++)
        {
            result *= x;
        }
        return result;
    }

    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The second half is the first turned about (0.5, 0.5): power 3 gives 4 * 0.25^3 = 0.0625 at
    /// 0.25 and 0.9375 at 0.75.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// The bracket is negative while 2t is below about 0.72, so the curve dips under 0 until t is
    /// about 0.36.
    /// </summary>
    private static float InOutBack(float t) =>
        t < 0.5f
            ? Pow(2f * t, 2) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
            : (Pow(2f * t - 2f, 2) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f;

    private static float InOutElastic(float t)
    {
        // At t = 0.5 the angle is -π/2 and the wave -1, so both halves meet at 0.5.
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    /// <summary>
    /// Four parabolas that join at height 1. Strength is span squared, so the first reaches 1 at t
    /// = 1 / span; each later one is shifted to its own low point, 0.75, 0.9375 or 0.984375. At t =
    /// 0.5 the second gives about 0.0156 + 0.75 = 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
        {
            return strength * t * t;
        }
        if (t < 2f / span)
        {
            t -= 1.5f / span;
            return strength * t * t + 0.75f;
        }
        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return strength * t * t + 0.9375f;
        }
        t -= 2.625f / span;
        return strength * t * t + 0.984375f;
    }
}
