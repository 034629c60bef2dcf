using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Game.Tests.Scene;

namespace Velmora.Game.Tests;

public sealed class ToppingModelTests
{
    private static readonly Lazy<ToppingModel[]> Models = new(() => [.. Enumerable.Range(1, ToppingModels.Count).Select(n => ToppingModels.Build(n))]);

    public static TheoryData<int> Numbers => [.. Enumerable.Range(1, ToppingModels.Count)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_part_is_a_set_of_sound_closed_solids_facing_outward(int number)
    {
        var model = Models.Value[number - 1];
        foreach (var part in model.Looks.SelectMany(l => l))
        {
            MeshChecks.AssertSound(part.Mesh);
            SolidChecks.AssertOutwardSolids(part.Mesh);
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_model_rests_on_the_ground_at_topping_size_within_its_budget(int number)
    {
        var model = Models.Value[number - 1];
        var size = model.Bounds.Size;

        Assert.Equal(number, model.Number);
        Assert.InRange(model.Bounds.Min.Y, -1e-5f, 1e-5f);
        Assert.InRange(MathF.Abs(model.Bounds.Center.X) + MathF.Abs(model.Bounds.Center.Z), 0f, 1e-4f);
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.1f, 0.45f);
        Assert.InRange(model.Looks.Count, 1, 2);
        for (var look = 0; look < model.Looks.Count; look++)
        {
            Assert.InRange(model.TrianglesOf(look), 100, 1500);
            Assert.InRange(model.Looks[look].Count, 1, 4);
            Assert.Equal(model.Looks[look].Count, model.Looks[look].Select(p => p.Material).Distinct().Count());
        }
    }
}
