/*
 * Steps small worlds and compares the motion of rigid bodies with figures worked out by hand: free
 * fall, pushes, bounce, friction, sleep and waking, and rides on kinematic bodies. Scenes come
 * from PhysicsScene and time from Frames, whose step is a sixtieth of a second, so 60 frames are
 * one second. Many tests first run some frames to let the bodies settle and only then push or move
 * them; measuring earlier would mix the settling into the result.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_time_scale_of_zero_freezes_bodies()
    {
        var world = new World();
        var ball = PhysicsScene.Ball(world, new Vector3(0f, 10f, 0f));
        Frames.Run(world, 10);
        // Read after ten frames, when the ball already has speed, so standing still at scale zero
        // cannot be mistaken for a body that had not started to fall.
        var before = ball.Transform.Position;
        world.Clock.TimeScale = 0f;

        Frames.Run(world, 60);

        Assert.Equal(before, ball.Transform.Position);
        world.Clock.TimeScale = 1f;
        // One frame at normal scale shows that the fall goes on, so the freeze did not put the
        // ball out of the simulation.
        Frames.Run(world, 1);
        Assert.True(ball.Transform.Position.Y < before.Y);
    }

    /// <summary>
    /// Impulse divides by the mass, 6 / 2 = 3; VelocityChange ignores it; Force also works only for
    /// the length of one step, 6 / 2 · 1/60 = 0.05.
    /// </summary>
    public static TheoryData<ForceMode, float> Pushes => new()
    {
        // a push of 6 units along +X on a body of mass 2, without gravity: velocity afterwards
        { ForceMode.Impulse, 3f },
        { ForceMode.VelocityChange, 6f },
        { ForceMode.Force, 3f / 60f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Forces_impulses_and_velocity_changes_scale_with_mass_as_their_mode_says(ForceMode mode, float speed)
    {
        var world = new World();
        var ball = PhysicsScene.Ball(world, Vector3.Zero);
        ball.Mass = 2f;
        ball.UseGravity = false;

        ball.AddForce(new Vector3(6f, 0f, 0f), mode);
        Frames.Run(world, 1);

        Assert.Equal(speed, ball.Velocity.X, 4);
        // The position already moves with the new velocity in the same step; updating position
        // before velocity would leave it at 0 here.
        Assert.Equal(speed / 60f, ball.Transform.Position.X, 4);
    }

    [Fact]
    public void Gravity_accelerates_free_bodies_and_can_be_switched_off()
    {
        var world = new World();
        var falling = PhysicsScene.Ball(world, new Vector3(-5f, 0f, 0f));
        var floating = PhysicsScene.Ball(world, new Vector3(5f, 0f, 0f));
        floating.UseGravity = false;

        Frames.Run(world, 60);

        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        // The exact fall is 4.905 units; adding up 60 steps with velocity updated first gives
        // about 4.99. The range allows for both.
        Assert.InRange(falling.Transform.Position.Y, -5.1f, -4.8f);
        Assert.Equal(Vector3.Zero, floating.Velocity);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_mesh()
    {
        var world = new World();
        PhysicsScene.MeshFloor(world);
        var ball = PhysicsScene.Ball(world, new Vector3(0f, 3f, 0f), 0.05f);
        // At 80 units/s the ball covers about 1.33 units per step, while it is only 0.1 across and
        // the mesh has no thickness. A check of the end positions alone would miss the floor.
        ball.AddForce(new Vector3(0f, -80f, 0f), ForceMode.VelocityChange);

        Frames.Run(world, 60);

        Assert.Equal(0.05f, ball.Transform.Position.Y, 2);
    }

    /// <summary>
    /// A pile of crates and balls falling onto a mesh floor and onto each other ends each step where it would with every
    /// contact found on one thread: the contacts are solved in the same order whichever threads found them.
    /// </summary>
    [Fact]
    public void A_pile_comes_out_the_same_whether_its_contacts_are_found_on_one_thread_or_many()
    {
        // Builds and runs the same pile afresh for a given ParallelContactBodies and returns the
        // positions of all the bodies after each of 180 frames, so that a difference is caught
        // even if the pile ends up alike.
        List<Vector3> Pile(int parallelFrom)
        {
            var world = new World();
            world.Physics.ParallelContactBodies = parallelFrom;
            PhysicsScene.MeshFloor(world);
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 48; i++)
            {
                // Spreads the bodies over 4 × 3 columns, each 0.35 higher than the one before, so
                // they land one after another. For i = 5: x = (1 - 1.5) · 0.3 = -0.15, y = 0.5 +
                // 1.75 = 2.25, z = (1 - 1) · 0.3 = 0.
                var spot = new Vector3((i % 4 - 1.5f) * 0.3f, 0.5f + i * 0.35f, (i / 4 % 3 - 1f) * 0.3f);
                var body = i % 3 == 0 ? PhysicsScene.Ball(world, spot, 0.15f) : PhysicsScene.Crate(world, spot, new Vector3(0.3f, 0.2f, 0.25f));
                body.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, i * 0.3f, 0f);
                bodies.Add(body);
            }
            var trace = new List<Vector3>();
            for (var frame = 0; frame < 180; frame++)
            {
                Frames.Run(world, 1);
                trace.AddRange(bodies.Select(b => b.Transform.Position));
            }
            return trace;
        }

        // The two limits are the extremes: no pile reaches int.MaxValue bodies, and every pile
        // reaches 1.
        var alone = Pile(int.MaxValue);
        var shared = Pile(1);

        // The comparison is exact, without tolerance: a different solving order changes the
        // rounding, and contacts amplify even the smallest difference over the frames.
        Assert.True(alone.SequenceEqual(shared), "the pile moved otherwise with its contacts found on several threads");
    }

    [Fact]
    public void A_tilted_box_topples_flat_and_sleeps()
    {
        var world = new World();
        PhysicsScene.BoxFloor(world);
        var crate = PhysicsScene.Crate(world, new Vector3(0f, 1.5f, 0f), new Vector3(1f, 0.4f, 0.6f));
        crate.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.25f, 0.35f);

        Frames.Run(world, 600);

        var up = Vector3.Transform(Vector3.UnitY, crate.Transform.Rotation);
        // The absolute value accepts a crate that came to lie upside down, which is just as flat.
        Assert.True(MathF.Abs(up.Y) > 0.999f, $"resting tilted: up {up}");
        // Half the height of 0.4; resting on another side the centre would be at 0.3 or 0.5.
        Assert.Equal(0.2f, crate.Transform.Position.Y, 2);
        Assert.True(crate.IsSleeping);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed_or_hit()
    {
        var world = new World();
        PhysicsScene.BoxFloor(world);
        var lower = PhysicsScene.Crate(world, new Vector3(0f, 0.5f, 0f), Vector3.One);
        Frames.Run(world, 120);
        Assert.True(lower.IsSleeping);

        var dropped = PhysicsScene.Ball(world, new Vector3(0f, 3f, 0f), 0.3f);
        var notices = lower.GameObject.AddComponent<NoticeRecorder>();
        Frames.RunUntil(world, () => notices.Notices.Count > 0, 120);
        Assert.Same(dropped.GameObject, notices.Notices[0].Other);
        // The wake is checked one step after the step that brought the notice, not within it.
        Frames.Run(world, 1);
        Assert.False(lower.IsSleeping);

        Frames.Run(world, 300);
        // The ball has come to lie on the crate: 1 for the crate's height plus its radius of 0.3.
        Assert.Equal(1.3f, dropped.Transform.Position.Y, 1);
        lower.AddImpulse(new Vector3(2f, 0f, 0f));
        // No step runs in between, so the push itself must wake the body.
        Assert.False(lower.IsSleeping);
    }

    /// <summary>
    /// The cases are spin on the spot, pure rolling and both together. In the first two the contact
    /// point does not slide, so ordinary sliding friction alone would not bring the ball to rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(2f, 0f)]
    [InlineData(1.5f, 6f)]
    public void A_ball_spinning_or_rolling_on_the_floor_comes_to_rest(float rollSpeed, float spin)
    {
        var world = new World();
        PhysicsScene.BoxFloor(world);
        var ball = PhysicsScene.Ball(world, new Vector3(0f, 0.25f, 0f));
        Frames.Run(world, 30);

        // Rolling along x without slipping turns the ball about −z at v / r; the spin is about the vertical.
        ball.Velocity = new Vector3(rollSpeed, 0f, 0f);
        // At 2 units/s and a radius of 0.25 this is -8 rad/s about z, which keeps the contact
        // point still from the start.
        ball.AngularVelocity = new Vector3(0f, spin, -rollSpeed / 0.25f);
        Frames.Run(world, 600);

        Assert.True(ball.IsSleeping, $"still turning at {ball.AngularVelocity.Length():0.00} rad/s, moving at {ball.Velocity.Length():0.00}");
        Assert.Equal(0.25f, ball.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0.8f, 0.9f, 1.5f)]
    [InlineData(0f, 0f, 0.02f)]
    public void Bounciness_gives_back_part_of_the_impact(float bounciness, float minRebound, float maxRebound)
    {
        var world = new World();
        PhysicsScene.BoxFloor(world).GetComponent<BoxCollider>()!.Bounciness = bounciness;
        var ball = PhysicsScene.Ball(world, new Vector3(0f, 2.25f, 0f));
        var notices = ball.GameObject.AddComponent<NoticeRecorder>();
        // Measuring starts only after the first contact; otherwise the drop height of 2 would
        // itself be the highest point.
        Frames.RunUntil(world, () => notices.Notices.Count > 0, 120);

        var highest = 0f;
        for (var i = 0; i < 120; i++)
        {
            world.Step(Frames.Step);
            // Subtracting the radius gives the gap under the ball. As highest starts at 0, a
            // slight sinking into the floor is not counted.
            highest = MathF.Max(highest, ball.Transform.Position.Y - 0.25f);
        }

        // Dropped from 2 units above the floor; an ideal bounce of 0.8 climbs back 0.8² × 2 = 1.28.
        Assert.InRange(highest, minRebound, maxRebound);
    }

    /// <summary>
    /// Without friction the box keeps its 3 units/s and travels about 3 units in the 60 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.9f, 3.1f)]
    [InlineData(0.6f, 0.5f, 1f)]
    public void Friction_brakes_a_sliding_box(float friction, float minTravel, float maxTravel)
    {
        var world = new World();
        PhysicsScene.BoxFloor(world).GetComponent<BoxCollider>()!.Friction = friction;
        var crate = PhysicsScene.Crate(world, new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
        // Both surfaces get the same value, so the outcome depends less on how two different
        // frictions are combined.
        crate.GetComponent<BoxCollider>()!.Friction = friction;
        Frames.Run(world, 5);

        crate.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        Frames.Run(world, 60);

        // At 3 units/s with friction 0.6 the box stops after 3² / (2 · 0.6 · 9.81) ≈ 0.76 units.
        Assert.InRange(crate.Transform.Position.X, minTravel, maxTravel);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 2);
        Assert.True(Vector3.Transform(Vector3.UnitY, crate.Transform.Rotation).Y > 0.999f, "the sliding box tipped over");
    }

    [Fact]
    public void A_rising_kinematic_platform_wakes_and_lifts_a_body_resting_on_it()
    {
        var world = new World();
        var platform = PhysicsScene.Crate(world, new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        platform.IsKinematic = true;
        var ball = PhysicsScene.Ball(world, new Vector3(0f, 0.25f, 0f));
        Frames.Run(world, 60);
        Assert.True(ball.IsSleeping);

        for (var i = 0; i < 30; i++)
        {
            // The platform is moved through its transform only: 1/30 unit per step of 1/60 s, from
            // which the velocity of 2 checked below has to be derived. After 30 steps it has risen
            // by 1.
            platform.Transform.LocalPosition += new Vector3(0f, 1f / 30f, 0f);
            world.Step(Frames.Step);
        }
        Assert.Equal(2f, platform.Velocity.Y, 1);
        Frames.Run(world, 60);

        // Once the transform stays put the derived velocity must fall back to exactly 0, or the
        // platform would go on pushing what rests on it.
        Assert.Equal(0f, platform.Velocity.Y);
        // The platform's top has risen from 0 to 1, and the ball's centre rests its radius of 0.25
        // above it.
        Assert.Equal(1.25f, ball.Transform.Position.Y, 2);
    }

    [Fact]
    public void Bodies_asleep_on_a_turning_table_ride_it_asleep_until_moved_by_hand()
    {
        var world = new World();
        var table = world.Create("table");
        var top = PhysicsScene.Crate(world, new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        top.Transform.SetParent(table.Transform, keepWorldPosition: true);
        top.IsKinematic = true;
        var crate = PhysicsScene.Crate(world, new Vector3(1.5f, 0.25f, 0f), new Vector3(0.5f));
        Frames.Run(world, 90);
        Assert.True(crate.IsSleeping);

        // Handed to the table where it stands, then carried round a quarter turn with it.
        crate.Transform.SetParent(table.Transform, keepWorldPosition: true);
        for (var i = 0; i < 45; i++)
        {
            // 45 turns of 2° make the quarter turn. The crate's world position changes in each
            // frame, but its position relative to the table does not, and so it must stay asleep.
            table.Transform.Rotate(new Vector3(0f, 2f, 0f));
            world.Step(Frames.Step);
            Assert.True(crate.IsSleeping, $"woken at frame {i}");
        }
        // The table was unturned at the origin when it took the crate over, so the local position
        // still equals the old world position; the world X has gone from 1.5 to 0.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0.25f, 0f), crate.Transform.LocalPosition) < 0.001f, $"slid to {crate.Transform.LocalPosition}");
        Assert.Equal(0f, crate.Transform.Position.X, 2);

        // This time the crate's own local position changes, which must wake it, unlike movement
        // that comes from the parent.
        crate.Transform.LocalPosition += new Vector3(0.2f, 0f, 0f);
        Frames.Run(world, 1);
        Assert.False(crate.IsSleeping);
    }
}
