/*
 * Splits a mesh into chunks, uploads each one as a separate raylib mesh and draws them in turn.
 * All uploading happens in the constructor, so Draw only binds vertex arrays and issues calls. The
 * instance owns the GPU objects until Dispose unloads them.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Velmora.Engine.Rendering;

/// <summary>The GPU copy of a <see cref="Mesh"/>: one raylib mesh (vertex array and buffers) per chunk.</summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly List<RlMesh> parts = [];

    public GpuMesh(Mesh mesh)
    {
        foreach (var chunk in MeshChunk.Split(mesh))
        {
            parts.Add(Upload(chunk));
        }
    }

    /// <summary>Draws every chunk with whatever program and uniforms are bound; returns the draw calls issued.</summary>
    public int Draw()
    {
        foreach (var part in parts)
        {
            Rlgl.EnableVertexArray(part.VaoId);
            unsafe
            {
                // The null pointer is a byte offset of zero into the index buffer recorded in the
                // bound vertex array, so the whole chunk is drawn.
                Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            }
            Rlgl.DisableVertexArray();
        }
        return parts.Count;
    }

    public void Dispose()
    {
        foreach (var part in parts)
        {
            Raylib.UnloadMesh(part);
        }
        // Emptying the list keeps a second Dispose from unloading the same GPU objects twice.
        parts.Clear();
    }

    private static RlMesh Upload(MeshChunk chunk)
    {
        var mesh = new RlMesh(chunk.Positions.Length, chunk.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var uvs = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var colors = mesh.ColorsAs<byte>();
        for (var i = 0; i < chunk.Positions.Length; i++)
        {
            positions[i] = chunk.Positions[i];
            uvs[i] = chunk.Uvs[i];
            normals[i] = chunk.Normals[i];
            // A chunk without colours is filled with white; channels go in as four bytes per
            // vertex, so vertex 2 starts at byte 8.
            var c = chunk.Colors?[i] ?? Color.White;
            colors[i * 4] = Texture.ToByte(c.R);
            colors[i * 4 + 1] = Texture.ToByte(c.G);
            colors[i * 4 + 2] = Texture.ToByte(c.B);
            colors[i * 4 + 3] = Texture.ToByte(c.A);
        }
        chunk.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Uploading writes the vertex array and buffer ids into this struct, so it must come
        // before the struct is returned and copied into the list.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
