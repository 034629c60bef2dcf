/*
 * Plays short scripts through ScriptedInputSource and checks the InputFrame each Sample call
 * returns, plus the actions that come due. Sample takes the script time itself, not the time since
 * the last call, so tests pass rising multiples of Step. The window size comes through a delegate
 * over a field, which lets a test resize it between samples. Play collects the frames and Phases
 * reduces them to touch ids and phases.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public sealed class ScriptedInputSourceTests
{
    private const double Step = 0.02;

    /// <summary>
    /// At this size fractions give round pixels: 0.5,0.25 is (250, 250). xUnit builds a new
    /// instance for each test, so a resize does not reach the next one.
    /// </summary>
    private Vector2 window = new(500, 1000);

    [Fact]
    public void TapIsPressedForAFewFramesThenLiftedAtTheSamePoint()
    {
        var frames = Play("wait 0.03\ntap 0.5,0.25 0.05", 6);

        // The tap runs from 0.03 to 0.08 and samples fall at 0.02, 0.04, 0.06, 0.08 and on, so it
        // begins in the second frame and ends in the fourth.
        Assert.Equal(
            [[], [(0, TouchPhase.Began)], [(0, TouchPhase.Stationary)], [(0, TouchPhase.Ended)], [], []],
            frames.Select(Phases));
        Assert.All(frames.SelectMany(f => f.Touches), t => Assert.Equal(new Vector2(250, 250), t.Position));
    }

    [Fact]
    public void EvenATapShorterThanAFrameIsSeenAsBeganThenEnded()
    {
        var frames = Play("tap 10,10 0.001\ntap 20,20 0.001", 4);

        // Both taps are over by 0.002, before the first sample at 0.02, yet each gets a frame to
        // begin and one to end; the second waits for the first to lift.
        Assert.Equal(
            [[(0, TouchPhase.Began)], [(0, TouchPhase.Ended)], [(0, TouchPhase.Began)], [(0, TouchPhase.Ended)]],
            frames.Select(Phases));
        Assert.Equal(new Vector2(20, 20), frames[2].Touches[0].Position);
    }

    [Fact]
    public void DragIsInterpolatedByTimeAndEndsOnItsTarget()
    {
        var frames = Play("wait 0.02\ndrag 0,100 100,100 0.08", 5);

        Assert.Equal(
            [[(0, TouchPhase.Began)], [(0, TouchPhase.Moved)], [(0, TouchPhase.Moved)], [(0, TouchPhase.Moved)], [(0, TouchPhase.Ended)]],
            frames.Select(Phases));
        // The drag runs from 0.02 to 0.10, so the five samples fall at 0, 1/4, 1/2, 3/4 and all of
        // the way.
        Assert.Equal([0f, 25f, 50f, 75f, 100f], frames.Select(f => MathF.Round(f.Touches[0].Position.X, 3)));
        Assert.Equal(new Vector2(100, 100), frames[4].Pointer);
    }

    [Fact]
    public void PinchMovesTwoFingersApartAroundItsCentreAndLiftsBoth()
    {
        var frames = Play("wait 0.02\npinch 0.5,0.5 100 0.4 0.04", 4);

        Assert.Equal(
            [[(0, TouchPhase.Began), (1, TouchPhase.Began)], [(0, TouchPhase.Moved), (1, TouchPhase.Moved)], [(0, TouchPhase.Ended), (1, TouchPhase.Ended)], []],
            frames.Select(Phases));
        // The end distance 0.4 is a fraction of the width: 0.4 * 500 = 200 pixels. Halfway from
        // 100 the gap is 150, so the fingers stand 75 either side of 250.
        Assert.Equal([new Vector2(175, 500), new Vector2(325, 500)], frames[1].Touches.Select(t => t.Position));
        Assert.Equal([new Vector2(200, 500), new Vector2(300, 500)], frames[0].Touches.Select(t => t.Position));
        Assert.Equal([new Vector2(150, 500), new Vector2(350, 500)], frames[2].Touches.Select(t => t.Position));
    }

    [Fact]
    public void FractionsFollowTheWindowWhenItIsResized()
    {
        var source = new ScriptedInputSource(InputScript.Parse("hold 0.5,0.5 1"), () => window);

        Assert.Equal(new Vector2(250, 500), source.Sample(Step).Touches[0].Position);
        window = new Vector2(800, 600);
        var resized = source.Sample(2 * Step).Touches[0];
        // The script holds still, but the fraction now falls on another pixel, so the touch counts
        // as moved.
        Assert.Equal((TouchPhase.Moved, new Vector2(400, 300)), (resized.Phase, resized.Position));
    }

    [Fact]
    public void KeysWheelAndActionsComeDueInTheirFrames()
    {
        var source = new ScriptedInputSource(
            InputScript.Parse("key space 0.05\nwheel 2 0.5,0.5\nscreenshot shot\nwait 0.02\nquit"),
            () => window);

        var first = source.Sample(Step);
        Assert.Equal((true, true, 0f), (first.KeysPressed.Contains(Key.Space), first.KeysDown.Contains(Key.Space), first.Wheel));
        Assert.Empty(source.TakeDueActions());

        var held = source.Sample(2 * Step);
        Assert.Equal((false, true, 0f), (held.KeysPressed.Contains(Key.Space), held.KeysDown.Contains(Key.Space), held.Wheel));
        Assert.Empty(source.TakeDueActions());

        // The key ends at 0.05, where the wheel and the screenshot start, so the sample at 0.06 is
        // the first to see all three.
        var released = source.Sample(3 * Step);
        Assert.Equal((false, 2f), (released.KeysDown.Contains(Key.Space), released.Wheel));
        Assert.Equal(new Vector2(250, 500), released.Pointer);
        Assert.Equal(["shot"], source.TakeDueActions().OfType<ScreenshotCommand>().Select(s => s.Name));

        source.Sample(4 * Step);
        Assert.IsType<QuitCommand>(Assert.Single(source.TakeDueActions()));
        Assert.True(source.Finished);
    }

    private static (int, TouchPhase)[] Phases(InputFrame frame) => frame.Touches.Select(t => (t.Id, t.Phase)).ToArray();

    private List<InputFrame> Play(string text, int frames)
    {
        var source = new ScriptedInputSource(InputScript.Parse(text), () => window);
        // Range starts at 1, so the first sample is at 0.02. ToList samples each time just once
        // and in order; a lazy sequence would sample again whenever a test reads the frames twice.
        return Enumerable.Range(1, frames).Select(i => source.Sample(i * Step)).ToList();
    }
}
