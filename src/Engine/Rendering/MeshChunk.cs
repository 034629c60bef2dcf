using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A piece of a mesh that fits one GPU draw with 16-bit indices (at most 65 535 vertices), its triangles
/// already wound the way GL expects after the camera's mirror from our +Z-forward frame to GL's −Z one.
/// </summary>
internal sealed record MeshChunk(Vector3[] Positions, Vector2[] Uvs, Vector3[] Normals, Color[]? Colors, ushort[] Indices)
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Splits a mesh into chunks, keeping triangle order; a vertex shared across chunks is duplicated.</summary>
    public static IReadOnlyList<MeshChunk> Split(Mesh mesh)
    {
        if (mesh.Vertices.Length <= MaxVertices)
        {
            return mesh.Triangles.Length == 0 ? [] : [Whole(mesh)];
        }
        var chunks = new List<MeshChunk>();
        var remap = new Dictionary<int, ushort>();
        var order = new List<int>();
        var indices = new List<ushort>();
        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            // Reversed winding: the view mirror turns our counter-clockwise faces clockwise on screen.
            ReadOnlySpan<int> corners = [triangles[t], triangles[t + 2], triangles[t + 1]];
            var fresh = 0;
            foreach (var c in corners)
            {
                fresh += remap.ContainsKey(c) ? 0 : 1;
            }
            if (order.Count + fresh > MaxVertices)
            {
                chunks.Add(Build(mesh, order, indices));
                remap.Clear();
                order.Clear();
                indices.Clear();
            }
            foreach (var c in corners)
            {
                if (!remap.TryGetValue(c, out var local))
                {
                    local = (ushort)order.Count;
                    remap[c] = local;
                    order.Add(c);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0)
        {
            chunks.Add(Build(mesh, order, indices));
        }
        return chunks;
    }

    /// <summary>A mesh that fits 16-bit indices as it is: its own vertex arrays, the triangles turned round.</summary>
    private static MeshChunk Whole(Mesh mesh)
    {
        var triangles = mesh.Triangles;
        var indices = new ushort[triangles.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            indices[t] = (ushort)triangles[t];
            indices[t + 1] = (ushort)triangles[t + 2];
            indices[t + 2] = (ushort)triangles[t + 1];
        }
        return new MeshChunk(mesh.Vertices, mesh.Uvs, mesh.Normals, mesh.Colors, indices);
    }

    private static MeshChunk Build(Mesh mesh, List<int> order, List<ushort> indices) => new(
        [.. order.Select(i => mesh.Vertices[i])],
        [.. order.Select(i => mesh.Uvs[i])],
        [.. order.Select(i => mesh.Normals[i])],
        mesh.Colors is { } colors ? [.. order.Select(i => colors[i])] : null,
        [.. indices]);
}
