/*
 * Steps a sprinkle effect frame by frame in a bare world and counts its flecks, which are child
 * objects that are active while alive. Emission needs both Looping and a call to Play, and
 * clearing Looping ends it while the flecks already out live on. The constructor makes a new world
 * and effect for each test, so no flecks carry over.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>The sprinkle effect's life cycle: emitting while it loops, flecks that fall and die, stopping when told.</summary>
public sealed class SprinkleEffectTests
{
    private readonly World world = new();
    private readonly SprinkleEffect effect;

    public SprinkleEffectTests() => effect = world.Create("sprinkles").AddComponent<SprinkleEffect>();

    [Fact]
    public void WhileLooping_FlecksBurstFromWhereItIs_FallAndDieAfterTheirLife()
    {
        effect.Position = new Vector3(1f, 3f, 0f);
        effect.Looping = true;
        effect.Play();

        Frames.Run(world, 15);
        var flecks = effect.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).ToList();
        // Ten flecks in 15 frames is about two every three frames.
        Assert.InRange(flecks.Count, 9, 11);
        Assert.All(flecks, f => Assert.InRange(Vector3.Distance(f.Transform.Position, effect.Position), 0f, 1f));

        var first = flecks[0];
        Frames.Run(world, 20);
        Assert.True(first.ActiveSelf && first.Transform.Position.Y < 3f, $"the first fleck is at {first.Transform.Position}");
        Frames.Run(world, 40);
        // By frame 75 that rate has put out about 50 flecks, so 25 to 30 alive means the older
        // ones have died.
        Assert.InRange(effect.LiveCount, 25, 30);
    }

    [Fact]
    public void WhenItStopsLooping_TheFlecksOutFinish_ThenItIsNoLongerPlaying()
    {
        effect.Looping = true;
        effect.Play();
        Frames.Run(world, 20);

        effect.Looping = false;
        Frames.Run(world, 10);
        Assert.True(effect.IsPlaying);
        // Taken while flecks are still out, so the later zero shows them finishing rather than
        // never having existed.
        var left = effect.LiveCount;
        Frames.Run(world, 60);

        Assert.True(left > 0);
        Assert.Equal(0, effect.LiveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void UntilItPlays_NothingIsEmitted_AndMovingItLeavesLiveFlecksWhereTheyAre()
    {
        effect.Looping = true;
        Frames.Run(world, 30);
        Assert.Equal(0, effect.LiveCount);

        effect.Play();
        Frames.Run(world, 3);
        var fleck = effect.Transform.Children.First(c => c.GameObject.ActiveSelf);
        var before = fleck.Position;
        // The flecks are children, so the move carries them along at once; the next frame brings
        // this one back to its own path, within 0.2 of where it was, which leaves room for its
        // motion in that frame.
        effect.Position = ToppingCakes.SprinklesAway;
        Assert.True(Vector3.Distance(before, fleck.Position) > 50f);
        Frames.Run(world, 1);
        Assert.True(Vector3.Distance(before, fleck.Position) < 0.2f);
    }
}
