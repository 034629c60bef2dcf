using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Physics;

/// <summary>
/// A collider made of a mesh's triangles under the object's full world transform (non-uniform scale included).
/// Triangles are one-sided: rays and bodies meet their front (counter-clockwise) faces. A body whose collider is a
/// mesh simulates as the sphere in the mesh's world bounds. The triangle tree is built on a worker thread from the moment
/// the mesh is assigned and shared by every collider of the same mesh, so a mesh's vertices must not be changed in place
/// once it is assigned (assign a new mesh).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Matrix4x4 cachedWorld;
    private Matrix4x4 cachedInverse;
    private bool cachedInvertible;
    private bool cached;
    private Mesh? mesh;

    /// <summary>The collider's triangles; its triangle tree starts building on a worker thread when it is set.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (value is not null)
            {
                MeshBvh.Prepare(value);
            }
        }
    }

    public override Bounds WorldBounds =>
        Mesh is null ? new Bounds(Transform.Position, Transform.Position) : Geometry.Transform(Mesh.Bounds, Transform.WorldMatrix);

    /// <summary>The test runs in model space, where the unit world direction keeps distances in world units.</summary>
    internal override bool CastRay(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (Mesh is not { } mesh || !TryGetInverse(out _, out var inverse))
        {
            return false;
        }
        var bvh = MeshBvh.For(mesh);
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        if (!bvh.Raycast(origin, direction, maxDistance, out var triangle, out var distance, out var u, out var v))
        {
            return false;
        }
        var a = bvh.Vertex(triangle, 0);
        var faceNormal = Vector3.Cross(bvh.Vertex(triangle, 1) - a, bvh.Vertex(triangle, 2) - a);
        var normal = Vector3.Normalize(Vector3.TransformNormal(faceNormal, Matrix4x4.Transpose(inverse)));
        var first = triangle * 3;
        var uv = mesh.Uvs[mesh.Triangles[first]] * (1f - u - v) + mesh.Uvs[mesh.Triangles[first + 1]] * u + mesh.Uvs[mesh.Triangles[first + 2]] * v;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, uv, triangle, this);
        return true;
    }

    internal override BodyShape GetBodyShape()
    {
        var bounds = WorldBounds;
        return BodyShape.Sphere(bounds.Center, Geometry.MaxComponent(bounds.Size * 0.5f), Transform.Rotation);
    }

    /// <summary>
    /// Takes in the collider's transform once per physics step, before contacts are found: gathering triangles then
    /// only reads, so several threads can gather at once.
    /// </summary>
    internal void PrepareStep() => TryGetInverse(out _, out _);

    /// <summary>
    /// Adds the triangles near a world-space box, in world space with outward unit normals; <paramref name="scratch"/>
    /// is the caller's own list (one per thread).
    /// </summary>
    internal void GatherTriangles(Bounds worldBox, List<WorldTriangle> output, List<int> scratch)
    {
        if (Mesh is not { } mesh || !TryGetInverse(out var world, out var inverse))
        {
            return;
        }
        var bvh = MeshBvh.For(mesh);
        scratch.Clear();
        bvh.Overlap(Geometry.Transform(worldBox, inverse), scratch);
        var mirrored = world.GetDeterminant() < 0f;
        foreach (var triangle in scratch)
        {
            var a = Vector3.Transform(bvh.Vertex(triangle, 0), world);
            var b = Vector3.Transform(bvh.Vertex(triangle, 1), world);
            var c = Vector3.Transform(bvh.Vertex(triangle, 2), world);
            var normal = Vector3.Cross(b - a, c - a);
            var length = normal.Length();
            if (length > 1e-12f)
            {
                output.Add(new WorldTriangle(a, b, c, normal / (mirrored ? -length : length)));
            }
        }
    }

    private bool TryGetInverse(out Matrix4x4 world, out Matrix4x4 inverse)
    {
        world = Transform.WorldMatrix;
        if (!cached || world != cachedWorld)
        {
            cachedWorld = world;
            cachedInvertible = Matrix4x4.Invert(world, out cachedInverse);
            cached = true;
        }
        inverse = cachedInverse;
        return cachedInvertible;
    }
}
