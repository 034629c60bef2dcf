/*
 * Returns a constant radius, so the slope is zero and the derivative purely tangential.
 */
namespace Velmora;

public sealed class CircleOutline(float radius = 1f) : RadialOutline
{
    public override (float Radius, float Slope) Radius(float theta) => (radius, 0f);
}
