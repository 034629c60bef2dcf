using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Physics;

/// <summary>Ray and closest-point tests shared by the colliders and the contact finder.</summary>
internal static class Geometry
{
    private const float Epsilon = 1e-8f;

    /// <summary>
    /// Möller–Trumbore against the front face of a counter-clockwise triangle. <paramref name="direction"/> need not be
    /// unit length; <paramref name="t"/> is measured in multiples of it. u and v weight the second and third vertex.
    /// </summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (det <= Epsilon * e1.LengthSquared() * e2.LengthSquared())
        {
            return false;
        }
        var inv = 1f / det;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    /// <summary>Slab test; <paramref name="tEnter"/> is where the ray enters the box (0 when it starts inside).</summary>
    public static bool RayBox(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        var t1 = (min - origin) * inverseDirection;
        var t2 = (max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        tEnter = MathF.Max(0f, MathF.Max(near.X, MathF.Max(near.Y, near.Z)));
        var tExit = MathF.Min(maxT, MathF.Min(far.X, MathF.Min(far.Y, far.Z)));
        return tEnter <= tExit;
    }

    /// <summary>First entry of a unit ray into a sphere; a ray starting inside does not hit it.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        t = 0f;
        if (c <= 0f || b > 0f)
        {
            return false;
        }
        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }
        t = -b - MathF.Sqrt(discriminant);
        return true;
    }

    /// <summary>Closest point of a triangle to <paramref name="p"/>; <paramref name="onFace"/> when it lies inside the face, not on an edge or corner.</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out bool onFace)
    {
        onFace = false;
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + ab * (d1 / (d1 - d3));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }
        onFace = true;
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>Component-wise 1/d, with zero components replaced by a huge finite value so slab tests never see 0 × ∞.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));

    private static float Inverse(float x) => MathF.Abs(x) < 1e-20f ? 1e20f : 1f / x;

    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>World-space box around a model-space box carried by <paramref name="matrix"/>.</summary>
    public static Bounds Transform(Bounds local, Matrix4x4 matrix)
    {
        var center = Vector3.Transform(local.Center, matrix);
        var half = local.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(matrix.M11) * half.X + MathF.Abs(matrix.M21) * half.Y + MathF.Abs(matrix.M31) * half.Z,
            MathF.Abs(matrix.M12) * half.X + MathF.Abs(matrix.M22) * half.Y + MathF.Abs(matrix.M32) * half.Z,
            MathF.Abs(matrix.M13) * half.X + MathF.Abs(matrix.M23) * half.Y + MathF.Abs(matrix.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }

    public static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    public static Bounds Expand(Bounds b, float amount) => new(b.Min - new Vector3(amount), b.Max + new Vector3(amount));
}
