/*
 * Checks the label a StationPhase reports for a given number of placed toppings, finger state and
 * selection. It sets up a small world by hand, fills the static state the phase reads, runs one
 * frame and compares the text.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

/// <summary>The frame phase at the topping station: the model cap reached, and what a finger paints there.</summary>
public sealed class ToppingPhaseTests : IDisposable
{
    /// <summary>
    /// That state is static and outlives the test's world. The runner disposes the class after each
    /// case, so no case sees the values of the one before.
    /// </summary>
    public void Dispose()
    {
        Status.Reset();
        ToppingData.Reset();
        ToppingCakes.ResetShared();
        AppUtil.Reset();
    }

    /// <summary>
    /// The cap shows from 150 placed toppings on, and the paint is added only when a finger is also
    /// down: 4 and 7 give dust, 24 gives line, 0 gives nothing. At 149 even a touching finger with
    /// 24 selected leaves the plain label.
    /// </summary>
    [Theory]
    [InlineData(149, false, 4, "topping")]
    [InlineData(150, false, 4, "topping:150")]
    [InlineData(150, true, 0, "topping:150")]
    [InlineData(150, true, 4, "topping:150+dust")]
    [InlineData(150, true, 7, "topping:150+dust")]
    [InlineData(150, true, 24, "topping:150+line")]
    [InlineData(149, true, 24, "topping")]
    public void TheToppingPhaseNamesTheCapAndThePaint(int placed, bool touching, int selected, string label)
    {
        var world = new World();
        var finger = new ManualInputSource();
        world.Input.Source = finger;
        AppUtil.Bind(world.Input);
        var placer = world.Create("placer").AddComponent<ToppingCakes>();
        var phase = world.Create("phase").AddComponent<StationPhase>(p => p.placer = placer);
        // Empty objects are enough to stand for toppings, because only their number is varied
        // here.
        ToppingCakes.toppings = [.. Enumerable.Range(0, placed).Select(i => world.Create("placed " + i))];
        ToppingData.selectedNum = selected;
        Status.mode = 2;
        if (touching)
        {
            finger.Touch(new Vector2(100f, 100f));
        }

        Frames.Run(world, 1);

        Assert.Equal(label, phase.Label);
    }
}
