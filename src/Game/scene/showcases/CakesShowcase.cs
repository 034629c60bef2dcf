using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The nine cake shapes, glazed (--showcase cakes): each turns on its own plate; the bot's finger pours on the middle
/// one through the real glaze simulation, and since every shape carries the same radial texture layout, all nine wear
/// the same glaze: over the top, across the rim and down the side.
/// </summary>
public static class CakesShowcase
{
    public static readonly Showcase Entry = new("cakes", "the nine cake shapes on turning plates, glazed by the real pour", Build);

    public const float Spacing = 2.75f;
    public const float PourSeconds = 6f;

    /// <summary>Shape at each place of the 3 × 3 grid, row by row from the back; the free round cake in the middle takes the pour.</summary>
    private static readonly int[] Layout = [1, 2, 3, 4, 0, 5, 6, 7, 8];

    private static void Build(World world)
    {
        var (camera, hand, _) = ShowcaseStage.Build(world, "Cake shapes", "one glaze, poured on the middle cake, fits all nine");
        camera.Transform.Position = new Vector3(0f, 11f, -9.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -0.6f));
        camera.GameObject.GetComponent<CameraFit>()!.Enabled = false;
        var surface = new Material(Shader.Find("game/glaze_surface")) { Name = "cake surface" };
        var plate = TurntableModels.Plate();
        var root = world.Create("Cakes");
        ResultRotate? middle = null;
        Vector3 middleTop = default;
        for (var i = 0; i < Layout.Length; i++)
        {
            var at = new Vector3((i % 3 - 1) * Spacing, 0f, (1 - i / 3) * Spacing);
            var turntable = world.Create("Plate " + i, root.Transform);
            turntable.Transform.Position = at + new Vector3(0f, TurntableModels.PlateThickness, 0f);
            turntable.Transform.LocalEulerAngles = new Vector3(0f, i * 40f, 0f);
            KitchenBuilder.Solid(world, "Plate", turntable.Transform, plate, SceneMaterials.Glossy(Color.White));
            KitchenBuilder.Shadow(world, turntable.Transform, 1.45f).Transform.LocalPosition = new Vector3(0f, 0.02f - TurntableModels.PlateThickness, 0f);
            var mesh = CakeModels.Build(Layout[i]);
            var cake = KitchenBuilder.Solid(world, mesh.Name, turntable.Transform, mesh, surface).GameObject;
            var rotate = turntable.AddComponent<ResultRotate>();
            if (Layout[i] == 0)
            {
                cake.Tag = ChocoShaderController.CakeTag;
                cake.AddComponent<MeshCollider>(c => c.Mesh = mesh);
                middle = rotate;
                middleTop = turntable.Transform.Position + new Vector3(0f, CakeModels.Height, 0f);
            }
        }
        Status.texture = CakePatterns.Build()[3];
        Status.renderTexture = null;
        root.AddComponent<ChocoShaderController>(g =>
        {
            PourStation.SetUpGlaze(g, surface, CakePatterns.Repeating(SpongeTexture.Build()));
            g.resultRotate = middle!;
        });
        world.Create("Pour demo").AddComponent<CakesDemo>(d =>
        {
            d.hand = hand;
            d.aim = camera;
            d.top = middleTop;
        });
    }
}
