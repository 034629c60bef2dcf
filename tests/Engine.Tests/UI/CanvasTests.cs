/*
 * Checks how a canvas turns the window size into a scale, and that its size in canvas units
 * follows from it. The first test calls the scale calculation directly; the others read the
 * results from a canvas in a UiScene.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// Without a match the smaller ratio wins: 1920 × 1080 gives 1.778 and 0.5625, so 0.5625. A
    /// match of 0 takes the width ratio, 1 the height ratio, and 0.5 their geometric mean, √(1.778
    /// × 0.5625) = 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, null, 0.5f)]
    [InlineData(1080, 1920, null, 1f)]
    [InlineData(1920, 1080, null, 0.5625f)]
    [InlineData(600, 2400, null, 0.5555556f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void ScaleFitsTheReferenceOrBlendsTheRatios(float width, float height, float? match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScale(new Vector2(width, height), Canvas.DefaultReferenceResolution, match), 4);
    }

    [Fact]
    public void CanvasCoversTheWindowAndFollowsItsSize()
    {
        var scene = new UiScene();
        Assert.Equal(new Vector2(1080, 1920), scene.Canvas.Size);

        // No frame runs after this change, so the canvas must answer with fresh values when read.
        scene.World.Ui.ScreenSize = new Vector2(1920, 1080);

        Assert.Equal(0.5625f, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(1920f, scene.Canvas.Size.Y, 2);
        Assert.Equal(1920f / 0.5625f, scene.Canvas.Size.X, 2);
        Assert.Equal(new Rect(0, 0, 1920, 1080), scene.Canvas.RectTransform.ScreenRect);
    }

    [Fact]
    public void AMinimisedWindowKeepsAUsableScale()
    {
        // A scale of 0 would make size divided by scale NaN.
        var scene = new UiScene(Vector2.Zero);

        Assert.True(scene.Canvas.ScaleFactor > 0f);
        Assert.True(float.IsFinite(scene.Canvas.Size.X) && float.IsFinite(scene.Canvas.Size.Y));
    }
}
