using System.Numerics;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Showcases;

/// <summary>
/// A crowded cake for measuring: 150 topping models (every model in turn, a third of them in a colour of
/// their own, as placed toppings get) stuck on a cake on the turning plate, seen the way the topping station
/// sees it. "toppings-150" draws them through a static batch on the plate; "toppings-loose" draws every part on
/// its own, the same picture at one draw per part.
/// </summary>
internal static class ToppingShowcase
{
    public const int Toppings = 150;

    public static readonly Showcase Batched = new(
        "toppings-150", "150 topping models stuck on a turning cake, drawn through one static batch", w => Build(w, batched: true));

    public static readonly Showcase Loose = new(
        "toppings-loose", "the same 150 topping models drawn one part at a time", w => Build(w, batched: false));

    private static void Build(World world, bool batched)
    {
        var camera = ShowcaseStage.MainCamera(world, new Color(0.98f, 0.93f, 0.94f), new Vector3(0f, 3.6f, -4.3f), new Vector3(0f, 0.2f, 0f));
        ShowcaseStage.KeyLight(world);

        ShowcaseStage.Solid(world, "Floor", MeshFactory.Plane(30f, 30f), new Color(0.99f, 0.88f, 0.86f), null).Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        ShowcaseStage.Solid(world, "Stand", TurntableModels.Stand(), new Color(0.85f, 0.85f, 0.9f), null).Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        var plate = world.Create("Turntable");
        plate.AddComponent<Turntable>(t => t.DegreesPerSecond = 30f);
        ShowcaseStage.Solid(world, "Plate", TurntableModels.Plate(), new Color(0.72f, 0.9f, 0.84f), plate.Transform);
        ShowcaseStage.Solid(world, "Cake", CakeModels.Build(CakeShape.Round), new Color(0.96f, 0.78f, 0.62f), plate.Transform);
        if (batched)
        {
            plate.AddComponent<StaticBatch>();
        }
        PlaceToppings(world, plate.Transform);
    }

    /// <summary>Toppings on a golden-angle spiral over the cake's top, each turned and some tilted, as they land.</summary>
    private static void PlaceToppings(World world, Transform plate)
    {
        var models = Enumerable.Range(1, ToppingModels.Count).Select(n => ToppingModels.Build(n)).ToList();
        var materials = models.Select(m => m.Materials.Select(ToppingTemplates.Lit).ToList()).ToList();
        var random = new GameRandom(11);
        for (var i = 0; i < Toppings; i++)
        {
            var k = i % models.Count;
            var topping = world.Create($"Topping {i + 1} ({models[k].Name})", plate);
            var angle = i * 2.39996f;
            var radius = 0.88f * MathF.Sqrt((i + 0.5f) / Toppings);
            topping.Transform.LocalPosition = new Vector3(radius * MathF.Cos(angle), CakeModels.Height + random.Range(0f, 0.04f), radius * MathF.Sin(angle));
            topping.Transform.LocalEulerAngles = new Vector3(random.Range(-15f, 15f), random.Range(0f, 360f), random.Range(-15f, 15f));
            var own = i % 3 == 0 ? new Material(materials[k][0]) { Color = Color.FromHsv(random.Value, 0.5f, 1f) } : null;
            foreach (var part in models[k].Looks[0])
            {
                world.Create(part.Mesh.Name, topping.Transform).AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = part.Mesh;
                    r.SharedMaterial = part.Material == 0 && own is not null ? own : materials[k][part.Material];
                });
            }
        }
    }
}
