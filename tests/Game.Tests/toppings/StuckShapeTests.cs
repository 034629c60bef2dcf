/*
 * Checks the collider swap of a topping with real physics steps: after it has landed and been made
 * kinematic, its box gives way to a ball. One test drops a loose sphere on the rim to see the
 * effect, the other freezes a topping in mid-air and expects no swap. The helper builds the
 * topping with the ball switched off.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings;

public sealed class StuckShapeTests
{
    private readonly World world = new();

    [Fact]
    public void OnceStuckWhatLandsNearTheEdgeRollsOffInsteadOfRestingOnTheBoxCorner()
    {
        var floor = world.Create("floor");
        // With a height of 1 and its centre at −0.5, the floor has its top at 0, just under the
        // topping's start at 0.05.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        var (body, box, ball) = Topping(new Vector3(0f, 0.05f, 0f));
        Frames.Run(world, 20);
        body.IsKinematic = true;
        Frames.Run(world, 2);

        Assert.False(box.Enabled);
        Assert.True(ball.Enabled);

        var loose = world.Create("loose");
        // At 0.8 on both axes the sphere is inside the box's half width of 1, but about 1.13 from
        // the middle, outside the ball's radius of 1.
        loose.Transform.Position = new Vector3(0.8f, 4f, 0.8f);
        loose.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        loose.AddComponent<Rigidbody>();
        Frames.Run(world, 240);

        // On the box it would rest at about 2.2, its top at 2 plus the radius of 0.2; on the floor
        // it lies near 0.2.
        Assert.InRange(loose.Transform.Position.Y, 0f, 0.5f);
    }

    [Fact]
    public void AToppingHeldStillBeforeItEverFellKeepsItsBox()
    {
        var (body, box, ball) = Topping(new Vector3(0f, 3f, 0f));
        // Made kinematic before any frame has run, so it has neither fallen nor landed.
        body.IsKinematic = true;
        Frames.Run(world, 5);

        Assert.True(box.Enabled);
        Assert.False(ball.Enabled);
    }

    /// <summary>A topping two units on a side, standing on its pivot, with the ball inside its box.</summary>
    private (Rigidbody Body, BoxCollider Box, SphereCollider Ball) Topping(Vector3 at)
    {
        var root = world.Create("topping");
        root.Transform.Position = at;
        var box = root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        var body = root.AddComponent<Rigidbody>();
        var ball = root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1f;
            c.Center = new Vector3(0f, 1f, 0f);
        });
        ball.Enabled = false;
        root.AddComponent<StuckShape>(s =>
        {
            s.body = body;
            s.box = box;
            s.ball = ball;
        });
        return (body, box, ball);
    }
}
