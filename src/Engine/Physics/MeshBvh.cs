using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Physics;

/// <summary>
/// A bounding-volume tree over a mesh's triangles in model space, built once per mesh and shared by every
/// collider that uses the mesh. Ray casts and box queries only look at the triangles of the boxes they touch.
/// </summary>
internal sealed class MeshBvh
{
    private const int LeafSize = 4;
    private const int MaxDepth = 64;
    private static readonly ConditionalWeakTable<Mesh, Task<MeshBvh>> Cache = [];

    private readonly Mesh mesh;
    private readonly int[] order;
    private readonly List<Node> nodes = [];

    private MeshBvh(Mesh mesh)
    {
        this.mesh = mesh;
        order = Enumerable.Range(0, mesh.TriangleCount).ToArray();
        if (order.Length > 0)
        {
            var centroids = new Vector3[order.Length];
            for (var i = 0; i < order.Length; i++)
            {
                centroids[i] = (Vertex(i, 0) + Vertex(i, 1) + Vertex(i, 2)) / 3f;
            }
            Build(0, order.Length, centroids, new float[order.Length], 0);
        }
    }

    /// <summary>The mesh's tree: the one being built for it, waited for, or one built now.</summary>
    public static MeshBvh For(Mesh mesh) => Cache.GetValue(mesh, Start).Result;

    /// <summary>Starts building the mesh's tree on a worker thread, so that its first query need not wait for the build.</summary>
    public static void Prepare(Mesh mesh) => Cache.GetValue(mesh, Start);

    private static Task<MeshBvh> Start(Mesh mesh) => Task.Run(() => new MeshBvh(mesh));

    public Vector3 Vertex(int triangle, int corner) => mesh.Vertices[mesh.Triangles[triangle * 3 + corner]];

    /// <summary>Nearest front-face hit of a model-space ray within <paramref name="maxT"/> multiples of its direction.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out int triangle, out float t, out float u, out float v)
    {
        var cast = new RayVisitor(this, origin, direction, maxT);
        Walk(ref cast);
        (triangle, t, u, v) = (cast.Triangle, cast.T, cast.U, cast.V);
        return triangle >= 0;
    }

    /// <summary>Adds every triangle whose box overlaps the model-space box to <paramref name="results"/>.</summary>
    public void Overlap(Bounds box, List<int> results)
    {
        var query = new BoxVisitor(box, results);
        Walk(ref query);
    }

    /// <summary>Depth-first walk that enters the nodes the visitor accepts and hands it the triangles of their leaves.</summary>
    private void Walk<T>(ref T visitor) where T : struct, IVisitor
    {
        if (nodes.Count == 0)
        {
            return;
        }
        Span<int> stack = stackalloc int[MaxDepth];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (!visitor.Enters(node.Min, node.Max))
            {
                continue;
            }
            if (node.Count == 0)
            {
                stack[top++] = node.Right;
                stack[top++] = node.Left;
                continue;
            }
            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                visitor.Visit(order[i]);
            }
        }
    }

    private int Build(int start, int end, Vector3[] centroids, float[] keys, int depth)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centroidMin = min;
        var centroidMax = max;
        for (var i = start; i < end; i++)
        {
            var tri = order[i];
            for (var k = 0; k < 3; k++)
            {
                min = Vector3.Min(min, Vertex(tri, k));
                max = Vector3.Max(max, Vertex(tri, k));
            }
            centroidMin = Vector3.Min(centroidMin, centroids[tri]);
            centroidMax = Vector3.Max(centroidMax, centroids[tri]);
        }
        var index = nodes.Count;
        nodes.Add(new Node(min, max, start, end - start, -1, -1));
        if (end - start <= LeafSize || depth >= MaxDepth / 2 - 1)
        {
            return index;
        }
        var extent = centroidMax - centroidMin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        for (var i = start; i < end; i++)
        {
            keys[i] = centroids[order[i]][axis];
        }
        Array.Sort(keys, order, start, end - start);
        var middle = (start + end) / 2;
        var left = Build(start, middle, centroids, keys, depth + 1);
        var right = Build(middle, end, centroids, keys, depth + 1);
        nodes[index] = new Node(min, max, start, 0, left, right);
        return index;
    }

    private readonly record struct Node(Vector3 Min, Vector3 Max, int Start, int Count, int Left, int Right);

    private interface IVisitor
    {
        bool Enters(Vector3 min, Vector3 max);

        void Visit(int triangle);
    }

    private struct RayVisitor(MeshBvh bvh, Vector3 origin, Vector3 direction, float maxT) : IVisitor
    {
        private readonly Vector3 inverse = Geometry.SafeInverse(direction);

        public int Triangle { get; private set; } = -1;

        public float T { get; private set; } = maxT;

        public float U { get; private set; }

        public float V { get; private set; }

        public readonly bool Enters(Vector3 min, Vector3 max) => Geometry.RayBox(origin, inverse, min, max, T, out _);

        public void Visit(int triangle)
        {
            if (Geometry.RayTriangle(origin, direction, bvh.Vertex(triangle, 0), bvh.Vertex(triangle, 1), bvh.Vertex(triangle, 2), out var t, out var u, out var v) && t <= T)
            {
                (Triangle, T, U, V) = (triangle, t, u, v);
            }
        }
    }

    private readonly struct BoxVisitor(Bounds box, List<int> results) : IVisitor
    {
        public bool Enters(Vector3 min, Vector3 max) => Geometry.Overlaps(new Bounds(min, max), box);

        public void Visit(int triangle) => results.Add(triangle);
    }
}
