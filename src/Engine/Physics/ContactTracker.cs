/*
 * Turns solved contacts into one-time collision notices. Record compares the pairs touching now
 * with those of its previous call and queues a copy of the first touching contact of each new
 * pair; Dispatch sends the queue to both sides and empties it. Record must follow
 * ContactSolver.Solve, whose normal impulses it reads.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// Remembers which collider pairs touch, so that a collision notice goes out once when a touch starts and again
/// only after the two have come apart. Pairs of sleeping bodies are kept as they were: a sleeper still touches.
/// </summary>
internal sealed class ContactTracker
{
    private const float TouchSlop = 0.01f;

    private readonly List<Contact> started = [];
    private HashSet<(Collider, Collider)> touching = [];
    private HashSet<(Collider, Collider)> next = [];

    public void Record(Span<Contact> contacts)
    {
        next.Clear();
        foreach (ref var contact in contacts)
        {
            // The solver skips triggers, so their impulse stays zero and only overlap counts. A
            // solid pair with a gap of 0.3 is beyond the slop, yet touches if the solver had to
            // push to stop a fast body closing it.
            var touches = contact.IsTrigger
                ? contact.Geometry.Separation <= 0f
                : contact.Geometry.Separation <= TouchSlop || contact.NormalImpulse > 0f;
            // A pair may bring several contacts; next.Add is true for the first only, so one
            // notice is queued.
            if (touches && next.Add(Key(contact.ColliderA, contact.ColliderB)) && !touching.Contains(Key(contact.ColliderA, contact.ColliderB)))
            {
                started.Add(contact);
            }
        }
        foreach (var pair in touching)
        {
            if (!next.Contains(pair) && StillResting(pair.Item1, pair.Item2))
            {
                next.Add(pair);
            }
        }
        (touching, next) = (next, touching);
    }

    /// <summary>Sends the notices of the touches that started in the last step to both sides.</summary>
    public void Dispatch(World world)
    {
        foreach (var contact in started)
        {
            var normal = contact.Geometry.Normal;
            var point = contact.Geometry.Point;
            Notify(world, contact.ColliderA, contact.A, contact.ColliderB, contact.OwnerB, point, normal, contact.RelativeVelocity);
            Notify(world, contact.ColliderB, contact.OwnerB, contact.ColliderA, contact.A, point, -normal, -contact.RelativeVelocity);
        }
        started.Clear();
    }

    private static void Notify(World world, Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var collision = new Collision
        {
            Other = other.GameObject,
            Collider = other,
            Rigidbody = otherBody,
            Point = point,
            Normal = normal,
            RelativeVelocity = relativeVelocity,
        };
        Deliver(world, self.GameObject, collision);
        // A collider on a child also reports to its body's object; when both are one object, this
        // avoids a second delivery.
        if (selfBody is not null && selfBody.GameObject != self.GameObject)
        {
            Deliver(world, selfBody.GameObject, collision);
        }
    }

    private static void Deliver(World world, GameObject target, Collision collision)
    {
        // Iterates a copy, since a handler may add or remove components.
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsActiveAndEnabled)
            {
                world.Guard(component, () => component.OnCollisionEnter(collision), nameof(Component.OnCollisionEnter));
            }
        }
    }

    private static bool StillResting(Collider a, Collider b)
    {
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
        {
            return false;
        }
        var bodyA = a.AttachedRigidbody;
        var bodyB = b.AttachedRigidbody;
        var anyDynamic = bodyA is { IsDynamic: true } || bodyB is { IsDynamic: true };
        // Without a contact, a pair lasts only while it has a dynamic body and none awake;
        // otherwise it counts as parted and can notify again.
        return anyDynamic && bodyA is not { IsDynamic: true, IsSleeping: false } && bodyB is not { IsDynamic: true, IsSleeping: false };
    }

    /// <summary>
    /// Ordered by id: 7 and 3 give the same key as 3 and 7, whichever side is A.
    /// </summary>
    private static (Collider, Collider) Key(Collider a, Collider b) => a.Id < b.Id ? (a, b) : (b, a);
}
