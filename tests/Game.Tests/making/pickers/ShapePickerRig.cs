using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;

namespace Velmora.Game.Tests.Making.Pickers;

/// <summary>
/// The shape picker as the scene builder wires it, over a started data controller (<see cref="GameRig"/>): the picker
/// on its screen (hidden until the pour begins), the panel with the close button, nine shape buttons with their
/// looks, the nine cake models on their holder, and a pour stand-in.
/// </summary>
public sealed class ShapePickerRig : IDisposable
{
    public const int Shapes = 9;

    /// <param name="store">The saved data of an earlier run, for a later launch of the game.</param>
    public ShapePickerRig(RewardedVideoMode ads = RewardedVideoMode.Instant, MemoryStore? store = null)
    {
        Game = new GameRig(store);
        Game.Start();
        Game.AddAds(ads);
        TutorialData.Reset();
        TutorialData.tutorialChange.Add(() => TutorialSteps++);
        Build();
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public SelectShapeController Picker { get; private set; } = null!;

    public CakeModelSelector Models { get; private set; } = null!;

    public GameObject Screen { get; private set; } = null!;

    public GameObject Panel { get; private set; } = null!;

    public GameObject Close { get; private set; } = null!;

    public List<ShapeButton> Buttons { get; } = [];

    public PourProbe Pour { get; private set; } = null!;

    /// <summary>Steps of the tutorial's script raised so far.</summary>
    public int TutorialSteps { get; private set; }

    /// <summary>The numbers of the cake models shown, as "2" or "0,1,2".</summary>
    public string ShownModels => Numbers(i => Models.cakes[i].ActiveSelf);

    /// <summary>The numbers of the buttons whose selection frame is shown.</summary>
    public string SelectedButtons => Numbers(i => Buttons[i].selected!.ActiveSelf);

    /// <summary>The pour begins: the pour station shows the picker's screen.</summary>
    public void EnterPour() => Screen.SetActive(true);

    public void Dispose()
    {
        TutorialData.Reset();
        Game.Dispose();
    }

    private static string Numbers(Func<int, bool> shown) => string.Join(",", Enumerable.Range(0, Shapes).Where(shown));

    private void Build()
    {
        var world = World;
        using (world.Building())
        {
            Pour = world.Create("pour").AddComponent<PourProbe>();
            Pour.Enabled = false;
            var holder = world.Create("cakeHolder");
            var cakes = new List<GameObject>();
            for (var i = 0; i < Shapes; i++)
            {
                var cake = world.Create("cake" + i, holder.Transform);
                cake.AddComponent<MeshRenderer>();
                cakes.Add(cake);
            }
            Models = holder.AddComponent<CakeModelSelector>(m => m.cakes = cakes);
            Screen = world.CreateUi("selectCanvas");
            Panel = world.CreateUi("panel", Screen.Transform);
            var content = world.CreateUi("allObject", Panel.Transform);
            Close = world.CreateUi("batsu", Panel.Transform);
            for (var i = 0; i < Shapes; i++)
            {
                Buttons.Add(ShapeButton(world, content.Transform, i));
            }
            Picker = Screen.AddComponent<SelectShapeController>(s =>
            {
                s.shapeButtons = Buttons;
                s.cakeModelSelector = Models;
                s.selectCanvas = Screen;
                s.batsuButton = Close;
                s.chocoShaderController = Pour;
                s.allObject = content;
            });
            Screen.SetActive(false);
        }
    }

    private static ShapeButton ShapeButton(World world, Transform parent, int i)
    {
        var button = world.CreateUi("shape" + i, parent);
        GameObject Part(string name) => world.CreateUi(name, button.Transform);
        return button.AddComponent<ShapeButton>(b =>
        {
            b.selected = Part("selected");
            b.enableShape = Part("enable");
            b.unenableShape = Part("unenable");
            b.lockMark = Part("lock");
        });
    }
}
