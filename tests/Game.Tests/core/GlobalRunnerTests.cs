/*
 * Tests GlobalRunner, which steps routines on a host object of its own, so they do not depend on
 * the object that started them. The runner is static and needs a world before Go is called: the
 * constructor binds one and Dispose unbinds it. Starter lets a test call Go from inside a frame's
 * update, and Once and Count are the routines handed over.
 */
using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Testing;

namespace Velmora.Game.Tests.core;

[Collection(CoreStaticsCollection.Name)]
public sealed class GlobalRunnerTests : IDisposable
{
    private readonly World world = new();

    public GlobalRunnerTests() => GlobalRunner.Bind(world);

    public void Dispose() => GlobalRunner.Reset();

    [Fact]
    public void ARoutineFinishingOnItsFirstStepDestroysItsHostThatFrame()
    {
        var ran = false;
        world.Create("screen").AddComponent<Starter>(s => s.OnUpdate = () => GlobalRunner.Go(Once(() => ran = true)));

        Frames.Run(world, 1);

        Assert.True(ran);
        // Inactive objects are searched too, so a host that was only switched off would fail the
        // test.
        Assert.Empty(world.FindAll<GlobalRunner>(includeInactive: true));
        Assert.Null(world.Find(GlobalRunner.HostName));
    }

    [Fact]
    public void ARoutineStepsOncePerFrameIgnoringWhatItYieldsAndOutlivesItsHiddenScreen()
    {
        var steps = 0;
        var screen = world.Create("screen");
        var starter = screen.AddComponent<Starter>();
        starter.OnUpdate = () =>
        {
            GlobalRunner.Go(Count(() => steps++, 5));
            // Clears the callback from within itself; otherwise each further update would start
            // another Count routine.
            starter.OnUpdate = null;
        };

        Frames.Run(world, 1);
        Assert.Equal(1, steps);
        screen.SetActive(false);
        Frames.Run(world, 2);
        screen.Destroy();
        Frames.Run(world, 1);
        // One step in the first frame, two while the screen is hidden and one in the frame after
        // its destruction.
        Assert.Equal(4, steps);
        Assert.NotNull(world.Find(GlobalRunner.HostName));

        Frames.Run(world, 1);
        Assert.Equal(5, steps);
        Assert.NotNull(world.Find(GlobalRunner.HostName));

        // The step after the last yield finds the routine done and removes the host in that frame.
        Frames.Run(world, 1);
        Assert.Null(world.Find(GlobalRunner.HostName));
    }

    [Fact]
    public void GoWithoutABoundWorldFailsLoudly()
    {
        // The constructor has already bound a world, so the binding has to be undone first.
        GlobalRunner.Reset();
        Assert.Throws<InvalidOperationException>(() => GlobalRunner.Go(Once(() => { })));
    }

    private static IEnumerator Once(Action action)
    {
        // An iterator's body runs only when it is stepped, so the action shows that the runner
        // advanced the routine, not merely that Go was called.
        action();
        yield break;
    }

    private static IEnumerator Count(Action step, int times)
    {
        for (var i = 0; i < times; i++)
        {
            step();
            // A wait would park an engine routine for a second; here it must not hold the next step back.
            yield return Wait.Seconds(1f);
        }
    }

    private sealed class Starter : Component
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }
}
