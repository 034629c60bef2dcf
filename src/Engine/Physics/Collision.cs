using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>What a collision notice tells: the other object, where they touched and how hard.</summary>
public sealed class Collision
{
    public required GameObject Other { get; init; }

    public Vector3 Point { get; init; }

    public Vector3 Normal { get; init; }

    public Vector3 RelativeVelocity { get; init; }
}
