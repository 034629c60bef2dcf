/*
 * Checks the geometry and the texture layout of the meshes that CakeModels builds. The layout is
 * radial: texture radius grows along the surface to 0.5 at the bottom rim, and only the underside
 * lies beyond that. All tests but the last run once per CakeShape. Two of them use LayoutColumns
 * to cut the mesh into paths towards the rim and walk each path vertex by vertex, while the
 * outline test works on the plan curve instead of the mesh.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Scene;

public sealed class CakeModelTests
{
    public static TheoryData<CakeShape> Shapes => [.. Enum.GetValues<CakeShape>()];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_a_closed_outward_solid_of_cake_size(CakeShape shape)
    {
        var mesh = CakeModels.Build(shape);

        MeshChecks.AssertClosedSolid(mesh);
        // Reach is the largest horizontal distance from the Y axis. Each shape has to fill radius
        // 1, stand on Y = 0 and be 0.55 to 0.75 high.
        var reach = mesh.Vertices.Max(v => new Vector2(v.X, v.Z).Length());
        Assert.InRange(reach, 0.97f, 1.001f);
        Assert.InRange(mesh.Bounds.Min.Y, -1e-5f, 1e-5f);
        Assert.InRange(mesh.Bounds.Max.Y, 0.55f, 0.75f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Texture_radius_grows_evenly_with_the_path_from_the_top_centre_to_the_bottom_rim(CakeShape shape)
    {
        var mesh = CakeModels.Build(shape);
        var columns = LayoutColumns(mesh);
        var densities = new List<float>();

        Assert.True(columns.Count >= 64, $"only {columns.Count} columns on the layout");
        foreach (var column in columns)
        {
            var start = RadialLayout.RadiusOf(column[0].Uv);
            var end = RadialLayout.RadiusOf(column[^1].Uv);
            var path = 0f;
            for (var i = 1; i < column.Count; i++)
            {
                path += Vector3.Distance(column[i].Position, column[i - 1].Position);
            }
            // Texture radius gained per unit of surface length: a path of 1.6 that runs from
            // radius 0 to 0.5 has density 0.3125, so a step of 0.1 along it must gain 0.03125,
            // within 2 percent.
            var density = (end - start) / path;
            for (var i = 1; i < column.Count; i++)
            {
                var step = Vector3.Distance(column[i].Position, column[i - 1].Position);
                var grow = RadialLayout.RadiusOf(column[i].Uv) - RadialLayout.RadiusOf(column[i - 1].Uv);
                // The added 1e-5 absorbs rounding, which a purely relative limit would not allow
                // where two vertices share a spot and the step is 0.
                Assert.InRange(grow, step * density * 0.98f - 1e-5f, step * density * 1.02f + 1e-5f);
            }
            Assert.InRange(end, 0.499f, 0.501f);
            Assert.InRange(column[^1].Position.Y, -1e-5f, 1e-5f);
            densities.Add(density);
        }
        // Paths differ in length with the direction they take, so density may differ between
        // columns, but by less than 1.8 times.
        Assert.True(densities.Max() / densities.Min() < 1.8f, $"texel density varies {densities.Min()}–{densities.Max()} around the cake");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_path_runs_down_from_the_top_centre_except_the_rings_which_climbs_out_of_its_hole_first(CakeShape shape)
    {
        var mesh = CakeModels.Build(shape);

        foreach (var column in LayoutColumns(mesh))
        {
            // The first vertex within 1e-5 of the column's highest. Steps up to it may not fall
            // and steps after it may not rise; flat steps pass on both sides.
            var top = column.FindIndex(v => v.Position.Y >= column.Max(w => w.Position.Y) - 1e-5f);
            for (var i = 1; i < column.Count; i++)
            {
                var rising = column[i].Position.Y - column[i - 1].Position.Y;
                Assert.True(i <= top ? rising >= -1e-5f : rising <= 1e-5f, $"{shape}: the path turns at {column[i].Position}");
            }
            if (shape == CakeShape.Ring)
            {
                // The ring has no vertex at its centre, so its columns start at the foot of the
                // hole, at RingLayoutStart instead of radius 0.
                Assert.InRange(RadialLayout.RadiusOf(column[0].Uv), CakeModels.RingLayoutStart - 1e-4f, CakeModels.RingLayoutStart + 1e-4f);
                Assert.InRange(column[0].Position.Y, -1e-5f, 1e-5f);
            }
            else
            {
                Assert.Equal(0, top);
                Assert.True(RadialLayout.RadiusOf(column[0].Uv) < 1e-4f, "the top centre is the layout's centre");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void No_triangle_jumps_across_the_texture_and_only_the_bottom_lies_outside_the_layout(CakeShape shape)
    {
        var mesh = CakeModels.Build(shape);

        Assert.True(MeshChecks.LongestUvEdge(mesh) < 0.06f, $"a triangle spans {MeshChecks.LongestUvEdge(mesh)} of the texture");
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // A normal pointing straight down marks the underside. The equality works both ways:
            // no other vertex may leave the layout, and no underside vertex may lie within it.
            var bottom = mesh.Normals[i].Y < -0.999f;
            Assert.Equal(bottom, RadialLayout.RadiusOf(mesh.Uvs[i]) > 0.5f + 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Outlines_are_star_shaped_counter_clockwise_with_true_derivatives(CakeShape shape)
    {
        var outline = CakeModels.OutlineOf(shape);
        const int samples = 2048;
        const float h = 1e-3f;
        var turned = 0f;

        for (var i = 0; i < samples; i++)
        {
            var t = MathF.Tau * i / samples;
            var point = outline.At(t);
            // Central difference: the slope between the points h either side of t, checked against
            // the stated derivative with a tolerance that grows with its length.
            var numeric = (outline.At(t + h).Position - outline.At(t - h).Position) / (2f * h);
            Assert.True(Vector2.Distance(numeric, point.Derivative) < 2e-3f * MathF.Max(1f, numeric.Length()),
                $"{shape}: derivative {point.Derivative} at t = {t}, numerically {numeric}");
            // The cross product of position and derivative is positive only where the polar angle
            // increases, which covers both the counter-clockwise direction and the single crossing
            // per ray.
            Assert.True(point.Position.X * point.Derivative.Y - point.Position.Y * point.Derivative.X > 0f,
                $"{shape}: a ray from the centre meets the outline twice near t = {t}");
            var next = outline.At(MathF.Tau * (i + 1) / samples).Position;
            // Signed angle between neighbouring points, from their cross and dot products. The sum
            // is one full turn for a curve that goes once round the centre, and would be two if it
            // went round twice.
            turned += MathF.Atan2(point.Position.X * next.Y - point.Position.Y * next.X, Vector2.Dot(point.Position, next));
        }
        Assert.InRange(turned, MathF.Tau - 1e-3f, MathF.Tau + 1e-3f);
    }

    [Fact]
    public void Model_numbers_wrap_around_the_nine_shapes()
    {
        // Covers numbers past both ends: 3 + Count lands on Star, and -1 wraps backwards to
        // TwoTier.
        Assert.Equal(CakeModels.Build(CakeShape.Star).Vertices, CakeModels.Build(3 + CakeModels.Count).Vertices);
        Assert.Equal(CakeModels.Build(CakeShape.TwoTier).Vertices, CakeModels.Build(-1).Vertices);
    }

    private readonly record struct LayoutVertex(Vector3 Position, Vector2 Uv);

    /// <summary>The on-layout vertices grouped by polar angle (one column each), ordered by texture radius; the top centre heads every column.</summary>
    private static List<List<LayoutVertex>> LayoutColumns(Mesh mesh)
    {
        var centre = new List<LayoutVertex>();
        var columns = new SortedDictionary<long, List<LayoutVertex>>();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var vertex = new LayoutVertex(mesh.Vertices[i], mesh.Uvs[i]);
            var plan = new Vector2(vertex.Position.X, vertex.Position.Z);
            if (RadialLayout.RadiusOf(vertex.Uv) > 0.5f + 1e-4f)
            {
                continue;
            }
            // The angle has no meaning on the axis, so these vertices are kept apart and later put
            // in front of each column.
            if (plan.Length() < 1e-5f)
            {
                centre.Add(vertex);
                continue;
            }
            // Rounding the angle to 1e-4 radians brings vertices that differ only by float noise
            // into one column: 0.78540 gives key 7854.
            var key = (long)MathF.Round(MathF.Atan2(plan.Y, plan.X) * 1e4f);
            if (!columns.TryGetValue(key, out var column))
            {
                columns[key] = column = [];
            }
            column.Add(vertex);
        }
        return columns.Values
            .Select(c => centre.Concat(c.OrderBy(v => RadialLayout.RadiusOf(v.Uv))).ToList())
            .ToList();
    }
}
