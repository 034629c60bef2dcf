/*
 * Checks what the renderer puts on screen by drawing small scenes and reading back single pixels.
 * A typical test builds a scene inside gpu.Run, captures a frame and returns a few colours, which
 * are then compared within a tolerance. Pixel rows count downwards from the top, and (270, 480) is
 * taken as the middle of the window, where an object at the origin appears. RenderingScene.Capture
 * reads while FrameDrawn is raised; tests that need another moment use PostRenderProbe, a
 * FrameDrawn handler of their own or a direct read. The sorting test draws nothing and compares
 * the order of items instead.
 */
using System.Drawing;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>
/// Tests of one xUnit collection do not run side by side, which matters here because they draw to
/// the same window and touch static state such as SceneDrawer.WindowOccluders.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class SceneRenderingTests(GpuFixture gpu)
{
    /// <summary>
    /// The channels differ from each other and from 0 and 1, so swapped channels, black or white
    /// cannot pass for the background.
    /// </summary>
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// The sun points down and slightly away from the camera, so the visible side of the sphere is
    /// brighter above its middle than below. Rows 400 and 560 lie 80 rows above and below the
    /// centre row 480.
    /// </summary>
    [Fact]
    public void LitSphereShowsALitColourAtTheCentreBrightestTowardsTheLight()
    {
        var (centre, corner, upper, lower) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.Add(MeshFactory.Sphere(1f), new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.5f, 0.2f) });
            var sun = scene.World.Create("sun").AddComponent<Light>();
            sun.Transform.LookAt(new Vector3(0f, -1f, 0.3f));
            var image = scene.Capture();
            return (image.GetPixel(270, 480), image.GetPixel(5, 5), image.GetPixel(270, 400), image.GetPixel(270, 560));
        });
        Assert.Equal(Background, corner, RenderingKit.Near(0.01f));
        Assert.NotEqual(Background, centre, RenderingKit.Near(0.05f));
        // The exact lit colour is not fixed here; just the channel order of the material, 0.9 >
        // 0.5 > 0.2, has to survive the shading.
        Assert.True(centre.R > centre.G && centre.G > centre.B, $"the albedo's hue survives lighting: {centre}");
        Assert.True(upper.R + upper.G > lower.R + lower.G + 0.2f, $"light from above: upper {upper}, lower {lower}");
    }

    /// <summary>
    /// Ties ScreenPointToRay to the drawing: a small sphere placed on the ray through a pixel must
    /// show at that pixel. The camera is turned about two axes and the points lie off centre, so a
    /// wrong rotation or a flipped axis would move the sphere elsewhere. The mirrored column must
    /// stay background; in a window 540 wide, x = 400 mirrors to 140.
    /// </summary>
    [Theory]
    [InlineData(400f, 250f)]
    [InlineData(60f, 800f)]
    public void WhatARayThroughAPixelHitsIsDrawnAtThatPixel(float x, float y)
    {
        var (atPixel, mirrored) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.Camera.Transform.LocalEulerAngles = new Vector3(10f, 25f, 0f);
            var point = scene.Camera.ScreenPointToRay(new Vector2(x, y)).GetPoint(8f);
            scene.Add(MeshFactory.Sphere(0.15f), Unlit(Red), point);
            var image = scene.Capture();
            return (image.GetPixel((int)x, (int)y), image.GetPixel(Screen.Width - (int)x, (int)y));
        });
        Assert.Equal(Red, atPixel, RenderingKit.Near(0.01f));
        Assert.Equal(Background, mirrored, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// At turn 0 the quad shows its front to the camera, at 180 its back, which is culled unless
    /// the material is double-sided. The last two rows differ in that flag alone.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(180f, false, false)]
    [InlineData(180f, true, true)]
    public void OnlyTheFrontOfASurfaceIsDrawnUnlessTheMaterialIsDoubleSided(float turn, bool doubleSided, bool visible)
    {
        var centre = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var material = Unlit(Red);
            material.DoubleSided = doubleSided;
            scene.Add(MeshFactory.Quad(2f, 2f), material).Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
            return scene.Capture().GetPixel(270, 480);
        });
        Assert.Equal(visible ? Red : Background, centre, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// A box is drawn when it is visible and the mask holds the bit of its layer. Mask -1 has every
    /// bit set, so layer 3 passes; ~(1 &lt;&lt; 3) clears just bit 3, so the same box vanishes. In
    /// the last row mask 1 does match layer 0, which leaves Visible as the sole reason for the
    /// missing box.
    /// </summary>
    [Theory]
    [InlineData(3, -1, true, true)]
    [InlineData(3, ~(1 << 3), true, false)]
    [InlineData(0, 1, false, false)]
    public void CamerasDrawOnlyVisibleRenderersOfTheirCullingMask(int layer, int mask, bool shown, bool drawn)
    {
        var centre = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.Camera.CullingMask = mask;
            var renderer = scene.Add(MeshFactory.Box(1f), Unlit(Red));
            renderer.GameObject.Layer = layer;
            renderer.Visible = shown;
            return scene.Capture().GetPixel(270, 480);
        });
        Assert.Equal(drawn ? Red : Background, centre, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// Both quads cover the middle of the target. The near green one is added first, so drawing in
    /// that order without a depth test would leave red there.
    /// </summary>
    [Fact]
    public void NearerSurfacesHideFartherOnesWhateverTheDrawOrderInACameraTarget()
    {
        var (pixels, format) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            // Disposed when the lambda ends, so the pixels must be read in the return statement,
            // while the target still exists.
            using var target = RenderTarget.CreateWithDepth(64, 96);
            scene.Camera.TargetTexture = target;
            scene.Add(MeshFactory.Quad(3f, 3f), Unlit(new Color(0f, 1f, 0f)), new Vector3(0f, 0f, -1f));
            scene.Add(MeshFactory.Quad(3f, 3f), Unlit(Red), new Vector3(0.5f, 0f, 1f));
            scene.World.Step(1f / 60f);
            return (target.ReadPixels(), target.Format);
        });
        Assert.Equal(TextureFormat.Rgba8, format);
        // Pixels are stored row by row: 48 * 64 + 32 = 3104 is column 32 of row 48, the middle of
        // the 64 by 96 target.
        Assert.Equal(new Color(0f, 1f, 0f), pixels[48 * 64 + 32], RenderingKit.Near(0.01f));
        Assert.Equal(Background, pixels[2 * 64 + 2], RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// The backdrop flag may change the order of drawing but not the picture. The third row is the
    /// demanding one: the near red quad goes first, and the far green one drawn after it must fail
    /// the depth test where they overlap.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ABackdropDrawnFirstLeavesThePictureAsDepthHasIt(bool farIsBackdrop, bool nearIsBackdrop)
    {
        var (overlap, farOnly, outside) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var far = Unlit(new Color(0f, 1f, 0f));
            far.Backdrop = farIsBackdrop;
            var near = Unlit(Red);
            near.Backdrop = nearIsBackdrop;
            scene.Add(MeshFactory.Quad(3f, 3f), far, new Vector3(0f, 0f, 1f));
            scene.Add(MeshFactory.Quad(3f, 3f), near, new Vector3(1.5f, 0f, -1f));
            // Enough triangles beside them that a backdrop goes first.
            scene.Add(MeshFactory.Sphere(0.3f, 120, 80), Unlit(Red), new Vector3(-1.5f, 2f, 0f));
            var image = scene.Capture();
            // The far quad spans x from -1.5 to 1.5 and the near one from 0 to 3, so column 300,
            // just right of the middle, lies in both, while column 200 lies in the far one alone.
            return (image.GetPixel(300, 480), image.GetPixel(200, 480), image.GetPixel(5, 5));
        });
        Assert.Equal(Red, overlap, RenderingKit.Near(0.01f));
        Assert.Equal(new Color(0f, 1f, 0f), farOnly, RenderingKit.Near(0.01f));
        Assert.Equal(Background, outside, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// BackdropsFirst orders by distance within each group: backdrops at 50 and 90, then plain
    /// items at 1 and 4, which gives sequences 3, 1, 2, 0. NearToFar disregards the flag and
    /// follows 1, 4, 50, 90, which gives 2, 0, 3, 1.
    /// </summary>
    [Fact]
    public void OpaqueDrawsCanRunBackdropsFirstThenNearToFar()
    {
        var backdrop = new Material(Shader.Find("engine/unlit")) { Name = "cloth", Backdrop = true };
        var plain = new Material(Shader.Find("engine/unlit")) { Name = "plain" };
        // The first argument is null because nothing is drawn; the comparers have to work from
        // material and distance without touching it.
        DrawItem Item(Material material, float distance, int sequence) => new(null!, material, Matrix4x4.Identity, Matrix4x4.Identity, 0, distance, sequence);
        var items = new List<DrawItem> { Item(plain, 4f, 0), Item(backdrop, 90f, 1), Item(plain, 1f, 2), Item(backdrop, 50f, 3) };
        items.Sort(DrawItem.BackdropsFirst);
        Assert.Equal([3, 1, 2, 0], items.Select(i => i.Sequence));
        items.Sort(DrawItem.NearToFar);
        Assert.Equal([2, 0, 3, 1], items.Select(i => i.Sequence));
    }

    /// <summary>
    /// Sixteen-bit indices reach 65,536 vertices, and a grid of 300 by 300 already has 90,000. If
    /// indices wrapped or were cut off, part of the plane would be missing, so one pixel is checked
    /// 180 rows above the middle and one 180 rows below.
    /// </summary>
    [Fact]
    public void LargeMeshesBeyondSixteenBitIndicesAreDrawnWhole()
    {
        var (top, bottom) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var plane = scene.Add(MeshFactory.Plane(4f, 6f, 300), Unlit(Red));
            // Stands the flat plane upright with its front towards the camera; turned the other
            // way, its single-sided material would be culled.
            plane.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var image = scene.Capture();
            return (image.GetPixel(270, 300), image.GetPixel(270, 660));
        });
        Assert.Equal(Red, top, RenderingKit.Near(0.01f));
        Assert.Equal(Red, bottom, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// The full-window camera has depth 0 and the red one depth 1, so red is drawn later and covers
    /// the left half. In the opposite order the full-window clear would wipe it out.
    /// </summary>
    [Fact]
    public void CamerasDrawInDepthOrderAndPostRenderSeesTheCameraOutput()
    {
        var (left, right, seen) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var front = scene.World.Create("front").AddComponent<Camera>(c =>
            {
                c.Depth = 1f;
                c.BackgroundColor = Red;
                c.Viewport = new RectangleF(0f, 0f, 0.5f, 1f);
            });
            // Sits on the red camera's object and reads column 100, inside that camera's half, so
            // it sees red if the hook runs after that camera has drawn.
            var probe = front.GameObject.AddComponent<PostRenderProbe>();
            scene.Camera.Depth = 0f;
            var image = scene.Capture();
            return (image.GetPixel(100, 480), image.GetPixel(400, 480), probe.Seen);
        });
        Assert.Equal(Red, left, RenderingKit.Near(0.01f));
        Assert.Equal(Background, right, RenderingKit.Near(0.01f));
        Assert.Equal(Red, seen, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// Three frames of one scene: a full red one, one whose camera clears just the left half, and
    /// one whose camera clears depth but no colour. The red of the first frame must not linger in
    /// the areas left uncleared afterwards.
    /// </summary>
    [Fact]
    public void WhereNoCameraClearsTheWindowItIsBlackEvenAfterAFrameThatFilledIt()
    {
        var (filled, left, right, depthOnly) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Red);
            var filled = scene.Capture().GetPixel(400, 480);
            scene.Camera.Viewport = new RectangleF(0f, 0f, 0.5f, 1f);
            var half = scene.Capture();
            scene.Camera.Viewport = new RectangleF(0f, 0f, 1f, 1f);
            scene.Camera.ClearFlags = CameraClearFlags.DepthOnly;
            // The tuple is evaluated from left to right, and its last element draws the third
            // frame, after ClearFlags has been changed.
            return (filled, half.GetPixel(100, 480), half.GetPixel(400, 480), scene.Capture().GetPixel(400, 480));
        });
        Assert.Equal(Red, filled, RenderingKit.Near(0.01f));
        Assert.Equal(Red, left, RenderingKit.Near(0.01f));
        Assert.Equal(Color.Black, right, RenderingKit.Near(0.01f));
        Assert.Equal(Color.Black, depthOnly, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// The box fills the view, so background colour inside the rectangle means that the camera
    /// cleared there but shaded no box. The occluder covers columns 100 to 300 and rows 50 to 150.
    /// Row 160 lies just below it, and row 900 would fall inside if the rectangle were flipped
    /// vertically in a window 960 high (rows 810 to 910).
    /// </summary>
    [Fact]
    public void WindowOccludersLeaveTheirRectanglesUnshadedAndEverythingElseAsDrawn()
    {
        var (inside, beside, below) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.Add(MeshFactory.Box(30f), Unlit(Red), new Vector3(0f, 0f, 30f));
            SceneDrawer.WindowOccluders = [new RectangleF(100f, 50f, 200f, 100f)];
            try
            {
                scene.Camera.Render();
            }
            finally
            {
                // The list is static, so it is emptied even when rendering throws; otherwise later
                // tests would draw with a hole in their picture.
                SceneDrawer.WindowOccluders = [];
            }
            var image = ScreenCapture.Read(0, 0, Screen.Width, Screen.Height);
            return (image.GetPixel(200, 100), image.GetPixel(200, 160), image.GetPixel(200, 900));
        });
        Assert.Equal(Background, inside, RenderingKit.Near(0.01f));
        Assert.Equal(Red, beside, RenderingKit.Near(0.01f));
        Assert.Equal(Red, below, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// An opaque panel could serve as an occluder, leaving the scene beneath it unshaded. A
    /// post-render hook reads the picture before the panel covers it, so here the box must be drawn
    /// in full: the probe has to find red where the finished frame shows white.
    /// </summary>
    [Fact]
    public void ACameraWithAPostRenderHookSeesTheSceneBeneathOpaqueInterfacePanelsToo()
    {
        var (seen, shown) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.Add(MeshFactory.Box(30f), Unlit(Red), new Vector3(0f, 0f, 30f));
            var canvas = scene.World.CreateUi("canvas").AddComponent<Velmora.Engine.UI.Canvas>();
            var band = (Velmora.Engine.UI.RectTransform)scene.World.CreateUi("band", canvas.Transform).Transform;
            // Anchors at 0.4 and 0.6 with no extra size make a full-width band, rows 384 to 576 of
            // 960, which contains the probed row 480.
            band.AnchorMin = new Vector2(0f, 0.4f);
            band.AnchorMax = new Vector2(1f, 0.6f);
            band.SizeDelta = Vector2.Zero;
            band.GameObject.AddComponent<Velmora.Engine.UI.Image>(i => i.Color = Color.White);
            var probe = scene.Camera.GameObject.AddComponent<PostRenderProbe>();
            var image = scene.Capture();
            return (probe.Seen, image.GetPixel(100, 480));
        });
        Assert.Equal(Red, seen, RenderingKit.Near(0.01f));
        Assert.Equal(Color.White, shown, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// The second camera paints the upper half red, so the colour changes between rows 479 and 480.
    /// A read starting at row 470 must therefore have red in its row 9 and background in its row
    /// 10; a picture delivered bottom row first would swap them.
    /// </summary>
    [Fact]
    public void ScreenReadsTakeTheAskedRectangleTopRowFirstAndRefuseOnesOutsideTheWindow()
    {
        var (part, outside) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.World.Create("top").AddComponent<Camera>(c =>
            {
                c.Depth = 1f;
                c.BackgroundColor = Red;
                c.Viewport = new RectangleF(0f, 0f, 1f, 0.5f);
            });
            Image? image = null;
            var refused = false;
            void Grab()
            {
                image = ScreenCapture.Read(100, 470, 30, 20);
                // The rectangle would end at column 550 and row 970, past the right and bottom
                // edges, so TryRead has to return false.
                refused = !ScreenCapture.TryRead(530, 950, 20, 20, out _);
            }
            scene.Renderer.FrameDrawn += Grab;
            scene.World.Step(1f / 60f);
            return (image!, refused);
        });
        Assert.Equal((30, 20), (part.Width, part.Height));
        Assert.Equal(Red, part.GetPixel(15, 9), RenderingKit.Near(0.01f));
        Assert.Equal(Background, part.GetPixel(15, 10), RenderingKit.Near(0.01f));
        Assert.True(outside);
    }

    /// <summary>
    /// The figures belong to the second step. Two boxes give two draw calls, and a counter that was
    /// not reset would still hold those of the first step and reach 4. The expected two passes
    /// equal the number of blits made between the steps.
    /// </summary>
    [Fact]
    public void FrameStatsCountTheFramesPassesAndDrawCalls()
    {
        var stats = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.Add(MeshFactory.Box(1f), Unlit(Red));
            scene.Add(MeshFactory.Box(1f), new Material(Shader.Find("engine/lit")), new Vector3(1f, 0f, 0f));
            using var a = RenderTarget.Create(4, 4);
            using var b = RenderTarget.Create(4, 4);
            scene.World.Step(1f / 60f);
            Blit.Fill(a, Color.White);
            Blit.Copy(a, b);
            scene.World.Step(1f / 60f);
            return scene.Renderer.LastFrame;
        });
        Assert.Equal((2, 2, 1), (stats.Passes, stats.DrawCalls, stats.Cameras));
        Assert.True(stats.RenderMilliseconds > 0d);
    }

    /// <summary>
    /// Inverting turns the red box (1, 0, 0) into (0, 1, 1) and the background (0.2, 0.4, 0.6) into
    /// (0.8, 0.6, 0.4). The corner shows that the effect covers the whole picture and not just
    /// drawn objects.
    /// </summary>
    [Fact]
    public void ImageEffectsDrawTheCameraPictureThroughTheirMaterial()
    {
        var (centre, corner) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.Add(MeshFactory.Box(1f), Unlit(Red));
            scene.Camera.GameObject.AddComponent<InvertEffect>();
            var image = scene.Capture();
            return (image.GetPixel(270, 480), image.GetPixel(5, 5));
        });
        Assert.Equal(new Color(0f, 1f, 1f), centre, RenderingKit.Near(0.01f));
        Assert.Equal(new Color(1f - Background.R, 1f - Background.G, 1f - Background.B), corner, RenderingKit.Near(0.01f));
    }

    [Fact]
    public void InstanceMaterialIsCopiedOnceAndLeavesTheSharedOneAlone()
    {
        var (left, right) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var shared = Unlit(Red);
            var a = scene.Add(MeshFactory.Box(1f), shared, new Vector3(-1f, 0f, 0f));
            var b = scene.Add(MeshFactory.Box(1f), shared, new Vector3(1f, 0f, 0f));
            // Reading Material gives this renderer a copy of its own, which from then on is its
            // SharedMaterial too. The other box keeps the original, so it stays red.
            var own = a.Material;
            own.Color = new Color(0f, 0f, 1f);
            Assert.Same(own, a.Material);
            Assert.Same(own, a.SharedMaterial);
            Assert.Same(shared, b.SharedMaterial);
            var image = scene.Capture();
            return (image.GetPixel(270 - 80, 480), image.GetPixel(270 + 80, 480));
        });
        Assert.Equal(new Color(0f, 0f, 1f), left, RenderingKit.Near(0.01f));
        Assert.Equal(Red, right, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// Returns a new material on each call, so a test can set flags such as Backdrop or DoubleSided
    /// on one object without touching another.
    /// </summary>
    private static Material Unlit(Color color) => new(Shader.Find("engine/unlit")) { Color = color };

    /// <summary>
    /// Keeps the colour of one fixed pixel at the moment of the hook. Its users arrange their
    /// scenes so that (100, 480) lies in the area under test.
    /// </summary>
    private sealed class PostRenderProbe : Component
    {
        public Color Seen { get; private set; }

        protected internal override void OnPostRender(Camera camera) => Seen = ScreenCapture.Read(100, 480, 1, 1).GetPixel(0, 0);
    }

    private sealed class InvertEffect : Component, IImageEffect
    {
        private const string Invert = """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D _MainTex;
            out vec4 finalColor;
            void main() { finalColor = vec4(1.0 - texture(_MainTex, fragTexCoord).rgb, 1.0); }
            """;

        /// <summary>
        /// Compiled at first use and then shared by all instances, while each call of OnRenderImage
        /// wraps it in a new material.
        /// </summary>
        private static Shader? shader;

        public void OnRenderImage(Texture source) => Blit.ToCurrent(source, new Material(shader ??= Shader.FromSource(Invert)));
    }
}
