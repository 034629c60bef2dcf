/*
 * Checks every topping model without drawing it: sound geometry, size and position, triangle and
 * material budgets, distinct shapes and repeatable builds. The tests share one lazily built set in
 * which model n sits at index n - 1, so they must only read it. Signature turns a model's vertices
 * and materials into text, which lets the last two tests compare whole models as strings.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Game.Tests.Scene;

namespace Velmora.Game.Tests;

public sealed class ToppingModelTests
{
    /// <summary>
    /// Built on first use and then shared, as xUnit makes a new test class instance for each case
    /// and would otherwise rebuild the models each time.
    /// </summary>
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
        // The absolute X and Z offsets are added, so one bound covers both axes of centring.
        Assert.InRange(MathF.Abs(model.Bounds.Center.X) + MathF.Abs(model.Bounds.Center.Z), 0f, 1e-4f);
        // The largest of the three dimensions must fall in the range; a flat or thin model passes
        // through its longest side.
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.1f, 0.45f);
        Assert.InRange(model.Looks.Count, 1, 2);
        for (var look = 0; look < model.Looks.Count; look++)
        {
            Assert.InRange(model.TrianglesOf(look), 100, 900);
            Assert.InRange(model.VerticesOf(look), 100, 900);
            Assert.InRange(model.Looks[look].Count, 1, 4);
            // Equal counts mean that no two parts of a look use the same material; geometry
            // sharing a material has to be merged into one part.
            Assert.Equal(model.Looks[look].Count, model.Looks[look].Select(p => p.Material).Distinct().Count());
        }
    }

    [Fact]
    public void A_cake_full_of_toppings_stays_light_for_the_software_renderer()
    {
        // Measured on llvmpipe: a placed triangle costs about 0.1 µs a frame, so 150 models of this mean cost ~9 ms.
        Assert.InRange(Models.Value.Average(m => m.TrianglesOf(0)), 100, 600);
        // Averages over the first looks, so a single model may have up to four parts as long as
        // others make up for it.
        Assert.InRange(Models.Value.Average(m => m.Looks[0].Count), 1, 2);
    }

    [Fact]
    public void The_models_are_all_different()
    {
        var shapes = Models.Value.Select(Signature).ToList();

        Assert.Equal(ToppingModels.Count, shapes.Distinct().Count());
        Assert.Equal(ToppingModels.Count, Models.Value.Select(m => m.Name).Distinct().Count());
    }

    [Fact]
    public void A_seed_builds_the_same_model_every_time_and_other_seeds_vary_the_jittered_ones()
    {
        var numbers = Enumerable.Range(1, ToppingModels.Count).ToList();

        // Compares the shared model with a fresh build, which catches state carried over from one
        // build to the next.
        Assert.All(numbers, n => Assert.Equal(Signature(Models.Value[n - 1]), Signature(ToppingModels.Build(n))));
        // One model that changes with the seed is enough, since those without jitter come out the
        // same for any seed.
        Assert.Contains(numbers, n => Signature(ToppingModels.Build(n, 7)) != Signature(Models.Value[n - 1]));
        Assert.Equal(Signature(ToppingModels.Build(3, 7)), Signature(ToppingModels.Build(3, 7)));
    }

    /// <summary>The geometry of every look, rounded, as one text: equal for equal models.</summary>
    private static string Signature(ToppingModel model) => string.Join("|", model.Looks.SelectMany(l => l).Select(p =>
        $"{p.Material}:{p.Mesh.Vertices.Length}:{string.Join(";", p.Mesh.Vertices.Select(v => $"{v.X:F5},{v.Y:F5},{v.Z:F5}"))}"));
}
