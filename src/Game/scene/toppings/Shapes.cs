using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Closed solids for the topping models, each a <see cref="Surface"/> placed by a matrix (rotation, scale,
/// translation; no mirror). Round shapes turn about their local Y axis, u running around, v from bottom to top.
/// </summary>
public static partial class Shapes
{
    /// <summary>
    /// Revolves profile(t) = (radius, height), t from the bottom (radius 0) to the top (radius 0), about Y.
    /// <paramref name="scale"/>(u, t) stretches the radius around the turn (lobes, outlines).
    /// </summary>
    public static void Lathe(MeshBuilder b, Func<float, Vector2> profile, Matrix4x4 place, int columns, int rows,
        Func<float, float, float>? scale = null, Func<float, float, Color>? color = null)
    {
        Surface.Add(b, (u, t) =>
        {
            var p = profile(t);
            var r = MathF.Abs(p.X) < 1e-6f ? 0f : p.X * (scale?.Invoke(u, t) ?? 1f);
            var angle = u * MathF.Tau;
            return Vector3.Transform(new Vector3(r * MathF.Cos(angle), p.Y, r * MathF.Sin(angle)), place);
        }, columns, rows, color);
    }

    /// <summary>
    /// Revolves a polyline profile of (radius, height) points, from the axis at the bottom to the axis at the top, with a
    /// hard edge at every point: turned pieces such as stands, caps and brims.
    /// </summary>
    public static void LatheRuns(MeshBuilder b, IReadOnlyList<Vector2> points, Matrix4x4 place, int columns)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            Lathe(b, t => Vector2.Lerp(from, to, t), place, columns, 1);
        }
    }

    /// <summary>An ellipsoid of the given radii about <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, int columns, int rows,
        Quaternion? rotation = null, Func<float, float, Color>? color = null) =>
        Lathe(b, Sphere, Place(centre, radii, rotation), columns, rows, color: color);

    public static void Ball(MeshBuilder b, Vector3 centre, float radius, int columns = 10, int rows = 6, Color? color = null) =>
        Ellipsoid(b, centre, new Vector3(radius), columns, rows, color: color is { } c ? (_, _) => c : null);

    /// <summary>
    /// A flat puffy shape: a plan outline (point at u, walked from +X towards +Z, star-shaped about the origin) with a
    /// rounded rim, <paramref name="thickness"/> high, centred on y = 0. <paramref name="flatness"/> above 1 squares
    /// the rim off towards flat faces.
    /// </summary>
    public static void Pillow(MeshBuilder b, Func<float, Vector2> outline, float thickness, Matrix4x4 place, int columns, int rows,
        float flatness = 1.6f, Func<float, float, Color>? color = null)
    {
        var e = 1f / flatness;
        Surface.Add(b, (u, t) =>
        {
            var r = MathF.Pow(HalfWave(t), e);
            var p = r < 1e-6f ? Vector2.Zero : outline(u) * r;
            return Vector3.Transform(new Vector3(p.X, -SignedPow(MathF.Cos(MathF.PI * t), e) * thickness * 0.5f, p.Y), place);
        }, columns, rows, color);
    }

    /// <summary>
    /// A pointed leaf from <paramref name="root"/>: size = (length, thickness, width), turned <paramref name="yaw"/>
    /// degrees about Y and tipped <paramref name="pitch"/> degrees up (negative droops). Colours take (u around, t).
    /// </summary>
    public static void Leaf(MeshBuilder b, Vector3 root, float yaw, float pitch, Vector3 size, int columns = 10, int rows = 4,
        Func<float, float, Color>? color = null, float pointiness = 1.3f)
    {
        var place = Matrix4x4.CreateScale(size.X * 0.5f, 1f, size.Z * 0.5f) * Matrix4x4.CreateTranslation(size.X * 0.5f, 0f, 0f)
            * Matrix4x4.CreateRotationZ(pitch * MathF.PI / 180f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(root);
        Pillow(b, Radial(u => Superellipse(u, pointiness)), size.Y, place, columns, rows, 1.2f, color);
    }

    /// <summary>A rounded box of the given half sizes; <paramref name="sharpness"/> 2 is an ellipsoid, higher is boxier.</summary>
    public static void RoundedBox(MeshBuilder b, Vector3 centre, Vector3 half, float sharpness, Quaternion? rotation = null,
        int columns = 16, int rows = 10, Func<float, float, Color>? color = null)
    {
        var e = 2f / sharpness;
        Lathe(b, t => new Vector2(MathF.Pow(HalfWave(t), e), -SignedPow(MathF.Cos(MathF.PI * t), e)),
            Place(centre, half, rotation), columns, rows, (u, _) => Superellipse(u, sharpness), color);
    }

    /// <summary>
    /// A tube along path(t) with radius(t), closed by rounded ends over the first and last <paramref name="endRound"/>
    /// of t. <paramref name="side"/> fixes the tube's frame (any direction not along the path).
    /// </summary>
    public static void Tube(MeshBuilder b, Func<float, Vector3> path, Func<float, float> radius, Vector3 side, int columns, int rows,
        float endRound = 0.15f, Func<float, float, Color>? color = null)
    {
        Surface.Add(b, (u, t) =>
        {
            var tangent = path(MathF.Min(t + 1e-3f, 1f)) - path(MathF.Max(t - 1e-3f, 0f));
            tangent = Vector3.Normalize(tangent);
            var n = Vector3.Normalize(side - tangent * Vector3.Dot(side, tangent));
            var bi = Vector3.Cross(tangent, n);
            var end = MathF.Min(MathF.Min(t, 1f - t) / endRound, 1f);
            var r = radius(t) * MathF.Sqrt(MathF.Max(0f, 1f - (1f - end) * (1f - end)));
            var angle = u * MathF.Tau;
            return path(t) + r * (n * MathF.Cos(angle) - bi * MathF.Sin(angle));
        }, columns, rows, color);
    }

    /// <summary>
    /// A cone on a flat base whose axis bends along axis(s), s from 0 at the base to 1 at the tip, its radius(s)
    /// falling to 0 at the tip (hats).
    /// </summary>
    public static void BentCone(MeshBuilder b, Func<float, Vector3> axis, Func<float, float> radius, int columns, int rows)
    {
        var (foot, reach) = (axis(0f), radius(0f));
        Surface.Add(b, (u, k) => foot + Around(u, reach * k), columns, 1);
        Surface.Add(b, (u, s) => axis(s) + Around(u, radius(s)), columns, rows);
    }

    /// <summary>A straight capsule from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Capsule(MeshBuilder b, Vector3 from, Vector3 to, float radius, int columns = 8, int rows = 8)
    {
        var length = Vector3.Distance(from, to) + 2f * radius;
        var direction = Vector3.Normalize(to - from);
        var side = MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        Tube(b, t => from - direction * radius + direction * (t * length), _ => radius, side, columns, rows, radius / length);
    }

    /// <summary>
    /// A closed slice from y = 0 to <paramref name="height"/> with hard rims: outline r(u) times <paramref name="radius"/>,
    /// its faces ringed at the radius fractions <paramref name="rings"/> (0 to 1, rising). Colours take (u, radius fraction).
    /// </summary>
    public static void Slab(MeshBuilder b, Func<float, float> outline, float radius, float height, Matrix4x4 place, int columns,
        IReadOnlyList<float> rings, Func<float, float, Color>? faces = null, Color? side = null)
    {
        var rows = rings.Count - 1;
        float Ring(float t) => Interpolate(rings, t);
        Lathe(b, t => new Vector2(Ring(t) * radius, 0f), place, columns, rows, (u, _) => outline(u),
            faces is null ? null : (u, t) => faces(u, Ring(t)));
        Lathe(b, t => new Vector2(radius, t * height), place, columns, 1, (u, _) => outline(u),
            side is { } c ? (_, _) => c : null);
        Lathe(b, t => new Vector2(Ring(1f - t) * radius, height), place, columns, rows, (u, _) => outline(u),
            faces is null ? null : (u, t) => faces(u, Ring(1f - t)));
    }

    /// <summary>The piecewise linear walk through <paramref name="points"/> at t in 0–1, evenly spaced.</summary>
    private static float Interpolate(IReadOnlyList<float> points, float t)
    {
        var x = Math.Clamp(t, 0f, 1f) * (points.Count - 1);
        var i = Math.Min((int)x, points.Count - 2);
        return points[i] + (points[i + 1] - points[i]) * (x - i);
    }
}
