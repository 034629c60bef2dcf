/*
 * Checks the simplifier that merges a mesh's vertices by grid cell. Make supplies the shapes by
 * name, and the tests look at the coarse copy's size, bounds, normals, winding and colours. Two
 * ends are covered: cells coarse enough to lose most triangles, and cells so fine that nothing may
 * be lost.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    public static TheoryData<string, float> Meshes => new()
    {
        { "sphere", 0.2f },
        { "sphere", 0.35f },
        { "box", 0.2f },
        { "cylinder", 0.25f },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void ACoarseCopyHasNoMoreTrianglesStaysWithinACellOfTheShapeAndHasNoDegenerateOrRepeatedTriangle(string name, float cell)
    {
        var mesh = Make(name);

        var coarse = MeshSimplifier.Cluster(mesh, cell);

        Assert.InRange(coarse.TriangleCount, 1, mesh.TriangleCount);
        // A cube's diagonal is about 1.73 times its edge, so 1.8 lets a bounding corner shift
        // across one cell and no further. With a cell of 0.2 that is 0.36.
        Assert.True(Vector3.Distance(mesh.Bounds.Min, coarse.Bounds.Min) <= cell * 1.8f);
        Assert.True(Vector3.Distance(mesh.Bounds.Max, coarse.Bounds.Max) <= cell * 1.8f);
        Assert.All(coarse.Normals, n => Assert.Equal(1f, n.Length(), 3));
        var corners = Enumerable.Range(0, coarse.TriangleCount).Select(t => coarse.Triangles.Skip(t * 3).Take(3).ToArray()).ToList();
        // Two equal indices in a triangle would mean that two corners fell together and it should
        // have been dropped.
        Assert.All(corners, c => Assert.Equal(3, c.Distinct().Count()));
        // The same corners in the same turn, from whichever corner it starts.
        var turns = corners.Select(c => Enumerable.Range(0, 3).Select(k => (c[k], c[(k + 1) % 3], c[(k + 2) % 3])).Min()).ToList();
        // The smallest of the three rotations stands for the triangle: (5, 2, 9) and (9, 5, 2)
        // both become (2, 9, 5). The opposite turn (5, 9, 2) becomes (2, 5, 9), so back-to-back
        // triangles do not count as repeats.
        Assert.Equal(turns.Count, turns.Distinct().Count());
    }

    [Fact]
    public void ASmoothSphereOnCoarseCellsLosesMostOfItsTrianglesButKeepsItsOutwardWinding()
    {
        var sphere = MeshFactory.Sphere(0.5f, 32, 16);

        var coarse = MeshSimplifier.Cluster(sphere, 0.2f);

        Assert.True(coarse.TriangleCount * 3 < sphere.TriangleCount, $"{coarse.TriangleCount} of {sphere.TriangleCount}");
        for (var t = 0; t < coarse.Triangles.Length; t += 3)
        {
            var (a, b, c) = (coarse.Vertices[coarse.Triangles[t]], coarse.Vertices[coarse.Triangles[t + 1]], coarse.Vertices[coarse.Triangles[t + 2]]);
            // The sphere is centred on the origin, so a triangle's midpoint is also its outward
            // direction. The small negative tolerance lets nearly flat or sliver triangles pass.
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f);
            Assert.True(facing >= -1e-5f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void CellsFinerThanTheMeshKeepItWholeAndItsColoursGoAlong()
    {
        var box = MeshFactory.Box(1f);
        var coloured = new Mesh(box.Vertices, box.Normals, box.Uvs, box.Triangles, [.. box.Vertices.Select(_ => new Color(0.2f, 0.4f, 0.6f))]);

        // The box's corners are 1 apart, twenty cells of 0.05, so no triangle has two of them in
        // one cell and none collapses.
        var coarse = MeshSimplifier.Cluster(coloured, 0.05f);

        Assert.Equal(box.TriangleCount, coarse.TriangleCount);
        Assert.All(coarse.Colors!, c => Assert.Equal(new Color(0.2f, 0.4f, 0.6f), c));
    }

    /// <summary>
    /// Zero and negative sizes give no usable grid and must be refused with an exception rather
    /// than an empty mesh.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ACellThatIsNotPositiveIsRefused(float cell) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSimplifier.Cluster(MeshFactory.Box(1f), cell));

    /// <summary>
    /// The last arm serves "cylinder" but also takes any other name, so a new entry in Meshes needs
    /// an arm of its own.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "sphere" => MeshFactory.Sphere(0.5f, 32, 16),
        "box" => MeshFactory.Box(1f),
        _ => MeshFactory.Cylinder(0.5f, 1f, 32),
    };
}
