/*
 * Builds the shape picker's hidden screen, then adds one tile per icon and wires its click to the
 * picker with that icon's index. The controller is created before the tiles because their click
 * handlers call it and its button list is filled as they are made. An icon's position in the list
 * therefore serves as both the shape number and the index in that list, so the icons must come in
 * shape order.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The cake shape picker of the pour station: a card of nine shape tiles (icons rendered from the shape meshes,
/// greyed with a video badge while locked) and the close button that confirms the shape. The picker's object is its
/// own screen; the card pops in each time it is shown.
/// </summary>
public static class ShapePickerPanel
{
    /// <summary>
    /// The grid's cell size and the icon size derive from this, so a change here resizes the grid
    /// but not the fixed 1000 by 900 card around it.
    /// </summary>
    private static readonly Vector2 Tile = new(280f, 210f);

    public static SelectShapeController Build(World world, Transform canvas, IReadOnlyList<Texture> icons)
    {
        var screen = UiKit.Stretch(world, "Shape picker", canvas);
        var panel = UiKit.Element(world, "Panel", screen, UiKit.Bottom, new Vector2(1000f, 900f), new Vector2(0f, 60f));
        // The pop-in scales this card, not the panel that positions it, so the panel's placement
        // is untouched by the animation.
        var content = UiKit.Card(world, "Content", panel, UiKit.Centre, new Vector2(1000f, 900f));
        content.GameObject.AddComponent<PopIn>();
        UiKit.Label(world, "Title", content, "Choose a shape", UiLook.TitleSize, UiKit.Top, new Vector2(700f, 110f), new Vector2(0f, -30f), FontStyle.Bold);
        // The 60 covers two gaps of 20 and two paddings of 10: 3 × 280 + 60 = 900 wide and 3 × 210
        // + 60 = 690 high. That holds three rows of three exactly; a tenth icon would start a
        // fourth row outside this height.
        var grid = UiKit.Element(world, "Shapes", content, UiKit.Bottom, new Vector2(3f * Tile.X + 60f, 3f * Tile.Y + 60f), new Vector2(0f, 40f))
            .GameObject.AddComponent<GridLayoutGroup>(g =>
            {
                g.CellSize = Tile;
                g.Spacing = new Vector2(20f);
                g.Padding = new RectPadding(10f, 10f, 10f, 10f);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 3;
                g.ChildAlignment = TextAnchor.MiddleCenter;
            });
        var close = UiKit.Pill(world, "Close", content, UiKit.TopRight, new Vector2(130f, 130f), new Vector2(-24f, -24f), UiLook.Mint, "\u2715", UiLook.MintInk);
        screen.GameObject.SetActive(false);
        var picker = screen.GameObject.AddComponent<SelectShapeController>(p =>
        {
            p.selectCanvas = screen.GameObject;
            p.batsuButton = close.GameObject;
            p.allObject = content.GameObject;
        });
        // Closing does not hide the screen here; it is left to the picker's SelectFinish.
        close.OnClick.Add(picker.SelectFinish);
        for (var i = 0; i < icons.Count; i++)
        {
            // A for loop has one variable shared by its closures, so each handler needs its own
            // copy. Capturing i directly would make all tiles pass the final count, for example 9
            // with nine icons.
            var index = i;
            var button = Button(world, grid.Transform, icons[i], out var click);
            click.OnClick.Add(() => picker.ChangeShape(index));
            picker.shapeButtons.Add(button);
        }
        return picker;
    }

    /// <summary>
    /// Builds one tile and returns the component that holds its marks; the clickable part goes out
    /// separately, since the caller knows the index and picker its handler needs.
    /// </summary>
    private static ShapeButton Button(World world, Transform grid, Texture icon, out Button click)
    {
        var root = (RectTransform)world.CreateUi("Shape", grid).Transform;
        root.SizeDelta = Tile;
        // Adds 9 units on each side, which fits in the grid's gap of 20 without reaching the next
        // tile.
        var selected = Fill(world, "Selected", root, Tile + new Vector2(18f), UiLook.Rose, 44f);
        var back = Fill(world, "Back", root, Tile, ModelPalette.FromHex(0xFBF1F7), 36f);
        back.RaycastTarget = true;
        var usable = Icon(world, "Usable", root, icon, Color.White);
        // The same icon at the same place, tinted grey and half transparent. Both versions exist
        // from the start and only the usable one begins active, so locking a tile is a matter of
        // switching objects.
        var locked = Icon(world, "Locked", root, icon, new Color(0.55f, 0.52f, 0.6f, 0.55f));
        var badge = UiKit.Element(world, "Lock", root, UiKit.Bottom, new Vector2(120f, 44f), new Vector2(0f, 12f));
        UiKit.Fill(badge, UiLook.Butter, 22f).RaycastTarget = false;
        UiKit.Label(world, "Caption", badge, "Video", 28f, UiKit.Centre, new Vector2(120f, 44f), default, FontStyle.Bold);
        selected.GameObject.SetActive(false);
        locked.SetActive(false);
        badge.GameObject.SetActive(false);
        // The back is the one image here with touches on, so a press on the icon above it still
        // reaches the button.
        click = root.GameObject.AddComponent<Button>(b => b.TargetGraphic = back);
        return root.GameObject.AddComponent<ShapeButton>(s =>
        {
            s.selected = selected.GameObject;
            s.enableShape = usable;
            s.unenableShape = locked;
            s.lockMark = badge.GameObject;
        });
    }

    private static Image Fill(World world, string name, Transform parent, Vector2 size, Color colour, float radius)
    {
        var image = UiKit.Fill(UiKit.Element(world, name, parent, UiKit.Centre, size), colour, radius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The square side comes from the tile's height: 210 − 10 = 200, leaving 5 units above and
    /// below and 40 at each side.
    /// </summary>
    private static GameObject Icon(World world, string name, Transform parent, Texture icon, Color tint) =>
        UiKit.Element(world, name, parent, UiKit.Centre, new Vector2(Tile.Y - 10f)).GameObject.AddComponent<RawImage>(r =>
        {
            r.Texture = icon;
            r.Color = tint;
            r.RaycastTarget = false;
        }).GameObject;
}
