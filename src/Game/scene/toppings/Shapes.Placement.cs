using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

public static partial class Shapes
{
    /// <summary>The golden angle in radians: points turned by it one after another spread evenly (seeds, drupelets).</summary>
    public static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    /// <summary>The outline of radius r(u) about the origin, for <see cref="Pillow"/>.</summary>
    public static Func<float, Vector2> Radial(Func<float, float> radius) =>
        u => new Vector2(MathF.Cos(u * MathF.Tau), MathF.Sin(u * MathF.Tau)) * radius(u);

    /// <summary>A cake outline (unit largest radius), for <see cref="Pillow"/>.</summary>
    public static Func<float, Vector2> Plan(IOutline outline) => u => outline.At(u * MathF.Tau).Position;

    /// <summary>Leaf colours with a paler vein along the middle.</summary>
    public static Func<float, float, Color> Veined(Color leaf, Color vein) =>
        (u, _) => MathF.Abs(MathF.Sin(u * MathF.Tau)) < 0.2f ? vein : leaf;

    /// <summary>The point at angle u·2π on a horizontal circle of radius r about the origin.</summary>
    public static Vector3 Around(float u, float r) => new(r * MathF.Cos(u * MathF.Tau), 0f, r * MathF.Sin(u * MathF.Tau));

    /// <summary>sin(πt), never below 0 (single precision makes sin(π) slightly negative, which would open a pole).</summary>
    public static float HalfWave(float t) => MathF.Max(0f, MathF.Sin(MathF.PI * t));

    /// <summary>Profile of a unit sphere for <see cref="Lathe"/>.</summary>
    public static Vector2 Sphere(float t) => new(HalfWave(t), -MathF.Cos(MathF.PI * t));

    /// <summary>A placement matrix: scale, then rotation, then translation.</summary>
    public static Matrix4x4 Place(Vector3 centre, Vector3 scale, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre);

    public static Matrix4x4 Place(Vector3 centre, float scale = 1f, Quaternion? rotation = null) => Place(centre, new Vector3(scale), rotation);

    /// <summary>Rotation by angles in degrees: about Z first, then about X, then about Y.</summary>
    public static Quaternion Turn(float x, float y = 0f, float z = 0f) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>The shortest rotation turning +Z towards <paramref name="direction"/>.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitZ, d);
        return axis.LengthSquared() < 1e-10f
            ? (d.Z > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(d.Z, -1f, 1f)));
    }

    public static float SignedPow(float x, float e) => MathF.Sign(x) * MathF.Pow(MathF.Abs(x), e);

    /// <summary>Radius of the unit superellipse |x|ⁿ + |z|ⁿ = 1 at angle u·2π.</summary>
    public static float Superellipse(float u, float n)
    {
        var angle = u * MathF.Tau;
        return MathF.Pow(MathF.Pow(MathF.Abs(MathF.Cos(angle)), n) + MathF.Pow(MathF.Abs(MathF.Sin(angle)), n), -1f / n);
    }
}
