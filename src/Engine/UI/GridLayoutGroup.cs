using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Places its active children in a grid of equal cells: each child gets <see cref="CellSize"/> and is anchored to
/// the grid's top-left corner (its own anchors and size are driven). Children are taken in sibling order from
/// <see cref="StartCorner"/> along <see cref="StartAxis"/>; the block of cells sits inside the padding according
/// to <see cref="ChildAlignment"/>. The interface lays grids out every frame before touches are delivered and
/// before drawing; <see cref="Apply"/> does it at once for code that reads positions straight after a change.
/// </summary>
public sealed class GridLayoutGroup : UiComponent
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    public RectPadding Padding { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    /// <summary>Lays the active children out now.</summary>
    public void Apply()
    {
        var children = ActiveChildren();
        if (children.Count == 0)
        {
            return;
        }
        var size = RectTransform.Rect.Size;
        var (columns, rows) = CellCounts(children.Count, size);
        var perLine = StartAxis == GridAxis.Horizontal ? columns : rows;
        int usedColumns, usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            usedColumns = Math.Clamp(columns, 1, children.Count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(children.Count, perLine));
        }
        else
        {
            usedRows = Math.Clamp(rows, 1, children.Count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(children.Count, perLine));
        }
        var block = new Vector2(usedColumns, usedRows) * CellSize + new Vector2(usedColumns - 1, usedRows - 1) * Spacing;
        var start = new Vector2(StartOffset(0, block.X, size.X), StartOffset(1, block.Y, size.Y));
        var flipX = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            int x = StartAxis == GridAxis.Horizontal ? i % perLine : i / perLine;
            int y = StartAxis == GridAxis.Horizontal ? i / perLine : i % perLine;
            x = flipX ? usedColumns - 1 - x : x;
            y = flipY ? usedRows - 1 - y : y;
            var child = children[i];
            child.SetInsetAndSizeFromParentEdge(RectEdge.Left, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            child.SetInsetAndSizeFromParentEdge(RectEdge.Top, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    private List<RectTransform> ActiveChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
        {
            if (child is RectTransform rect && child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                list.Add(rect);
            }
        }
        return list;
    }

    private (int Columns, int Rows) CellCounts(int count, Vector2 size) => Constraint switch
    {
        GridConstraint.FixedColumnCount => (constraintCount, CeilDiv(count, constraintCount)),
        GridConstraint.FixedRowCount => (CeilDiv(count, constraintCount), constraintCount),
        _ => (Fitting(size.X - Padding.Horizontal, CellSize.X, Spacing.X), Fitting(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y)),
    };

    private static int Fitting(float space, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    private float StartOffset(int axis, float block, float available)
    {
        var surplus = available - block - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var alignment = axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * alignment;
    }

    private static int CeilDiv(int count, int perLine) => (count - 1) / perLine + 1;
}
