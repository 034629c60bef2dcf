/*
 * Draws a whole UI scene with raylib and checks single pixels of the result, and checks that a
 * usable font loads. Graphics work runs inside gpu.Run, which hands back plain values, and the
 * assertions run on those afterwards. Build lays out the elements, with TwoRowTexture and
 * PaintTopHalf supplying pictures whose halves differ so that a flip shows. Layout is in canvas
 * units at half size, with y up from the anchor, while pixels count down from the top left.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;
using CpuImage = Velmora.Engine.Rendering.Image;
using Image = Velmora.Engine.UI.Image;

namespace Velmora.Engine.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, and they share the
/// fixture.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class UiDrawingGpuTests(GpuFixture gpu)
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color Yellow = new(1, 1, 0);

    [Fact]
    public void ACanvasDrawsImagesPicturesAndTextWhereTheLayoutPutsThem()
    {
        var pixels = gpu.Run(() =>
        {
            var scene = new UiScene(new Vector2(GpuFixture.Width, GpuFixture.Height));
            // The scene's components refer to these two, so they must live until drawing is done;
            // both are released before the delegate returns.
            using var picture = TwoRowTexture();
            using var target = RenderTarget.Create(4, 4, TextureFormat.Rgba8);
            PaintTopHalf(target);
            Build(scene, picture, target);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            scene.World.Ui.Draw();
            Raylib.EndDrawing();
            var shot = Raylib.LoadImageFromScreen();
            var read = new Raylib_cs.Color[GpuFixture.Width, GpuFixture.Height];
            for (var x = 0; x < GpuFixture.Width; x++)
            {
                for (var y = 0; y < GpuFixture.Height; y++)
                {
                    read[x, y] = Raylib.GetImageColor(shot, x, y);
                }
            }
            // The screenshot is native memory that the garbage collector does not free, so its
            // pixels are copied out first.
            Raylib.UnloadImage(shot);
            return read;
        });

        // Image anchored to the top-right corner: 100 × 50 pixels, 10 in from the right and top edges.
        AssertColour(pixels, 480, 35, 255, 0, 0);
        // The image covers x 430 to 530 and y 10 to 60, so this point and the next lie just
        // outside its left and bottom edges.
        AssertColour(pixels, 420, 35, 0, 0, 0);
        AssertColour(pixels, 480, 70, 0, 0, 0);
        // Rounded panel: the corner is cut away, the middle and the middle of an edge are filled.
        AssertColour(pixels, 22, 382, 0, 0, 0);
        AssertColour(pixels, 120, 480, 0, 255, 0);
        AssertColour(pixels, 21, 480, 0, 255, 0);
        // Across the rounded corner, from the cut-away corner inwards, green only grows, and the edge is smoothed: it
        // passes through part-covered pixels rather than jumping from none to all.
        var diagonal = Enumerable.Range(0, 98).Select(i => (int)pixels[22 + i, 382 + i].G).ToList();
        Assert.Equal(diagonal.Order(), diagonal);
        Assert.Contains(diagonal, g => g is > 30 and < 225);
        // A picture shows its top row at the top; a render target does too.
        AssertColour(pixels, 370, 315, 255, 0, 0);
        AssertColour(pixels, 370, 345, 0, 0, 255);
        AssertColour(pixels, 170, 315, 255, 255, 0);
        AssertColour(pixels, 170, 345, 0, 0, 0);
        // Group alpha 0.5 times image alpha 0.5 over black.
        Assert.InRange(pixels[420, 200].R, 60, 68);
        // A bar turned a quarter: 20 wide and 100 tall about its centre at (120, 730).
        AssertColour(pixels, 120, 690, 255, 0, 255);
        AssertColour(pixels, 160, 730, 0, 0, 0);
        AssertTextInside(pixels, new Rect(120, 850, 300, 60));
    }

    [Fact]
    public void TextUsesASystemFontFoundThroughFontconfig()
    {
        var (baseSize, glyphs) = gpu.Run(() =>
        {
            var font = UiFonts.Get(FontStyle.Bold);
            return (font.BaseSize, font.GlyphCount);
        });

        Assert.Equal(UiFonts.AtlasSize, baseSize);
        // Plain ASCII has only 95 printable characters, so the font must hold more than those.
        Assert.True(glyphs > 200, $"{glyphs} glyphs");
    }

    private static void Build(UiScene scene, Texture picture, RenderTarget target)
    {
        Place(scene, "corner", Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 100)).AddComponent<Image>().Color = Red;
        var panel = Place(scene, "panel", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(400, 400)).AddComponent<Image>();
        panel.Color = new Color(0, 1, 0);
        // 100 units are 50 pixels here, a quarter of the panel's side.
        panel.CornerRadius = 100;
        Centred(scene, "picture", new Vector2(200, 300), new Vector2(100, 100)).AddComponent<RawImage>().Texture = picture;
        Centred(scene, "target", new Vector2(-200, 300), new Vector2(100, 100)).AddComponent<RawImage>().Texture = target;
        var faded = Centred(scene, "faded", new Vector2(300, 560), new Vector2(100, 100));
        // Both alphas sit on one object, so the drawn result depends on their product.
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        faded.AddComponent<Image>().Alpha = 0.5f;
        var bar = Centred(scene, "bar", new Vector2(-300, -500), new Vector2(200, 40));
        bar.AddComponent<Image>().Color = new Color(1, 0, 1);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The bottom edge is 100 units, or 50 pixels, above the window's, and 600 × 120 units are
        // 300 × 60 pixels. That is the box the text check uses, so the two must change together.
        var label = Place(scene, "label", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(600, 120)).AddComponent<Text>();
        label.Value = "HELLO";
        label.FontSize = 80;
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
    }

    private static GameObject Centred(UiScene scene, string name, Vector2 position, Vector2 size) =>
        Place(scene, name, new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>
    /// Both anchors are the same point, so SizeDelta is the full size and the position runs from
    /// that point to the pivot.
    /// </summary>
    private static GameObject Place(UiScene scene, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        scene.Element(name, layout: r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        }).GameObject;

    private static Texture TwoRowTexture()
    {
        var image = new CpuImage(2, 2);
        image.SetPixels([Red, Red, Blue, Blue]);
        var texture = image.ToTexture();
        // Point filtering keeps both halves solid when two rows are stretched over 50 pixels;
        // smoothing would blend red into blue near the sampled points.
        texture.Filter = FilterMode.Point;
        return texture;
    }

    /// <summary>Draws the upper half as raylib's 2D drawing sees it (y down), the way cameras and passes fill targets.</summary>
    private static void PaintTopHalf(RenderTarget target)
    {
        // BeginTextureMode takes raylib's own struct, so one is put together around the target's
        // framebuffer and texture. It takes over neither, and the target still owns them.
        Raylib.BeginTextureMode(new RenderTexture2D { Id = target.Framebuffer, Texture = target.Native });
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.DrawRectangle(0, 0, target.Width, target.Height / 2, Texture.ToRaylib(Yellow));
        Raylib.EndTextureMode();
        target.Filter = FilterMode.Point;
    }

    /// <summary>
    /// Each channel may be off by up to 8, which allows for rounding in blending; alpha is not
    /// compared.
    /// </summary>
    private static void AssertColour(Raylib_cs.Color[,] pixels, int x, int y, int r, int g, int b)
    {
        var c = pixels[x, y];
        Assert.True(Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8,
            $"pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected ({r}, {g}, {b})");
    }

    /// <summary>
    /// Counts bright pixels and tracks how far they reach sideways, to show that the text is there,
    /// stays in its box and is centred. Scanning starts at row 800, below the turned bar, which
    /// ends at 780, so no other element is counted.
    /// </summary>
    private static void AssertTextInside(Raylib_cs.Color[,] pixels, Rect box)
    {
        int lit = 0, minX = int.MaxValue, maxX = int.MinValue, outside = 0;
        for (var x = 0; x < GpuFixture.Width; x++)
        {
            for (var y = 800; y < GpuFixture.Height; y++)
            {
                if (pixels[x, y].R < 128 || pixels[x, y].G < 128)
                {
                    continue;
                }
                if (!box.Contains(new Vector2(x, y)))
                {
                    outside++;
                    continue;
                }
                lit++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
            }
        }
        // Checked first, because with no lit pixels minX and maxX still hold their starting
        // extremes and the centre means nothing.
        Assert.True(lit > 300, $"only {lit} text pixels");
        Assert.Equal(0, outside);
        // The middle of the window is 270; 8 pixels either way allow for uneven side bearings of
        // the first and last letters.
        Assert.InRange((minX + maxX) / 2f, 262f, 278f);
    }
}
