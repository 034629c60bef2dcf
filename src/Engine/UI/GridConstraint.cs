namespace Velmora.Engine.UI;

/// <summary>How a grid decides its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns (or rows) as fit the grid's rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
