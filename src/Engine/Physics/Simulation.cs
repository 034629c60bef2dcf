using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Physics;

/// <summary>One fixed physics step: forces, contacts, solve, motion, sleep. Only awake dynamic bodies move.</summary>
internal sealed class Simulation
{
    private const float ContactOffset = 0.01f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.1f;
    private const float SleepDelay = 0.5f;
    private const float WakeSpeed = 0.5f;

    private readonly List<Rigidbody> active = [];
    private readonly List<Collider> obstacles = [];
    private readonly List<Contact> contacts = [];
    private readonly List<ContactPoint> points = [];
    private readonly List<WorldTriangle> triangles = [];

    public void Run(IReadOnlyList<Rigidbody> bodies, IReadOnlyList<Collider> colliders, Vector3 gravity, float step, ContactTracker tracker)
    {
        Prepare(bodies, colliders);
        foreach (var body in active)
        {
            if (IsMoving(body))
            {
                ApplyForces(body, gravity, step);
            }
        }
        contacts.Clear();
        for (var i = 0; i < active.Count; i++)
        {
            if (IsMoving(active[i]) && active[i].Shape is not null)
            {
                FindContacts(active[i], i, step);
            }
        }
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
            if (contact.OwnerB is { IsDynamic: true, IsSleeping: true } sleeper && -contact.ApproachSpeed > WakeSpeed && contact.NormalImpulse > 0f)
            {
                sleeper.WakeUp();
            }
        }
        tracker.Record(span);
    }

    private static bool IsMoving(Rigidbody body) => body.IsDynamic && !body.IsSleeping;

    private void Prepare(IReadOnlyList<Rigidbody> bodies, IReadOnlyList<Collider> colliders)
    {
        active.Clear();
        active.AddRange(bodies);
        for (var i = 0; i < active.Count; i++)
        {
            var body = active[i];
            body.StepIndex = i;
            body.RefreshShape();
            if (body.IsDynamic && body.IsSleeping && body.Transform.Position != body.LastPosition)
            {
                body.WakeUp();
            }
        }
        obstacles.Clear();
        foreach (var collider in colliders)
        {
            collider.Owner = collider.AttachedRigidbody;
            obstacles.Add(collider);
        }
    }

    private static void ApplyForces(Rigidbody body, Vector3 gravity, float step)
    {
        var velocity = body.Velocity + (body.PendingForce * body.InverseMass + (body.UseGravity ? gravity : Vector3.Zero)) * step;
        var angular = body.AngularVelocity + body.ApplyInverseInertia(body.PendingTorque) * step;
        body.PendingForce = body.PendingTorque = Vector3.Zero;
        body.SetVelocities(velocity / (1f + MathF.Max(0f, body.Drag) * step), angular / (1f + MathF.Max(0f, body.AngularDrag) * step));
    }

    private void FindContacts(Rigidbody body, int index, float step)
    {
        var shape = body.ShapeNow;
        var margin = (body.Velocity.Length() + body.AngularVelocity.Length() * shape.Radius) * step + ContactOffset;
        var query = Geometry.Expand(shape.Bounds, margin);
        foreach (var collider in obstacles)
        {
            var owner = collider.Owner;
            if (owner == body || !collider.IsActiveAndEnabled)
            {
                continue;
            }
            var ownerMoves = owner is { IsDynamic: true };
            if (ownerMoves && (collider != owner!.Shape || (!owner.IsSleeping && owner.StepIndex < index)))
            {
                continue;
            }
            var obstacleShape = ownerMoves ? owner!.ShapeNow : collider.GetBodyShape();
            if (!Geometry.Overlaps(query, ownerMoves ? obstacleShape.Bounds : collider.WorldBounds))
            {
                continue;
            }
            var trigger = collider.IsTrigger || body.Shape!.IsTrigger;
            var reach = trigger ? 0f : margin;
            points.Clear();
            if (!ownerMoves && collider is MeshCollider mesh)
            {
                triangles.Clear();
                mesh.GatherTriangles(query, triangles);
                Narrowphase.Mesh(shape, triangles, reach, points);
            }
            else
            {
                Narrowphase.Shapes(shape, obstacleShape, reach, points);
            }
            foreach (var point in points)
            {
                contacts.Add(MakeContact(body, collider, owner, point, trigger));
            }
        }
    }

    private static Contact MakeContact(Rigidbody body, Collider collider, Rigidbody? owner, ContactPoint point, bool trigger)
    {
        var solvedWith = owner is { IsDynamic: true, IsSleeping: false } ? owner : null;
        var obstacleVelocity = owner is { IsKinematic: true } ? owner.Velocity : Vector3.Zero;
        return new Contact
        {
            A = body,
            B = solvedWith,
            OwnerB = owner,
            ColliderA = body.Shape!,
            ColliderB = collider,
            Geometry = point,
            ObstacleVelocity = obstacleVelocity,
            RelativeVelocity = body.Velocity - (owner?.Velocity ?? Vector3.Zero),
            IsTrigger = trigger,
            Friction = 0.5f * (body.Shape!.Friction + collider.Friction),
            Restitution = Math.Clamp(MathF.Max(body.Shape.Bounciness, collider.Bounciness), 0f, 1f),
        };
    }

    private static void Move(Rigidbody body, float step)
    {
        var transform = body.Transform;
        var center = body.ShapeNow.Center;
        var angular = body.AngularVelocity;
        var angle = angular.Length() * step;
        var turn = angle > 1e-7f ? Quaternion.CreateFromAxisAngle(angular / angular.Length(), angle) : Quaternion.Identity;
        var position = center + body.Velocity * step + Vector3.Transform(transform.Position - center, turn);
        if (angle > 1e-7f)
        {
            transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
        }
        transform.Position = position;
        body.LastPosition = transform.Position;
        var resting = body.Velocity.LengthSquared() < SleepSpeed * SleepSpeed && angular.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;
        body.SleepTimer = resting ? body.SleepTimer + step : 0f;
        if (body.SleepTimer >= SleepDelay)
        {
            body.Sleep();
        }
    }
}
