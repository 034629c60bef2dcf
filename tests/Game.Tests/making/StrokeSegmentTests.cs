/*
 * Checks how MilkPullController turns finger moves into short segments and lets them expire. Pull
 * measures from beforePoint and appends to the parallel lists befores, targets and times;
 * AgeSegments adds the frame time to the ages and drops old entries. The three lists must stay the
 * same length, since one index describes one segment.
 */
using System.Numerics;

namespace Velmora.Game.Tests.Making;

/// <summary>The spoon's stroke bookkeeping, which needs no GPU: an unattached spoon cuts and ages segments.</summary>
public sealed class StrokeSegmentTests
{
    [Fact]
    public void AMoveOfAtMostAHundredthAddsNoSegment()
    {
        var spoon = new MilkPullController { beforePoint = new Vector2(0.5f, 0.5f) };

        spoon.Pull(0.508f, 0.5f);
        // Still measured from (0.5, 0.5), so 0.0099 is too short. Had the first move shifted
        // beforePoint, this one would be about 0.0127 long and add a segment.
        spoon.Pull(0.5f, 0.5099f);

        Assert.Empty(spoon.times);
        Assert.Equal(new Vector2(0.5f, 0.5f), spoon.beforePoint);
    }

    [Fact]
    public void AJumpIsCutIntoPiecesOfAtMostFiveHundredths()
    {
        var spoon = new MilkPullController { beforePoint = new Vector2(0.3f, 0.5f) };

        // 0.23 is cut into four pieces of 0.05 and a rest of 0.03, each starting where the
        // previous one ended.
        spoon.Pull(0.53f, 0.5f);

        Assert.Equal(5, spoon.times.Count);
        var lengths = spoon.befores.Zip(spoon.targets, Vector2.Distance).ToList();
        Assert.All(lengths.Take(4), l => Assert.Equal(0.05f, l, 4));
        Assert.Equal(0.03f, lengths[4], 4);
        Assert.Equal(spoon.targets.Take(4), spoon.befores.Skip(1));
        Assert.Equal(new Vector2(0.53f, 0.5f), spoon.beforePoint);
        Assert.All(spoon.times, age => Assert.Equal(0f, age));
    }

    [Fact]
    public void SegmentsWeakenAndDieAfterTheirLifetime()
    {
        var spoon = new MilkPullController { beforePoint = new Vector2(0.3f, 0.5f) };
        spoon.Pull(0.33f, 0.5f);

        Assert.Equal(0.01f, spoon.Strength(0f), 6);
        Assert.Equal(0.005f, spoon.Strength(0.5f), 6);
        // 59 frames make about 0.983 s and the segment lives; the 60th takes it past one second,
        // with 1e-4 extra so that float rounding cannot leave it just short.
        for (var frame = 0; frame < 59; frame++)
        {
            spoon.AgeSegments(1f / 60f);
        }
        Assert.Single(spoon.times);
        spoon.AgeSegments(1f / 60f + 1e-4f);
        Assert.Empty(spoon.times);
        Assert.Empty(spoon.befores);
        Assert.Empty(spoon.targets);
    }

    /// <summary>
    /// The first two caps are 0.8 times the frame rate, 24 at 30 Hz and 48 at 60 Hz; at 120 Hz that
    /// would be 96, but 50 is the ceiling.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 24)]
    [InlineData(1f / 60f, 48)]
    [InlineData(1f / 120f, 50)]
    public void LiveSegmentsAreCappedByTheFrameRate(float dt, int cap)
    {
        var spoon = new MilkPullController { beforePoint = new Vector2(0.1f, 0.5f) };
        for (var frame = 0; frame < 30; frame++)
        {
            // Each frame moves 0.02 sideways and then 0.1 up or down, about three segments, so 30
            // frames offer far more than any cap.
            spoon.Pull(0.1f + 0.02f * (frame + 1), 0.5f + 0.1f * (frame % 2));
            spoon.Pull(0.1f + 0.02f * (frame + 1), 0.5f + 0.1f * ((frame + 1) % 2));
            spoon.AgeSegments(dt);
            Assert.True(spoon.times.Count <= cap);
        }
        Assert.Equal(cap, spoon.times.Count);
        // The newest segment must survive the cap, so it is older ones that are dropped.
        Assert.Equal(spoon.beforePoint, spoon.targets[^1]);
    }
}
