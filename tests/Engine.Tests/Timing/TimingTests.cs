/*
 * Covers the world's game time: delayed calls, routines, their tie to an owning component, and the
 * clock that drives them. The tests register work, step the world by frames or up to a given time,
 * and compare what has run so far. Nothing here waits for real time.
 */
using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Timing;

public sealed class TimingTests
{
    private readonly World world = new();

    [Fact]
    public void DelayedCallsRunInDueOrderAndCanBeCancelled()
    {
        var order = new List<string>();
        world.Scheduler.Schedule(() => order.Add("late"), 0.5f);
        world.Scheduler.Schedule(() => order.Add("early"), 0.1f);
        var cancelled = world.Scheduler.Schedule(() => order.Add("never"), 0.2f);
        cancelled.Cancel();

        // Time 0.3 lies past the cancelled call's 0.2 but before 0.5, so only "early" may have
        // run.
        Frames.AdvanceTo(world, 0.3);
        Assert.Equal(["early"], order);
        Frames.AdvanceTo(world, 0.6);
        Assert.Equal(["early", "late"], order);
        Assert.False(cancelled.IsPending);
    }

    [Fact]
    public void TimeScaleZeroFreezesDelayedCallsAndRoutines()
    {
        var fired = false;
        var steps = 0;
        world.Scheduler.Schedule(() => fired = true, 0.1f);
        world.Routines.Start(Count(() => steps++));
        // Start runs the body up to its first yield immediately, before a frame has passed.
        Assert.Equal(1, steps);

        world.Clock.TimeScale = 0f;
        Frames.Run(world, 60);
        Assert.False(fired);
        Assert.Equal(1, steps);

        world.Clock.TimeScale = 1f;
        Frames.Run(world, 10);
        Assert.True(fired);
        // One step came from Start and ten from the frames; the sixty frozen frames added none.
        Assert.Equal(11, steps);
    }

    [Fact]
    public void RoutineWaitsScaledSecondsAndRunsNestedRoutinesToTheirEnd()
    {
        var log = new List<string>();
        world.Routines.Start(Outer(log));
        Assert.Equal(["start"], log);

        // Half a second is thirty frames at 60 Hz: the wait ends on the thirtieth, the outer routine one frame later.
        Frames.Run(world, 29);
        Assert.Equal(["start"], log);
        Frames.Run(world, 1);
        Assert.Equal(["start", "inner"], log);
        Frames.Run(world, 1);
        Assert.Equal(["start", "inner", "end"], log);
    }

    [Fact]
    public void OwnedRoutinesStopWhenTheOwnerIsHiddenAndDelayedCallsOnlyWhenItIsDestroyed()
    {
        var owner = world.Create("owner").AddComponent<Holder>();
        var steps = 0;
        var called = 0;
        owner.StartRoutine(Count(() => steps++));
        owner.Schedule(() => called++, 0.05f);
        owner.Schedule(() => called++, 0.5f);

        // Hiding ends the routine after its first step, while the call due at 0.05 still fires.
        owner.GameObject.SetActive(false);
        Frames.AdvanceTo(world, 0.1);
        Assert.Equal(1, steps);
        Assert.Equal(1, called);

        // Showing the owner again must not revive the routine, and destroying it drops the call
        // due at 0.5.
        owner.GameObject.SetActive(true);
        owner.GameObject.Destroy();
        Frames.AdvanceTo(world, 1.0);
        Assert.Equal(1, steps);
        Assert.Equal(1, called);
    }

    [Fact]
    public void ClockClampsStallsAndRejectsBadDeltas()
    {
        // A five-second stall is cut to MaxDelta, while NaN and a negative time scale both become
        // 0.
        world.Clock.Advance(5f);
        Assert.Equal(GameClock.MaxDelta, world.Clock.DeltaTime);
        world.Clock.Advance(float.NaN);
        Assert.Equal(0f, world.Clock.DeltaTime);
        world.Clock.TimeScale = -2f;
        Assert.Equal(0f, world.Clock.TimeScale);
    }

    /// <summary>
    /// Never ends by itself, so the step count shows exactly how often the routine was resumed.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("start");
        // The outer routine resumes in the frame where the inner one ends, and its own null yield
        // then accounts for the one-frame gap before "end".
        yield return Inner(log);
        yield return null;
        log.Add("end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return Wait.Seconds(0.5f);
        log.Add("inner");
    }

    private sealed class Holder : Component;
}
