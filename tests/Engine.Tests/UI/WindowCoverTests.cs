/*
 * Checks when a UI image counts as hiding what lies behind it: the whole window through
 * CoversWindow, or a part of it through HiddenAreas. Each case starts from an opaque image and
 * changes one aspect by name, with the changes common to both tests kept in KeepFromHiding. A
 * frame runs after the change and before the question, and the second test calls CoversWindow
 * before it reads HiddenAreas.
 */
using System.Drawing;
using System.Numerics;
using Velmora.Engine.UI;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.UI;

public sealed class WindowCoverTests
{
    [Theory]
    [InlineData("opaque fill over the window", true)]
    [InlineData("opaque fill larger than the window, shifted", true)]
    [InlineData("nearly opaque", false)]
    [InlineData("faded by its canvas group", false)]
    [InlineData("rounded corners", false)]
    [InlineData("one pixel short of an edge", false)]
    [InlineData("turned a little", false)]
    [InlineData("object hidden", false)]
    [InlineData("image disabled", false)]
    public void OnlyAnOpaqueSquareFillHoldingAllOfTheWindowCoversIt(string layout, bool covers)
    {
        var scene = new UiScene();
        var rect = scene.Element("backdrop", layout: r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        var image = rect.GameObject.AddComponent<Image>();
        switch (layout)
        {
            case "opaque fill larger than the window, shifted":
                // The fill reaches 100 units past each edge, so a shift of 60 and 40 still leaves
                // every side outside the window.
                rect.SizeDelta = new Vector2(200f, 200f);
                rect.AnchoredPosition = new Vector2(60f, -40f);
                break;
            case "rounded corners":
                image.CornerRadius = 12f;
                break;
            case "one pixel short of an edge":
                // Lowers the top edge by one canvas unit, half a window pixel at this scale, and
                // even that gap must count.
                rect.OffsetMax = new Vector2(0f, -1f);
                break;
            case "object hidden":
                rect.GameObject.SetActive(false);
                break;
            case "image disabled":
                // Here the object stays active and just the component is off, unlike the case
                // above.
                image.Enabled = false;
                break;
            default:
                // "opaque fill over the window" also comes here, matches nothing and keeps the
                // plain fill.
                KeepFromHiding(scene, rect, image, layout);
                break;
        }
        Frames.Run(scene.World, 1);

        Assert.Equal(covers, scene.World.Ui.CoversWindow());
    }

    /// <summary>
    /// One pixel comes off each side for the fringe: the panel at (220, 455), 100 × 50, becomes
    /// (221, 456), 98 × 48. A 10-unit radius takes off 5 more per side, giving (226, 461), 88 × 38.
    /// Zeros stand for no area at all.
    /// </summary>
    [Theory]
    [InlineData("plain panel", 221f, 456f, 98f, 48f)]
    [InlineData("rounded corners", 226f, 461f, 88f, 38f)]
    [InlineData("scaled twice by its parent", 171f, 431f, 198f, 98f)]
    [InlineData("nearly opaque", 0f, 0f, 0f, 0f)]
    [InlineData("faded by its canvas group", 0f, 0f, 0f, 0f)]
    [InlineData("turned a little", 0f, 0f, 0f, 0f)]
    public void AnOpaqueUprightFillHidesItsRectangleLessItsRoundingAndFringe(string layout, float x, float y, float width, float height)
    {
        // The canvas shows its units at half size in the 540 × 960 window: the 200 × 100 panel is 100 × 50 pixels.
        var scene = new UiScene();
        var holder = scene.Element("holder");
        var rect = scene.Element("panel", holder, r => r.SizeDelta = new Vector2(200f, 100f));
        var image = rect.GameObject.AddComponent<Image>();
        switch (layout)
        {
            case "rounded corners":
                image.CornerRadius = 10f;
                break;
            case "scaled twice by its parent":
                // The panel is centred in its holder, so it grows about the window's centre to 200
                // × 100 pixels at (170, 430).
                holder.LocalScale = new Vector3(2f, 2f, 1f);
                break;
            default:
                KeepFromHiding(scene, rect, image, layout);
                break;
        }
        Frames.Run(scene.World, 1);
        scene.World.Ui.CoversWindow();

        var areas = scene.World.Ui.HiddenAreas();

        if (width == 0f)
        {
            Assert.Empty(areas);
            return;
        }
        var area = Assert.Single(areas);
        Assert.Equal(new RectangleF(x, y, width, height), area);
    }

    /// <summary>The layouts both tests share that keep a fill from hiding what lies beneath it.</summary>
    private static void KeepFromHiding(UiScene scene, RectTransform rect, Image image, string layout)
    {
        switch (layout)
        {
            case "nearly opaque":
                // At 0.99 a trace of the background still shows through, so nearly opaque must not
                // count as opaque.
                image.Color = new Color(1f, 1f, 1f, 0.99f);
                break;
            case "faded by its canvas group":
                // The group sits on the canvas, so its alpha has to be inherited by the fill.
                scene.Canvas.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
                break;
            case "turned a little":
                // Two degrees are enough to tilt the edges, so the fill is no longer an upright
                // rectangle.
                rect.LocalEulerAngles = new Vector3(0f, 0f, 2f);
                break;
        }
    }
}
