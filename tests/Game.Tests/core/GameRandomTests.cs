/*
 * Pins the numbers GameRandom gives for a seed, its restart through InitState, and the ends of its
 * integer and float ranges. Each test builds its own generator from a fixed seed, so even the
 * statistical check sees the same draws on each run. The steps from bits to fraction and from
 * fraction to range are also called directly, as random draws would rarely land exactly on an end.
 */
namespace Velmora.Game.Tests;

public sealed class GameRandomTests
{
    [Theory]
    [InlineData(1, new uint[] { 1695105466, 1423115009, 634581793, 1068227753 })]
    [InlineData(12345, new uint[] { 2314518269, 2498321016, 2055377852, 4042509560 })]
    [InlineData(-1, new uint[] { 331202089, 2303545133, 2732085799, 1755962312 })]
    public void Seed_GivesTheReferenceSequence(int seed, uint[] expected)
    {
        var random = new GameRandom(seed);
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void InitState_RestartsTheSequence()
    {
        var random = new GameRandom(7);
        var first = Enumerable.Range(0, 10).Select(_ => random.Range(0, 1000)).ToArray();
        random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => random.Range(0, 1000)));
        // Another seed must give other numbers, which shows that InitState uses its argument and
        // does not just rewind.
        random.InitState(8);
        Assert.NotEqual(first, Enumerable.Range(0, 10).Select(_ => random.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(1, 7)]
    public void IntRange_ExcludesTheTopAndReachesEveryValue(int min, int max)
    {
        var random = new GameRandom(3);
        // One counter per allowed value. A draw equal to max, or below min, would index outside
        // the array and throw.
        var counts = new int[max - min];
        const int draws = 30000;
        for (var i = 0; i < draws; i++)
        {
            counts[random.Range(min, max) - min]++;
        }
        // For -2 to 2 there are 4 values, so 7500 draws are expected of each and 6750 to 8250
        // pass.
        var expected = draws / (double)counts.Length;
        Assert.All(counts, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 2, 5)]
    public void IntRange_WithNoRoom_GivesTheLowerEnd(int min, int max, int result) =>
        Assert.Equal(result, new GameRandom(1).Range(min, max));

    [Fact]
    public void IntRange_OverTheWholeIntSpan_DoesNotOverflow()
    {
        var random = new GameRandom(9);
        // The distance between these ends is 2^32 - 1, too large for an int.
        var values = Enumerable.Range(0, 100).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToArray();
        Assert.Contains(values, v => v < 0);
        Assert.Contains(values, v => v > 0);
    }

    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(0xFFFFFFFFu, 1f)]
    public void UnitFraction_IncludesBothEnds(uint bits, float unit) => Assert.Equal(unit, GameRandom.UnitFromBits(bits));

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 12.9f)]
    [InlineData(5f, 2f)]
    public void FloatRange_HitsBothEndsExactly_AndStaysInside(float min, float max)
    {
        Assert.Equal(min, GameRandom.InRange(min, max, 0f));
        Assert.Equal(max, GameRandom.InRange(min, max, 1f));
        var random = new GameRandom(11);
        // The last row gives its ends in reverse (5, then 2), while Assert.InRange needs the lower
        // one first.
        var (lo, hi) = (MathF.Min(min, max), MathF.Max(min, max));
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Range(min, max), lo, hi);
        }
    }
}
