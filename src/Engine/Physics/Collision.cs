using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// What a collision notice tells the receiving object: the other side, where they touched, the direction
/// pointing from the other side towards the receiver, and the receiver's velocity relative to the other side
/// at the moment of impact.
/// </summary>
public sealed class Collision
{
    public required GameObject Other { get; init; }

    /// <summary>The other side's collider.</summary>
    public Collider? Collider { get; init; }

    /// <summary>The other side's body, or null when it has none.</summary>
    public Rigidbody? Rigidbody { get; init; }

    public Vector3 Point { get; init; }

    public Vector3 Normal { get; init; }

    public Vector3 RelativeVelocity { get; init; }
}
