/*
 * Pins down that a routine started during Update runs its first step at once and is not stepped
 * again in that same frame.
 */
using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Timing;

public sealed class RoutineStartFrameTests
{
    [Fact]
    public void ARoutineStartedInUpdateTakesItsSecondStepInTheNextFrame()
    {
        var world = new World();
        var steps = new List<long>();
        IEnumerator Body()
        {
            while (true)
            {
                steps.Add(world.Clock.FrameCount);
                yield return null;
            }
        }
        var starter = world.Create("starter").AddComponent<Starter>();
        starter.OnUpdate = () =>
        {
            starter.StartRoutine(Body());
            // Clearing the hook makes it fire once; otherwise every frame would start another
            // endless routine.
            starter.OnUpdate = null;
        };

        Frames.Run(world, 3);

        // A second step in the starting frame would show up as a repeated 1.
        Assert.Equal([1L, 2L, 3L], steps);
    }

    private sealed class Starter : Component
    {
        public Action? OnUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
