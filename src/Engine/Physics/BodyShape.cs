using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Physics;

/// <summary>A sphere or an oriented box in world space: what a body simulates as, and how sphere and box colliders are tested.</summary>
internal readonly struct BodyShape
{
    private BodyShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius)
    {
        IsBox = isBox;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
    }

    public bool IsBox { get; }

    public Vector3 Center { get; }

    public Quaternion Rotation { get; }

    /// <summary>Half the box's size along its own axes (a sphere's radius on every axis).</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>The sphere's radius, or the radius of the sphere around the box.</summary>
    public float Radius { get; }

    /// <summary>How deep a point of this shape may sink behind a surface and still be pushed back out the front.</summary>
    public float DepthAllowance => IsBox ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public Bounds Bounds
    {
        get
        {
            if (!IsBox)
            {
                return new Bounds(Center - new Vector3(Radius), Center + new Vector3(Radius));
            }
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            return Geometry.Transform(new Bounds(-HalfExtents, HalfExtents), m * Matrix4x4.CreateTranslation(Center));
        }
    }

    public static BodyShape Sphere(Vector3 center, float radius, Quaternion rotation) =>
        new(false, center, rotation, new Vector3(radius), radius);

    public static BodyShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(true, center, rotation, halfExtents, halfExtents.Length());

    public Vector3 Corner(int index)
    {
        var h = HalfExtents;
        var local = new Vector3((index & 1) != 0 ? h.X : -h.X, (index & 2) != 0 ? h.Y : -h.Y, (index & 4) != 0 ? h.Z : -h.Z);
        return Center + Vector3.Transform(local, Rotation);
    }

    public Vector3 ToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint - Center, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorldDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Diagonal of the inverse inertia tensor along the shape's own axes, for a solid shape of the given mass.</summary>
    public Vector3 InverseInertia(float mass)
    {
        if (!IsBox)
        {
            var sphere = 0.4f * mass * Radius * Radius;
            return sphere > 0f ? new Vector3(1f / sphere) : Vector3.Zero;
        }
        var s = HalfExtents * 2f;
        var k = mass / 12f;
        return new Vector3(Inverse(k * (s.Y * s.Y + s.Z * s.Z)), Inverse(k * (s.X * s.X + s.Z * s.Z)), Inverse(k * (s.X * s.X + s.Y * s.Y)));
    }

    /// <summary>Where a unit ray enters the shape, with the outward normal and a texture coordinate on the surface.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal, out Vector2 textureCoord)
    {
        normal = Vector3.Zero;
        textureCoord = Vector2.Zero;
        if (!IsBox)
        {
            if (!Geometry.RaySphere(ray.Origin, ray.Direction, Center, Radius, out distance) || distance > maxDistance)
            {
                return false;
            }
            normal = Vector3.Normalize(ray.GetPoint(distance) - Center);
            textureCoord = SphereCoord(Vector3.Transform(normal, Quaternion.Conjugate(Rotation)));
            return true;
        }
        var origin = ToLocal(ray.Origin);
        var direction = Vector3.Transform(ray.Direction, Quaternion.Conjugate(Rotation));
        var inside = MathF.Abs(origin.X) < HalfExtents.X && MathF.Abs(origin.Y) < HalfExtents.Y && MathF.Abs(origin.Z) < HalfExtents.Z;
        if (inside || !Geometry.RayBox(origin, Geometry.SafeInverse(direction), -HalfExtents, HalfExtents, maxDistance, out distance))
        {
            distance = 0f;
            return false;
        }
        var hit = (origin + direction * distance) / HalfExtents;
        var axis = MathF.Abs(hit.X) >= MathF.Abs(hit.Y) && MathF.Abs(hit.X) >= MathF.Abs(hit.Z) ? 0 : MathF.Abs(hit.Y) >= MathF.Abs(hit.Z) ? 1 : 2;
        var local = Vector3.Zero;
        local[axis] = MathF.Sign(hit[axis]);
        normal = ToWorldDirection(local);
        textureCoord = axis switch
        {
            0 => new Vector2(hit.Z, hit.Y),
            1 => new Vector2(hit.X, hit.Z),
            _ => new Vector2(hit.X, hit.Y),
        } * 0.5f + new Vector2(0.5f);
        return true;
    }

    /// <summary>Longitude and latitude of a direction on the unit sphere, each in [0, 1].</summary>
    private static Vector2 SphereCoord(Vector3 d) =>
        new(0.5f + MathF.Atan2(d.X, d.Z) / (2f * MathF.PI), 0.5f + MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI);

    private static float Inverse(float x) => x > 0f ? 1f / x : 0f;
}
