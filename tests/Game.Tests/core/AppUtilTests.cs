/*
 * Checks what AppUtil's static touch queries report about the fingers of a bound input. The
 * constructor puts a hand-driven source under the world's input and binds that input to AppUtil. A
 * test scripts touches, runs a frame so that the input takes them in, and only then queries
 * AppUtil. The binding is static, so it is cleared before and after each test, and the class sits
 * in a collection that does not run in parallel.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.core;

[Collection(CoreStaticsCollection.Name)]
public sealed class AppUtilTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualInputSource source = new();

    public AppUtilTests()
    {
        world.Input.Source = source;
        AppUtil.Reset();
        AppUtil.Bind(world.Input);
    }

    public void Dispose() => AppUtil.Reset();

    [Fact]
    public void NoFingerReadsNoneAndZero()
    {
        Frames.Run(world, 1);
        // Compares the number and not the enum name, so renumbering the no-touch value fails here.
        Assert.Equal(99, (int)AppUtil.GetTouch());
        Assert.Equal(Vector3.Zero, AppUtil.GetTouchPosition());
    }

    [Fact]
    public void ADragReadsEachPhaseWithItsPositionAndKeepsTheLastPositionAfterwards()
    {
        var seen = new List<(TouchInfo, Vector3)>();
        foreach (var step in new Action[]
        {
            () => source.Touch(new Vector2(100, 200)),
            () => source.Touch(new Vector2(110, 190)),
            () => { },
            source.LiftAll,
            () => { },
        })
        {
            // The step must come before the frame, as the query shows the state the frame took in.
            // An empty step leaves the finger where it was, which turns Moved into Stationary.
            step();
            Frames.Run(world, 1);
            seen.Add((AppUtil.GetTouch(), AppUtil.GetTouchPosition()));
        }

        Assert.Equal(
            [
                (TouchInfo.Began, new Vector3(100, 200, 0)),
                (TouchInfo.Moved, new Vector3(110, 190, 0)),
                (TouchInfo.Stationary, new Vector3(110, 190, 0)),
                (TouchInfo.Ended, new Vector3(110, 190, 0)),
                (TouchInfo.None, Vector3.Zero),
            ],
            seen);
        // GetTouchPosition has gone back to zero by now, while TouchPosition still holds the last
        // point.
        Assert.Equal(new Vector3(110, 190, 0), AppUtil.TouchPosition);
    }

    [Fact]
    public void TwoFingersReadTheFirstOnly()
    {
        source.Touch(new Vector2(1, 2), id: 5);
        Frames.Run(world, 1);
        // The first finger has had a frame of its own, so it is Stationary while finger 6 begins;
        // Began or (300, 400) would mean the wrong finger was read.
        source.Touch(new Vector2(300, 400), id: 6);
        Frames.Run(world, 1);
        Assert.Equal(TouchInfo.Stationary, AppUtil.GetTouch());
        Assert.Equal(new Vector3(1, 2, 0), AppUtil.GetTouchPosition());

        // Finger 6 moves in the very frame finger 5 lifts, so the lifting finger must still win
        // for its last frame.
        source.Touch(new Vector2(305, 400), id: 6);
        source.Lift(5);
        Frames.Run(world, 1);
        Assert.Equal(TouchInfo.Ended, AppUtil.GetTouch());
        Assert.Equal(new Vector3(1, 2, 0), AppUtil.GetTouchPosition());
    }

    [Theory]
    [InlineData(TouchPhase.Began, TouchInfo.Began)]
    [InlineData(TouchPhase.Moved, TouchInfo.Moved)]
    [InlineData(TouchPhase.Stationary, TouchInfo.Stationary)]
    [InlineData(TouchPhase.Ended, TouchInfo.Ended)]
    [InlineData(TouchPhase.Canceled, TouchInfo.Canceled)]
    public void EveryEnginePhaseMapsToItsTouchInfoOfTheSameValue(TouchPhase phase, TouchInfo expected)
    {
        // Sets the phase directly instead of letting it arise from movement. The second point
        // would give (50, 50) if it were read.
        source.SetNextTouches(new TouchPoint(0, phase, new Vector2(8, 9)), new TouchPoint(1, TouchPhase.Began, new Vector2(50, 50)));
        Frames.Run(world, 1);
        Assert.Equal(expected, AppUtil.GetTouch());
        Assert.Equal((int)phase, (int)AppUtil.GetTouch());
        Assert.Equal(new Vector3(8, 9, 0), AppUtil.GetTouchPosition());
    }

    [Fact]
    public void WithNoInputBoundThereIsNoTouch()
    {
        source.Touch(new Vector2(3, 3));
        Frames.Run(world, 1);
        // Unbinds after the frame, so a finger is down in the world and None can only come from
        // the missing binding.
        AppUtil.Reset();
        Assert.Equal(TouchInfo.None, AppUtil.GetTouch());
        Assert.Equal(Vector3.Zero, AppUtil.GetTouchPosition());
    }
}
