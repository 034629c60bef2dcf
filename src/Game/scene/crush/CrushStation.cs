using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The crushing station ("kudaku"), under its own root: a porcelain bowl whose milk surface (tagged "milk", with a
/// collider that reports texture coordinates and receives the falling fragments) melts and marbles the chocolate,
/// the bar's holder over the bowl with its wooden clamp, and the spoon with the nine shop tools. Sizes: the bowl at
/// <see cref="BowlScale"/> holds a row of the bar at <see cref="BarScale"/> (a row is 3 units, the step the bowl
/// slides the bar by).
/// </summary>
public sealed record CrushStation(GameObject Root, MilkChocoTrigger Bowl, MilkPullController Spoon, chocoSetter Setter, Material BarMaterial)
{
    public const float BowlScale = 2.3f;
    public const float BarScale = 3f;

    /// <summary>Height of the bar's mid-plane above the table.</summary>
    public const float BarHeight = 5.2f;

    /// <summary>The bar holder's resting place, over the bowl: the bar's front row is always tapped there.</summary>
    public static Vector3 BarPosition => BowlPosition + new Vector3(0f, BarHeight, 0f);

    /// <summary>Where the bowl stands: in front of the crushing viewpoint, near enough to fill the picture's width, the bar clear of the top bar.</summary>
    public static readonly Vector3 BowlPosition = new(SceneController.CamPosis[0].X, 0f, -2f);

    public static CrushStation Build(World world, AudioSource breakSound, CrushHints hints)
    {
        var root = world.Create("Crush station");
        var bowl = world.Create("Bowl", root.Transform);
        bowl.Transform.Position = BowlPosition;
        bowl.Transform.LocalScale = new Vector3(BowlScale);
        var bowlMesh = BowlModels.Bowl();
        var body = KitchenBuilder.Solid(world, "Porcelain", bowl.Transform, bowlMesh, SceneMaterials.Glossy(Color.White));
        body.GameObject.AddComponent<MeshCollider>(c => c.Mesh = bowlMesh);
        KitchenBuilder.Shadow(world, bowl.Transform, BowlModels.RimRadius * 1.05f);

        var holder = world.Create("Chocobar", root.Transform);
        holder.Transform.Position = BarPosition;
        holder.Transform.LocalScale = new Vector3(BarScale);
        KitchenBuilder.Solid(world, "Clamp", holder.Transform, BarHolderModel.Build(), SceneMaterials.Lit(Color.White, 0.35f, 0.15f));
        var barMaterial = SceneMaterials.Lit(Color.White, glossiness: 0.7f, specular: 0.35f, wrap: 0.35f, rim: 0.1f);
        barMaterial.Name = "chocolate";
        var setter = root.AddComponent<chocoSetter>(s =>
        {
            s.chocoPosi = holder;
            s.choco = barMaterial;
            s.audio = breakSound;
        });

        var spoon = SpoonRig.Build(world, root.Transform, BowlPosition);
        var pointer = SpoonRig.Pointer(world, root.Transform, BowlPosition + new Vector3(0f, BowlModels.MilkHeight * BowlScale + 0.6f, 0f), hints.Mix);
        var pull = root.AddComponent<MilkPullController>(p =>
        {
            p.pullMaterial = new Material(Shader.Find("game/milk_pull"));
            p.spoon = spoon;
            p.crushTutorialCanvas = hints.Crush;
            p.changeTutorialCanvas = hints.Change;
            p.mixTutorial = hints.Mix;
            p.finger = hints.Finger;
            p.circle = hints.Circle;
            p.finger2 = hints.Finger2;
            p.circle2 = hints.Circle2;
            p.tutorialThums = pointer;
        });

        var milkMesh = BowlModels.Milk();
        var milk = KitchenBuilder.Solid(world, "Milk", bowl.Transform, milkMesh, new Material(Shader.Find("game/bowl_surface")));
        milk.GameObject.Tag = MilkPullController.MilkTag;
        milk.GameObject.AddComponent<MeshCollider>(c => c.Mesh = milkMesh);
        var shitaji = CakePatterns.Repeating(CakeTextures.Milk());
        var trigger = milk.GameObject.AddComponent<MilkChocoTrigger>(t =>
        {
            t.spreadMaterial = new Material(Shader.Find("game/bowl_spread"));
            t.outputMaterial = new Material(Shader.Find("game/bowl_output"));
            t.initMaterial = new Material(Shader.Find("game/bowl_init"));
            t.milkMarble = new Material(Shader.Find("game/milk_marble"));
            t.choco = barMaterial;
            t.Chocobar = holder;
            t.milkPullController = pull;
            t.shitaji = shitaji;
            t.bowlRenderer = milk;
        });
        root.SetActive(false);
        return new CrushStation(root, trigger, pull, setter, barMaterial);
    }
}
