using System.Numerics;

namespace Velmora;

/// <summary>
/// The classic parametric heart, x = 16 sin³t, z = 13 cos t − 5 cos 2t − 2 cos 3t − cos 4t, with a term
/// <c>softness · sin t</c> added to x: it turns the two cusps (the dent between the lobes and the point) into
/// smooth curves, so the sweep needs no creases there. Lobes towards +Z, centred so that the outline is
/// star-shaped about the origin, and scaled to a largest radius of 1.
/// </summary>
public sealed class HeartOutline : IOutline
{
    private const float Centre = -2.5f;
    private readonly float softness;
    private readonly float scale;

    public HeartOutline(float softness = 2.5f)
    {
        this.softness = softness;
        scale = 1f;
        scale = 1f / OutlineMath.MaxRadius(this);
    }

    public OutlinePoint At(float t)
    {
        var (s, c) = (MathF.Sin(t), MathF.Cos(t));
        var x = 16f * s * s * s + softness * s;
        var z = 13f * c - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t) - Centre;
        var dx = 48f * s * s * c + softness * c;
        var dz = -13f * s + 10f * MathF.Sin(2f * t) + 6f * MathF.Sin(3f * t) + 4f * MathF.Sin(4f * t);
        // Mirrored in x so that the walk runs counter-clockwise, from the dent at +Z towards −X.
        return new OutlinePoint(new Vector2(-x, z) * scale, new Vector2(-dx, dz) * scale);
    }
}
