using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The stirring spoon (its pivot is the tool's working end, which the spoon puts on the milk under the finger), with
/// the nine shop tools as children leaning back from it, and the stir pointer that loops over the milk while the
/// stir hint shows.
/// </summary>
public static class SpoonRig
{
    public const float ToolScale = 2.2f;

    /// <summary>The tools lean away from the viewpoint and a little to the right, as a spoon resting in a bowl does.</summary>
    public static readonly Vector3 Lean = new(28f, 0f, -22f);

    public static GameObject Build(World world, Transform station, Vector3 bowl)
    {
        var spoon = world.Create("Spoon", station);
        spoon.Transform.Position = bowl + new Vector3(2.4f, BowlModels.MilkHeight * CrushStation.BowlScale + 0.2f, 1.2f);
        var tools = new List<GameObject>();
        var material = SceneMaterials.Glossy(Color.White);
        for (var i = 0; i < SpoonModels.Count; i++)
        {
            var tool = KitchenBuilder.Solid(world, "Tool " + SpoonModels.Names[i], spoon.Transform, SpoonModels.Build(i), material);
            tool.Transform.LocalScale = new Vector3(ToolScale);
            tool.Transform.LocalEulerAngles = Lean;
            tools.Add(tool.GameObject);
        }
        spoon.AddComponent<SpoonController>(s =>
        {
            s.spoons = tools;
            s.thisIndex = 0;
        });
        spoon.SetActive(false);
        return spoon;
    }

    /// <summary>A glossy pink bead with a soft ring that circles over the milk while <paramref name="hint"/> is shown.</summary>
    public static GameObject Pointer(World world, Transform station, Vector3 at, GameObject hint)
    {
        var pointer = world.Create("Stir pointer", station);
        pointer.Transform.Position = at;
        KitchenBuilder.Solid(world, "Bead", pointer.Transform, MeshFactory.Sphere(0.35f, 24, 12), SceneMaterials.Glossy(ModelPalette.Rose));
        var ring = KitchenBuilder.Solid(world, "Ring", pointer.Transform, MeshFactory.Ring(0.7f, 0.08f, 40, 10), SceneMaterials.Lit(ModelPalette.Pink));
        ring.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        world.Create("Stir pointer switch", station).AddComponent<ShowWhileShown>(s =>
        {
            s.source = hint;
            s.target = pointer;
        });
        pointer.SetActive(false);
        return pointer;
    }
}
