/*
 * Registers a builder in the world's templates; running it makes one picker tile with its marks
 * and hands their references to a ChocoChangeButton. Children are created back to front, so a
 * later one covers an earlier one. The builder sets only sizes, colours and starting visibility;
 * no glaze or topping is chosen here. Register has to run before the template is asked for by
 * name.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The "Chocobutton" template: a rounded tile showing a glaze swatch (or a topping picture), with its selection
/// halo behind, and the marks the pickers switch: "Reward" (unlock by video), the video and surprise badges inside
/// the lock cover, a "NEW" badge and a coming-soon face. Cell-sized (100 units) for the pickers' grids.
/// </summary>
public static class ChocoButtonTemplate
{
    public const string Name = ChocoChangeController.ButtonTemplate;

    /// <summary>
    /// The colour picker's grid uses this same value as its cell size, so tile and grid cell stay
    /// equal.
    /// </summary>
    public static readonly Vector2 Cell = new(ChocoChangeController.CellSize);

    /// <summary>Registers the template; the transparent picture keeps an unused topping view from drawing a plain tile.</summary>
    public static void Register(World world)
    {
        // One clear pixel, made once at registration and captured by the builder, so the tiles
        // share a single texture.
        var blank = new Engine.Rendering.Image(1, 1);
        blank.Fill(Color.Clear);
        var none = blank.ToTexture();
        world.Templates.Register(Name, (w, parent) => Build(w, parent, none));
    }

    private static GameObject Build(World world, Transform? parent, Texture none)
    {
        var root = (RectTransform)world.CreateUi(Name, parent).Transform;
        root.SizeDelta = Cell;
        // Created first so that it lies behind the back; being 16 units larger, it shows as an 8
        // unit rim round the tile.
        var selected = Tile(world, "Selected", root, Cell + new Vector2(16f), UiLook.Rose, 30f);
        var back = Tile(world, "Back", root, Cell, ChocoChangeButton.back1Color, 24f);
        // Tile turns touches off for what it makes; the back takes them again because it is the
        // button's target graphic.
        back.RaycastTarget = true;
        var all = UiKit.Stretch(world, "Content", root);
        var mask = UiKit.Stretch(world, "Swatch", all);
        // With a cell of 100 the rim is 86 wide and the glaze 76, which leaves a white border of 5
        // units round the swatch.
        Tile(world, "Swatch rim", mask, Cell - new Vector2(14f), Color.White, 14f);
        var swatch = Picture(world, "Glaze", mask, Cell - new Vector2(24f), null);
        var topping = Picture(world, "Topping", all, Cell - new Vector2(16f), none);
        var lockAll = UiKit.Stretch(world, "Lock", root);
        var video = Badge(world, "Video", lockAll, "Video", UiLook.Butter);
        var surprise = Badge(world, "Surprise", lockAll, "?", UiLook.Lavender);
        // The button component gets no reference to this mark, so its name, shared with the
        // controller through a constant, is what identifies it. It hangs on the root, outside the
        // lock cover.
        var reward = Badge(world, ChocoChangeController.RewardMarkName, root, "Video", UiLook.Butter);
        var fresh = Badge(world, "New", root, "NEW", UiLook.Rose);
        ((RectTransform)fresh.Transform).AnchoredPosition = new Vector2(0f, 40f);
        var soon = UiKit.Stretch(world, "Coming soon", root);
        UiKit.Fill(soon, ModelPalette.Silver, 24f).RaycastTarget = false;
        var soonText = UiKit.Label(world, "Caption", soon, "Soon", 26f, UiKit.Centre, Cell);
        soonText.Color = UiLook.SoftInk;
        // The lock cover itself stays active while both its badges are hidden, so showing a badge
        // is enough to make it visible as long as the cover is on.
        foreach (var hidden in new[] { selected.GameObject, video, surprise, reward, fresh, soon.GameObject })
        {
            hidden.SetActive(false);
        }
        var button = root.GameObject.AddComponent<Button>(b => b.TargetGraphic = back);
        root.GameObject.AddComponent<ChocoChangeButton>(c =>
        {
            c.button = button;
            c.rawImage = swatch;
            c.toppingImage = topping;
            c.selectedImage = selected.GameObject;
            c.rewardUnlock = video;
            c.supriseLock = surprise;
            c.back = back;
            c.newImage = fresh;
            c.comingSoon = soon.GameObject;
            c.allObject = all.GameObject;
            c.chocoMask = mask.GameObject;
            c.lockAll = lockAll.GameObject;
            c.commingSoonText = soonText;
        });
        return root.GameObject;
    }

    private static Image Tile(World world, string name, Transform parent, Vector2 size, Color colour, float radius)
    {
        var tile = UiKit.Fill(UiKit.Element(world, name, parent, UiKit.Centre, size), colour, radius);
        tile.RaycastTarget = false;
        return tile;
    }

    private static RawImage Picture(World world, string name, Transform parent, Vector2 size, Texture? texture) =>
        UiKit.Element(world, name, parent, UiKit.Centre, size).GameObject.AddComponent<RawImage>(r =>
        {
            r.Texture = texture;
            r.RaycastTarget = false;
        });

    /// <summary>A small pill along the tile's lower edge.</summary>
    private static GameObject Badge(World world, string name, Transform parent, string caption, Color colour)
    {
        // At 34 high and centred 38 below the middle, a badge spans 21 to 55 below it, overhanging
        // a 100 unit tile by 5. The "NEW" badge is moved to 40 above the middle after it is built.
        var badge = UiKit.Element(world, name, parent, UiKit.Centre, new Vector2(84f, 34f), new Vector2(0f, -38f));
        UiKit.Fill(badge, colour, 17f).RaycastTarget = false;
        UiKit.Label(world, "Caption", badge, caption, 24f, UiKit.Centre, new Vector2(84f, 34f), default, FontStyle.Bold);
        return badge.GameObject;
    }
}
