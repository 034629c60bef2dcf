/*
 * Covers single tweens: their timing and easing, delays, hooks, loops, pause, kill and the kinds
 * of value they drive. A test creates tweens on world.Tweens, steps frames to a clock time and
 * compares the driven value with a formula over world.Clock.Time, since a frame can land past the
 * requested time. A tween reads its start value when it starts and not when it is made, which
 * several tests depend on. World.Tweens.Count shows whether finished or killed tweens have been
 * let go.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Tweens;

public sealed class TweenerTests
{
    private const float Tolerance = 1e-3f;
    private readonly World world = new();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void MoveFollowsTheDefaultEaseAtExactClockTimesWhateverTheFrameRate(float step)
    {
        var target = world.Create("mover").Transform;
        var completed = 0;
        // No SetEase here, so this also fixes OutQuad as the default ease: at 0.5 s the expected x
        // is 10 * 0.75 = 7.5.
        var tween = world.Tweens.Move(target, new Vector3(10, 0, 0), 1f).OnComplete(() => completed++);

        Frames.AdvanceTo(world, 0.5, step);
        Assert.Equal(10f * Easing.Evaluate(Ease.OutQuad, (float)world.Clock.Time), target.Position.X, Tolerance);
        Assert.True(tween.IsPlaying);

        Frames.AdvanceTo(world, 1.0, step);
        // Compared without tolerance: the last step must write the end value itself, however far
        // the frame overshoots 1 s.
        Assert.Equal(new Vector3(10, 0, 0), target.Position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void RelativeMoveAddsToThePositionItFindsWhenItsDelayEnds()
    {
        var target = world.Create("hop").Transform;
        target.Position = new Vector3(1, 2, 3);
        world.Tweens.MoveY(target, 50f, 0.1f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);

        Frames.AdvanceTo(world, 0.25);
        // Moved during the delay on purpose. The offset must count from this 5, giving 55 at the
        // end; a start value read at creation would give 52.
        target.Position = new Vector3(1, 5, 3);
        Frames.AdvanceTo(world, 0.55);
        Assert.Equal(5f + 50f * (float)(world.Clock.Time - 0.5) / 0.1f, target.Position.Y, 0.01f);
        Frames.AdvanceTo(world, 0.7);
        Assert.Equal(new Vector3(1, 55, 3), target.Position);
    }

    [Fact]
    public void HooksRunInOrderAndOnStartMayPrepareTheStartValue()
    {
        var target = world.Create("pop").Transform;
        var log = new List<string>();
        world.Tweens.Scale(target, 1f, 0.5f).SetDelay(0.3f)
            .OnStart(() =>
            {
                log.Add("start");
                // OnStart runs before the start value is read. The scale is already 1 and the
                // target is 1, so without this line nothing would visibly change.
                target.LocalScale = Vector3.Zero;
            })
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"));

        Frames.AdvanceTo(world, 0.28);
        Assert.Empty(log);
        Assert.Equal(Vector3.One, target.LocalScale);

        Frames.AdvanceTo(world, 0.55);
        // The update hook logs on many frames; Distinct keeps first appearances, which leaves the
        // order of the first calls.
        Assert.Equal(["start", "update"], log.Distinct());
        Assert.InRange(target.LocalScale.X, 0.01f, 0.99f);

        Frames.AdvanceTo(world, 1.0);
        Assert.Equal("complete", log[^1]);
        Assert.Single(log, "complete");
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.25, 0.25f)]
    [InlineData(LoopType.Restart, 7.75, 0.75f)]
    [InlineData(LoopType.Yoyo, 1.25, 0.75f)]
    [InlineData(LoopType.Yoyo, 2.25, 0.25f)]
    [InlineData(LoopType.Yoyo, 9.5, 0.5f)]
    [InlineData(LoopType.Incremental, 2.5, 2.5f)]
    public void EndlessLoopsRepeatOnTheClockWithoutEnding(LoopType type, double time, float expected)
    {
        var value = 0f;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);

        Frames.AdvanceTo(world, time);
        Assert.Equal(expected, value, 0.02f);
        // The wide check above allows for the frame landing late; this one corrects for it. Yoyo
        // at 1.25 expects 0.75 falling by 1 per second, so a clock at 1.26 expects 0.74.
        Assert.Equal(expected + (float)(world.Clock.Time - time) * Slope(type, time), value, Tolerance);
        Assert.True(tween.IsActive);
        Assert.Equal(1, world.Tweens.Count);
    }

    [Fact]
    public void FiniteLoopsEndOnTheLastLoopsEndValue()
    {
        float yoyo = 0f, incremental = 0f;
        // Two yoyo loops go to 1 and back, so the final value is the start, 0. Three incremental
        // loops add 1 each and end at 3.
        world.Tweens.To(() => yoyo, v => yoyo = v, 1f, 0.5f).SetLoops(2, LoopType.Yoyo);
        world.Tweens.To(() => incremental, v => incremental = v, 1f, 0.5f).SetLoops(3, LoopType.Incremental);

        Frames.AdvanceTo(world, 2.0);
        Assert.Equal(0f, yoyo);
        Assert.Equal(3f, incremental);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensAndDelaysButNotUnscaledOnes()
    {
        float scaled = 0f, unscaled = 0f, delayed = 0f;
        world.Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        world.Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        world.Tweens.To(() => delayed, v => delayed = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Frames.AdvanceTo(world, 0.25);
        var frozen = scaled;
        world.Clock.TimeScale = 0f;
        // The unscaled tween needs about 0.75 s more and finishes here. The delayed one has used
        // 0.25 s of its 0.5 s delay and must not use up the rest.
        Frames.Run(world, 120);
        Assert.Equal(frozen, scaled);
        Assert.Equal(0f, delayed);
        Assert.Equal(1f, unscaled);

        world.Clock.TimeScale = 1f;
        Frames.AdvanceTo(world, 0.75);
        // Clock.Time stood still during the freeze too, so a scaled tween started at 0 still
        // equals the clock.
        Assert.Equal((float)world.Clock.Time, scaled, Tolerance);
        Assert.Equal((float)world.Clock.Time - 0.5f, delayed, Tolerance);
    }

    [Fact]
    public void PauseHoldsTheValueAndResumeContinuesWhereItStopped()
    {
        var value = 0f;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        Frames.AdvanceTo(world, 0.25);
        var held = value;

        tween.Pause();
        // Unlike a time scale of 0, a pause lets the clock run on to 2 s, so the resumed tween has
        // to ignore the time between.
        Frames.AdvanceTo(world, 2.0);
        Assert.Equal(held, value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Resume();
        Frames.AdvanceTo(world, 2.25);
        // Progress continues from the held 0.25 or so, with only the time since 2.0 added.
        Assert.Equal(held + (float)(world.Clock.Time - 2.0), value, Tolerance);
    }

    [Fact]
    public void KillingAnEndlessTweenWithCompletionEndsItsCurrentLoop()
    {
        var value = 0f;
        var completed = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // 1.5 s is inside the second, backward loop, whose end value is 0. Completing must
        // therefore give 0 and not the tween's target of 1.
        Frames.AdvanceTo(world, 1.5);

        tween.Kill(complete: true);
        Assert.Equal(0f, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TweensDieWithTheirTargetOrLinkedOwnerWithoutCompleting()
    {
        var parent = world.Create("parent");
        var child = world.Create("child", parent.Transform).Transform;
        var holder = world.Create("holder").AddComponent<Fader>();
        var value = 0f;
        var completed = 0;
        var onChild = world.Tweens.MoveLocalX(child, 10f, 1f).OnComplete(() => completed++);
        // A getter and setter pair names no object to watch, so SetLink ties this tween's life to
        // the component.
        var linked = world.Tweens.To(() => value, v => value = v, 1f, 1f).SetLink(holder).OnComplete(() => completed++);
        Frames.AdvanceTo(world, 0.5);
        var childX = child.LocalPosition.X;

        // Destroys the parent only: the tween on the child must end with it. The next line removes
        // just the component, not its object.
        parent.Destroy();
        world.Destroy(holder);
        // A component is destroyed at the end of the frame, so its tween may take that frame's step.
        Frames.Run(world, 1);
        var held = value;
        Frames.AdvanceTo(world, 2.0);

        Assert.Equal(childX, child.LocalPosition.X);
        Assert.Equal(held, value);
        Assert.False(onChild.IsActive);
        Assert.False(linked.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = world.Create("a");
        var b = world.Create("b");
        var fader = b.AddComponent<Fader>();
        world.Tweens.Move(a.Transform, Vector3.One, 1f);
        world.Tweens.Scale(a.Transform, 2f, 1f);
        world.Tweens.Move(b.Transform, Vector3.One, 1f);
        world.Tweens.Fade(fader, 1f, 1f);

        // Kill returns the number of tweens it stopped. A transform matches its own tweens and the
        // fader only the fade. The object b matches what is left on its transform, and a finds
        // nothing because its two are already dead.
        Assert.Equal(2, world.Tweens.Kill(a.Transform));
        Assert.Equal(1, world.Tweens.Kill(fader));
        Assert.Equal(1, world.Tweens.Kill(b));
        Assert.Equal(0, world.Tweens.Kill(a));
        // Runs the tweens once without a frame, so the count is checked after a pass and not
        // straight after Kill.
        world.Tweens.Run();
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void ValueTweensInterpolateEveryChannel()
    {
        var color = new Color(0, 0, 0, 0);
        var point = Vector2.Zero;
        var fader = world.Create("panel").AddComponent<Fader>();
        world.Tweens.To(() => color, c => color = c, new Color(1, 0.5f, 0.2f, 1), 1f).SetEase(Ease.Linear);
        world.Tweens.To(() => point, p => point = p, new Vector2(4, -2), 1f).SetEase(Ease.Linear);
        world.Tweens.Fade(fader, 1f, 1f).SetEase(Ease.Linear);
        // Waits until the first fade is over and then starts from the alpha it finds, 1. At 1.25 s
        // that gives 1 - 0.25 / 0.5 = 0.5.
        world.Tweens.Fade(fader, 0f, 0.5f).SetDelay(1f).SetEase(Ease.Linear);

        Frames.AdvanceTo(world, 0.5);
        var t = (float)world.Clock.Time;
        // Both start at zero, so the linear value at t is the target times t in each channel.
        Assert.Equal(new Vector4(1, 0.5f, 0.2f, 1) * t, color.ToVector4());
        Assert.Equal(new Vector2(4, -2) * t, point);
        Assert.Equal(t, fader.Alpha, Tolerance);

        Frames.AdvanceTo(world, 1.25);
        Assert.Equal(1f - ((float)world.Clock.Time - 1f) / 0.5f, fader.Alpha, Tolerance);
        Frames.AdvanceTo(world, 1.5);
        Assert.Equal(0f, fader.Alpha);
    }

    [Fact]
    public void RotationsTurnTheShortestWayAndRelativeEulerTurnsTurnAllTheWay()
    {
        var shortest = world.Create("shortest").Transform;
        shortest.LocalEulerAngles = new Vector3(0, 350, 0);
        var spin = world.Create("spin").Transform;
        var overshoot = world.Create("overshoot").Transform;
        // From 350 to 10 degrees the short way is 20 degrees forward through 0, so the angle runs
        // as -10 + 20t and not back through 180.
        world.Tweens.RotateLocal(shortest, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        // A full turn ends at the rotation it began with, so interpolating between the two end
        // rotations would not move at all. The relative Euler form must pass through the angles
        // between.
        world.Tweens.RotateLocal(spin, new Vector3(0, 360, 0), 1f).SetRelative().SetEase(Ease.Linear);
        // OutBack is about 1.088 at half time, which puts the angle near 98 degrees, past its
        // target of 90.
        world.Tweens.Rotate(overshoot, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1f).SetEase(Ease.OutBack);

        Frames.AdvanceTo(world, 0.5);
        var t = (float)world.Clock.Time;
        // Wrapped on both sides, because the same rotation can be read as -5 or 355 degrees.
        Assert.Equal(Wrap(-10f + 20f * t), Wrap(shortest.LocalEulerAngles.Y), 0.05f);
        Assert.Equal(360f * t, spin.LocalEulerAngles.Y, 0.05f);
        Assert.True(overshoot.LocalEulerAngles.Z > 90.5f);

        Frames.AdvanceTo(world, 1.0);
        Assert.Equal(10f, shortest.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(0f, Wrap(spin.LocalEulerAngles.Y), 0.01f);
        Assert.Equal(90f, overshoot.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void ZeroDurationTweenSetsItsEndValueInTheFrameItIsMade()
    {
        var target = world.Create("snap").Transform;
        var completed = false;
        world.Tweens.ScaleX(target, 0.3f, 0f).OnComplete(() => completed = true);

        // With no duration there is no progress to compute, yet one frame must set the value, call
        // OnComplete and drop the tween.
        Frames.Run(world, 1);
        Assert.Equal(0.3f, target.LocalScale.X);
        Assert.True(completed);
        Assert.Equal(0, world.Tweens.Count);
    }

    /// <summary>Value change per second at a time of the linear 1-second loop.</summary>
    private static float Slope(LoopType type, double time) => type == LoopType.Yoyo && (int)time % 2 == 1 ? -1f : 1f;

    /// <summary>An angle in (−180, 180].</summary>
    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    /// <summary>
    /// Serves both as a fade target and as an owner for SetLink. Alpha begins at 0, which the fade
    /// formulas rely on.
    /// </summary>
    private sealed class Fader : Component, IFadable
    {
        public float Alpha { get; set; }
    }
}
