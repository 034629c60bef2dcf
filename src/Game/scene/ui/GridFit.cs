using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// Keeps a grid of a fixed number of rows within its page's width: when more tiles are shown than fit side by side,
/// the grid is drawn smaller, so a crowded picker tab still shows every tile on its card. Checked every frame,
/// before the interface is laid out, since tiles come and go as the picker lays its tabs out.
/// </summary>
public sealed class GridFit : Component
{
    /// <summary>Set up in the scene: the grid, constrained to a fixed row count.</summary>
    public GridLayoutGroup? grid;

    /// <summary>Set up in the scene: the page whose width the grid must keep within.</summary>
    public RectTransform? page;

    /// <summary>The scale the grid needs for <paramref name="tiles"/> tiles in <paramref name="rows"/> rows within <paramref name="width"/>.</summary>
    public static float ScaleFor(int tiles, int rows, float cell, float spacing, float width)
    {
        var columns = (tiles + Math.Max(1, rows) - 1) / Math.Max(1, rows);
        var needed = columns * cell + Math.Max(0, columns - 1) * spacing;
        return needed <= width || needed <= 0f ? 1f : width / needed;
    }

    protected override void Update()
    {
        if (grid is null || page is null)
        {
            return;
        }
        var shown = grid.Transform.Children.Count(c => c.GameObject.ActiveSelf);
        var scale = ScaleFor(shown, grid.ConstraintCount, grid.CellSize.X, grid.Spacing.X, page.SizeDelta.X);
        grid.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
