using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>
/// The topping station as the scene builder wires it, headless: a camera looking straight down on a cake (radius 2,
/// top at <see cref="CakeTop"/>, 0.8 unless asked, tagged "cake") on a stopped turntable over an untagged plate, the placer enabled
/// with small templates for models 1 (a ball that sticks to the cake only), 2 (an attachable box) and 16 (the
/// ghost, id 19), and a hand-set finger.
/// </summary>
public sealed class PlacementRig : IDisposable
{
    public const float CakeRadius = 2f;

    /// <param name="look">The material the toppings are drawn with; none (no renderer) when null.</param>
    public PlacementRig(float cakeHeight = 0.8f, Material? look = null)
    {
        Status.Reset();
        ToppingData.Reset();
        TutorialData.Reset();
        ToppingCakes.ResetShared();
        GameRandom.Shared.InitState(GameRandom.DefaultSeed);
        World.Input.Source = Finger;
        AppUtil.Bind(World.Input);
        CakeTop = cakeHeight;

        var camera = World.Create("camera");
        camera.Tag = Engine.Rendering.Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 12f, 0f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        Camera = camera.AddComponent<Camera>();

        var plate = World.Create("plate");
        plate.Transform.Position = new Vector3(0f, -0.25f, 0f);
        plate.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 0.5f, 12f));

        Turntable = World.Create("turntable").AddComponent<ResultRotate>();
        Turntable.Enabled = false;
        Cake = World.Create("cake", Turntable.Transform);
        Cake.Tag = ChocoShaderController.CakeTag;
        Cake.Transform.LocalPosition = new Vector3(0f, cakeHeight / 2f, 0f);
        Cake.AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Cylinder(CakeRadius, cakeHeight, 24));
        ChocoShaderController.targetCake = Turntable.Transform;

        World.Templates.Register(ToppingData.ResourcePath + 1, (w, parent) => Topping(w, parent, id: 0, attachable: false, look));
        World.Templates.Register(ToppingData.ResourcePath + 2, (w, parent) => Topping(w, parent, id: 1, attachable: true, look));
        World.Templates.Register(ToppingData.ResourcePath + 16, (w, parent) => Topping(w, parent, id: ToppingController.GhostId, attachable: false, look));

        ResetButton = World.Create("reset");
        ResetButton.SetActive(false);
        var canvas = World.CreateUi("canvas");
        canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(GpuFixture.Width, GpuFixture.Height));
        var undo = World.CreateUi("undo", canvas.Transform);
        var corner = (RectTransform)undo.Transform;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.Zero;
        corner.AnchoredPosition = new Vector2(10f, 10f);
        corner.SizeDelta = new Vector2(80f, 80f);
        UndoButton = undo.AddComponent<Button>();

        Placer = World.Create("placer").AddComponent<ToppingCakes>(p => p.undoButton = UndoButton);
        Placer.Enabled = false;
        ToppingCakes.resetButton = ResetButton;
        Placer.Init();
    }

    public World World { get; } = new();

    public ManualInputSource Finger { get; } = new();

    public Camera Camera { get; }

    public ResultRotate Turntable { get; }

    public GameObject Cake { get; }

    public float CakeTop { get; }

    public ToppingCakes Placer { get; }

    public GameObject ResetButton { get; }

    public Button UndoButton { get; }

    public static List<GameObject> Placed => ToppingCakes.toppings;

    /// <summary>Selects the topping that uses model 1 (the ball), 2 (the attachable box) or 16 (the ghost).</summary>
    public static void Select(int model) => ToppingData.selectedNum = model switch
    {
        1 => 0,
        2 => 1,
        16 => 19,
        _ => throw new ArgumentOutOfRangeException(nameof(model)),
    };

    /// <summary>The window pixel over a world point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the finger (or moves it) over the cake's top at (x, z).</summary>
    public void TouchTop(float x, float z) => Finger.Touch(ScreenOf(new Vector3(x, CakeTop, z)));

    public void Lift() => Finger.LiftAll();

    /// <summary>A window pixel on the undo button (bottom-left corner).</summary>
    public static Vector2 OnUndo => new(50f, GpuFixture.Height - 50f);

    public void Run(int frames) => Frames.Run(World, frames);

    public void RunSeconds(float seconds) => Frames.Run(World, (int)MathF.Round(seconds / Frames.Step));

    public void Dispose()
    {
        AppUtil.Reset();
        Status.Reset();
        ToppingData.Reset();
        TutorialData.Reset();
        ToppingCakes.ResetShared();
        ChocoShaderController.targetCake = null;
    }

    private static GameObject Topping(World world, Transform? parent, int id, bool attachable, Material? look)
    {
        var root = world.Create("topping " + id, parent);
        if (look is not null)
        {
            root.AddComponent<MeshRenderer>().SharedMaterial = look;
        }
        if (attachable)
        {
            root.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        }
        else
        {
            root.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
        }
        root.AddComponent<Rigidbody>();
        root.AddComponent<ToppingController>(t =>
        {
            t.id = id;
            t.attachable = attachable;
        });
        return root;
    }
}
