using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Game.Tests.Making.Pickers;

/// <summary>
/// The colour picker as the scene builder wires it, over a started data controller with instant rewarded videos: a
/// grid, the panel behind it, the backdrop, a small "Chocobutton" template (content with a swatch, a "Reward" mark,
/// a selection frame, a lock cover) and eight one-texel colour textures made on the GL thread.
/// </summary>
public sealed class ColourPickerRig : IDisposable
{
    private readonly GpuFixture gpu;

    public ColourPickerRig(GpuFixture gpu, bool withTemplate = true)
    {
        this.gpu = gpu;
        Game = new GameRig();
        Game.Start();
        Game.AddAds(RewardedVideoMode.Instant);
        Textures = gpu.Run(() => Enumerable.Range(0, 8).Select(Solid).ToList());
        if (withTemplate)
        {
            World.Templates.Register(ChocoChangeController.ButtonTemplate, BuildButton);
        }
        var canvas = World.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        Panel = (RectTransform)World.CreateUi("backSize", canvas.Transform).Transform;
        Grid = World.CreateUi("grid", Panel).AddComponent<GridLayoutGroup>();
        Black = World.CreateUi("black", canvas.Transform).AddComponent<UiImage>();
        Picker = World.Create("picker").AddComponent<ChocoChangeController>(p =>
        {
            p.dataController = Game.Data;
            p.back = Grid;
            p.backSize = Panel;
            p.black = Black;
        });
        Picker.Init();
        Status.buttonAudio.Add(() => ButtonSounds++);
        Status.ChocoChange.Add(() => ColourChanges++);
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public List<Texture> Textures { get; }

    public ChocoChangeController Picker { get; }

    public GridLayoutGroup Grid { get; }

    public RectTransform Panel { get; }

    public UiImage Black { get; }

    public int ButtonSounds { get; private set; }

    public int ColourChanges { get; private set; }

    public List<ChocoChangeButton> Buttons => Picker.chocoChanges;

    /// <summary>The buttons whose reward mark is shown, as "2,3".</summary>
    public string Marked => Numbers(b => b.Transform.Find(ChocoChangeController.RewardMarkName)!.GameObject.ActiveSelf);

    /// <summary>The buttons whose selection frame is shown.</summary>
    public string Selected => Numbers(b => b.selectedImage!.ActiveSelf);

    /// <summary>A stage's colours arrive as the stage flow hands them over: the first n textures, colour 0 in use.</summary>
    public void Offer(int n)
    {
        Status.chocoTextures = Textures.Take(n).ToList();
        Picker.InitSelected();
        Status.texture = Status.chocoTextures[0];
        Status.chocoTexturesSet.Raise();
    }

    public void Press(int i) => Buttons[i].ClickEvent().Raise();

    public void Dispose()
    {
        Game.Dispose();
        gpu.Run(() => Textures.ForEach(t => t.Dispose()));
    }

    private string Numbers(Func<ChocoChangeButton, bool> shown) =>
        string.Join(",", Enumerable.Range(0, Buttons.Count).Where(i => shown(Buttons[i])));

    private static Texture Solid(int i)
    {
        var image = new Image(1, 1);
        image.Fill(Color.FromBytes((byte)(30 * i), 100, 200));
        return image.ToTexture();
    }

    private static GameObject BuildButton(World world, Transform? parent)
    {
        var root = world.CreateUi(ChocoChangeController.ButtonTemplate, parent);
        var button = root.AddComponent<Button>();
        GameObject Part(string name, bool shown, Transform? under = null)
        {
            var part = world.CreateUi(name, under ?? root.Transform);
            part.SetActive(shown);
            return part;
        }
        var content = Part("content", shown: true);
        var swatch = Part("swatch", shown: true, content.Transform).AddComponent<RawImage>();
        Part(ChocoChangeController.RewardMarkName, shown: false);
        var selected = Part("selected", shown: false);
        var cover = Part("lock", shown: true);
        var coming = Part("comingSoon", shown: false);
        root.AddComponent<ChocoChangeButton>(b =>
        {
            b.button = button;
            b.rawImage = swatch;
            b.allObject = content;
            b.selectedImage = selected;
            b.lockAll = cover;
            b.comingSoon = coming;
        });
        return root;
    }
}
