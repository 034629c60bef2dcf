using System.Numerics;

namespace Velmora;

/// <summary>An axis-aligned ellipse with half-widths <paramref name="along"/> (X) and <paramref name="across"/> (Z).</summary>
public sealed class EllipseOutline(float along, float across) : IOutline
{
    public OutlinePoint At(float t) =>
        new(new Vector2(along * MathF.Cos(t), across * MathF.Sin(t)), new Vector2(-along * MathF.Sin(t), across * MathF.Cos(t)));
}
