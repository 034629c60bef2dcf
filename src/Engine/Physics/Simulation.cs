/*
 * Advances the rigid bodies by one fixed step. Run refreshes shapes, wakes disturbed sleepers and
 * applies forces, then lists the colliders as obstacles, finds contacts, solves them, moves the
 * bodies and hands the contacts to the tracker. The stages share lists that are refilled on each
 * run and linked by index: a body's StepIndex is its place in active and in obstacleOfBody, which
 * in turn points into obstacles. Their order therefore matters, and contact finding may spread
 * over threads because it only reads what the earlier stages prepared.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Physics;

/// <summary>One fixed physics step: forces, contacts, solve, motion, sleep. Only awake dynamic bodies move.</summary>
internal sealed class Simulation
{
    /// <summary>
    /// Slack in world units added to bounds and reach, so that bodies barely apart still produce
    /// contacts.
    /// </summary>
    private const float ContactOffset = 0.01f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.2f;
    private const float SleepDelay = 0.5f;
    private const float WakeSpeed = 0.5f;

    /// <summary>
    /// One per thread, created on first use at the call sites, because an initializer on a
    /// thread-static field would run for a single thread only.
    /// </summary>
    [ThreadStatic]
    private static Scratch? threadScratch;

    private readonly List<Rigidbody> active = [];
    private readonly List<Obstacle> obstacles = [];
    /// <summary>
    /// Indexed by StepIndex: the body's place in obstacles, or -1 if it has no collider to simulate
    /// as.
    /// </summary>
    private readonly List<int> obstacleOfBody = [];
    private readonly List<Contact> contacts = [];
    private readonly List<int> moving = [];
    /// <summary>
    /// One list per entry of moving, kept between steps to reuse its storage and emptied once
    /// merged.
    /// </summary>
    private readonly List<List<Contact>> found = [];

    /// <summary>Moving bodies from which their contacts are found on several threads.</summary>
    public int ParallelBodies { get; set; } = 24;

    public void Run(IReadOnlyList<Rigidbody> bodies, IReadOnlyList<Collider> colliders, Vector3 gravity, float step, ContactTracker tracker)
    {
        PrepareBodies(bodies, gravity, step);
        PrepareObstacles(colliders, step);
        FindAllContacts();
        // The span looks straight into the list's storage, so contacts must not grow or shrink
        // until Record has returned.
        var span = CollectionsMarshal.AsSpan(contacts);
        ContactSolver.Solve(span, step);
        foreach (var body in active)
        {
            if (IsMoving(body))
            {
                Move(body, step);
            }
        }
        foreach (ref var contact in span)
        {
            // ApproachSpeed is negative while closing: -0.6 wakes the sleeper, -0.4 does not. The
            // impulse test leaves out near misses that needed no push. The sleeper acted as
            // immovable in this step and starts moving in the next.
            if (contact.OwnerB is { IsDynamic: true, IsSleeping: true } sleeper && -contact.ApproachSpeed > WakeSpeed && contact.NormalImpulse > 0f)
            {
                sleeper.WakeUp();
            }
        }
        tracker.Record(span);
    }

    private static bool IsMoving(Rigidbody body) => body.IsDynamic && !body.IsSleeping;

    private void PrepareBodies(IReadOnlyList<Rigidbody> bodies, Vector3 gravity, float step)
    {
        active.Clear();
        active.AddRange(bodies);
        for (var i = 0; i < active.Count; i++)
        {
            var body = active[i];
            // Must match the body's place in active, as obstacleOfBody and the pair rule in
            // FindContacts rely on it.
            body.StepIndex = i;
            body.RefreshShape();
            if (body.IsDynamic && body.IsSleeping && BodyMotion.MovedByHand(body))
            {
                body.WakeUp();
            }
        }
        // A separate pass, since WakeSleepersNear reads the ShapeNow of other bodies, and all of
        // them must be refreshed first.
        foreach (var body in active)
        {
            if (body.IsKinematic && body.Velocity.LengthSquared() > SleepSpeed * SleepSpeed && body.Shape is { } shape)
            {
                WakeSleepersNear(body, Geometry.Expand(shape.WorldBounds, ContactOffset));
            }
        }
        // Forces come after all the waking above, so a body woken there already gets gravity in
        // this step.
        foreach (var body in active)
        {
            if (IsMoving(body))
            {
                ApplyForces(body, gravity, step);
            }
        }
    }

    /// <summary>
    /// A moving kinematic body finds no contacts of its own, so it wakes the sleepers in its way: those that do not
    /// move with it (a sleeper carried along by the same turning parent stays asleep).
    /// </summary>
    private void WakeSleepersNear(Rigidbody mover, Bounds bounds)
    {
        foreach (var body in active)
        {
            // Compares the mover's velocity at the sleeper with the speed the sleeper is carried
            // at: both at 2 units per second the same way differ by 0, and it sleeps on.
            if (body is { IsDynamic: true, IsSleeping: true } && Geometry.Overlaps(bounds, body.ShapeNow.Bounds)
                && (BodyMotion.VelocityAt(mover, body.Transform.Position) - body.CarriedVelocity).LengthSquared() > SleepSpeed * SleepSpeed)
            {
                body.WakeUp();
            }
        }
    }

    /// <summary>
    /// Every collider once per step, with its box. A moving body's box grows by how far it may travel in the step,
    /// so a pair of bodies is found whichever of them is the fast one.
    /// </summary>
    private void PrepareObstacles(IReadOnlyList<Collider> colliders, float step)
    {
        obstacles.Clear();
        obstacleOfBody.Clear();
        for (var i = 0; i < active.Count; i++)
        {
            obstacleOfBody.Add(-1);
        }
        foreach (var collider in colliders)
        {
            var owner = collider.AttachedRigidbody;
            // Colliders without a body or on a kinematic one all count as obstacles. A dynamic
            // body takes part only through its Shape; its other colliders are passed over.
            if (owner is not { IsDynamic: true })
            {
                (collider as MeshCollider)?.PrepareStep();
                obstacles.Add(new Obstacle(collider, owner, collider.GetBodyShape(), collider.WorldBounds, 0f));
            }
            else if (collider == owner.Shape)
            {
                // Spin counts as the speed of the outermost point. At 6 units per second without
                // spin and a step of 1/60, reach is 0.1 + 0.01 = 0.11.
                var reach = IsMoving(owner)
                    ? (owner.Velocity.Length() + owner.AngularVelocity.Length() * owner.ShapeNow.Radius) * step + ContactOffset
                    : 0f;
                obstacleOfBody[owner.StepIndex] = obstacles.Count;
                obstacles.Add(new Obstacle(collider, owner, owner.ShapeNow, Geometry.Expand(owner.ShapeNow.Bounds, reach), reach));
            }
        }
    }

    private static void ApplyForces(Rigidbody body, Vector3 gravity, float step)
    {
        var velocity = body.Velocity + (body.PendingForce * body.InverseMass + (body.UseGravity ? gravity : Vector3.Zero)) * step;
        var angular = body.AngularVelocity + body.ApplyInverseInertia(body.PendingTorque) * step;
        // Cleared once used, so a force added once acts for a single step even if the frame runs
        // several.
        body.PendingForce = body.PendingTorque = Vector3.Zero;
        // Dividing, unlike subtracting, can never reverse the velocity: 10 with a drag of 6 and a
        // step of 1/60 becomes 10 / 1.1, about 9.09. Negative drag counts as 0.
        body.SetVelocities(velocity / (1f + MathF.Max(0f, body.Drag) * step), angular / (1f + MathF.Max(0f, body.AngularDrag) * step));
    }

    /// <summary>
    /// The contacts of every moving body, in body order whichever thread found them, so a step comes out the same
    /// either way. Finding them reads the step's prepared shapes only, so many moving bodies share it out.
    /// </summary>
    private void FindAllContacts()
    {
        moving.Clear();
        for (var i = 0; i < active.Count; i++)
        {
            if (IsMoving(active[i]) && obstacleOfBody[i] >= 0)
            {
                moving.Add(i);
            }
        }
        // Grown before the loop below, because threads may fill their own lists but must not
        // resize the shared one.
        while (found.Count < moving.Count)
        {
            found.Add([]);
        }
        if (moving.Count >= ParallelBodies)
        {
            Parallel.For(0, moving.Count, m => FindContacts(active[moving[m]], moving[m], threadScratch ??= new Scratch(), found[m]));
        }
        else
        {
            var scratch = threadScratch ??= new Scratch();
            for (var m = 0; m < moving.Count; m++)
            {
                FindContacts(active[moving[m]], moving[m], scratch, found[m]);
            }
        }
        contacts.Clear();
        for (var m = 0; m < moving.Count; m++)
        {
            contacts.AddRange(found[m]);
            found[m].Clear();
        }
    }

    private void FindContacts(Rigidbody body, int index, Scratch scratch, List<Contact> into)
    {
        var (points, triangles) = (scratch.Points, scratch.Triangles);
        var all = CollectionsMarshal.AsSpan(obstacles);
        ref readonly var self = ref all[obstacleOfBody[index]];
        foreach (ref readonly var obstacle in all)
        {
            var owner = obstacle.Owner;
            if (owner == body || !Geometry.Overlaps(self.Bounds, obstacle.Bounds))
            {
                continue;
            }
            var ownerMoves = owner is { IsDynamic: true };
            // Two moving bodies would each find the pair, so only the one with the lower index
            // reports it: 2 and 5 meet while 2 is handled. A sleeping owner does no search, so its
            // pairs are kept whatever the order.
            if (ownerMoves && !owner!.IsSleeping && owner.StepIndex < index)
            {
                continue;
            }
            var collider = obstacle.Collider;
            var trigger = collider.IsTrigger || body.Shape!.IsTrigger;
            // Triggers report real overlap only. Solid pairs also report gaps that both bodies
            // together might close within the step.
            var reach = trigger ? 0f : self.Reach + obstacle.Reach;
            points.Clear();
            // Triangles are used only for meshes that are not on a dynamic body; a dynamic one is
            // met as its simplified body shape.
            if (!ownerMoves && collider is MeshCollider mesh)
            {
                triangles.Clear();
                mesh.GatherTriangles(self.Bounds, triangles, scratch.Indices);
                Narrowphase.Mesh(self.Shape, triangles, reach, points);
            }
            else
            {
                Narrowphase.Shapes(self.Shape, obstacle.Shape, reach, points);
            }
            foreach (var point in points)
            {
                into.Add(MakeContact(body, collider, owner, point, trigger));
            }
        }
    }

    /// <summary>
    /// B is set only for an awake dynamic owner, the one kind that can be pushed in this step;
    /// OwnerB keeps any owner, for waking. Friction is averaged while the larger bounciness wins:
    /// 0.2 and 0.8 give 0.5 for friction but 0.8 for restitution.
    /// </summary>
    private static Contact MakeContact(Rigidbody body, Collider collider, Rigidbody? owner, ContactPoint point, bool trigger) => new()
    {
        A = body,
        B = owner is { IsDynamic: true, IsSleeping: false } ? owner : null,
        OwnerB = owner,
        ColliderA = body.Shape!,
        ColliderB = collider,
        Geometry = point,
        ObstacleVelocity = owner is { IsKinematic: true } ? owner.Velocity : Vector3.Zero,
        RelativeVelocity = body.Velocity - (owner?.Velocity ?? Vector3.Zero),
        IsTrigger = trigger,
        Friction = 0.5f * (body.Shape!.Friction + collider.Friction),
        Restitution = Math.Clamp(MathF.Max(body.Shape.Bounciness, collider.Bounciness), 0f, 1f),
    };

    private static void Move(Rigidbody body, float step)
    {
        var transform = body.Transform;
        var center = body.ShapeNow.Center;
        var angular = body.AngularVelocity;
        var angle = angular.Length() * step;
        var turn = angle > 1e-7f ? Quaternion.CreateFromAxisAngle(angular / angular.Length(), angle) : Quaternion.Identity;
        // The body turns about its shape's centre, so a transform origin away from that centre
        // swings around it. This is worked out before the rotation is written.
        var position = center + body.Velocity * step + Vector3.Transform(transform.Position - center, turn);
        if (angle > 1e-7f)
        {
            transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
        }
        transform.Position = position;
        // Read back from the transform instead of copied from position, so that rounding under a
        // parent is not taken for a move by hand.
        body.LastPosition = transform.Position;
        body.LastLocalPosition = transform.LocalPosition;
        body.LastRotation = transform.Rotation;
        var resting = body.Velocity.LengthSquared() < SleepSpeed * SleepSpeed && angular.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;
        // One step above either speed limit restarts the count; at 1/60 a body must rest for about
        // 30 steps in a row to fall asleep.
        body.SleepTimer = resting ? body.SleepTimer + step : 0f;
        if (body.SleepTimer >= SleepDelay)
        {
            body.Sleep();
        }
    }

    /// <summary>A collider as the step sees it; <see cref="Reach"/> is how far its moving body may travel in the step.</summary>
    private readonly record struct Obstacle(Collider Collider, Rigidbody? Owner, BodyShape Shape, Bounds Bounds, float Reach);

    /// <summary>The lists one thread finds contacts with.</summary>
    private sealed class Scratch
    {
        public readonly List<ContactPoint> Points = [];
        public readonly List<WorldTriangle> Triangles = [];
        public readonly List<int> Indices = [];
    }
}
