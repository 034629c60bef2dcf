using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Triangle mesh data kept on the CPU (for ray casts and picking) and uploaded to the GPU on first draw.
/// Triangles index <see cref="Vertices"/> counter-clockwise when seen from outside, in the right-handed
/// sense: for a triangle (a, b, c), (b − a) × (c − a) points out of the surface, along its normals.
/// Texture coordinate (0, 0) is the bottom-left of a picture as seen. The arrays are not copied: treat
/// them as read-only once the mesh has been drawn.
/// </summary>
public sealed class Mesh : IDrawnGeometry
{
    private GpuMesh? gpu;

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException("every vertex needs one normal, one texture coordinate and (if any) one colour");
        }
        if (triangles.Length % 3 != 0 || triangles.Any(i => (uint)i >= (uint)vertices.Length))
        {
            throw new ArgumentException("triangles must be index triples into the vertices");
        }
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Triangles = triangles;
        Colors = colors;
        Bounds = Bounds.Of(vertices);
    }

    public string Name { get; init; } = "mesh";

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[]? Colors { get; }

    public int[] Triangles { get; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Axis-aligned box around the vertices, in model space.</summary>
    public Bounds Bounds { get; }

    /// <summary>The GPU copy, made on first draw.</summary>
    internal GpuMesh Gpu => gpu ??= new GpuMesh(this);

    int IDrawnGeometry.Draw() => Gpu.Draw();

    /// <summary>Frees the GPU copy (on the graphics thread); the mesh stays usable and is uploaded again when next drawn.</summary>
    public void ReleaseGpuCopy()
    {
        gpu?.Dispose();
        gpu = null;
    }
}
