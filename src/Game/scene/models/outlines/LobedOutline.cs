namespace Velmora;

/// <summary>
/// Round lobes with notches between them (a flower, a pumpkin): r(θ) = 1 − d + d·|cos(nθ/2)|, with the absolute
/// value softened to √(c² + ε²) so that the notches are tight curves rather than kinks. Lobe tips reach radius 1.
/// </summary>
public sealed class LobedOutline(int lobes, float depth, float softness, float rotationDegrees = 0f) : RadialOutline
{
    private readonly float rotation = rotationDegrees * MathF.PI / 180f;
    private readonly float peak = MathF.Sqrt(1f + softness * softness);

    public override (float Radius, float Slope) Radius(float theta)
    {
        var phase = lobes * (theta - rotation) / 2f;
        var c = MathF.Cos(phase);
        var soft = MathF.Sqrt(c * c + softness * softness);
        var slope = depth / peak * (-c * MathF.Sin(phase) * lobes / 2f) / soft;
        return (1f - depth + depth * soft / peak, slope);
    }
}
