/*
 * Checks how a mesh is split into chunks small enough for 16-bit indices, with the winding of each
 * triangle reversed. Corners are compared through the values their indices lead to, so a chunk may
 * number its vertices differently from the mesh.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class MeshChunkTests
{
    [Fact]
    public void SmallMeshIsOneChunkWithEveryTriangleWoundTheOtherWay()
    {
        var mesh = MeshFactory.Box(1f);
        var chunk = Assert.Single(MeshChunk.Split(mesh));
        Assert.Equal(mesh.Triangles.Length, chunk.Indices.Length);
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            // Source corners (0, 1, 2) come out as (0, 2, 1): the first stays and the other two
            // swap.
            Assert.Equal(mesh.Vertices[mesh.Triangles[t]], chunk.Positions[chunk.Indices[t]]);
            Assert.Equal(mesh.Vertices[mesh.Triangles[t + 2]], chunk.Positions[chunk.Indices[t + 1]]);
            Assert.Equal(mesh.Vertices[mesh.Triangles[t + 1]], chunk.Positions[chunk.Indices[t + 2]]);
        }
    }

    [Fact]
    public void MeshBeyondSixteenBitIndicesSplitsIntoChunksKeepingEveryTriangle()
    {
        var mesh = MeshFactory.Plane(10f, 10f, 300);
        Assert.True(mesh.Vertices.Length > ushort.MaxValue);
        var chunks = MeshChunk.Split(mesh);
        Assert.True(chunks.Count >= 2);
        Assert.All(chunks, c => Assert.InRange(c.Positions.Length, 1, MeshChunk.MaxVertices));
        Assert.Equal(mesh.Triangles.Length, chunks.Sum(c => c.Indices.Length));
        // Runs on across chunks, so the triangles must also keep their source order from one chunk
        // to the next.
        var t = 0;
        foreach (var chunk in chunks)
        {
            for (var i = 0; i < chunk.Indices.Length; i += 3, t += 3)
            {
                Assert.Equal(mesh.Vertices[mesh.Triangles[t]], chunk.Positions[chunk.Indices[i]]);
                // Each corner checks another attribute: position, texture coordinate, normal. The
                // swapped offsets allow for the reversed winding.
                Assert.Equal(mesh.Uvs[mesh.Triangles[t + 1]], chunk.Uvs[chunk.Indices[i + 2]]);
                Assert.Equal(mesh.Normals[mesh.Triangles[t + 2]], chunk.Normals[chunk.Indices[i + 1]]);
            }
        }
    }
}
