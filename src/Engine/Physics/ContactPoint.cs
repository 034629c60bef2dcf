using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// One point where a shape meets an obstacle. <see cref="Normal"/> points from the obstacle towards the shape;
/// <see cref="Separation"/> is the gap between them (negative when they overlap).
/// </summary>
internal readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation)
{
    public ContactPoint Flipped => this with { Normal = -Normal };
}
