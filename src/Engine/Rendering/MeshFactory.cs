using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Simple procedural shapes centred on the origin, with unit normals, texture coordinates in 0–1 and
/// outward-facing triangles. Round shapes turn about the Y axis.
/// </summary>
public static class MeshFactory
{
    /// <summary>A flat rectangle in the XZ plane facing +Y, u along +X and v along +Z.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segments = 1)
    {
        var b = new MeshBuilder();
        b.Grid(segments, segments, (c, r) =>
        {
            var uv = new Vector2((float)c / segments, (float)r / segments);
            return (new Vector3((uv.X - 0.5f) * width, 0f, (uv.Y - 0.5f) * depth), Vector3.UnitY, uv);
        });
        return b.Build("plane");
    }

    /// <summary>A rectangle in the XY plane facing −Z (towards a camera looking along +Z), upright: v along +Y.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        b.Grid(1, 1, (c, r) => (new Vector3((c - 0.5f) * width, (r - 0.5f) * height, 0f), -Vector3.UnitZ, new Vector2(c, r)));
        return b.Build("quad");
    }

    /// <summary>A box of the given size; each face carries the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var half = size * 0.5f;
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes spanning the face, chosen so that u runs left to right and v upward as the face is seen.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ * normal.Y : Vector3.UnitY;
            var right = Vector3.Cross(normal, up);
            var corners = new int[4];
            for (var k = 0; k < 4; k++)
            {
                var uv = new Vector2(k is 1 or 2 ? 1f : 0f, k >= 2 ? 1f : 0f);
                var p = (normal + right * (uv.X * 2f - 1f) + up * (uv.Y * 2f - 1f)) * half;
                corners[k] = b.Vertex(p, normal, uv);
            }
            b.Quad(corners[0], corners[1], corners[2], corners[3]);
        }
        return b.Build("box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A sphere; u around the equator, v from the bottom pole (0) to the top (1).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        var b = new MeshBuilder();
        b.Lathe(Arc(Vector2.Zero, radius, -MathF.PI / 2f, MathF.PI / 2f, rings), segments);
        return b.Build("sphere");
    }

    /// <summary>A closed cylinder of the given height along Y; the caps are separate (hard edges).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32)
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        b.Lathe([(new Vector2(radius, -h), Vector2.UnitX), (new Vector2(radius, h), Vector2.UnitX)], segments);
        Cap(b, radius, h, 1f, segments);
        Cap(b, radius, -h, -1f, segments);
        return b.Build("cylinder");
    }

    /// <summary>A flat disc in the XZ plane facing +Y; the texture is laid flat over it (centre at uv 0.5, 0.5).</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 32)
    {
        var b = new MeshBuilder();
        Cap(b, radius, 0f, 1f, segments);
        return b.Build("disc");
    }

    /// <summary>A torus around the Y axis: a tube of <paramref name="tubeRadius"/> around a circle of <paramref name="ringRadius"/>.</summary>
    public static Mesh Ring(float ringRadius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int sides = 16)
    {
        var b = new MeshBuilder();
        b.Lathe(Arc(new Vector2(ringRadius, 0f), tubeRadius, -MathF.PI, MathF.PI, sides), segments);
        return b.Build("ring");
    }

    /// <summary>A capsule standing on Y: total height <paramref name="height"/> including the two hemispherical ends.</summary>
    public static Mesh Capsule(float radius = 0.25f, float height = 1f, int segments = 24, int rings = 8)
    {
        var b = new MeshBuilder();
        var h = MathF.Max(height * 0.5f - radius, 0f);
        var profile = Arc(new Vector2(0f, -h), radius, -MathF.PI / 2f, 0f, rings);
        profile.AddRange(Arc(new Vector2(0f, h), radius, 0f, MathF.PI / 2f, rings));
        b.Lathe(profile, segments);
        return b.Build("capsule");
    }

    /// <summary>Profile points on a circle arc in the (radius, height) plane, angles measured up from the +radius axis.</summary>
    private static List<(Vector2 Point, Vector2 Normal)> Arc(Vector2 centre, float radius, float from, float to, int steps)
    {
        var points = new List<(Vector2, Vector2)>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var angle = from + (to - from) * i / steps;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            points.Add((centre + normal * radius, normal));
        }
        return points;
    }

    private static void Cap(MeshBuilder b, float radius, float y, float facing, int segments)
    {
        var normal = Vector3.UnitY * facing;
        var centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = centre + 1;
        for (var i = 0; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            b.Vertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            b.Triangle(centre, first + i, first + i + 1);
        }
    }
}
