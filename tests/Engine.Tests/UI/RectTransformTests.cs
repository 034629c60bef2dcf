/*
 * Checks how anchors, pivot, size and offsets combine into a rectangle, and how scale, rotation
 * and changes higher up affect it. The layout table names cases that Build turns into elements,
 * and the other tests set up their own. Layout values are in canvas units with y up, while
 * ScreenRect is in window pixels with y down from the top, so expected values pass through the
 * canvas scale. AssertNear compares with a small tolerance for float rounding.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Each name must match a case in Build. For "top right corner" at scale 0.5, the offset (-10,
    /// -20) and size 200 × 100 become 5 and 10 pixels in from the edges and 100 × 50, so the left
    /// edge is 540 - 5 - 100 = 435.
    /// </summary>
    public static TheoryData<string, float, float, Rect> Layouts => new()
    {
        // The game's window: the 1080 × 1920 reference at half size.
        { "centre", 540, 960, new Rect(220, 455, 100, 50) },
        { "stretch", 540, 960, new Rect(0, 0, 540, 960) },
        { "stretch with offsets", 540, 960, new Rect(10, 30, 520, 910) },
        { "top right corner", 540, 960, new Rect(435, 10, 100, 50) },
        { "bottom left corner", 540, 960, new Rect(15, 890, 50, 50) },
        { "pivot top left", 540, 960, new Rect(270, 480, 100, 50) },
        { "child of a panel", 540, 960, new Rect(230, 655, 180, 25) },
        // A wide window: the height fits (scale 0.5625) and the canvas grows wider than the reference.
        { "centre", 1920, 1080, new Rect(903.75f, 511.875f, 112.5f, 56.25f) },
        { "stretch", 1920, 1080, new Rect(0, 0, 1920, 1080) },
        { "top right corner", 1920, 1080, new Rect(1801.875f, 11.25f, 112.5f, 56.25f) },
        { "bottom left corner", 1920, 1080, new Rect(16.875f, 1001.25f, 56.25f, 56.25f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndSizeGiveTheScreenRectangle(string layout, float width, float height, Rect expected)
    {
        var scene = new UiScene(new Vector2(width, height));
        var rect = Build(scene, layout);

        AssertNear(expected, rect.ScreenRect);
    }

    [Fact]
    public void WorldPositionsAreWindowPixelsWithYUp()
    {
        var scene = new UiScene();
        var rect = scene.Element("box", layout: r => r.AnchoredPosition = new Vector2(100, 200));

        // The window centre is (270, 480), and the offset of (100, 200) units is halved into
        // pixels.
        AssertNear(new Vector3(270 + 50, 480 + 100, 0), rect.Position);

        // Setting goes the other way: 10 pixels above the centre come back as 20 units, and x
        // returns to 0.
        rect.Position = new Vector3(270, 480 + 10, 0);
        AssertNear(new Vector2(0, 20), rect.AnchoredPosition);
    }

    [Fact]
    public void OffsetsAndSizeWithCurrentAnchorsKeepTheAnchors()
    {
        var scene = new UiScene();
        var rect = scene.Element("bar", layout: r =>
        {
            r.AnchorMin = new Vector2(0, 0.5f);
            r.AnchorMax = new Vector2(1, 0.5f);
            r.Pivot = new Vector2(0, 0.5f);
        });

        // The anchors span the 1080-unit width, so SizeDelta.X holds the difference, 290 - 1080 =
        // -790. Vertically the anchors meet, so SizeDelta.Y is the height itself.
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 290);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, 400);
        Assert.Equal(new Vector2(290 - 1080, 400), rect.SizeDelta);
        Assert.Equal(new Vector2(290, 400), rect.Rect.Size);

        // Moving the top edge down leaves the bottom edge where it was.
        rect.OffsetMax = rect.OffsetMax with { Y = -112.5f };
        Assert.Equal(200 - 112.5f, rect.Rect.Height, 3);
        AssertNear(new Vector2(0, -200), rect.OffsetMin);
        Assert.Equal(new Vector2(0, 0.5f), rect.AnchorMin);
    }

    [Fact]
    public void ChangesAboveReachCachedChildren()
    {
        var scene = new UiScene();
        var panel = scene.Element("panel", layout: r => r.SizeDelta = new Vector2(400, 400));
        var child = scene.Element("child", panel, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        // This read comes before the changes so that a cached size exists; without it the test
        // could not catch a stale one.
        Assert.Equal(new Vector2(400, 400), child.Rect.Size);

        panel.SizeDelta = new Vector2(600, 200);
        Assert.Equal(new Vector2(600, 200), child.Rect.Size);

        // The scale goes from 0.5 to 1, so the 600 × 200 panel now starts at (1080 - 600) / 2 =
        // 240 and (1920 - 200) / 2 = 860.
        scene.World.Ui.ScreenSize = new Vector2(1080, 1920);
        AssertNear(new Rect(240, 860, 600, 200), child.ScreenRect);
    }

    /// <summary>
    /// The box reaches 200 sideways and 50 up from its centre. A point 80 up is outside until scale
    /// 2 raises the reach to 100, or a quarter turn swaps the two reaches; the same turn puts the
    /// point 150 sideways outside.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 80f, false)]
    [InlineData(2f, 0f, 0f, 80f, true)]
    [InlineData(1f, 0f, 150f, 0f, true)]
    [InlineData(1f, 90f, 0f, 80f, true)]
    [InlineData(1f, 90f, 150f, 0f, false)]
    public void ScaleAndRotationTakePartInContainment(float scale, float degrees, float dx, float dy, bool inside)
    {
        var scene = new UiScene(new Vector2(1080, 1920));
        var rect = scene.Element("wide", layout: r => r.SizeDelta = new Vector2(400, 100));
        rect.LocalScale = new Vector3(scale, scale, 1);
        rect.LocalEulerAngles = new Vector3(0, 0, degrees);

        Assert.Equal(inside, rect.ContainsScreenPoint(new Vector2(540 + dx, 960 + dy)));
        Assert.True(rect.ContainsScreenPoint(new Vector2(540, 960)));
    }

    /// <summary>
    /// The "centre" case sets only a size, so it also relies on new elements having centred anchors
    /// and pivot. An unknown name throws, so a mistyped table row fails.
    /// </summary>
    private static RectTransform Build(UiScene scene, string layout) => layout switch
    {
        "centre" => scene.Element(layout, layout: r => r.SizeDelta = new Vector2(200, 100)),
        "stretch" => scene.Element(layout, layout: Stretch),
        "stretch with offsets" => scene.Element(layout, layout: r =>
        {
            // Stretch has to come first, since its SizeDelta of zero would undo the offsets.
            Stretch(r);
            r.OffsetMin = new Vector2(20, 40);
            r.OffsetMax = new Vector2(-20, -60);
        }),
        "top right corner" => scene.Element(layout, layout: r => Corner(r, Vector2.One, new Vector2(-10, -20), new Vector2(200, 100))),
        "bottom left corner" => scene.Element(layout, layout: r => Corner(r, Vector2.Zero, new Vector2(30, 40), new Vector2(100, 100))),
        "pivot top left" => scene.Element(layout, layout: r =>
        {
            r.Pivot = new Vector2(0, 1);
            r.SizeDelta = new Vector2(200, 100);
        }),
        "child of a panel" => scene.Element(layout, scene.Element("panel", layout: r =>
        {
            r.AnchoredPosition = new Vector2(100, -200);
            r.SizeDelta = new Vector2(400, 400);
        }), r =>
        {
            // The anchors lie along the panel's bottom edge, so the width is 400 - 40 = 360 units
            // and the pivot rests the 50-unit strip on that edge.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
            r.SizeDelta = new Vector2(-40, 50);
        }),
        _ => throw new ArgumentException(layout),
    };

    /// <summary>
    /// Size is the span between the anchors plus SizeDelta, so a zero SizeDelta fills the parent
    /// exactly.
    /// </summary>
    private static void Stretch(RectTransform r)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// Anchors and pivot share one corner, so the position is the gap between the element's corner
    /// and the parent's; at the top right, negative values move it inwards.
    /// </summary>
    private static void Corner(RectTransform r, Vector2 corner, Vector2 position, Vector2 size)
    {
        r.AnchorMin = corner;
        r.AnchorMax = corner;
        r.Pivot = corner;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
    }

    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width)
            && Near(expected.Height, actual.Height), $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-2f;
}
