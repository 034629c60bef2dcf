using System.Numerics;

namespace Velmora;

/// <summary>
/// The simulation-friendly texture layout of cakes and of the milk: a point's distance from (0.5, 0.5) grows
/// linearly with the length of the path over the surface from where the layout starts (the top centre of a cake),
/// from <see cref="Start"/> to <see cref="End"/> at the end of the path (the bottom rim); its direction from
/// (0.5, 0.5) is the point's polar angle in the plan, u along +X and v along +Z. The map (r cos θ, r sin θ) has no
/// seam, so glaze spreading outward in texture space runs over the rim and down the side without crossing one.
/// Undersides are off the layout, in a small disc in the texture's corner beyond radius 0.5.
/// </summary>
public readonly record struct RadialLayout(float Start, float End)
{
    /// <summary>From the centre (0) to the rim of the disc of radius 0.5.</summary>
    public static readonly RadialLayout Full = new(0f, 0.5f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Centre and radius of the corner disc that undersides map to; all of it lies beyond radius 0.5 of the layout.</summary>
    public static readonly Vector2 UndersideCentre = new(0.075f, 0.075f);

    public const float UndersideRadius = 0.065f;

    /// <summary>The texture coordinate at <paramref name="fraction"/> (0–1) of the path, at polar angle <paramref name="angle"/>.</summary>
    public Vector2 At(float fraction, float angle)
    {
        var r = Start + (End - Start) * fraction;
        return Centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>An underside point, its plan position given relative to the model's reach (length at most 1).</summary>
    public static Vector2 Underside(Vector2 relativePlan) => UndersideCentre + UndersideRadius * relativePlan;

    /// <summary>The distance of a texture coordinate from the layout's centre.</summary>
    public static float RadiusOf(Vector2 uv) => Vector2.Distance(uv, Centre);
}
