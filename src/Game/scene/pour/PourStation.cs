using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The pouring station ("kakeru"), whose root carries the glaze simulation: the pedestal stand, the turning plate with
/// the nine cake shapes (their own meshes as "cake"-tagged colliders, so a hit reports the cake's texture coordinate),
/// the jug with the nine shop jugs and its glaze stream. All of it at <see cref="Scale"/> times the models' size,
/// in front of the pouring viewpoint.
/// </summary>
public sealed record PourStation(ChocoShaderController Glaze, CakeModelSelector Cakes, ResultRotate Turntable, JugController Jug, IReadOnlyList<Mesh> Shapes)
{
    public const float Scale = 2.8f;

    /// <summary>The foot of the stand; the pouring viewpoint looks at the cake a little above the picture's middle.</summary>
    public static readonly Vector3 StandPosition = new(0f, 0f, -3f);

    /// <summary>Height of the plate's top, where the cakes stand.</summary>
    public static float PlateTop => (TurntableModels.StandHeight + TurntableModels.PlateThickness) * Scale;

    /// <summary>The middle of the cake's top in the world, where the glaze is poured and the toppings land.</summary>
    public static Vector3 CakeTop => StandPosition + new Vector3(0f, PlateTop + CakeModels.Height * Scale, 0f);

    /// <summary>The glaze simulation's passes, the cakes' surface and the bare cake under the glaze.</summary>
    public static void SetUpGlaze(ChocoShaderController glaze, Material surface, Texture bareCake)
    {
        glaze.firstMaterial = new Material(Shader.Find("game/glaze_first"));
        glaze.spreadMaterial = new Material(Shader.Find("game/glaze_spread"));
        glaze.saveMaterial = new Material(Shader.Find("game/glaze_save"));
        glaze.outputMaterial = surface;
        glaze.CakeTexture = bareCake;
    }

    public static PourStation Build(World world, SelectShapeController shapePicker)
    {
        var root = world.Create("Pour station");
        var stand = world.Create("Stand", root.Transform);
        stand.Transform.Position = StandPosition + new Vector3(0f, PlateTop, 0f);
        stand.Transform.LocalScale = new Vector3(Scale);
        KitchenBuilder.Solid(world, "Pedestal", stand.Transform, TurntableModels.Stand(), SceneMaterials.Glossy(Color.White));
        KitchenBuilder.Shadow(world, stand.Transform, 1.2f).Transform.LocalPosition = new Vector3(0f, 0.02f - PlateTop / Scale, 0f);

        var turntable = world.Create("Turntable", root.Transform);
        turntable.Transform.Position = stand.Transform.Position;
        turntable.Transform.LocalScale = new Vector3(Scale);
        KitchenBuilder.Solid(world, "Plate", turntable.Transform, TurntableModels.Plate(), SceneMaterials.Glossy(Color.White));
        var rotate = turntable.AddComponent<ResultRotate>();

        var surface = new Material(Shader.Find("game/glaze_surface")) { Name = "cake surface" };
        var shapes = Enumerable.Range(0, CakeModels.Count).Select(CakeModels.Build).ToList();
        var holder = world.Create("Cakes", turntable.Transform);
        var cakes = new List<GameObject>();
        foreach (var mesh in shapes)
        {
            var cake = KitchenBuilder.Solid(world, mesh.Name, holder.Transform, mesh, surface).GameObject;
            cake.Tag = ChocoShaderController.CakeTag;
            cake.AddComponent<MeshCollider>(c => c.Mesh = mesh);
            cakes.Add(cake);
        }
        var selector = holder.AddComponent<CakeModelSelector>(s => s.cakes = cakes);
        selector.SetCake(0);

        var jug = JugRig.Build(world, root.Transform);
        var bareCake = CakePatterns.Repeating(SpongeTexture.Build());
        var glaze = root.AddComponent<ChocoShaderController>(g =>
        {
            SetUpGlaze(g, surface, bareCake);
            g.jugController = jug.Jug;
            g.resultRotate = rotate;
            g.selectShape = shapePicker;
        });
        // The pour runs only once a shape is confirmed.
        glaze.Enabled = false;
        glaze.WarmUp();
        jug.Stream.AddComponent<JugStream>(s => s.jug = jug.Jug.Transform);
        shapePicker.cakeModelSelector = selector;
        shapePicker.chocoShaderController = glaze;
        root.SetActive(false);
        return new PourStation(glaze, selector, rotate, jug.Jug, shapes);
    }
}
