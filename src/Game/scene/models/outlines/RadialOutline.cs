using System.Numerics;

namespace Velmora;

/// <summary>An outline given by its radius r(θ) about the origin, θ being both the parameter and the polar angle.</summary>
public abstract class RadialOutline : IOutline
{
    public OutlinePoint At(float t)
    {
        var (r, dr) = Radius(t);
        var direction = new Vector2(MathF.Cos(t), MathF.Sin(t));
        var across = new Vector2(-direction.Y, direction.X);
        return new OutlinePoint(direction * r, direction * dr + across * r);
    }

    /// <summary>The radius at polar angle <paramref name="theta"/> and its derivative dr/dθ.</summary>
    public abstract (float Radius, float Slope) Radius(float theta);
}
