using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The jug that follows the pour: the nine shop jugs under one model holder (their pivot is the spout's tip, so
/// the jug's position is where the glaze leaves it), sharing the glaze material with the stream, which hangs
/// straight down from the spout.
/// </summary>
public sealed record JugRig(JugController Jug, GameObject Stream)
{
    public const float ModelScale = 2.2f;

    public static JugRig Build(World world, Transform station)
    {
        var glaze = new Material(Shader.Find("game/jug_glaze")) { Name = "jug glaze" };
        var jug = world.Create("Jug", station);
        jug.Transform.Position = new JugController().defoPosi;
        var models = world.Create("Models", jug.Transform);
        models.Transform.LocalScale = new Vector3(ModelScale);
        var body = SceneMaterials.Glossy(Color.White);
        var tools = new List<GameObject>();
        for (var i = 0; i < JugModels.Count; i++)
        {
            var model = JugModels.Build(i);
            var tool = KitchenBuilder.Solid(world, "Jug " + JugModels.Names[i], models.Transform, model.Body, body).GameObject;
            KitchenBuilder.Solid(world, "Glaze", tool.Transform, model.Glaze, glaze);
            tools.Add(tool);
        }
        models.AddComponent<SpoonController>(s =>
        {
            s.spoons = tools;
            s.thisIndex = 1;
        });
        var stream = KitchenBuilder.Solid(world, "Stream", station, GlazeStreamModel.Build(), glaze).GameObject;
        stream.SetActive(false);
        var controller = jug.AddComponent<JugController>(j =>
        {
            j.milkObject = stream;
            j.Choco = glaze;
        });
        jug.SetActive(false);
        return new JugRig(controller, stream);
    }
}
