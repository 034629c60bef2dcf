namespace Velmora;

/// <summary>
/// Gielis's superformula r(θ) = (|cos(mθ/4)|^n2 + |sin(mθ/4)|^n3)^(−1/n1): m lobes, their roundness set by the
/// exponents (n2, n3 ≥ 2 keep the outline smooth). Scaled so that the lobes reach radius 1.
/// </summary>
public sealed class SuperformulaOutline : RadialOutline
{
    private readonly float m;
    private readonly float n1;
    private readonly float n2;
    private readonly float n3;
    private readonly float rotation;
    private readonly float scale;

    public SuperformulaOutline(float m, float n1, float n2, float n3, float rotationDegrees = 0f)
    {
        (this.m, this.n1, this.n2, this.n3) = (m, n1, n2, n3);
        rotation = rotationDegrees * MathF.PI / 180f;
        scale = 1f;
        scale = 1f / OutlineMath.MaxRadius(this);
    }

    public override (float Radius, float Slope) Radius(float theta)
    {
        var phase = m * (theta - rotation) / 4f;
        var (c, s) = (MathF.Cos(phase), MathF.Sin(phase));
        var (ac, asn) = (MathF.Abs(c), MathF.Abs(s));
        var sum = MathF.Pow(ac, n2) + MathF.Pow(asn, n3);
        var dSum = (-n2 * MathF.Pow(ac, n2 - 1f) * MathF.Sign(c) * s + n3 * MathF.Pow(asn, n3 - 1f) * MathF.Sign(s) * c) * m / 4f;
        var r = scale * MathF.Pow(sum, -1f / n1);
        return (r, -r / n1 / sum * dSum);
    }
}
