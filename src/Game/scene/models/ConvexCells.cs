using System.Numerics;

namespace Velmora;

/// <summary>Convex plan polygons for breaking things: Voronoi cells of scattered seeds, clipped to a square.</summary>
public static class ConvexCells
{
    /// <summary>
    /// The cell of seed <paramref name="index"/> within the square of half-size <paramref name="half"/>: the points
    /// nearer to it than to any other seed. Corners run counter-clockwise (from +X towards +Z).
    /// </summary>
    public static IReadOnlyList<Vector2> Voronoi(IReadOnlyList<Vector2> seeds, int index, float half)
    {
        var cell = new List<Vector2> { new(half, -half), new(half, half), new(-half, half), new(-half, -half) };
        var own = seeds[index];
        for (var j = 0; j < seeds.Count && cell.Count > 0; j++)
        {
            if (j != index)
            {
                cell = Clip(cell, (own + seeds[j]) * 0.5f, seeds[j] - own);
            }
        }
        return cell;
    }

    /// <summary>Keeps the part of a convex polygon where (p − point) · away ≤ 0 (Sutherland–Hodgman).</summary>
    private static List<Vector2> Clip(List<Vector2> polygon, Vector2 point, Vector2 away)
    {
        var kept = new List<Vector2>();
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            var (da, db) = (Vector2.Dot(a - point, away), Vector2.Dot(b - point, away));
            if (da <= 0f)
            {
                kept.Add(a);
            }
            if (da < 0f != db < 0f && MathF.Abs(da - db) > 1e-12f)
            {
                kept.Add(Vector2.Lerp(a, b, da / (da - db)));
            }
        }
        return kept;
    }
}
