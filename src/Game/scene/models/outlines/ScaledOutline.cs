using System.Numerics;

namespace Velmora;

/// <summary>An outline stretched along X and Z; stretching keeps it star-shaped and counter-clockwise.</summary>
public sealed class ScaledOutline(IOutline outline, float scaleX, float scaleZ) : IOutline
{
    public OutlinePoint At(float t)
    {
        var point = outline.At(t);
        var scale = new Vector2(scaleX, scaleZ);
        return new OutlinePoint(point.Position * scale, point.Derivative * scale);
    }

    /// <summary>A rectangle of half-extents (<paramref name="halfX"/>, <paramref name="halfZ"/>) with corners rounded by the superellipse power.</summary>
    public static ScaledOutline RoundedRectangle(float halfX, float halfZ, float power = 12f)
    {
        var square = new RoundedPolygonOutline(4, power);
        var apothem = square.Radius(0f).Radius;
        return new ScaledOutline(square, halfX / apothem, halfZ / apothem);
    }
}
