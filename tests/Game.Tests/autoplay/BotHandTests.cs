/*
 * Drives a BotHand through a bare World and checks the touches a component sees and the commands
 * the hand gives out. Rig makes the hand the world's input source and adds a TouchProbe, which
 * records the primary touch in each frame that has one. The touch tests give one of the hand's
 * routines to a Runner, advance with Frames.Run and then read the record. The command test needs
 * no frames.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Autoplay;

public sealed class BotHandTests
{
    [Fact]
    public void ATapBeginsInTheFrameAfterItIsMadeAndEndsInTheNextAtThePointTapped()
    {
        var (world, hand, seen) = Rig();
        world.Create("bot").AddComponent<Runner>(r => r.Routine = hand.Tap(new Vector2(120f, 300f)));

        Frames.Run(world, 4);

        // Four frames are more than the tap needs, so a touch that lingered or repeated would add
        // a third entry.
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], seen.Select(t => t.Phase));
        Assert.All(seen, t => Assert.Equal(new Vector2(120f, 300f), t.Position));
    }

    [Fact]
    public void ADragFollowsItsPathOverItsDurationAndLiftsAtTheEnd()
    {
        var (world, hand, seen) = Rig();
        world.Create("bot").AddComponent<Runner>(r => r.Routine = hand.Drag(t => new Vector2(100f * t, 0f), 0.5f));

        Frames.Run(world, 40);

        Assert.Equal(TouchPhase.Began, seen[0].Phase);
        Assert.Equal(TouchPhase.Ended, seen[^1].Phase);
        Assert.All(seen.Skip(1).SkipLast(1), t => Assert.Equal(TouchPhase.Moved, t.Phase));
        // The path is given progress from 0 to 1, so a lift at x = 100 means its very end, t = 1,
        // was reached.
        Assert.Equal(new Vector2(100f, 0f), seen[^1].Position);
        Assert.InRange(seen.Count, 30, 33);
    }

    [Fact]
    public void ScreenshotsAndTheQuitAreHandedToTheFrameLoopOnceInTheOrderAsked()
    {
        var (world, hand, _) = Rig();
        hand.Screenshot("kudaku");
        hand.Screenshot("kakeru");
        hand.Quit();

        var actions = hand.TakeDueActions();

        Assert.Equal(["kudaku", "kakeru"], actions.OfType<ScreenshotCommand>().Select(s => s.Name));
        Assert.IsType<QuitCommand>(actions[^1]);
        Assert.Empty(hand.TakeDueActions());
        // The clock still stands at zero, so the commands were handed over without any frame
        // having run.
        Assert.Equal(0d, world.Clock.UnscaledTime);
    }

    private static (World World, BotHand Hand, List<TouchPoint> Seen) Rig()
    {
        var world = new World();
        var hand = new BotHand(world);
        world.Input.Source = hand;
        var seen = new List<TouchPoint>();
        world.Create("probe").AddComponent<TouchProbe>(p => p.Seen = seen);
        return (world, hand, seen);
    }

    private sealed class TouchProbe : Component
    {
        public List<TouchPoint> Seen { get; set; } = [];

        protected override void Update()
        {
            if (World.Input.PrimaryTouch is { } touch)
            {
                Seen.Add(touch);
            }
        }
    }

    private sealed class Runner : Component
    {
        /// <summary>
        /// Start reads this once, so it has to be set by then; the tests set it in the AddComponent
        /// callback.
        /// </summary>
        public IEnumerator? Routine { get; set; }

        protected override void Start()
        {
            if (Routine is not null)
            {
                StartRoutine(Routine);
            }
        }
    }
}
