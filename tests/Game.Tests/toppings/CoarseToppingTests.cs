using System.Numerics;

namespace Velmora.Game.Tests;

/// <summary>The coarse copies that the topping templates place: fewer triangles, the same size and the same parts.</summary>
public sealed class CoarseToppingTests
{
    private static readonly Lazy<List<(ToppingModel Full, ToppingModel Coarse)>> Models = new(() =>
        [.. Enumerable.Range(1, ToppingModels.Count).Select(n => ToppingModels.Build(n)).Select(m => (m, ToppingTemplates.Coarse(m)))]);

    [Fact]
    public void EveryCoarseModelKeepsItsLooksPartsMaterialsAndSizeWithinACell()
    {
        Assert.All(Models.Value, pair =>
        {
            var (full, coarse) = pair;
            var size = full.Bounds.Size;
            var cell = ToppingTemplates.CoarseCell * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            Assert.Equal(full.Looks.Select(l => l.Select(p => p.Material)), coarse.Looks.Select(l => l.Select(p => p.Material)));
            Assert.True(Vector3.Distance(full.Bounds.Min, coarse.Bounds.Min) <= cell * 1.8f && Vector3.Distance(full.Bounds.Max, coarse.Bounds.Max) <= cell * 1.8f, full.Name);
            for (var look = 0; look < full.Looks.Count; look++)
            {
                Assert.InRange(coarse.TrianglesOf(look), 1, full.TrianglesOf(look));
            }
        });
    }

    [Fact]
    public void ACrowdedCakeOfCoarseModelsHasAtMostTwoThirdsOfTheTriangles()
    {
        var full = Models.Value.Sum(p => p.Full.TrianglesOf(0));
        var coarse = Models.Value.Sum(p => p.Coarse.TrianglesOf(0));

        Assert.True(coarse * 3 <= full * 2, $"{coarse} of {full} triangles");
    }
}
