/*
 * Checks where a grid layout group puts its children, by comparing their screen rectangles with
 * positions worked out by CellAt. Grid builds the scene with shared cell size, spacing and
 * padding, and lets each test set the rest. Most tests then run the layout through Apply, while
 * the last relies on a world step. Cells are made before the layout runs, and screen y counts
 * downwards.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public sealed class GridLayoutTests
{
    // At 1080 × 1920 one canvas unit is one pixel; the 440 × 230 grid is centred, so its top-left corner is (320, 845).
    private static readonly Vector2 GridOrigin = new(320, 845);

    [Fact]
    public void TwoFixedColumnsPlaceChildrenInRows()
    {
        var (grid, cells) = Grid(5, g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 2;
        });

        grid.Apply();

        // Five cells in two columns need three rows, 310 units tall against 210 inside the
        // padding, so the last cell runs past the bottom instead of being shrunk or moved.
        int[][] expected = [[0, 0], [1, 0], [0, 1], [1, 1], [0, 2]];
        for (var i = 0; i < cells.Length; i++)
        {
            Assert.Equal(CellAt(expected[i][0], expected[i][1]), cells[i].ScreenRect);
        }
    }

    [Fact]
    public void TwoFixedRowsOfEightFillLinesOfFourAndSkipHiddenChildren()
    {
        var (grid, cells) = Grid(9, g =>
        {
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 2;
        });
        // Eight visible children over two rows make lines of four. Counting the hidden one would
        // give nine and lines of five, and would leave a hole at the fourth slot.
        cells[3].GameObject.SetActive(false);

        grid.Apply();

        var visible = cells.Where(c => c.GameObject.ActiveSelf).ToArray();
        for (var i = 0; i < visible.Length; i++)
        {
            Assert.Equal(CellAt(i % 4, i / 4), visible[i].ScreenRect);
        }
    }

    [Fact]
    public void StartCornerAndAlignmentMoveTheBlock()
    {
        var (grid, cells) = Grid(2, g =>
        {
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
            g.StartCorner = GridCorner.UpperRight;
            g.ChildAlignment = TextAnchor.LowerCenter;
        });

        grid.Apply();

        // Two cells and a gap are 205 wide: centred in the 420 inside the padding, 107.5 in from the padded left edge.
        var left = GridOrigin.X + 10 + (420 - 205) / 2f;
        var top = GridOrigin.Y + 230 - 10 - 100;
        // The first child takes the right-hand cell because filling starts at the upper right
        // corner; the second goes 105 to its left.
        Assert.Equal(new Rect(left + 105, top, 100, 100), cells[0].ScreenRect);
        Assert.Equal(new Rect(left, top, 100, 100), cells[1].ScreenRect);
    }

    [Fact]
    public void TheInterfaceLaysGridsOutEveryFrame()
    {
        var (grid, cells) = Grid(5, g => g.Constraint = GridConstraint.Flexible);

        // Apply is not called here, so the step itself must run the layout.
        grid.World.Step(1f / 60f);

        // Four 100-unit cells with 5-unit gaps fit the 420 units inside the padding; the fifth starts a new row.
        Assert.Equal(CellAt(3, 0), cells[3].ScreenRect);
        Assert.Equal(CellAt(0, 1), cells[4].ScreenRect);
    }

    /// <summary>
    /// A step of 105 is one 100-unit cell plus the 5-unit gap, and the 10 is the padding.
    /// </summary>
    private static Rect CellAt(int column, int row) =>
        new(GridOrigin.X + 10 + column * 105, GridOrigin.Y + 10 + row * 105, 100, 100);

    private static (GridLayoutGroup Grid, RectTransform[] Cells) Grid(int count, Action<GridLayoutGroup> setup)
    {
        var scene = new UiScene(new Vector2(1080, 1920));
        var rect = scene.Element("grid", layout: r => r.SizeDelta = new Vector2(440, 230));
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100);
            g.Spacing = new Vector2(5);
            g.Padding = new RectPadding(10, 10, 10, 10);
            // Runs after the shared values, so a test can override them.
            setup(g);
        });
        var cells = Enumerable.Range(0, count).Select(i => scene.Element($"cell {i}", rect)).ToArray();
        return (grid, cells);
    }
}
