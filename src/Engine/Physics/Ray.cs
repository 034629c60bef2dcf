using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>A half-line in world space. <see cref="Direction"/> is always unit length (a zero vector becomes +Z).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 Direction { get; init => field = Unit(value); } = Unit(Direction);

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitZ;
}
