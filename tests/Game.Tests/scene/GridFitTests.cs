/*
 * Checks that a grid shrinks only to fit: 9 tiles in 2 rows need 5 columns, 5 * 100 + 4 * 5 = 520
 * wide, so a 440 page gives 440 / 520.
 */
namespace Velmora.Game.Tests.Scene;

public sealed class GridFitTests
{
    [Theory]
    [InlineData(8, 2, 440f, 1f)]
    [InlineData(0, 2, 440f, 1f)]
    [InlineData(9, 2, 440f, 440f / 520f)]
    [InlineData(12, 2, 500f, 500f / 625f)]
    [InlineData(5, 1, 440f, 440f / 520f)]
    [InlineData(3, 0, 440f, 1f)]
    public void AGridIsDrawnSmallerExactlyWhenItsColumnsOverrunThePage(int tiles, int rows, float width, float scale) =>
        Assert.Equal(scale, GridFit.ScaleFor(tiles, rows, 100f, 5f, width), 4);
}
