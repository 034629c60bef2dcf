using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// One merged mesh of a static batch: the meshes of some members drawn with one material (or with materials that
/// differ only in a baked "_Color"), moved into the batch's space, in the order they joined.
/// </summary>
internal sealed class StaticBatchSegment(object look, int layer, Material material, bool bakesColor)
{
    private readonly List<(StaticBatchMember Member, int Slot)> parts = [];

    /// <summary>The material itself, or the signature of the materials whose colours are baked.</summary>
    public object Look { get; } = look;

    public int Layer { get; } = layer;

    /// <summary>What the merged mesh is drawn with: the members' own material, or a white-coloured copy when colours are baked.</summary>
    public Material Material { get; } = material;

    public Mesh? Mesh { get; private set; }

    public int Vertices { get; private set; }

    public int Count => parts.Count;

    public void Add(StaticBatchMember member, int slot)
    {
        parts.Add((member, slot));
        Vertices += member.Mesh!.Vertices.Length;
    }

    public void Remove(StaticBatchMember member)
    {
        parts.RemoveAll(p => p.Member == member);
        Vertices = parts.Sum(p => p.Member.Mesh!.Vertices.Length);
    }

    /// <summary>Builds the merged mesh anew from the parts (on the graphics thread: the old GPU copy is freed).</summary>
    public void Rebuild()
    {
        Release();
        if (parts.Count == 0)
        {
            return;
        }
        var total = Vertices;
        var positions = new Vector3[total];
        var normals = new Vector3[total];
        var uvs = new Vector2[total];
        var colors = bakesColor || parts.Any(p => p.Member.Mesh!.Colors is not null) ? new Color[total] : null;
        var triangles = new int[parts.Sum(p => p.Member.Mesh!.Triangles.Length)];
        var (vertex, index) = (0, 0);
        foreach (var (member, slot) in parts)
        {
            var mesh = member.Mesh!;
            var m = member.Relative;
            // Normals go through the inverse transpose so that scaled parts keep them perpendicular to their faces.
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            var tint = bakesColor ? member.Materials[slot].Color : Color.White;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                positions[vertex + i] = Vector3.Transform(mesh.Vertices[i], m);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[vertex + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                uvs[vertex + i] = mesh.Uvs[i];
                if (colors is not null)
                {
                    var c = mesh.Colors?[i] ?? Color.White;
                    colors[vertex + i] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
                }
            }
            foreach (var t in mesh.Triangles)
            {
                triangles[index++] = t + vertex;
            }
            vertex += mesh.Vertices.Length;
        }
        Mesh = new Mesh(positions, normals, uvs, triangles, colors) { Name = $"static batch of {parts.Count} ({Material.Name})" };
    }

    public void Release()
    {
        Mesh?.ReleaseGpuCopy();
        Mesh = null;
    }
}
