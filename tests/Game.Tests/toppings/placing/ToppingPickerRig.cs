using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>
/// The topping picker as the scene builder wires it, over a started data controller (a new game, stage 1) with
/// instant rewarded videos: three tab pages (each page → viewport → grid), a tab bar with a tab button and a
/// highlighted one per tab, a hidden holder, and a small "Chocobutton" template with every mark. The picker's object
/// stays hidden until <see cref="Show"/>.
/// </summary>
public sealed class ToppingPickerRig : IDisposable
{
    private readonly GameObject host;

    public ToppingPickerRig()
    {
        Game = new GameRig();
        Game.Start();
        Game.AddAds(RewardedVideoMode.Instant);
        World.Templates.Register(ToppingChangeController.ButtonTemplate, BuildButton);
        var canvas = World.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        All = (RectTransform)World.CreateUi("all", canvas.Transform).Transform;
        All.AnchoredPosition = new Vector2(0f, -120f);
        TabBar = World.CreateUi("tab bar", canvas.Transform);
        for (var tab = 0; tab < 3; tab++)
        {
            var window = World.CreateUi("window " + tab, All);
            Pages.Add((RectTransform)World.CreateUi("page " + tab, window.Transform).Transform);
            var viewport = World.CreateUi("viewport " + tab, Pages[tab]);
            Grids.Add(World.CreateUi("grid " + tab, viewport.Transform).AddComponent<GridLayoutGroup>());
            Windows.Add(window);
            Tabs.Add(World.CreateUi("tab " + tab, TabBar.Transform));
            Whites.Add(World.CreateUi("white " + tab, TabBar.Transform));
        }
        var unavailable = World.CreateUi("unavailable", canvas.Transform);
        unavailable.SetActive(false);
        host = World.Create("picker host");
        host.SetActive(false);
        Picker = World.Create("picker", host.Transform).AddComponent<ToppingChangeController>(p =>
        {
            p.dataController = Game.Data;
            p.toppingImages = new Texture?[ToppingData.typeMax];
            p.windows = Windows;
            p.tabs = Tabs;
            p.whites = Whites;
            p.scrolls = [.. Grids.Select(g => g.Transform)];
            p.unavailable = unavailable.Transform;
            p.normalGrid = Grids[0];
            p.goldGrid = Grids[1];
            p.all = All;
        });
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public ToppingChangeController Picker { get; }

    public RectTransform All { get; }

    public GameObject TabBar { get; }

    public List<GameObject> Windows { get; } = [];

    public List<GameObject> Tabs { get; } = [];

    public List<GameObject> Whites { get; } = [];

    public List<RectTransform> Pages { get; } = [];

    public List<GridLayoutGroup> Grids { get; } = [];

    public List<ChocoChangeButton> Buttons => Picker.changeButtons;

    /// <summary>Shows the picker (hiding it first when it is shown).</summary>
    public void Show()
    {
        host.SetActive(false);
        host.SetActive(true);
    }

    public void Obtain(params int[] ids)
    {
        foreach (var id in ids)
        {
            Status.toppingObtained[id] = 1;
        }
    }

    public void Press(int id) => Buttons[id].ClickEvent().Raise();

    /// <summary>
    /// The buttons in tab <paramref name="tab"/>'s grid in order, as "4,6r,20~,22_": the id, then "r" for a shown
    /// reward mark, "~" for the coming-soon face or "_" for an empty filler.
    /// </summary>
    public string InTab(int tab) => string.Join(",", Grids[tab].Transform.Children.Select(child =>
    {
        var button = child.GameObject.GetRequiredComponent<ChocoChangeButton>();
        var mark = button.comingSoon!.ActiveSelf ? "~" : !button.allObject!.ActiveSelf ? "_" : button.rewardUnlock!.ActiveSelf ? "r" : "";
        return Buttons.IndexOf(button) + mark;
    }));

    /// <summary>The ids whose button shows the given part, as "4,20".</summary>
    public string Showing(Func<ChocoChangeButton, GameObject?> part) =>
        string.Join(",", Enumerable.Range(0, Buttons.Count).Where(i => part(Buttons[i])!.ActiveSelf));

    public void Dispose() => Game.Dispose();

    private static GameObject BuildButton(World world, Transform? parent)
    {
        var root = world.CreateUi(ToppingChangeController.ButtonTemplate, parent);
        var button = root.AddComponent<Button>();
        GameObject Part(string name, bool shown, Transform? under = null)
        {
            var part = world.CreateUi(name, under ?? root.Transform);
            part.SetActive(shown);
            return part;
        }
        var content = Part("content", shown: true);
        var picture = Part("picture", shown: true, content.Transform).AddComponent<RawImage>();
        var back = Part("back", shown: true, content.Transform).AddComponent<UiImage>();
        var cover = Part("lock", shown: true);
        root.AddComponent<ChocoChangeButton>(b =>
        {
            b.button = button;
            b.toppingImage = picture;
            b.back = back;
            b.allObject = content;
            b.lockAll = cover;
            b.selectedImage = Part("selected", shown: false);
            b.newImage = Part("new", shown: false);
            b.rewardUnlock = Part("reward", shown: false, cover.Transform);
            b.supriseLock = Part("surprise", shown: false, cover.Transform);
            b.comingSoon = Part("comingSoon", shown: false);
        });
        return root;
    }
}
