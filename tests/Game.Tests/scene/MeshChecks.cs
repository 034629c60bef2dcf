/*
 * Works on a mesh's plain vertex, normal, texture and index arrays, reading three indices per
 * triangle. AssertClosedSolid runs AssertSound first, so its edge and volume sums start from
 * finite vertices and triangles that have an area. LongestUvEdge asserts nothing and leaves the
 * limit to its caller. The methods keep no state between calls.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Scene;

/// <summary>Assertions shared by the model tests: sound data, outward winding and, for solids, a closed surface.</summary>
internal static class MeshChecks
{
    public static void AssertSound(Mesh mesh)
    {
        Assert.InRange(mesh.Vertices.Length, 3, MeshBuilder.MaxVertices);
        Assert.NotEmpty(mesh.Triangles);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // One test covers three coordinates, since a NaN or an infinity in any of them leaves
            // the sum non-finite.
            Assert.True(float.IsFinite(mesh.Vertices[i].X + mesh.Vertices[i].Y + mesh.Vertices[i].Z), $"{mesh.Name}: vertex {i} is not finite");
            Assert.True(float.IsFinite(mesh.Uvs[i].X + mesh.Uvs[i].Y), $"{mesh.Name}: uv {i} is not finite");
            Assert.True(MathF.Abs(mesh.Normals[i].Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {i} = {mesh.Normals[i]} is not unit");
        }
        var t = mesh.Triangles;
        for (var k = 0; k < t.Length; k += 3)
        {
            // The cross product of two edges points along the winding's outward side, and its
            // length is twice the triangle's area, so nearly zero means collapsed corners.
            var face = Vector3.Cross(mesh.Vertices[t[k + 1]] - mesh.Vertices[t[k]], mesh.Vertices[t[k + 2]] - mesh.Vertices[t[k]]);
            Assert.True(face.Length() > 1e-9f, $"{mesh.Name}: triangle {k / 3} is degenerate");
            for (var c = 0; c < 3; c++)
            {
                // Checked at each corner, because smooth shading gives the three vertices
                // different normals; a normal at right angles to the face fails as well.
                Assert.True(Vector3.Dot(face, mesh.Normals[t[k + c]]) > 0f,
                    $"{mesh.Name}: triangle {k / 3} is wound against the normal of vertex {t[k + c]} at {mesh.Vertices[t[k + c]]}");
            }
        }
    }

    /// <summary>
    /// A closed, consistently wound surface around a positive volume: with vertices welded by position (hard edges
    /// split them), every edge a→b of a triangle is matched by exactly one b→a of another.
    /// </summary>
    public static void AssertClosedSolid(Mesh mesh)
    {
        AssertSound(mesh);
        var ids = new Dictionary<(long, long, long), int>();
        // Gives vertices at the same place one id by rounding to steps of 0.0001: x = 0.50001 and
        // x = 0.50004 both round to 5000.
        int Weld(Vector3 p)
        {
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out var id))
            {
                // Count is read before the new key is stored, so ids run 0, 1, 2 and so on.
                ids[key] = id = ids.Count;
            }
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        var volume = 0f;
        var t = mesh.Triangles;
        for (var k = 0; k < t.Length; k += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[k]], mesh.Vertices[t[k + 1]], mesh.Vertices[t[k + 2]]);
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            var w = new[] { Weld(a), Weld(b), Weld(c) };
            for (var e = 0; e < 3; e++)
            {
                // The remainder closes the loop: corners 0→1, 1→2, 2→0.
                var edge = (w[e], w[(e + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // A hole leaves an edge with no reverse, and a flipped neighbour uses the same
            // direction twice; both fail.
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1,
                $"{mesh.Name}: edge {from}→{to} is used {count} times and reversed {edges.GetValueOrDefault((to, from))} times");
        }
        // Edge matching also holds when all triangles are flipped together, and only the sign of
        // the volume reveals that.
        Assert.True(volume > 0f, $"{mesh.Name}: encloses a volume of {volume}, so its faces point inward");
    }

    /// <summary>The longest texture-coordinate edge of any triangle: a seam shows as a jump across the texture.</summary>
    public static float LongestUvEdge(Mesh mesh)
    {
        // A mesh without triangles returns this 0.
        var longest = 0f;
        var t = mesh.Triangles;
        for (var k = 0; k < t.Length; k += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                longest = MathF.Max(longest, Vector2.Distance(mesh.Uvs[t[k + e]], mesh.Uvs[t[k + (e + 1) % 3]]));
            }
        }
        return longest;
    }
}
