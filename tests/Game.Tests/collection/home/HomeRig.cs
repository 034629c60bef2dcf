using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Game.Tests.Collection.Home;

/// <summary>
/// The home screen's controller over a started data controller with instant rewarded videos: nine cake objects in
/// a row (each with two box-shaped models), three locked-stand markers, two counting celebrations and plain
/// topping templates (a body and nothing else). The screen starts hidden. Build and use it on the GL thread: the
/// cake pictures and the surface shader need the context.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    public const float Spacing = 3f;

    public HomeRig(GameRig? game = null, SurpriseController? surprise = null)
    {
        Game = game ?? new GameRig();
        if (game is null)
        {
            Game.Start();
            Game.AddAds(RewardedVideoMode.Instant);
        }
        RegisterToppings(World);
        var screen = World.Create("Home");
        screen.SetActive(false);
        var cakes = Enumerable.Range(0, Status.SaveCakeMax).Select(i => Cake(World, screen.Transform, i)).ToList();
        Markers = [.. Enumerable.Range(0, 3).Select(k => World.Create("Locked " + k, screen.Transform))];
        Controller = screen.AddComponent<CollectionController>(c =>
        {
            c.dataController = Game.Data;
            c.surpriseController = surprise;
            c.easyCakeOutput = Shader.Find("game/glaze_surface");
            c.collectionModelControllers = cakes;
            c.rewardPositions = [.. Markers];
            c.particleSystem = First;
            c.particleSystem2 = Second;
        });
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public CollectionController Controller { get; }

    public IReadOnlyList<GameObject> Markers { get; }

    public CountingCelebration First { get; } = new();

    public CountingCelebration Second { get; } = new();

    public IReadOnlyList<CollectionModelController> Cakes => Controller.collectionModelControllers;

    public static Vector3 Stand(int rank) => new(rank * Spacing, 0f, 0f);

    /// <summary>The cake object standing at rank <paramref name="rank"/> in the current slot order.</summary>
    public CollectionModelController AtRank(int rank) => Cakes[Status.SaveCakeIndexList[rank]];

    public static bool Shows(CollectionModelController cake) => cake.cake is { ActiveSelf: true };

    /// <summary>The picture the cake's shown model is drawn with.</summary>
    public static Texture? Picture(CollectionModelController cake) =>
        cake.cakeModelSelector?.GetRenderer()?.SharedMaterial?.GetTexture(Material.MainTextureName);

    /// <summary>The topping copies under the cake's holder, shown or not.</summary>
    public static IReadOnlyList<GameObject> Toppings(CollectionModelController cake) =>
        cake.toppingParent is { } holder ? [.. holder.Transform.Children.Select(t => t.GameObject)] : [];

    /// <summary>A small picture of one colour, as an archived cake would be.</summary>
    public static Texture Painted(Color colour)
    {
        var image = new Image(8, 8);
        image.Fill(colour);
        return image.ToTexture();
    }

    /// <summary>Every slot holds a cake of its own colour and no toppings.</summary>
    public static void FillSlots()
    {
        for (var slot = 0; slot < Status.SaveCakeMax; slot++)
        {
            Status.collectionCakes[slot] = Painted(new Color(0.1f * slot, 0.5f, 0.5f));
            Status.collectionCakeToppings[slot] = [];
        }
    }

    public void Show() => Controller.GameObject.SetActive(true);

    public void Hide() => Controller.GameObject.SetActive(false);

    public void Advance(double seconds) => Frames.AdvanceTo(World, World.Clock.Time + seconds);

    public void Dispose() => Game.Dispose();

    private static CollectionModelController Cake(World world, Transform parent, int slot)
    {
        var holder = world.Create("Cake " + slot, parent);
        holder.Transform.Position = Stand(slot);
        var cake = world.Create("cake", holder.Transform);
        var material = new Material(Shader.Find("engine/unlit"));
        var models = Enumerable.Range(0, 2).Select(k => world.Create("model " + k, cake.Transform).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box(1f);
            r.SharedMaterial = material;
        }).GameObject).ToList();
        var selector = cake.AddComponent<CakeModelSelector>(s => s.cakes = models);
        return holder.AddComponent<CollectionModelController>(c =>
        {
            c.cake = cake;
            c.cakeModelSelector = selector;
        });
    }

    private static void RegisterToppings(World world)
    {
        for (var n = 1; n <= ToppingData.resourceNum; n++)
        {
            var name = ToppingData.ResourcePath + n;
            world.Templates.Register(name, (w, parent) =>
            {
                var topping = w.Create(name, parent);
                topping.Transform.LocalScale = new Vector3(2.8f);
                w.Create("look", topping.Transform).AddComponent<Rigidbody>();
                return topping;
            });
        }
    }

    /// <summary>Counts how often it was played.</summary>
    internal sealed class CountingCelebration : ICelebration
    {
        public int Plays { get; private set; }

        public void Play() => Plays++;
    }
}
