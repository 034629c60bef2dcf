/*
 * Tests punch tweens, which swing a transform away from its start and bring it back. Both tests
 * create an object in a fresh World, start a punch through world.Tweens and step frames, reading
 * the transform after each one. The first checks the exact return for position, scale and
 * rotation; the second checks how elasticity shapes the swings of a position punch.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Tweens;

public sealed class PunchTests
{
    private readonly World world = new();

    public enum Kind
    {
        Position,
        Scale,
        Rotation,
    }

    [Theory]
    [InlineData(Kind.Position)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.Rotation)]
    public void PunchMovesAwayAndReturnsExactlyToTheStart(Kind kind)
    {
        var target = world.Create("punched").Transform;
        target.LocalPosition = new Vector3(1, 2, 3);
        target.LocalScale = new Vector3(2, 2, 2);
        target.LocalEulerAngles = new Vector3(0, 30, 0);
        // Captures all three values, none at its default, so a punch that resets to zero or
        // disturbs another property fails.
        var start = (target.LocalPosition, target.LocalScale, target.LocalRotation);
        var punch = new Vector3(0, 0, 20);
        var completed = false;
        var tween = kind switch
        {
            Kind.Position => world.Tweens.PunchPosition(target, punch, 0.7f),
            Kind.Scale => world.Tweens.PunchScale(target, punch, 0.7f),
            _ => world.Tweens.PunchRotation(target, punch, 0.7f),
        };
        tween.OnComplete(() => completed = true);

        var moved = false;
        // 45 frames must outlast the 0.7 s punch, so the frame step has to be above about 0.0156
        // s.
        for (var i = 0; i < 45; i++)
        {
            Frames.Run(world, 1);
            // Accumulated over the frames, because a swing can cross the start value in any single
            // one.
            moved |= (target.LocalPosition, target.LocalScale, target.LocalRotation) != start;
        }

        Assert.True(moved);
        Assert.True(completed);
        Assert.Equal(start, (target.LocalPosition, target.LocalScale, target.LocalRotation));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void FirstSwingReachesThePunchAndLaterSwingsDieAwayScaledByElasticity(float elasticity)
    {
        var target = world.Create("shaken").Transform;
        world.Tweens.PunchPosition(target, new Vector3(0, 10, 0), 1f, vibrato: 10, elasticity);
        var samples = new List<(double Time, float Y)>();
        for (var i = 0; i < 60; i++)
        {
            Frames.Run(world, 1);
            samples.Add((world.Clock.Time, target.LocalPosition.Y));
        }

        // Frames sample the curve and can miss its peak, hence the 0.3 margin.
        Assert.Equal(10f, samples.Max(s => s.Y), 0.3f);
        // Only the first backward swing is measured: elasticity 0.5 should reach about -5, and 0
        // should stay near the start.
        Assert.Equal(-10f * elasticity, samples.Where(s => s.Time < 0.2).Min(s => s.Y), 1.5f);
        Assert.All(samples.Where(s => s.Time > 0.8), s => Assert.InRange(s.Y, -2.5f, 2.5f));
        Assert.All(samples, s => Assert.True(s.Y >= -10f * elasticity - 1e-3f));
    }
}
