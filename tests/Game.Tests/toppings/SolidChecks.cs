/*
 * Tests a mesh in three passes over its triangles. Corners are first welded into ids by position,
 * then directed edges are counted, and last the triangles are grouped into connected pieces whose
 * volumes are summed. All joins must be finished before volumes are added, since a later join
 * could change a piece's root.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests;

/// <summary>
/// Checks that a mesh is a union of closed solids, each wound outward: with vertices welded by position, every
/// edge a→b is matched by one b→a, and every connected piece encloses a positive volume.
/// </summary>
internal static class SolidChecks
{
    public static void AssertOutwardSolids(Mesh mesh)
    {
        var ids = new Dictionary<(long, long, long), int>();
        int Weld(Vector3 p)
        {
            // Positions are rounded to steps of 0.00001, so 0.123456 becomes 12346; corners weld
            // only when all three rounded numbers agree.
            var key = ((long)MathF.Round(p.X * 1e5f), (long)MathF.Round(p.Y * 1e5f), (long)MathF.Round(p.Z * 1e5f));
            if (!ids.TryGetValue(key, out var id))
            {
                // The count is read before the new key goes in, so ids run 0, 1, 2 without gaps
                // and can index the parent array.
                ids[key] = id = ids.Count;
            }
            return id;
        }
        var t = mesh.Triangles;
        var corners = t.Select(i => Weld(mesh.Vertices[i])).ToArray();
        var edges = new Dictionary<(int, int), int>();
        for (var k = 0; k < corners.Length; k += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                // The remainder leads the third corner back to the first, giving edges 0→1, 1→2
                // and 2→0.
                var edge = (corners[k + e], corners[k + (e + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1,
                $"{mesh.Name}: edge {from}→{to} is used {count} times and reversed {edges.GetValueOrDefault((to, from))} times");
        }
        var pieces = new Pieces(ids.Count);
        for (var k = 0; k < corners.Length; k += 3)
        {
            pieces.Join(corners[k], corners[k + 1]);
            pieces.Join(corners[k], corners[k + 2]);
        }
        var volumes = new Dictionary<int, float>();
        for (var k = 0; k < t.Length; k += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[k]], mesh.Vertices[t[k + 1]], mesh.Vertices[t[k + 2]]);
            var piece = pieces.Find(corners[k]);
            // Signed volume of the tetrahedron from the origin to the triangle: the three unit
            // points in x, y, z order give 1/6. Over a closed piece the parts outside cancel, so
            // the origin may lie anywhere.
            volumes[piece] = volumes.GetValueOrDefault(piece) + Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        Assert.All(volumes.Values, v => Assert.True(v > 0f, $"{mesh.Name}: a piece encloses {v}, so its faces point inward"));
    }

    private sealed class Pieces(int count)
    {
        private readonly int[] parent = [.. Enumerable.Range(0, count)];

        public int Find(int x)
        {
            while (parent[x] != x)
            {
                // Points each visited node at its grandparent, which shortens the chain for later
                // searches: with 0→1→2→3, Find(0) goes to 2 and then 3.
                x = parent[x] = parent[parent[x]];
            }
            return x;
        }

        /// <summary>
        /// If both already share a root, it is only set to itself.
        /// </summary>
        public void Join(int a, int b) => parent[Find(a)] = Find(b);
    }
}
