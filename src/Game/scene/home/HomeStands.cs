using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The home screen's scene, far off to the side of the kitchen: a pastel shelf in three tiers with nine white cake
/// stands, one cake object per collection slot standing on them (each with every cake shape and an empty topping
/// holder), and the home camera, which rests the kitchen's camera while it draws. The newest cake stands front
/// centre; the three stands that start locked form the top tier. The newest cake's entrance point, the world's
/// (200, 0, 0), lies just in front of the shelf.
/// </summary>
public sealed record HomeStands(Camera Camera, Transform Stands, IReadOnlyList<Transform> Places, IReadOnlyList<CollectionModelController> Cakes)
{
    public static readonly Vector3 Origin = CollectionController.EntrancePosition;

    /// <summary>Stand tops by rank, relative to <see cref="Origin"/>: front row (centre, left, right), middle, top.</summary>
    public static readonly IReadOnlyList<Vector3> StandTops = [.. Enumerable.Range(0, Status.SaveCakeMax).Select(StandTop)];

    public static readonly Color Background = ModelPalette.FromHex(0xFDE8EE);

    private const float Spacing = 2.55f;
    private const float RowDepth = 2.6f;
    private const float RowRise = 1.35f;
    private const float FrontZ = 4.2f;
    private const float StandCell = 0.05f;

    public static HomeStands Build(World world, Transform root, Camera kitchenCamera, IReadOnlyList<Mesh> shapes)
    {
        var camera = world.Create("Home camera", root).AddComponent<Camera>(c =>
        {
            c.FieldOfView = CameraFit.ReferenceFieldOfView;
            c.BackgroundColor = Background;
            c.Near = 0.5f;
            c.Far = 60f;
            c.CullingMask = kitchenCamera.CullingMask;
        });
        camera.Transform.Position = Origin + new Vector3(0f, 6.6f, -6.9f);
        camera.Transform.LookAt(Origin + new Vector3(0f, 2.1f, FrontZ + RowDepth));
        camera.GameObject.AddComponent<CameraHandOff>(h => h.other = kitchenCamera);

        var stands = world.Create("Stands", root);
        stands.Transform.Position = Origin;
        // Up to 52 frozen toppings on each of nine cakes share the templates' materials: merged, they draw in a few calls.
        stands.AddComponent<StaticBatch>();
        Shelf(world, stands.Transform);
        var white = SceneMaterials.Glossy(Color.White);
        // Nine stands seen from afar: coarse copies of the turntable's, which carries one at close range.
        var standMesh = MeshSimplifier.Cluster(TurntableModels.Stand(), StandCell);
        var plateMesh = MeshSimplifier.Cluster(TurntableModels.Plate(), StandCell);
        // The cakes stand apart from the stands' parent, which the screen may widen: they are moved, never stretched.
        var cakeRoot = world.Create("Cakes", root);
        cakeRoot.Transform.Position = Origin;
        var cakes = new List<CollectionModelController>();
        var places = new List<Transform>();
        var far = new FarMeshes();
        for (var rank = 0; rank < Status.SaveCakeMax; rank++)
        {
            var stand = world.Create("Stand " + rank, stands.Transform);
            stand.Transform.LocalPosition = StandTops[rank];
            KitchenBuilder.Solid(world, "Pedestal", stand.Transform, standMesh, white);
            KitchenBuilder.Solid(world, "Plate", stand.Transform, plateMesh, white);
            places.Add(stand.Transform);
            cakes.Add(Cake(world, cakeRoot.Transform, rank, shapes, far.Of));
        }
        return new HomeStands(camera, stands.Transform, places, cakes);
    }

    private static Vector3 StandTop(int rank)
    {
        var row = rank / 3;
        var column = (rank % 3) switch { 0 => 0f, 1 => -1f, _ => 1f };
        var top = TurntableModels.StandHeight + TurntableModels.PlateThickness;
        return new Vector3(column * Spacing, row * RowRise + top, FrontZ + row * RowDepth);
    }

    /// <summary>The cake object of slot <paramref name="rank"/>, standing on that rank's stand until the screen aligns the cakes.</summary>
    private static CollectionModelController Cake(World world, Transform parent, int rank, IReadOnlyList<Mesh> shapes, Func<Mesh, Mesh> farMesh)
    {
        var holder = world.Create("Cake " + rank, parent);
        holder.Transform.LocalPosition = StandTops[rank];
        var cake = world.Create("Cake", holder.Transform);
        var surface = new Material(Shader.Find("game/glaze_surface")) { Name = "collection cake" };
        var models = shapes.Select(mesh => KitchenBuilder.Solid(world, mesh.Name, cake.Transform, mesh, surface).GameObject).ToList();
        var selector = cake.AddComponent<CakeModelSelector>(s => s.cakes = models);
        selector.SetCake(0);
        return holder.AddComponent<CollectionModelController>(c =>
        {
            c.cake = cake;
            c.cakeModelSelector = selector;
            c.farMesh = farMesh;
        });
    }

    /// <summary>Three stepped cream tiers, each a little narrower and higher than the one in front, on a soft floor.</summary>
    private static void Shelf(World world, Transform parent)
    {
        var floor = KitchenBuilder.Solid(world, "Floor", parent, MeshFactory.Plane(60f, 40f), SceneMaterials.Lit(ModelPalette.FromHex(0xF7D9E2), 0.2f, 0.05f));
        floor.Transform.LocalPosition = new Vector3(0f, -0.02f, 10f);
        Color[] tiers = [ModelPalette.FromHex(0xFFF3E8), ModelPalette.FromHex(0xFBE6F0), ModelPalette.FromHex(0xEFE4FA)];
        for (var row = 0; row < 3; row++)
        {
            var height = row * RowRise;
            if (height <= 0f)
            {
                continue;
            }
            var step = KitchenBuilder.Solid(world, "Tier " + row, parent, MeshFactory.Box(new Vector3(3f * Spacing + 1.4f, height, RowDepth)), SceneMaterials.Lit(tiers[row], 0.3f, 0.08f));
            step.Transform.LocalPosition = new Vector3(0f, height / 2f, FrontZ + row * RowDepth);
        }
        var back = KitchenBuilder.Solid(world, "Back wall", parent, MeshFactory.Quad(60f, 30f), SceneMaterials.Lit(tiers[0], 0.1f, 0f, 0.8f, 0f));
        back.Transform.LocalPosition = new Vector3(0f, 15f, FrontZ + 3f * RowDepth + 0.5f);
    }
}
