/*
 * Drives a world's input from a ManualInputSource and checks what the game would see in each
 * frame. Calls on the source only take effect when the world runs its next frame, so each test
 * alternates between changing the source and running a frame. Touches are checked for their phases
 * and order, keys and wheel for how long they stay visible.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Input;

public sealed class ManualInputSourceTests
{
    private readonly World world = new();
    private readonly ManualInputSource source = new();

    public ManualInputSourceTests() => world.Input.Source = source;

    [Fact]
    public void AFingerBeginsMovesStaysAndEndsFrameByFrame()
    {
        var seen = new List<(TouchPhase, Vector2)>();
        // Applies one change, runs one frame and records the single touch seen in it.
        void Frame(Action change)
        {
            change();
            Frames.Run(world, 1);
            var touch = Assert.Single(world.Input.Touches);
            seen.Add((touch.Phase, touch.Position));
        }

        Frame(() => source.Touch(new Vector2(10, 20)));
        Frame(() => source.Touch(new Vector2(15, 20)));
        Frame(() => { });
        Frame(source.LiftAll);
        // Ended is reported for one frame only; after this one the touch is gone, but the pointer
        // stays where the finger was last.
        Frames.Run(world, 1);

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(10, 20)),
                (TouchPhase.Moved, new Vector2(15, 20)),
                (TouchPhase.Stationary, new Vector2(15, 20)),
                (TouchPhase.Ended, new Vector2(15, 20)),
            ],
            seen);
        Assert.Empty(world.Input.Touches);
        Assert.Equal(new Vector2(15, 20), world.Input.Pointer);
    }

    /// <summary>
    /// Touches are ordered by when they began, not by id: 7 stays ahead of 3. A lifted finger keeps
    /// its place for its Ended frame, and when 7 comes back it is a new touch behind 3.
    /// </summary>
    [Fact]
    public void TheFirstFingerStaysFirstUntilItIsLiftedThenTheOtherTakesItsPlace()
    {
        source.Touch(new Vector2(1, 1), id: 7);
        Frames.Run(world, 1);
        source.Touch(new Vector2(2, 2), id: 3);
        Frames.Run(world, 1);
        Assert.Equal([(7, TouchPhase.Stationary), (3, TouchPhase.Began)], Phases());

        source.Lift(7);
        Frames.Run(world, 1);
        Assert.Equal([(7, TouchPhase.Ended), (3, TouchPhase.Stationary)], Phases());

        Frames.Run(world, 1);
        Assert.Equal([(3, TouchPhase.Stationary)], Phases());

        source.Touch(new Vector2(5, 5), id: 7);
        Frames.Run(world, 1);
        Assert.Equal([(3, TouchPhase.Stationary), (7, TouchPhase.Began)], Phases());
    }

    [Fact]
    public void KeyPressesAndWheelStepsShowInOneFrameHeldKeysInEvery()
    {
        source.PressKey(Key.Space);
        // Scrolling adds up within a frame, 1 + 0.5 = 1.5, and the sum starts from zero again in
        // the next.
        source.Scroll(1f);
        source.Scroll(0.5f);
        Frames.Run(world, 1);
        Assert.True(world.Input.WasKeyPressed(Key.Space));
        Assert.True(world.Input.IsKeyDown(Key.Space));
        Assert.Equal(1.5f, world.Input.Wheel);

        // Nothing changes on the source before this frame: the key is still held, but no longer
        // counts as newly pressed.
        Frames.Run(world, 1);
        Assert.False(world.Input.WasKeyPressed(Key.Space));
        Assert.True(world.Input.IsKeyDown(Key.Space));
        Assert.Equal(0f, world.Input.Wheel);

        // A tap that starts and ends between two frames is still seen as pressed once.
        source.ReleaseKey(Key.Space);
        // Pressed and released before the frame runs, so Z must be remembered as pressed although
        // it is already up.
        source.PressKey(Key.Z);
        source.ReleaseKey(Key.Z);
        Frames.Run(world, 1);
        Assert.False(world.Input.IsKeyDown(Key.Space));
        Assert.True(world.Input.WasKeyPressed(Key.Z));
        Assert.False(world.Input.IsKeyDown(Key.Z));
    }

    /// <summary>
    /// The given touches stand in for the real ones for one frame. The finger put down beneath them
    /// still moves on: it is Stationary in the next frame and not Began, as if its first frame had
    /// been seen.
    /// </summary>
    [Fact]
    public void ExactTouchesReplaceOneFrameOnly()
    {
        source.Touch(new Vector2(4, 4));
        source.SetNextTouches(new TouchPoint(0, TouchPhase.Canceled, new Vector2(4, 4)));
        Frames.Run(world, 1);
        Assert.Equal([(0, TouchPhase.Canceled)], Phases());

        Frames.Run(world, 1);
        Assert.Equal([(0, TouchPhase.Stationary)], Phases());
    }

    /// <summary>
    /// The touches as id and phase, in the order the input lists them, since that order is part of
    /// what the tests compare.
    /// </summary>
    private List<(int, TouchPhase)> Phases() => world.Input.Touches.Select(t => (t.Id, t.Phase)).ToList();
}
