namespace Velmora;

/// <summary>
/// A regular polygon with rounded corners, as the p-norm of its sides' support functions:
/// r(θ) = d · (Σ max(0, cos(θ − αᵢ))^p)^(−1/p). Four sides give the superellipse |x|^p + |z|^p = 1 (a rounded
/// square); larger p gives sharper corners. Scaled so that the corners reach radius 1.
/// </summary>
public sealed class RoundedPolygonOutline : RadialOutline
{
    private readonly int sides;
    private readonly float power;
    private readonly float rotation;
    private readonly float apothem;

    public RoundedPolygonOutline(int sides, float power, float rotationDegrees = 0f)
    {
        this.sides = sides;
        this.power = power;
        rotation = rotationDegrees * MathF.PI / 180f;
        apothem = 1f;
        apothem = 1f / OutlineMath.MaxRadius(this);
    }

    public override (float Radius, float Slope) Radius(float theta)
    {
        float sum = 0f, slope = 0f;
        for (var i = 0; i < sides; i++)
        {
            var angle = theta - rotation - MathF.Tau * i / sides;
            var g = MathF.Cos(angle);
            if (g <= 0f)
            {
                continue;
            }
            sum += MathF.Pow(g, power);
            slope -= power * MathF.Pow(g, power - 1f) * MathF.Sin(angle);
        }
        var r = apothem * MathF.Pow(sum, -1f / power);
        return (r, -r / power / sum * slope);
    }
}
