using System.Numerics;

namespace Velmora.Game.Tests;

/// <summary>The coarse copies that the topping templates place: fewer triangles, the same size and the same parts.</summary>
public sealed class CoarseToppingTests
{
    private static readonly Lazy<List<(ToppingModel Full, ToppingModel Coarse)>> Models = new(() =>
        [.. Enumerable.Range(1, ToppingModels.Count).Select(n => ToppingModels.Build(n)).Select(m => (m, ToppingTemplates.Coarse(m)))]);

    [Fact]
    public void EveryCoarseModelKeepsItsLooksPartsMaterialsAndSize()
    {
        Assert.All(Models.Value, pair =>
        {
            var (full, coarse) = pair;
            var size = full.Bounds.Size;
            // Fewer facets round a shape off a little inside its outline; a tenth of the model is far more than that.
            var reach = 0.1f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            Assert.Equal(full.Looks.Select(l => l.Select(p => p.Material)), coarse.Looks.Select(l => l.Select(p => p.Material)));
            Assert.Equal(full.Looks.Select(l => l.Count), coarse.Looks.Select(l => l.Count));
            Assert.True(Vector3.Distance(full.Bounds.Min, coarse.Bounds.Min) <= reach && Vector3.Distance(full.Bounds.Max, coarse.Bounds.Max) <= reach, full.Name);
            for (var look = 0; look < full.Looks.Count; look++)
            {
                Assert.InRange(coarse.TrianglesOf(look), 1, full.TrianglesOf(look));
            }
        });
    }

    [Fact]
    public void ACrowdedCakeOfCoarseModelsHasAtMostHalfTheTriangles()
    {
        var full = Models.Value.Sum(p => p.Full.TrianglesOf(0));
        var coarse = Models.Value.Sum(p => p.Coarse.TrianglesOf(0));

        Assert.True(coarse * 2 <= full, $"{coarse} of {full} triangles");
    }

    [Fact]
    public void BuildingCoarseCopiesLeavesTheFullDetailForWhatIsBuiltAfter()
    {
        var before = ToppingModels.Build(1).TrianglesOf(0);
        ToppingTemplates.Coarse(ToppingModels.Build(1));

        Assert.Equal(1f, Surface.Detail);
        Assert.Equal(before, ToppingModels.Build(1).TrianglesOf(0));
    }
}
