/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how that
 * timeline loops, freezes, is killed and nests. The tests build a sequence on world.Tweens, step
 * the world to chosen clock times and compare values and callback counts. Expected values are
 * mostly computed from world.Clock.Time and not from the requested time, since a frame can land a
 * little past it. Times passed to Frames.AdvanceTo rise within a test, because the world only
 * moves forward.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private const float Tolerance = 1e-3f;
    private readonly World world = new();

    [Fact]
    public void IntervalJoinAndInsertedCallbackHitExactValuesAtExactTimes()
    {
        var mover = world.Create("mover").Transform;
        var grower = world.Create("grower").Transform;
        var calls = new List<(string Name, double Time)>();
        // The timeline: wait 0 to 1, move 1 to 2, and the joined scale starts with the move and
        // runs 1 to 1.5. The inserted callback sits at 1.5 and the appended one at the end, 2.0.
        var sequence = world.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(world.Tweens.MoveX(mover, 10f, 1f).SetEase(Ease.Linear))
            .Join(world.Tweens.ScaleX(grower, 3f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(1.5f, () => calls.Add(("insert", world.Clock.Time)))
            .AppendCallback(() => calls.Add(("end", world.Clock.Time)));
        var completed = 0;
        sequence.OnComplete(() => completed++);

        // Stops just short of 1 s, so no frame can step into the move yet.
        Frames.AdvanceTo(world, 0.98);
        Assert.Equal(0f, mover.Position.X);
        Assert.Equal(1f, grower.LocalScale.X);

        Frames.AdvanceTo(world, 1.25);
        var t = (float)world.Clock.Time - 1f;
        Assert.Equal(10f * t, mover.Position.X, Tolerance);
        // The scale goes from 1 to 3 in 0.5 s, so 0.25 s into it the value is 1 + 2 * 0.25 / 0.5 =
        // 2.
        Assert.Equal(1f + 2f * t / 0.5f, grower.LocalScale.X, Tolerance);

        Frames.AdvanceTo(world, 1.5);
        Assert.Equal(5f, mover.Position.X, 0.01f);
        Assert.Equal(3f, grower.LocalScale.X);
        Assert.Equal("insert", Assert.Single(calls).Name);
        // A callback runs in the frame that passes its time, so the clock it reads may be late by
        // up to one step.
        Assert.InRange(calls[0].Time, 1.5, 1.5 + Frames.Step);

        Frames.AdvanceTo(world, 2.1);
        Assert.Equal(10f, mover.Position.X);
        Assert.Equal(["insert", "end"], calls.Select(c => c.Name));
        Assert.InRange(calls[1].Time, 2.0, 2.0 + Frames.Step);
        Assert.Equal(1, completed);
        Assert.False(sequence.IsActive);
        // A finished sequence leaves the count together with the tweens added to it.
        Assert.Equal(0, world.Tweens.Count);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void EndlessRestartLoopOfRelativeMovesReturnsToItsStartEveryLoop(float step)
    {
        // Wait 1 s, then up, down, up, down by 10 in 0.1 s each; the loop is 1.4 s long.
        var arrow = world.Create("arrow").Transform;
        arrow.LocalPosition = new Vector3(0, 100, 0);
        var sequence = world.Tweens.Sequence().AppendInterval(1f);
        foreach (var dy in new[] { 10f, -10f, 10f, -10f })
        {
            // SetRelative makes dy an offset from the value found when the move starts. Without it
            // the arrow would head for y = 10 and y = -10 instead of 110 and 100.
            sequence.Append(world.Tweens.MoveLocalY(arrow, dy, 0.1f).SetRelative().SetEase(Ease.Linear));
        }
        sequence.SetLoops(-1);

        for (var loop = 0; loop < 5; loop++)
        {
            var start = loop * 1.4;
            Frames.AdvanceTo(world, start + 1.1, step);
            // The peak of 110 falls at 1.1 s into the loop and the arrow then drops 100 units per
            // second. A clock 0.01 s late therefore expects 109. With the 0.1 s step a frame is as
            // long as a whole move, so errors carried between moves or loops would show here.
            Assert.Equal(110f - 100f * (float)(world.Clock.Time - start - 1.1), arrow.LocalPosition.Y, 0.01f);
            Frames.AdvanceTo(world, start + 1.4, step);
            Assert.Equal(100f, arrow.LocalPosition.Y, 0.01f);
        }
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void EndlessYoyoLoopPlaysTheTimelineBackwardsAndCallbacksOnEveryPass()
    {
        float x = 0f, y = 0f;
        var passes = 0;
        // One pass lasts 2 s: x runs in the first second and y in the second. Odd passes play
        // backwards, so the callback at 0.5 is crossed at 0.5, 3.5, 4.5 and 7.5 s. That gives the
        // counts 1, 1, 2, 3, 3 below. At 6.5 s the fourth pass has run back to 1.5 on the
        // timeline, where x is 1 and y is 0.5.
        world.Tweens.Sequence()
            .Append(world.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(world.Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => passes++)
            .SetLoops(-1, LoopType.Yoyo);

        (double Time, float X, float Y, int Passes)[] expected =
        [
            (1.5, 1f, 0.5f, 1),
            (2.5, 1f, 0.5f, 1),
            (3.5, 0.5f, 0f, 2),
            (4.5, 0.5f, 0f, 3),
            (6.5, 1f, 0.5f, 3),
        ];
        foreach (var point in expected)
        {
            Frames.AdvanceTo(world, point.Time);
            Assert.Equal(point.X, x, 0.02f);
            Assert.Equal(point.Y, y, 0.02f);
            Assert.Equal(point.Passes, passes);
        }
    }

    [Fact]
    public void RestartLoopsRunStartAndEndCallbacksOncePerLoopAndNestedSequencesRewind()
    {
        var value = 0f;
        int atStart = 0, atEnd = 0, completed = 0;
        var inner = world.Tweens.Sequence().Append(world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));
        // A loop lasts 1.5 s, the 0.5 s wait plus the 1 s inner sequence, so loops begin at 0, 1.5
        // and 3 and the whole ends at 4.5.
        world.Tweens.Sequence()
            .InsertCallback(0f, () => atStart++)
            .AppendInterval(0.5f)
            .Append(inner)
            .AppendCallback(() => atEnd++)
            .SetLoops(3)
            .OnComplete(() => completed++);
        // Once appended, the inner sequence and its tween are no longer counted on their own; only
        // the outer one is.
        Assert.Equal(1, world.Tweens.Count);

        Frames.AdvanceTo(world, 1.0);
        Assert.Equal((float)world.Clock.Time - 0.5f, value, Tolerance);
        Frames.AdvanceTo(world, 1.75);
        // 1.75 s is 0.25 s into the second loop, still in the wait. The value must already be back
        // at 0 and not left at the 1 where the first loop ended.
        Assert.Equal(0f, value);
        Assert.Equal((2, 1), (atStart, atEnd));
        Frames.AdvanceTo(world, 2.5);
        // The inner tween of the second loop starts at 1.5 + 0.5 = 2 s.
        Assert.Equal((float)world.Clock.Time - 2f, value, Tolerance);

        Frames.AdvanceTo(world, 5.0);
        Assert.Equal(1f, value);
        Assert.Equal((3, 3, 1), (atStart, atEnd, completed));
    }

    [Fact]
    public void SequencesAndDelayedCallsFreezeAtTimeScaleZeroAndResumeAfter()
    {
        var target = world.Create("frozen").Transform;
        var fired = 0;
        world.Tweens.Sequence().AppendInterval(0.5f).Append(world.Tweens.MoveX(target, 1f, 1f).SetEase(Ease.Linear));
        world.Tweens.Delay(0.5f, () => fired++);
        // Adds 10 where the scaled delay adds 1, so the sum tells which of them fired: 10 during
        // the freeze, 11 afterwards.
        var realTime = world.Tweens.Delay(0.5f, () => fired += 10).SetUnscaled();

        Frames.AdvanceTo(world, 0.25);
        world.Clock.TimeScale = 0f;
        // The scaled clock stands at about 0.25 s for these frames, while the unscaled delay gets
        // the time it still needs.
        Frames.Run(world, 120);
        Assert.Equal(0f, target.Position.X);
        Assert.Equal(10, fired);
        Assert.False(realTime.IsActive);

        world.Clock.TimeScale = 1f;
        Frames.AdvanceTo(world, 1.0);
        Assert.Equal(11, fired);
        // Clock.Time did not run during the freeze, so the formula needs no correction for it.
        Assert.Equal((float)world.Clock.Time - 0.5f, target.Position.X, Tolerance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsTweensSequencesAndDelaysAndCompletesThemOnlyWhenAsked(bool complete)
    {
        var single = world.Create("single").Transform;
        var nested = world.Create("nested").Transform;
        var called = 0;
        // The callbacks add 1, 10 and 100, so 111 proves that each ran exactly once and 0 that
        // none did.
        var tween = world.Tweens.MoveX(single, 10f, 1f).OnComplete(() => called++);
        var child = world.Tweens.MoveX(nested, 4f, 1f);
        var sequence = world.Tweens.Sequence().Append(child).AppendCallback(() => called += 10);
        var delayed = world.Tweens.Delay(1f, () => called += 100);
        Frames.AdvanceTo(world, 0.5);
        var midway = (single.Position.X, nested.Position.X);

        tween.Kill(complete);
        sequence.Kill(complete);
        delayed.Kill(complete);
        // Runs past the natural end of everything, so a killed tween that kept moving or called
        // back late would be seen.
        Frames.AdvanceTo(world, 2.0);

        // Without completion the values stay where the kill found them; with it they jump to the
        // end values, even for the tween inside the sequence.
        Assert.Equal(complete ? (10f, 4f) : midway, (single.Position.X, nested.Position.X));
        Assert.Equal(complete ? 111 : 0, called);
        Assert.All(new[] { tween, child, sequence, delayed }, t => Assert.False(t.IsActive));
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void PrependIntervalDelaysEverythingAlreadyPlaced()
    {
        var value = 0f;
        var calledAt = double.NaN;
        // The tween and the callback are first placed at 0.25; the prepended second shifts both to
        // 1.25.
        world.Tweens.Sequence()
            .Insert(0.25f, world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calledAt = world.Clock.Time)
            .PrependInterval(1f);

        Frames.AdvanceTo(world, 1.2);
        Assert.Equal(0f, value);
        Assert.True(double.IsNaN(calledAt));
        Frames.AdvanceTo(world, 1.5);
        // The value rises by 2 per second, so half of it is the time since 1.25: at 1.5 s the
        // value is 0.5 and its half 0.25.
        Assert.Equal((float)world.Clock.Time - 1.25f, value / 2f, Tolerance);
        Assert.InRange(calledAt, 1.25, 1.25 + Frames.Step);
    }

    [Fact]
    public void OnlyFreshTweensOutsideOtherSequencesCanBeAdded()
    {
        var value = 0f;
        var started = world.Tweens.To(() => value, v => value = v, 1f, 1f);
        Frames.Run(world, 1);
        // Made after the frame above, so it has not started and may still be added.
        var endless = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(-1);
        var inner = world.Tweens.Sequence().Append(endless);
        var outer = world.Tweens.Sequence().Append(inner);

        // The four refusals: a tween that has already run, a sequence that already has a parent, a
        // sequence put into its own child, and one put into itself. The last two would make the
        // nesting circular.
        Assert.Throws<InvalidOperationException>(() => outer.Append(started));
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
        Assert.Throws<InvalidOperationException>(() => outer.Append(outer));
        // An endless child would give its parent no finite length, so adding it cuts the loops
        // from -1 to 1. The 1 s duration then carries up through both sequences.
        Assert.Equal(1, endless.Loops);
        Assert.Equal(1.0, outer.TotalDuration);
    }
}
