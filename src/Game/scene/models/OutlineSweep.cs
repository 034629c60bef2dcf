using System.Numerics;

namespace Velmora;

/// <summary>
/// Sweeps a <see cref="Profile"/> around an <see cref="IOutline"/>: the profile point (k, y) at outline point p(t)
/// is (k·p.x, y, k·p.y), so every column of the surface lies on one ray of the plan and a round outline gives a lathe.
/// Normals are analytic: ∂/∂t × ∂/∂s of that map, which points to the left of the walk (out of the solid).
/// Texture coordinates follow <see cref="RadialLayout"/>; the columns wrap around with no seam.
/// </summary>
public static class OutlineSweep
{
    public static void Add(MeshBuilder builder, IOutline outline, Profile profile, int columns, RadialLayout layout)
    {
        var plan = OutlineMath.EvenParameters(outline, columns).Select(outline.At).ToArray();
        var pathLengths = PathLengths(plan, profile);
        var reach = MaxPlanRadius(plan, profile);
        var along = new float[columns];
        foreach (var run in profile.Runs)
        {
            var rows = new int[run.Count][];
            for (var j = 0; j < run.Count; j++)
            {
                var point = run[j];
                for (var i = 0; i < columns; i++)
                {
                    if (j > 0 && point.OnLayout)
                    {
                        along[i] += Vector3.Distance(Position(plan[i], point), Position(plan[i], run[j - 1]));
                    }
                }
                rows[j] = Row(builder, plan, point, along, pathLengths, reach, layout);
            }
            builder.StitchRows(rows, run.Select(p => p.Point.X < 1e-6f).ToArray(), wrap: true);
        }
    }

    private static int[] Row(MeshBuilder builder, OutlinePoint[] plan, ProfilePoint point, float[] along, float[] totals,
        float reach, RadialLayout layout)
    {
        var columns = plan.Length;
        var row = new int[columns];
        var pole = point.Point.X < 1e-6f;
        var firstUv = Vector2.Zero;
        for (var i = 0; i < columns; i++)
        {
            var uv = point.OnLayout
                ? layout.At(along[i] / MathF.Max(totals[i], 1e-6f), OutlineMath.PolarAngle(plan[i].Position))
                : RadialLayout.Underside(point.Point.X * plan[i].Position / reach);
            // A pole is one vertex unless its texture coordinate differs by column.
            if (pole && i > 0 && Vector2.DistanceSquared(uv, firstUv) < 1e-12f)
            {
                row[i] = row[0];
                continue;
            }
            var normal = pole ? new Vector3(0f, MathF.Sign(point.Tangent.X), 0f) : Normal(plan[i], point);
            row[i] = builder.Vertex(Position(plan[i], point), normal, uv, point.Color ?? builder.Paint);
            if (i == 0)
            {
                firstUv = uv;
            }
        }
        return row;
    }

    private static Vector3 Position(OutlinePoint plan, ProfilePoint point) =>
        new(point.Point.X * plan.Position.X, point.Point.Y, point.Point.X * plan.Position.Y);

    private static Vector3 Normal(OutlinePoint plan, ProfilePoint point)
    {
        var k = point.Point.X;
        var alongOutline = new Vector3(k * plan.Derivative.X, 0f, k * plan.Derivative.Y);
        var alongProfile = new Vector3(point.Tangent.X * plan.Position.X, point.Tangent.Y, point.Tangent.X * plan.Position.Y);
        return Vector3.Cross(alongOutline, alongProfile);
    }

    /// <summary>For each column, the length of the path over the surface along the on-layout part of the profile.</summary>
    private static float[] PathLengths(OutlinePoint[] plan, Profile profile)
    {
        var totals = new float[plan.Length];
        foreach (var run in profile.Runs)
        {
            for (var j = 1; j < run.Count; j++)
            {
                if (!run[j].OnLayout)
                {
                    continue;
                }
                for (var i = 0; i < plan.Length; i++)
                {
                    totals[i] += Vector3.Distance(Position(plan[i], run[j]), Position(plan[i], run[j - 1]));
                }
            }
        }
        return totals;
    }

    private static float MaxPlanRadius(OutlinePoint[] plan, Profile profile)
    {
        var maxScale = profile.Runs.SelectMany(r => r).Max(p => p.Point.X);
        var maxRadius = plan.Max(p => p.Position.Length());
        return MathF.Max(maxScale * maxRadius, 1e-6f);
    }
}
