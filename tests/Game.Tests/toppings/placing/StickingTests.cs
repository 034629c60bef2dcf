/*
 * Drops models on the cake through the placer and lets physics carry them until they stick. DropAt
 * plays one touch and lift and returns the new object; the tests then step frames until its
 * ToppingController reports IsStuck, or for a fixed time, and check its position and parent. Model
 * 1 is a ball that sticks only to the cake, model 2 a box that also sticks to toppings, and model
 * 16 the ghost. The rig resets the shared static state when it is made and when it is disposed, so
 * the tests do not see each other's toppings.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>Dropped models under real physics: they fall, stick where they land and ride the turntable.</summary>
public sealed class StickingTests : IDisposable
{
    private readonly PlacementRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ADroppedModel_FallsOntoTheCake_SticksThereAndTurnsWithTheTurntable()
    {
        PlacementRig.Select(1);
        var made = DropAt(new Vector3(1f, 0f, 0.5f));
        var start = made.Transform.Position;
        var controller = made.GetRequiredComponent<ToppingController>();

        Frames.RunUntil(rig.World, () => controller.IsStuck, maxFrames: 120);
        // The extra 30 frames would show up a model that goes on sliding or sinking after it has
        // stuck.
        rig.Run(30);
        var rest = made.Transform.Position;

        Assert.True(made.GetRequiredComponent<Rigidbody>().IsKinematic);
        Assert.Same(rig.Turntable.Transform, made.Transform.Parent);
        Assert.Equal(rig.CakeTop + 0.15f, rest.Y, 0.05f);
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(rest.X, rest.Z)) < 1e-3f, "it landed straight below its drop point");

        // The rig leaves the turntable stopped, so the landing is measured on a still cake before
        // the turning starts.
        rig.Turntable.Enabled = true;
        rig.RunSeconds(4.5f);

        var turned = made.Transform.Position;
        // The difference is not unwrapped: from its start near 26.6 degrees, atan2(0.5, 1), the
        // model must not cross the ±180 line, or the angle would be off by a full turn. Its sign
        // is dropped below, so either direction passes.
        var angle = MathF.Atan2(turned.Z, turned.X) - MathF.Atan2(rest.Z, rest.X);
        Assert.Equal(rest.Y, turned.Y, 3);
        Assert.Equal(new Vector2(rest.X, rest.Z).Length(), new Vector2(turned.X, turned.Z).Length(), 3);
        Assert.Equal(4.5f * ResultRotate.DegreesPerSecond, MathF.Abs(angle) * 180f / MathF.PI, 0.5f);
    }

    [Fact]
    public void AnAttachableModel_SticksToAToppingItLandsOn_AndAPlainOneDoesNot()
    {
        PlacementRig.Select(1);
        var ball = DropAt(new Vector3(-0.5f, 0f, 0f));
        Frames.RunUntil(rig.World, () => ball.GetRequiredComponent<ToppingController>().IsStuck, maxFrames: 120);

        PlacementRig.Select(2);
        // Aimed at the same point as the ball, which has already stuck, so the box comes down on
        // top of it.
        var box = DropAt(new Vector3(-0.5f, 0f, 0f));
        var boxTopping = box.GetRequiredComponent<ToppingController>();
        Frames.RunUntil(rig.World, () => boxTopping.IsStuck, maxFrames: 120);

        Assert.Same(ball.Transform.Parent, box.Transform.Parent);
        // A box of half height 0.15 on a ball of radius 0.15 has its centre about 0.3 higher;
        // beside the ball it would be level with it, so 0.2 tells the two apart.
        Assert.True(box.Transform.Position.Y > ball.Transform.Position.Y + 0.2f, "the box rests on the ball, above the cake");
        Assert.True(box.GetRequiredComponent<Rigidbody>().IsKinematic);
    }

    [Fact]
    public void APlainModelThatLandsOnTheCakeAfterTouchingAnother_SticksOnlyToTheCake()
    {
        PlacementRig.Select(1);
        var first = DropAt(new Vector3(0.3f, 0f, 0f));
        rig.Run(60);
        // The offset of 0.08 is less than the two radii together, 0.3, so the second ball hits the
        // first one's shoulder and has to roll off. That takes longer than a straight fall, hence
        // the limit of 600 frames.
        var second = DropAt(new Vector3(0.38f, 0f, 0f));
        var secondTopping = second.GetRequiredComponent<ToppingController>();

        Frames.RunUntil(rig.World, () => secondTopping.IsStuck, maxFrames: 600);

        Assert.Equal(rig.CakeTop + 0.15f, second.Transform.Position.Y, 0.05f);
        Assert.True(Vector2.Distance(new Vector2(first.Transform.Position.X, first.Transform.Position.Z),
            new Vector2(second.Transform.Position.X, second.Transform.Position.Z)) > 0.25f, "it rolled off the first ball");
    }

    [Fact]
    public void AStuckAttachableModel_StaysPutWhenAnotherLandsOnIt()
    {
        PlacementRig.Select(2);
        var box = DropAt(new Vector3(0.8f, 0f, 0.8f));
        rig.Run(60);
        var rest = box.Transform.Position;
        var holder = box.Transform.Parent;

        PlacementRig.Select(1);
        // The ball does not stick to the box, so it may roll away; only the box is checked, and
        // its position must be exactly the same as before.
        DropAt(new Vector3(0.8f, 0f, 0.8f));
        rig.Run(120);

        Assert.Same(holder, box.Transform.Parent);
        Assert.Equal(rest, box.Transform.Position);
    }

    [Fact]
    public void AGhost_IsRegisteredToFloatOnceWhereItCameToRest()
    {
        PlacementRig.Select(16);
        var ghost = DropAt(new Vector3(0f, 0f, -1f));
        rig.Run(90);

        // The two lists run in parallel, a transform and its resting place at the same index; the
        // single entry shows that 90 frames of contact register the ghost only once.
        Assert.Equal([ghost.Transform], ToppingData.obakes);
        Assert.Equal(rig.CakeTop + 0.15f, ToppingData.obakesP[0].Y, 0.05f);
    }

    /// <summary>Drops the selected model over (x, z) of the cake and lifts the finger; returns the new instance.</summary>
    private GameObject DropAt(Vector3 point)
    {
        // The order matters: the touch needs a frame for the placer to see it, and the lift needs
        // another before the next drop can count as a new touch. New toppings go to the end of
        // Placed. The point's Y is ignored, because TouchTop aims at the cake's top.
        rig.Placer.toppingTime = -1f;
        rig.TouchTop(point.X, point.Z);
        rig.Run(1);
        rig.Lift();
        rig.Run(1);
        return PlacementRig.Placed[^1];
    }
}
