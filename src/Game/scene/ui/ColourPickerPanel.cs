using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The glaze colour picker of the crushing station: a card holding the grid of "Chocobutton" tiles, sized by the
/// picker to fit its colours, over a warm glow that flashes when a stage's colours arrive. The whole panel is the
/// flow's texture-change object, shown only at the crushing station.
/// </summary>
public static class ColourPickerPanel
{
    /// <summary>The picker is laid out in the picker's own units (100 per tile) and shown this much larger.</summary>
    public const float Scale = 1.7f;

    public static ChocoChangeController Build(World world, Transform canvas, DataController data)
    {
        var root = UiKit.Element(world, "Colour picker", canvas, UiKit.Bottom, new Vector2(600f, 300f), new Vector2(0f, 300f));
        root.LocalScale = new Vector3(Scale);
        var glow = UiKit.Element(world, "Glow", root, UiKit.Centre, new Vector2(480f, 260f), new Vector2(0f, -10f));
        var flash = UiKit.Fill(glow, UiLook.Butter, 60f);
        flash.RaycastTarget = false;
        flash.Alpha = 0f;
        var panel = UiKit.Card(world, "Panel", root, UiKit.Centre, new Vector2(440f, 130f), new Vector2(0f, -10f));
        var grid = UiKit.Stretch(world, "Grid", panel).GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = ChocoButtonTemplate.Cell;
            g.Spacing = new Vector2(5f);
            g.Padding = new RectPadding(10f, 10f, 15f, 15f);
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
        });
        // Above the panel's top edge, however many lines the panel grows to.
        var caption = UiKit.Label(world, "Caption", panel, "Chocolate", 30f, UiKit.Top, new Vector2(400f, 40f), new Vector2(0f, 6f), FontStyle.Bold);
        caption.Color = UiLook.SoftInk;
        caption.RectTransform.Pivot = UiKit.Bottom;
        root.GameObject.SetActive(false);
        return root.GameObject.AddComponent<ChocoChangeController>(c =>
        {
            c.dataController = data;
            c.back = grid;
            c.backSize = panel;
            c.black = flash;
        });
    }
}
