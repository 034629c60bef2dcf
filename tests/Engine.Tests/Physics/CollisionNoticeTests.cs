/*
 * Runs whole worlds step by step and checks which collision notices arrive, how often, and what
 * they say from each side. PhysicsScene builds the floors and bodies, NoticeRecorder collects the
 * notices of the object it sits on, and Frames advances the simulation. Recorders are attached
 * before the steps that should produce a contact, since they hold only what arrives after that.
 * StickOnCake shows a handler that changes its own body and hierarchy from within a notice.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Physics;

public sealed class CollisionNoticeTests
{
    public static TheoryData<string, string> Landings => new()
    {
        { "box", "ball" },
        { "box", "crate" },
        { "mesh", "ball" },
        { "mesh", "crate" },
        { "mirrored mesh", "ball" },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_falling_body_notifies_both_sides_once_and_comes_to_rest_on_top(string floorKind, string bodyKind)
    {
        var world = new World();
        var floor = floorKind == "box" ? PhysicsScene.BoxFloor(world, "cake") : PhysicsScene.MeshFloor(world, "cake");
        if (floorKind == "mirrored mesh")
        {
            // A negative X scale mirrors the mesh and reverses the winding of its triangles in
            // world space; the floor must still be solid from above and give an upward normal.
            floor.Transform.LocalScale *= new Vector3(-1f, 1f, 1f);
        }
        var floorNotices = floor.AddComponent<NoticeRecorder>();
        // Both shapes reach 0.25 below their centre (radius 0.25, half of 0.5), so one expected
        // resting height of 0.25 serves for all the cases: the top of either floor is at y = 0.
        var body = bodyKind == "ball"
            ? PhysicsScene.Ball(world, new Vector3(0.3f, 3f, -0.2f), 0.25f)
            : PhysicsScene.Crate(world, new Vector3(0.3f, 3f, -0.2f), new Vector3(0.5f));
        body.GameObject.Tag = "choco";
        var bodyNotices = body.GameObject.AddComponent<NoticeRecorder>();

        Frames.Run(world, 240);

        // Single also rules out repeats: the body stays in contact for the rest of the 240 steps
        // without a second notice.
        var landed = Assert.Single(bodyNotices.Notices);
        Assert.Same(floor, landed.Other);
        Assert.Equal("cake", landed.Collider!.Tag);
        // The floor has no rigidbody, so the body's notice carries null here, while the floor's
        // notice below names the falling body.
        Assert.Null(landed.Rigidbody);
        // The normal points towards the receiver of the notice: up for the body, and down for the
        // floor in the mirrored check below.
        Assert.True(landed.Normal.Y > 0.99f);
        // Falling 2.75 units gives about √(2 · 9.81 · 2.75) ≈ 7.3 units/s, so the limit of 5
        // proves that the speed is the one before the impact was resolved, not the one after.
        Assert.True(landed.RelativeVelocity.Y < -5f, $"impact speed {landed.RelativeVelocity}");
        var hit = Assert.Single(floorNotices.Notices);
        Assert.Same(body.GameObject, hit.Other);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal("choco", hit.Collider!.Tag);
        Assert.True(hit.Normal.Y < -0.99f);
        Assert.Equal(0.25f, body.Transform.Position.Y, 2);
        Assert.Equal(0.3f, body.Transform.Position.X, 1);
        Assert.True(body.IsSleeping, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_body_stuck_on_touch_stays_put_and_rides_its_turning_parent()
    {
        var world = new World();
        var turntable = world.Create("turntable");
        var cake = world.Create("cake", turntable.Transform);
        cake.Tag = "cake";
        cake.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        cake.AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.Grid(6));
        var topping = PhysicsScene.Ball(world, new Vector3(1f, 2f, 0.5f), 0.2f);
        topping.AddImpulse(new Vector3(0f, -5f, 0f));
        topping.GameObject.AddComponent<StickOnCake>();

        Frames.RunUntil(world, () => topping.IsKinematic, 120);
        // The spot is read right after the body turned kinematic; the 60 further steps must not
        // move it at all, hence the exact comparison below.
        var stuckAt = topping.Transform.Position;
        Frames.Run(world, 60);

        Assert.Same(turntable.Transform, topping.Transform.Parent);
        Assert.Equal(0.2f, stuckAt.Y, 2);
        Assert.Equal(stuckAt, topping.Transform.Position);

        turntable.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Frames.Run(world, 30);

        // The turntable stands at the origin, so turning the stuck position about the world's Y
        // axis gives the place the topping must have been carried to.
        var expected = Vector3.Transform(stuckAt, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Assert.True(Vector3.Distance(expected, topping.Transform.Position) < 1e-4f, $"{topping.Transform.Position} instead of {expected}");
    }

    [Fact]
    public void A_new_notice_follows_only_when_the_bodies_parted_and_touch_again()
    {
        var world = new World();
        PhysicsScene.BoxFloor(world);
        var ball = PhysicsScene.Ball(world, new Vector3(0f, 1f, 0f));
        var notices = ball.GameObject.AddComponent<NoticeRecorder>();
        Frames.Run(world, 300);
        Assert.Single(notices.Notices);

        // Lifting the ball by hand ends the contact, and the second fall must then count as a new
        // one. The first 300 steps gave a single notice although the ball lay on the floor.
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        Frames.Run(world, 120);

        Assert.Equal(2, notices.Notices.Count);
    }

    [Fact]
    public void A_trigger_reports_a_body_passing_through_without_stopping_it()
    {
        var world = new World();
        var zone = world.Create("zone");
        var zoneCollider = zone.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 0.5f, 4f));
        zoneCollider.IsTrigger = true;
        var zoneNotices = zone.AddComponent<NoticeRecorder>();
        var ball = PhysicsScene.Ball(world, new Vector3(0f, 2f, 0f));

        Frames.Run(world, 60);

        Assert.Same(ball.GameObject, Assert.Single(zoneNotices.Notices).Other);
        // The zone reaches from y = -0.25 to 0.25; a second of free fall from y = 2 ends near -3,
        // so a ball held up by the trigger would fail this.
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    /// <summary>Sticks its body to whatever tagged "cake" it lands on, riding along with the cake's parent.</summary>
    private sealed class StickOnCake : Component
    {
        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Other.CompareTag("cake"))
            {
                GetComponent<Rigidbody>()!.IsKinematic = true;
                // The new parent is the cake's parent, not the cake, whose scale of (4, 1, 4)
                // would otherwise act on the topping. Keeping the world position leaves the body
                // where it touched.
                Transform.SetParent(collision.Other.Transform.Parent, keepWorldPosition: true);
            }
        }
    }
}
