using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// Sequential impulses over one step's contacts: no sinking (overlap is pushed out gently, a gap may close exactly
/// within the step, so fast bodies do not tunnel), Coulomb friction, and a bounce for impacts faster than 1 unit/s.
/// A contact also resists turning: spinning about its normal and rolling across it, each up to the friction times
/// the normal impulse times a short arm (a share of the body's thinnest half-size, the patch a real contact
/// would press on), so a body balanced on a point or rolling on its curve comes to rest instead of turning forever.
/// </summary>
internal static class ContactSolver
{
    private const int Iterations = 10;
    private const float Baumgarte = 0.2f;
    private const float PenetrationSlop = 0.005f;
    private const float BounceThreshold = 1f;

    /// <summary>The arm of the spin resistance, as a share of the body's thinnest half-size.</summary>
    private const float SpinArm = 0.25f;

    /// <summary>The arm of the rolling resistance, as a share of the body's thinnest half-size.</summary>
    private const float RollArm = 0.1f;

    public static void Solve(Span<Contact> contacts, float step)
    {
        foreach (ref var contact in contacts)
        {
            Prepare(ref contact, step);
        }
        for (var i = 0; i < Iterations; i++)
        {
            foreach (ref var contact in contacts)
            {
                if (!contact.IsTrigger)
                {
                    SolveFriction(ref contact);
                    SolveTurning(ref contact);
                    SolveNormal(ref contact, contact.TargetSpeed);
                }
            }
        }
        foreach (ref var contact in contacts)
        {
            if (!contact.IsTrigger && contact.Restitution > 0f && contact.ApproachSpeed < -BounceThreshold && contact.NormalImpulse > 0f)
            {
                SolveNormal(ref contact, -contact.Restitution * contact.ApproachSpeed);
            }
        }
    }

    private static void Prepare(ref Contact c, float step)
    {
        var n = c.Geometry.Normal;
        c.ArmA = c.Geometry.Point - c.A.ShapeNow.Center;
        c.ArmB = c.B is null ? Vector3.Zero : c.Geometry.Point - c.B.ShapeNow.Center;
        c.Tangent1 = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.57f ? Vector3.UnitX : Vector3.UnitY));
        c.Tangent2 = Vector3.Cross(n, c.Tangent1);
        c.NormalMass = EffectiveMass(ref c, n);
        c.Tangent1Mass = EffectiveMass(ref c, c.Tangent1);
        c.Tangent2Mass = EffectiveMass(ref c, c.Tangent2);
        c.ApproachSpeed = Vector3.Dot(RelativeVelocity(ref c), n);
        var separation = c.Geometry.Separation;
        c.TargetSpeed = separation > 0f ? -separation / step : Baumgarte * MathF.Max(0f, -separation - PenetrationSlop) / step;
        c.SpinMass = AngularMass(ref c, n);
        c.RollMass = 0.5f * (AngularMass(ref c, c.Tangent1) + AngularMass(ref c, c.Tangent2));
        c.NormalImpulse = c.Tangent1Impulse = c.Tangent2Impulse = c.SpinImpulse = 0f;
        c.RollImpulse = Vector3.Zero;
    }

    private static void SolveNormal(ref Contact c, float targetSpeed)
    {
        var n = c.Geometry.Normal;
        var speed = Vector3.Dot(RelativeVelocity(ref c), n);
        var total = MathF.Max(c.NormalImpulse + c.NormalMass * (targetSpeed - speed), 0f);
        var delta = total - c.NormalImpulse;
        c.NormalImpulse = total;
        Apply(ref c, n * delta);
    }

    private static void SolveFriction(ref Contact c)
    {
        var limit = c.Friction * c.NormalImpulse;
        var velocity = RelativeVelocity(ref c);
        c.Tangent1Impulse = ApplyClamped(ref c, c.Tangent1, -Vector3.Dot(velocity, c.Tangent1) * c.Tangent1Mass, c.Tangent1Impulse, limit);
        c.Tangent2Impulse = ApplyClamped(ref c, c.Tangent2, -Vector3.Dot(velocity, c.Tangent2) * c.Tangent2Mass, c.Tangent2Impulse, limit);
    }

    /// <summary>Spin and roll together from one reading of the relative turn, handed to the bodies as one angular impulse.</summary>
    private static void SolveTurning(ref Contact c)
    {
        var n = c.Geometry.Normal;
        var reach = c.Friction * c.NormalImpulse * c.A.ShapeNow.DepthAllowance;
        var w = RelativeAngularVelocity(ref c);
        var spin = Vector3.Dot(w, n);
        var spinTotal = Math.Clamp(c.SpinImpulse - spin * c.SpinMass, -SpinArm * reach, SpinArm * reach);
        var rollTotal = c.RollImpulse - (w - n * spin) * c.RollMass;
        var limit = RollArm * reach;
        if (rollTotal.LengthSquared() > limit * limit)
        {
            rollTotal *= limit / rollTotal.Length();
        }
        ApplyAngular(ref c, n * (spinTotal - c.SpinImpulse) + rollTotal - c.RollImpulse);
        c.SpinImpulse = spinTotal;
        c.RollImpulse = rollTotal;
    }

    private static Vector3 RelativeAngularVelocity(ref Contact c) => c.A.AngularVelocity - (c.B?.AngularVelocity ?? Vector3.Zero);

    /// <summary>The angular impulse about <paramref name="axis"/> (unit) that changes the bodies' relative turn about it by 1 rad/s.</summary>
    private static float AngularMass(ref Contact c, Vector3 axis)
    {
        var k = Vector3.Dot(axis, c.A.ApplyInverseInertia(axis));
        if (c.B is { } b)
        {
            k += Vector3.Dot(axis, b.ApplyInverseInertia(axis));
        }
        return k > 0f ? 1f / k : 0f;
    }

    private static void ApplyAngular(ref Contact c, Vector3 angularImpulse)
    {
        var a = c.A;
        a.SetVelocities(a.Velocity, a.AngularVelocity + a.ApplyInverseInertia(angularImpulse));
        if (c.B is { } b)
        {
            b.SetVelocities(b.Velocity, b.AngularVelocity - b.ApplyInverseInertia(angularImpulse));
        }
    }

    private static float ApplyClamped(ref Contact c, Vector3 direction, float impulse, float accumulated, float limit)
    {
        var total = Math.Clamp(accumulated + impulse, -limit, limit);
        Apply(ref c, direction * (total - accumulated));
        return total;
    }

    private static Vector3 RelativeVelocity(ref Contact c)
    {
        var a = c.A.Velocity + Vector3.Cross(c.A.AngularVelocity, c.ArmA);
        var b = c.B is null ? c.ObstacleVelocity : c.B.Velocity + Vector3.Cross(c.B.AngularVelocity, c.ArmB);
        return a - b;
    }

    private static float EffectiveMass(ref Contact c, Vector3 direction)
    {
        var k = c.A.InverseMass + Vector3.Dot(direction, Vector3.Cross(c.A.ApplyInverseInertia(Vector3.Cross(c.ArmA, direction)), c.ArmA));
        if (c.B is { } b)
        {
            k += b.InverseMass + Vector3.Dot(direction, Vector3.Cross(b.ApplyInverseInertia(Vector3.Cross(c.ArmB, direction)), c.ArmB));
        }
        return k > 0f ? 1f / k : 0f;
    }

    private static void Apply(ref Contact c, Vector3 impulse)
    {
        var a = c.A;
        a.SetVelocities(a.Velocity + impulse * a.InverseMass, a.AngularVelocity + a.ApplyInverseInertia(Vector3.Cross(c.ArmA, impulse)));
        if (c.B is { } b)
        {
            b.SetVelocities(b.Velocity - impulse * b.InverseMass, b.AngularVelocity - b.ApplyInverseInertia(Vector3.Cross(c.ArmB, impulse)));
        }
    }
}
