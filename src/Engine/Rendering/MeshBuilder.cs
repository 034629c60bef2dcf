using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for procedural meshes. Triangles are wound from the vertex normals
/// (so that (b − a) × (c − a) points the way the normals do) and degenerate ones are dropped, which keeps
/// every generator free of winding bookkeeping.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }
        var facing = Vector3.Dot(face, normals[a] + normals[b] + normals[c]);
        triangles.AddRange(facing >= 0f ? [a, b, c] : [a, c, b]);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A (columns + 1) × (rows + 1) grid of vertices from <paramref name="at"/>(column, row), stitched into quads.</summary>
    public void Grid(int columns, int rows, Func<int, int, (Vector3 Position, Vector3 Normal, Vector2 Uv)> at)
    {
        var first = positions.Count;
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var (p, n, uv) = at(column, row);
                Vertex(p, n, uv);
            }
        }
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var i = first + row * (columns + 1) + column;
                Quad(i, i + 1, i + columns + 2, i + columns + 1);
            }
        }
    }

    /// <summary>
    /// Revolves a profile around the Y axis: points (radius, height) with their normals (radial, vertical),
    /// u running once around from +X towards +Z, v along the profile by arc length.
    /// </summary>
    public void Lathe(IReadOnlyList<(Vector2 Point, Vector2 Normal)> profile, int segments)
    {
        var lengths = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i].Point, profile[i - 1].Point);
        }
        var total = Math.Max(lengths[^1], 1e-6f);
        Grid(segments, profile.Count - 1, (column, row) =>
        {
            var angle = column * MathF.Tau / segments;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            var (point, normal) = profile[row];
            return (new Vector3(point.X * cos, point.Y, point.X * sin),
                new Vector3(normal.X * cos, normal.Y, normal.X * sin),
                new Vector2((float)column / segments, lengths[row] / total));
        });
    }

    public Mesh Build(string name) => new([.. positions], [.. normals], [.. uvs], [.. triangles]) { Name = name };
}
