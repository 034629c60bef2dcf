using System.Numerics;

namespace Velmora;

/// <summary>Sampling of outlines: largest radius, and parameters spaced evenly by arc length.</summary>
public static class OutlineMath
{
    private const int DenseSamples = 4096;

    public static float MaxRadius(IOutline outline)
    {
        var max = 0f;
        for (var i = 0; i < DenseSamples; i++)
        {
            max = MathF.Max(max, outline.At(MathF.Tau * i / DenseSamples).Position.Length());
        }
        return max;
    }

    public static float MinRadius(IOutline outline)
    {
        var min = float.MaxValue;
        for (var i = 0; i < DenseSamples; i++)
        {
            min = MathF.Min(min, outline.At(MathF.Tau * i / DenseSamples).Position.Length());
        }
        return min;
    }

    /// <summary>
    /// <paramref name="count"/> parameters, increasing over 0–2π, at equal arc length along the outline (so that
    /// pointed lobes get as many columns as their length needs). The first is at t = 0.
    /// </summary>
    public static float[] EvenParameters(IOutline outline, int count)
    {
        var lengths = new float[DenseSamples + 1];
        var previous = outline.At(0f).Position;
        for (var i = 1; i <= DenseSamples; i++)
        {
            var point = outline.At(MathF.Tau * i / DenseSamples).Position;
            lengths[i] = lengths[i - 1] + Vector2.Distance(previous, point);
            previous = point;
        }
        var parameters = new float[count];
        var j = 0;
        for (var k = 0; k < count; k++)
        {
            var target = lengths[DenseSamples] * k / count;
            while (j < DenseSamples - 1 && lengths[j + 1] < target)
            {
                j++;
            }
            var span = lengths[j + 1] - lengths[j];
            var f = span > 0f ? (target - lengths[j]) / span : 0f;
            parameters[k] = MathF.Tau * (j + f) / DenseSamples;
        }
        return parameters;
    }

    /// <summary>The polar angle of a plan point, in −π…π.</summary>
    public static float PolarAngle(Vector2 plan) => MathF.Atan2(plan.Y, plan.X);
}
