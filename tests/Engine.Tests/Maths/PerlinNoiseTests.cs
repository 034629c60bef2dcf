/*
 * Checks the noise function through properties rather than stored values: exactly one half at
 * whole coordinates, range and mean, smoothness and repeatability. The sampling tests take their
 * points from Grid, whose step and offset decide which positions inside the noise cells are
 * reached.
 */
using Velmora.Engine.Maths;

namespace Velmora.Engine.Tests.Maths;

public sealed class PerlinNoiseTests
{
    /// <summary>
    /// Goes through count × count points row by row: k % count is the column and the integer
    /// division k / count the row, so with count 30, k = 31 gives column 1, row 1. The offset
    /// shifts X only.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Grid(float step, int count, float offset = 0f) =>
        Enumerable.Range(0, count * count).Select(k => (offset + k % count * step, k / count * step));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-12f, 255f)]
    [InlineData(1000f, 2f)]
    public void LatticePointsAreExactlyOneHalf(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y));

    [Fact]
    public void ValuesStayWithinZeroToOneAndUseTheWholeRange()
    {
        // 400 steps of 0.0137 span about 5.5 units each way, and the uneven step avoids landing on
        // the lattice points, where the value is fixed at one half.
        var values = Grid(0.0137f, 400, 17.3f).Select(p => PerlinNoise.Sample(p.X, p.Y)).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Min() < 0.1f && values.Max() > 0.9f, $"range {values.Min()}…{values.Max()}");
        Assert.InRange(values.Average(), 0.45f, 0.55f);
    }

    [Fact]
    public void TheSurfaceIsSmoothAcrossCellBorders()
    {
        const float step = 1e-3f;
        var steepest = Grid(0.05f, 120, -3f).Max(p => MathF.Max(
            MathF.Abs(PerlinNoise.Sample(p.X + step, p.Y) - PerlinNoise.Sample(p.X, p.Y)),
            MathF.Abs(PerlinNoise.Sample(p.X, p.Y + step) - PerlinNoise.Sample(p.X, p.Y))));

        // Over a step of 0.001 this limit allows a slope of about 10, while a jump in the surface
        // between two samples would exceed it.
        Assert.True(steepest < 0.01f, $"largest change over {step}: {steepest}");
    }

    [Fact]
    public void ShiftedSamplesGiveADifferentPattern()
    {
        var a = Grid(0.1f, 30).Select(p => PerlinNoise.Sample(p.X, p.Y)).ToList();
        var again = Grid(0.1f, 30).Select(p => PerlinNoise.Sample(p.X, p.Y)).ToList();
        var shifted = Grid(0.1f, 30, 0.37f).Select(p => PerlinNoise.Sample(p.X, p.Y)).ToList();

        Assert.Equal(a, again);
        Assert.True(a.Zip(shifted).Average(z => MathF.Abs(z.First - z.Second)) > 0.05f);
    }
}
