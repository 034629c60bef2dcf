using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A coarser copy of a mesh by vertex clustering: vertices that fall into the same cube of a grid and face the same
/// way (the same sign of the same dominant normal axis, so hard edges stay apart) become one vertex at their average,
/// and triangles left with fewer than three distinct corners, or turned over by the move, go. Cheap and shape-keeping for small props seen from
/// afar, where the triangle count and not the detail is what costs; the result never has more triangles.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>The copy of <paramref name="mesh"/> clustered on cubes of side <paramref name="cell"/> (world units of the mesh).</summary>
    public static Mesh Cluster(Mesh mesh, float cell)
    {
        if (cell <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cell), "the cell size must be positive");
        }
        var clusters = new Dictionary<(int, int, int, int), int>();
        var remap = new int[mesh.Vertices.Length];
        var sums = new List<Sum>();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell), Facing(mesh.Normals[i]));
            if (!clusters.TryGetValue(key, out var k))
            {
                k = clusters[key] = sums.Count;
                sums.Add(new Sum());
            }
            remap[i] = k;
            sums[k].Add(p, mesh.Normals[i], mesh.Uvs[i], mesh.Colors?[i] ?? Color.White);
        }
        var triangles = new List<int>(mesh.Triangles.Length);
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (i, j, k) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            var (a, b, c) = (remap[i], remap[j], remap[k]);
            if (a == b || b == c || a == c || TurnedOver(sums[a].Position, sums[b].Position, sums[c].Position, mesh.Normals[i] + mesh.Normals[j] + mesh.Normals[k])
                || !seen.Add(Rotated(a, b, c)))
            {
                continue;
            }
            triangles.AddRange([a, b, c]);
        }
        return new Mesh(
            [.. sums.Select(s => s.Position)],
            [.. sums.Select(s => s.Normal)],
            [.. sums.Select(s => s.Uv)],
            [.. triangles],
            mesh.Colors is null ? null : [.. sums.Select(s => s.Colour)])
        { Name = mesh.Name + " (coarse)" };
    }

    /// <summary>A triangle whose corners moved so far that it faces against the surface it came from (it would show its back).</summary>
    private static bool TurnedOver(Vector3 a, Vector3 b, Vector3 c, Vector3 surface) => Vector3.Dot(Vector3.Cross(b - a, c - a), surface) <= 0f;

    /// <summary>The dominant axis of a normal and its sign, 0 to 5.</summary>
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        var axis = a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
        var component = axis == 0 ? n.X : axis == 1 ? n.Y : n.Z;
        return axis * 2 + (component < 0f ? 1 : 0);
    }

    /// <summary>The same triangle whatever corner it starts at, winding kept.</summary>
    private static (int, int, int) Rotated(int a, int b, int c) =>
        a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);

    private sealed class Sum
    {
        private Vector3 position;
        private Vector3 normal;
        private Vector2 uv;
        private Vector4 colour;
        private int count;

        public Vector3 Position => position / count;

        public Vector3 Normal => normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;

        public Vector2 Uv => uv / count;

        public Color Colour => new(colour.X / count, colour.Y / count, colour.Z / count, colour.W / count);

        public void Add(Vector3 p, Vector3 n, Vector2 t, Color c)
        {
            position += p;
            normal += n;
            uv += t;
            colour += c.ToVector4();
            count++;
        }
    }
}
