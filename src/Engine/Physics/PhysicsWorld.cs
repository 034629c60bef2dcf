using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// Colliders, ray casts and rigid bodies of one world. <see cref="Step"/> runs once per frame from World.Step,
/// after input and before Update: it advances the bodies in fixed steps of <see cref="FixedTimeStep"/> on the
/// scaled clock and sends each step's collision notices at the end of that step.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask that lets every layer through.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly Simulation simulation = new();
    private readonly ContactTracker tracker = new();
    private float fixedTimeStep = 1f / 60f;
    private float accumulator;

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Seconds of scaled time per physics step.</summary>
    public float FixedTimeStep
    {
        get => fixedTimeStep;
        set => fixedTimeStep = float.IsFinite(value) && value > 1e-4f ? value : 1f / 60f;
    }

    /// <summary>Steps run in one frame at most; time beyond them is dropped so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Whether ray casts hit trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The active colliders, in the order they became active.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    internal World World => world;

    /// <summary>Moving bodies in a step from which their contacts are found on several threads (the step comes out the same).</summary>
    internal int ParallelContactBodies
    {
        get => simulation.ParallelBodies;
        set => simulation.ParallelBodies = value;
    }

    /// <summary>The nearest hit of an active collider on a layer in <paramref name="layerMask"/>, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var reach = maxDistance;
        foreach (var collider in colliders)
        {
            if (Accepts(collider, layerMask) && collider.CastRay(ray, reach, out var candidate))
            {
                hit = candidate;
                reach = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray (one per collider), nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in colliders)
        {
            if (Accepts(collider, layerMask) && collider.CastRay(ray, maxDistance, out var hit))
            {
                hits.Add(hit);
            }
        }
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    /// <summary>Advances the simulation by <paramref name="deltaSeconds"/> of scaled time; nothing moves while it is 0.</summary>
    public void Step(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f) || !float.IsFinite(deltaSeconds))
        {
            return;
        }
        MeasureKinematicBodies(deltaSeconds);
        accumulator += deltaSeconds;
        var steps = 0;
        while (accumulator >= fixedTimeStep * 0.999f)
        {
            if (steps++ == MaxStepsPerFrame)
            {
                accumulator = 0f;
                break;
            }
            accumulator -= fixedTimeStep;
            // The lists themselves: nothing comes or goes while a step runs (notices are dispatched after it).
            simulation.Run(bodies, colliders, Gravity, fixedTimeStep, tracker);
            tracker.Dispatch(world);
        }
    }

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Add(Rigidbody body) => bodies.Add(body);

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    private bool Accepts(Collider collider, int layerMask) =>
        (layerMask & (1 << (collider.Layer & 31))) != 0 && (QueriesHitTriggers || !collider.IsTrigger);

    private void MeasureKinematicBodies(float deltaSeconds)
    {
        foreach (var body in bodies)
        {
            if (body.IsKinematic)
            {
                BodyMotion.MeasureKinematic(body, deltaSeconds);
            }
            else if (body.IsSleeping)
            {
                BodyMotion.FollowParent(body, deltaSeconds);
            }
        }
    }
}
