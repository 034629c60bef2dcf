using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Coarser copies of meshes seen only from afar (the toppings on the home screen's nine cakes, a few pixels each),
/// made once per mesh: clustered on cubes of <see cref="CellShare"/> of the mesh's largest side, each kept whole
/// where clustering would leave less than <see cref="KeepsAtLeast"/> of its triangles.
/// </summary>
public sealed class FarMeshes
{
    public const float CellShare = 1f / 4f;
    public const float KeepsAtLeast = 0.15f;

    private readonly Dictionary<Mesh, Mesh> copies = [];

    public Mesh Of(Mesh mesh)
    {
        if (!copies.TryGetValue(mesh, out var far))
        {
            var size = mesh.Bounds.Size;
            var coarse = MeshSimplifier.Cluster(mesh, CellShare * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            far = coarse.TriangleCount >= KeepsAtLeast * mesh.TriangleCount ? coarse : mesh;
            copies[mesh] = far;
        }
        return far;
    }
}
