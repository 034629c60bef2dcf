using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// Makes its object move under gravity, forces and contacts. The body simulates as its own collider (on its object,
/// else the first in its children): a sphere, a box, or the sphere in a mesh's bounds. The world moves it in fixed
/// steps on the scaled game clock, before Update, so a time scale of 0 freezes it. A kinematic body is not moved by
/// the world: it follows its transform (and so its parent), pushes dynamic bodies and still exchanges collision notices.
/// A body at rest falls asleep and wakes when pushed, hit, given a force or moved by hand.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float mass = 1f;
    private bool isKinematic;

    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
    }

    /// <summary>World-space velocity in units per second. For a kinematic body: how fast its transform moved last frame.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; WakeUp(); }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; WakeUp(); }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping per second: the velocity shrinks by 1 / (1 + Drag · dt) each step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Switching on stops the body where it is (its velocities are cleared); switching off lets it fall again.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            velocity = angularVelocity = Vector3.Zero;
            PendingForce = PendingTorque = Vector3.Zero;
            WakeUp();
        }
    }

    public bool IsSleeping { get; private set; }

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal float SleepTimer { get; set; }

    /// <summary>Where the world last put the transform; any other position means it was moved by hand (or carried by its parent).</summary>
    internal Vector3 LastPosition { get; set; }

    /// <summary>The transform's local position when <see cref="LastPosition"/> was taken: unchanged under a moved parent means carried.</summary>
    internal Vector3 LastLocalPosition { get; set; }

    /// <summary>A kinematic body's rotation at the last measure, for its turn rate.</summary>
    internal Quaternion LastRotation { get; set; } = Quaternion.Identity;

    /// <summary>How fast a kinematic body's transform turned last frame, radians per second, world axes.</summary>
    internal Vector3 MeasuredAngularVelocity { get; set; }

    /// <summary>How fast a sleeping body's parent carried it last frame (zero when it stayed put).</summary>
    internal Vector3 CarriedVelocity { get; set; }

    internal bool IsDynamic => !isKinematic;

    /// <summary>The collider the body simulates as, found again at every step.</summary>
    internal Collider? Shape { get; private set; }

    internal BodyShape ShapeNow { get; private set; }

    internal int StepIndex { get; set; }

    internal float InverseMass => isKinematic ? 0f : 1f / mass;

    internal Vector3 InverseInertia { get; private set; }

    /// <summary>The inverse inertia tensor in world space for the shape's rotation at the last refresh (rows of a 3 × 3 matrix).</summary>
    private Matrix4x4 inverseInertiaWorld;

    /// <summary>Pushes the body through its centre; ignored while kinematic. Wakes it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Impulse:
                velocity += force / mass;
                break;
            default:
                velocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>An instant change of momentum: the velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Turns the body: a torque over the next step, or an instant change of angular momentum or velocity.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque))
        {
            return;
        }
        if (mode == ForceMode.Force)
        {
            PendingTorque += torque;
        }
        else
        {
            RefreshShape();
            angularVelocity += mode == ForceMode.Impulse ? ApplyInverseInertia(torque) : torque;
        }
        WakeUp();
    }

    /// <summary>Lets a sleeping body move again from the next physics step.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    /// <summary>Stops the body and keeps it still until something wakes it.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        velocity = angularVelocity = Vector3.Zero;
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal void SetMeasuredVelocity(Vector3 measured) => velocity = measured;

    internal void RefreshShape()
    {
        Shape = FindShape();
        ShapeNow = Shape?.GetBodyShape() ?? BodyShape.Sphere(Transform.Position, 0f, Transform.Rotation);
        InverseInertia = isKinematic ? Vector3.Zero : ShapeNow.InverseInertia(mass);
        // Into the shape's axes, scaled there, and back (row vectors: v · Rᵀ · diag(I⁻¹) · R), once per refresh, so
        // the solver's many products are one matrix each.
        var r = Matrix4x4.CreateFromQuaternion(ShapeNow.Rotation);
        inverseInertiaWorld = Matrix4x4.Transpose(r) * Matrix4x4.CreateScale(InverseInertia) * r;
    }

    internal Vector3 ApplyInverseInertia(Vector3 worldVector) => Vector3.TransformNormal(worldVector, inverseInertiaWorld);

    protected internal override void OnEnable()
    {
        LastPosition = Transform.Position;
        LastLocalPosition = Transform.LocalPosition;
        LastRotation = Transform.Rotation;
        World.Physics.Add(this);
    }

    protected internal override void OnDisable() => World.Physics.Remove(this);

    /// <summary>The first active collider of this body on its object or its active descendants, depth first (found without allocating: every body, every step).</summary>
    private Collider? FindShape() => GameObject.ActiveInHierarchy ? FindShapeIn(Transform) : null;

    private Collider? FindShapeIn(Transform transform)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsActiveAndEnabled: true } collider && collider.AttachedRigidbody == this)
            {
                return collider;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject is { ActiveSelf: true, IsDestroyed: false } && FindShapeIn(children[i]) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
