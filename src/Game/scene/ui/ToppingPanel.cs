using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The topping screen's controls on the play screen (the flow's topping canvas): the picker card above the OK button
/// with a page per tab (toppings, sparkles, and a seasonal one kept hidden), each a two-row grid of "Chocobutton"
/// tiles (drawn smaller when a tab holds more than fit), the tab pills above the card (the current one lit), and a
/// small undo button in the bottom corner.
/// </summary>
public sealed record ToppingPanel(GameObject Root, ToppingChangeController Picker, IReadOnlyList<Button> Tabs, Button Undo)
{
    /// <summary>The picker is laid out in the picker's own units (100 per tile) and shown this much larger.</summary>
    public const float Scale = 1.6f;

    public static readonly Vector2 Page = new(440f, 215f);

    private static readonly string[] TabNames = ["Toppings", "Sparkle", "Season"];

    public static ToppingPanel Build(World world, Transform canvas, DataController data, Texture?[] pictures)
    {
        var root = UiKit.Stretch(world, "Topping screen", canvas);
        var picker = UiKit.Element(world, "Topping picker", root, UiKit.Bottom, new Vector2(520f, 330f), new Vector2(0f, 300f));
        picker.LocalScale = new Vector3(Scale);
        var body = UiKit.Stretch(world, "Body", picker);
        body.GameObject.AddComponent<PopIn>();
        var card = UiKit.Card(world, "Panel", body, UiKit.Bottom, Page + new Vector2(40f, 30f));
        var all = UiKit.Stretch(world, "Content", card);
        var windows = new List<GameObject>();
        var scrolls = new List<Transform>();
        var grids = new List<GridLayoutGroup>();
        for (var tab = 0; tab < TabNames.Length; tab++)
        {
            var window = UiKit.Element(world, TabNames[tab] + " page", all, UiKit.Centre, Page);
            var viewport = UiKit.Stretch(world, "Viewport", window);
            var grid = UiKit.Stretch(world, "Grid", viewport).GameObject.AddComponent<GridLayoutGroup>(g =>
            {
                g.CellSize = ChocoButtonTemplate.Cell;
                g.Spacing = new Vector2(5f);
                g.ChildAlignment = TextAnchor.MiddleCenter;
                g.Constraint = GridConstraint.FixedRowCount;
                g.ConstraintCount = 2;
            });
            grid.GameObject.AddComponent<GridFit>(f =>
            {
                f.grid = grid;
                f.page = window;
            });
            windows.Add(window.GameObject);
            scrolls.Add(grid.Transform);
            grids.Add(grid);
        }
        var unavailable = UiKit.Element(world, "Unavailable", picker, UiKit.Centre, Vector2.Zero);
        unavailable.GameObject.SetActive(false);
        var (tabs, whites, clicks) = TabBar(world, body);
        var undo = UiKit.Pill(world, "Undo", root, UiKit.Bottom, new Vector2(190f, 110f), new Vector2(-400f, 140f), UiLook.Lavender, "Undo", UiLook.Ink);
        root.GameObject.SetActive(false);
        var controller = root.GameObject.AddComponent<ToppingChangeController>(c =>
        {
            c.dataController = data;
            c.toppingImages = pictures;
            c.windows = windows;
            c.tabs = tabs;
            c.whites = whites;
            c.scrolls = scrolls;
            c.unavailable = unavailable;
            c.normalGrid = grids[0];
            c.goldGrid = grids[1];
            c.all = all;
        });
        for (var tab = 0; tab < clicks.Count; tab++)
        {
            var x = tab;
            clicks[tab].OnClick.Add(() => controller.ChangeTab(x));
        }
        return new ToppingPanel(root.GameObject, controller, clicks, undo);
    }

    /// <summary>
    /// A pill per tab above the card, each over its lit twin: tabs 0 and 1 share one bar, the seasonal tab has a bar of
    /// its own (the picker hides the bars' objects as a whole).
    /// </summary>
    private static (List<GameObject> Tabs, List<GameObject> Whites, List<Button> Clicks) TabBar(World world, RectTransform picker)
    {
        var bar = UiKit.Element(world, "Tab bar", picker, UiKit.Top, new Vector2(460f, 64f), new Vector2(0f, -12f));
        var season = UiKit.Element(world, "Season tab bar", picker, UiKit.Top, new Vector2(460f, 64f), new Vector2(0f, -12f));
        var tabs = new List<GameObject>();
        var whites = new List<GameObject>();
        var clicks = new List<Button>();
        for (var tab = 0; tab < TabNames.Length; tab++)
        {
            var parent = tab < 2 ? bar : season;
            var at = new Vector2(tab == 1 ? 115f : -115f, 0f);
            var lit = UiKit.Pill(world, TabNames[tab] + " (current)", parent, UiKit.Centre, new Vector2(210f, 58f), at, UiLook.Rose, TabNames[tab], UiLook.Ink);
            lit.Interactable = false;
            var plain = UiKit.Pill(world, TabNames[tab], parent, UiKit.Centre, new Vector2(210f, 58f), at, UiLook.Card, TabNames[tab], UiLook.SoftInk);
            tabs.Add(plain.GameObject);
            whites.Add(lit.GameObject);
            clicks.Add(plain);
        }
        season.GameObject.SetActive(false);
        return (tabs, whites, clicks);
    }
}
