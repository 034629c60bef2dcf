using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A merged mesh written into GPU buffers it keeps: parts of other meshes moved by their own matrices, their vertex
/// colours multiplied by a tint. It is begun anew (a frame's fill, or a rebuild) or appended to, and each upload
/// hands over only what was written since the last one. The buffers grow when a fill needs more and are otherwise
/// reused, so refilling allocates nothing. At most <see cref="MaxVertices"/> vertices (16-bit indices).
/// A mesh that splits its downward faces keeps them apart, at the end of its index buffer, to be drawn as
/// <see cref="Downward"/> only where a camera may see them (<see cref="DownwardFaces"/>).
/// </summary>
internal sealed class StreamedMesh(bool splitsDownward = false) : IDrawnGeometry, IDisposable
{
    public const int MaxVertices = ushort.MaxValue;

    private const int Granule = 1024;

    private RlMesh buffers;
    private bool allocated;
    private int vertexCapacity;
    private int indexCapacity;
    private int vertexCount;
    private int indexCount;
    private int uploadedVertices;
    private int uploadedIndices;
    private int downCount;
    private int uploadedDown;
    private Vector3 min;
    private Vector3 max;

    public Bounds Bounds => new(min, max);

    public int TriangleCount => indexCount / 3;

    /// <summary>The downward faces kept apart (none unless the mesh splits them).</summary>
    public IDrawnGeometry Downward => field ??= new DownwardPart(this);

    /// <summary>Vertices written since the last <see cref="Begin"/>.</summary>
    public int Vertices => vertexCount;

    /// <summary>Whether a mesh of these counts can be appended without beginning anew.</summary>
    public bool HasRoomFor(int vertices, int indices) =>
        allocated && vertexCount + vertices <= vertexCapacity && indexCount + downCount + indices <= indexCapacity;

    /// <summary>Starts a fill that will hold up to the given counts (its buffers grow to them first), dropping what it held.</summary>
    public void Begin(int vertices, int indices)
    {
        if (vertices > MaxVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(vertices), $"a streamed mesh holds at most {MaxVertices} vertices");
        }
        if (!allocated || vertices > vertexCapacity || indices > indexCapacity)
        {
            Allocate(RoundUp(Math.Max(vertices, vertexCapacity)), RoundUp(Math.Max(indices, indexCapacity)));
        }
        vertexCount = indexCount = uploadedVertices = uploadedIndices = downCount = uploadedDown = 0;
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
    }

    /// <summary>Appends a mesh placed by <paramref name="model"/>, its colours (white where it has none) times <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 model, Color tint)
    {
        var source = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertexCount + source.Length > vertexCapacity || indexCount + downCount + triangles.Length > indexCapacity)
        {
            throw new InvalidOperationException("the streamed mesh was begun for fewer vertices or indices");
        }
        // Normals go through the inverse transpose so that scaled parts keep them perpendicular to their faces; the
        // vertex stage makes them unit length.
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var positions = buffers.VerticesAs<Vector3>().Slice(vertexCount, source.Length);
        var normals = buffers.NormalsAs<Vector3>().Slice(vertexCount, source.Length);
        var colors = buffers.ColorsAs<uint>().Slice(vertexCount, source.Length);
        mesh.Uvs.CopyTo(buffers.TexCoordsAs<Vector2>().Slice(vertexCount, source.Length));
        var meshNormals = mesh.Normals;
        for (var i = 0; i < source.Length; i++)
        {
            var p = Vector3.Transform(source[i], model);
            positions[i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            normals[i] = Vector3.TransformNormal(meshNormals[i], normalMatrix);
        }
        if (mesh.Colors is { } meshColors)
        {
            for (var i = 0; i < source.Length; i++)
            {
                colors[i] = Pack(meshColors[i], tint);
            }
        }
        else
        {
            colors.Fill(Pack(Color.White, tint));
        }
        var indices = buffers.IndicesAs<ushort>();
        var offset = vertexCount;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            var down = splitsDownward && DownwardFaces.IsDownward(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]));
            var at = down ? indexCapacity - downCount - 3 : indexCount;
            // Reversed winding, as every uploaded mesh: the view mirror turns our counter-clockwise faces clockwise.
            indices[at] = (ushort)(a + offset);
            indices[at + 1] = (ushort)(c + offset);
            indices[at + 2] = (ushort)(b + offset);
            if (down)
            {
                downCount += 3;
            }
            else
            {
                indexCount += 3;
            }
        }
        vertexCount += source.Length;
    }

    /// <summary>Hands what was written since the last upload (or <see cref="Begin"/>) to the GPU.</summary>
    public unsafe void Upload()
    {
        var (v, n, i, m) = (uploadedVertices, vertexCount - uploadedVertices, uploadedIndices, indexCount - uploadedIndices);
        if (n > 0)
        {
            Raylib.UpdateMeshBuffer(buffers, RlMesh.VboIdIndexVertices, (Vector3*)buffers.Vertices + v, n * sizeof(Vector3), v * sizeof(Vector3));
            Raylib.UpdateMeshBuffer(buffers, RlMesh.VboIdIndexTexCoords, (Vector2*)buffers.TexCoords + v, n * sizeof(Vector2), v * sizeof(Vector2));
            Raylib.UpdateMeshBuffer(buffers, RlMesh.VboIdIndexNormals, (Vector3*)buffers.Normals + v, n * sizeof(Vector3), v * sizeof(Vector3));
            Raylib.UpdateMeshBuffer(buffers, RlMesh.VboIdIndexColors, buffers.Colors + v * 4, n * 4, v * 4);
        }
        if (m > 0)
        {
            Raylib.UpdateMeshBuffer(buffers, RlMesh.VboIdIndexIndices, buffers.Indices + i, m * sizeof(ushort), i * sizeof(ushort));
        }
        // Downward faces are written from the end of the buffer backwards: the new ones lie before those uploaded.
        var (d, k) = (indexCapacity - downCount, downCount - uploadedDown);
        if (k > 0)
        {
            Raylib.UpdateMeshBuffer(buffers, RlMesh.VboIdIndexIndices, buffers.Indices + d, k * sizeof(ushort), d * sizeof(ushort));
        }
        (uploadedVertices, uploadedIndices, uploadedDown) = (vertexCount, indexCount, downCount);
    }

    public int Draw() => DrawRange(0, indexCount);

    public void Dispose()
    {
        if (allocated)
        {
            Raylib.UnloadMesh(buffers);
            allocated = false;
        }
        vertexCapacity = indexCapacity = vertexCount = indexCount = uploadedVertices = uploadedIndices = downCount = uploadedDown = 0;
    }

    /// <summary>A colour times a tint as the four bytes of a vertex colour, red first in memory.</summary>
    private static uint Pack(Color c, Color tint) =>
        Byte(c.R * tint.R) | (uint)Byte(c.G * tint.G) << 8 | (uint)Byte(c.B * tint.B) << 16 | (uint)Byte(c.A * tint.A) << 24;

    private static uint Byte(float channel) => (uint)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);

    private int DrawRange(int first, int count)
    {
        if (count == 0)
        {
            return 0;
        }
        Rlgl.EnableVertexArray(buffers.VaoId);
        unsafe
        {
            Rlgl.DrawVertexArrayElements(first, count, null);
        }
        Rlgl.DisableVertexArray();
        return 1;
    }

    private static int RoundUp(int count) => Math.Max(Granule, (count + Granule - 1) / Granule * Granule);

    private void Allocate(int vertices, int indices)
    {
        Dispose();
        vertices = Math.Min(vertices, MaxVertices);
        // The mesh's triangle count sizes its index buffer: room for every index this mesh may hold.
        buffers = new RlMesh(vertices, (indices + 2) / 3);
        buffers.AllocVertices();
        buffers.AllocTexCoords();
        buffers.AllocNormals();
        buffers.AllocColors();
        buffers.AllocIndices();
        Raylib.UploadMesh(ref buffers, true);
        allocated = true;
        vertexCapacity = vertices;
        indexCapacity = (indices + 2) / 3 * 3;
    }

    private sealed class DownwardPart(StreamedMesh owner) : IDrawnGeometry
    {
        public Bounds Bounds => owner.Bounds;

        public int TriangleCount => owner.downCount / 3;

        public int Draw() => owner.DrawRange(owner.indexCapacity - owner.downCount, owner.downCount);
    }
}
