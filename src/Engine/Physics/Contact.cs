using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// A contact between a moving body (A) and another collider (B) for one physics step, with the solver's working
/// values. B moves in the solve only when it is an awake dynamic body; otherwise it is an obstacle moving at
/// <see cref="ObstacleVelocity"/>.
/// </summary>
internal struct Contact
{
    public Rigidbody A;
    public Rigidbody? B;
    public Rigidbody? OwnerB;
    public Collider ColliderA;
    public Collider ColliderB;
    public ContactPoint Geometry;
    public Vector3 ObstacleVelocity;
    public Vector3 RelativeVelocity;
    public bool IsTrigger;
    public float Friction;
    public float Restitution;

    public Vector3 ArmA;
    public Vector3 ArmB;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public float NormalMass;
    public float Tangent1Mass;
    public float Tangent2Mass;
    public float TargetSpeed;
    public float ApproachSpeed;
    public float NormalImpulse;
    public float Tangent1Impulse;
    public float Tangent2Impulse;
    public float SpinMass;
    public float SpinImpulse;
    public float RollMass;
    public Vector3 RollImpulse;
}
