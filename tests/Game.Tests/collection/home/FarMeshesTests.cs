/*
 * Checks that FarMeshes hands out one shared coarse copy per mesh, or the mesh itself where
 * coarsening would ruin it.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Collection.Home;

public sealed class FarMeshesTests
{
    [Fact]
    public void AMeshSeenFromAfarIsCoarsenedOnce_AndTheSameCopyServesEveryCake()
    {
        var far = new FarMeshes();
        var sphere = MeshFactory.Sphere(0.5f, 32, 16);

        var first = far.Of(sphere);
        var again = far.Of(sphere);

        Assert.Same(first, again);
        Assert.InRange(first.TriangleCount, 1, sphere.TriangleCount / 4);
        // The sphere is 1 unit wide; the copy may shrink somewhat as vertices merge, but must not
        // collapse or grow.
        Assert.InRange(first.Bounds.Size.X, 0.6f, 1.01f);
    }

    [Fact]
    public void AMeshClusteringWouldGutKeepsItsOwnTriangles()
    {
        var far = new FarMeshes();
        var thinRing = MeshFactory.Ring(0.5f, 0.01f, 96, 16);

        Assert.Same(thinRing, far.Of(thinRing));
    }
}
