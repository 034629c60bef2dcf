using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Collects vertices (position, unit normal, texture coordinate, colour) and triangles for the game's procedural
/// models. Triangles are kept exactly as given: (b − a) × (c − a) must point out of the surface, the way the
/// normals do. Vertices take the current <see cref="Paint"/> colour unless given one.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The most vertices one mesh may hold, so that it draws with 16-bit indices.</summary>
    public const int MaxVertices = 65534;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    /// <summary>The colour of vertices added from now on.</summary>
    public Color Paint { get; set; } = Color.White;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Paint);

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c) => triangles.AddRange([a, b, c]);

    /// <summary>Two triangles a-b-c and a-c-d of a quad wound a, b, c, d.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Stitches rows of vertices into quads: row j's vertex i joins row j + 1's vertices i and i + 1, so
    /// (b − a) × (c − a) follows (row direction) × (next row direction). <paramref name="wrap"/> closes each row
    /// into a loop. A pole row (all one point) gives a fan, with no degenerate triangles.
    /// </summary>
    public void StitchRows(IReadOnlyList<int[]> rows, IReadOnlyList<bool> poles, bool wrap)
    {
        for (var j = 0; j + 1 < rows.Count; j++)
        {
            var count = rows[j].Length;
            for (var i = 0; i < (wrap ? count : count - 1); i++)
            {
                var next = (i + 1) % count;
                int a = rows[j][i], b = rows[j][next], c = rows[j + 1][next], d = rows[j + 1][i];
                if (!poles[j])
                {
                    Triangle(a, b, c);
                }
                if (!poles[j + 1])
                {
                    Triangle(a, c, d);
                }
            }
        }
    }

    /// <summary>
    /// A flat convex polygon facing <paramref name="normal"/> (its own vertices, so its edges are hard), fanned from
    /// the first corner and wound to face the normal whichever way round the corners are listed.
    /// </summary>
    public void Polygon(IReadOnlyList<Vector3> corners, Vector3 normal, Func<Vector3, Vector2> uvOf)
    {
        var first = positions.Count;
        foreach (var corner in corners)
        {
            Vertex(corner, normal, uvOf(corner));
        }
        var facing = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) >= 0f;
        for (var i = 1; i + 1 < corners.Count; i++)
        {
            if (facing)
            {
                Triangle(first, first + i, first + i + 1);
            }
            else
            {
                Triangle(first, first + i + 1, first + i);
            }
        }
    }

    /// <summary>Replaces the texture coordinates of the vertices added since <paramref name="firstVertex"/> by a function of their position.</summary>
    public void ProjectUvs(Func<Vector3, Vector2> uvOf, int firstVertex = 0)
    {
        for (var i = firstVertex; i < positions.Count; i++)
        {
            uvs[i] = uvOf(positions[i]);
        }
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> under <paramref name="transform"/>, painted <paramref name="tint"/> unless it has colours.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null) =>
        Append(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Triangles, transform, tint);

    /// <summary>Adds a copy of another builder's content under <paramref name="transform"/>.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform) =>
        Append([.. other.positions], [.. other.normals], [.. other.uvs], [.. other.colors], [.. other.triangles], transform, null);

    /// <summary>Moves every vertex added so far by <paramref name="transform"/> (normals follow; a mirror keeps faces outward).</summary>
    public void Transform(Matrix4x4 transform)
    {
        var normalMatrix = NormalMatrix(transform);
        for (var i = 0; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], transform);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
        }
        if (transform.GetDeterminant() < 0f)
        {
            for (var t = 0; t < triangles.Count; t += 3)
            {
                (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
            }
        }
    }

    /// <summary>
    /// Bends every vertex added since <paramref name="firstVertex"/> through a smooth map; each normal follows the
    /// map's local Jacobian (inverse transpose, by central differences), so shading stays true to the new shape.
    /// </summary>
    public void Deform(Func<Vector3, Vector3> map, int firstVertex = 0)
    {
        const float h = 1e-3f;
        for (var i = firstVertex; i < positions.Count; i++)
        {
            var p = positions[i];
            var dx = (map(p + new Vector3(h, 0f, 0f)) - map(p - new Vector3(h, 0f, 0f))) / (2f * h);
            var dy = (map(p + new Vector3(0f, h, 0f)) - map(p - new Vector3(0f, h, 0f))) / (2f * h);
            var dz = (map(p + new Vector3(0f, 0f, h)) - map(p - new Vector3(0f, 0f, h))) / (2f * h);
            var jacobian = new Matrix4x4(dx.X, dx.Y, dx.Z, 0f, dy.X, dy.Y, dy.Z, 0f, dz.X, dz.Y, dz.Z, 0f, 0f, 0f, 0f, 1f);
            positions[i] = map(p);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], NormalMatrix(jacobian)));
        }
    }

    /// <summary>The collected geometry as a mesh; colours are kept only when some vertex is not white.</summary>
    public Mesh ToMesh(string name)
    {
        if (positions.Count > MaxVertices)
        {
            throw new InvalidOperationException($"{name} has {positions.Count} vertices, more than one 16-bit draw holds");
        }
        var painted = colors.Any(c => c != Color.White);
        return new Mesh([.. positions], [.. normals], [.. uvs], [.. triangles], painted ? [.. colors] : null) { Name = name };
    }

    private void Append(Vector3[] vertices, Vector3[] sourceNormals, Vector2[] sourceUvs, Color[]? sourceColors,
        int[] sourceTriangles, Matrix4x4 transform, Color? tint)
    {
        var first = positions.Count;
        var normalMatrix = NormalMatrix(transform);
        for (var i = 0; i < vertices.Length; i++)
        {
            var color = sourceColors?[i] ?? tint ?? Paint;
            Vertex(Vector3.Transform(vertices[i], transform), Vector3.TransformNormal(sourceNormals[i], normalMatrix), sourceUvs[i], color);
        }
        var mirrored = transform.GetDeterminant() < 0f;
        for (var t = 0; t < sourceTriangles.Length; t += 3)
        {
            var (b, c) = mirrored ? (sourceTriangles[t + 2], sourceTriangles[t + 1]) : (sourceTriangles[t + 1], sourceTriangles[t + 2]);
            Triangle(first + sourceTriangles[t], first + b, first + c);
        }
    }

    /// <summary>Normals transform by the inverse transpose, so that they stay perpendicular under non-uniform scale.</summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 transform)
    {
        transform.Translation = Vector3.Zero;
        return Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
    }
}
