/*
 * Compares what a camera draws while it holds the still part of its view with what it draws when
 * it renders everything. Tabletop builds the scene, Settle captures enough frames for the still
 * pieces to go into pictures, and Apply makes one change. The tests then compare images, draw
 * calls, held pieces and filled triangles. Scene work runs inside gpu.Run, which hands back plain
 * results for the assertions outside it. HoldStill must be on before Settle, or nothing is held.
 */
using System.Drawing;
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another and passes them the shared fixture,
/// so tests in this collection do not use it at the same time.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class HeldViewTests(GpuFixture gpu)
{
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// Viewport differs from the other values: it is set before holding begins, so Apply has no
    /// case for it, just as for None.
    /// </summary>
    public enum Change
    {
        None,
        PartJoined,
        HeldPartMoved,
        TextureRedrawn,
        CameraMoved,
        Viewport,
    }

    /// <summary>
    /// A camera holding the still part of its view shows, frame after frame and in the frame of any change, the
    /// picture the whole view draws: a loose part sunk into a held one and the parts that change included.
    /// </summary>
    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.PartJoined)]
    [InlineData(Change.HeldPartMoved)]
    [InlineData(Change.TextureRedrawn)]
    [InlineData(Change.CameraMoved)]
    [InlineData(Change.Viewport)]
    public void AHeldViewShowsThePictureTheWholeViewDraws(Change change)
    {
        var (frames, whole, heldPieces) = gpu.Run(() =>
        {
            var (scene, table, parts, painted) = Tabletop();
            if (change == Change.Viewport)
            {
                scene.Camera.Viewport = new RectangleF(0.2f, 0.15f, 0.6f, 0.7f);
            }
            scene.Camera.HoldStill = true;
            Settle(scene);
            // Read before the change, since a change may drop pieces. The later check for at least
            // two shows that the comparison really ran against a held view.
            var held = scene.Camera.Held!.HeldPieces;
            Apply(change, scene, table, parts, painted);
            // The first capture is the frame of the change itself, where a stale picture would
            // show. The second is the frame after it.
            var pictures = new List<Image> { scene.Capture(), scene.Capture() };
            // With holding off, the same changed scene is drawn in full and becomes the reference
            // for both frames.
            scene.Camera.HoldStill = false;
            return (pictures, scene.Capture(), held);
        });
        Assert.True(heldPieces >= 2, $"{heldPieces} pieces held");
        foreach (var frame in frames)
        {
            Pictures.AssertSame(whole, frame);
        }
    }

    [Fact]
    public void HeldPiecesAreNotDrawnAgainUntilTheViewChanges()
    {
        var (whole, held, moved) = gpu.Run(() =>
        {
            var (scene, _, _, _) = Tabletop();
            Settle(scene);
            // Taken with holding still off, after the same number of frames, so that the two
            // counts differ only by what is held.
            var wholeDraws = scene.Renderer.LastFrame.DrawCalls;
            scene.Camera.HoldStill = true;
            Settle(scene);
            var heldDraws = scene.Renderer.LastFrame.DrawCalls;
            // A small camera move is enough to make the held pictures useless. A single capture
            // follows, so the count must be back at 6 in that very frame.
            scene.Camera.Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);
            scene.Capture();
            return (wholeDraws, heldDraws, scene.Renderer.LastFrame.DrawCalls);
        });
        // Held: only the loose part and the transparent one are drawn.
        Assert.Equal((6, 2, 6), (whole, held, moved));
    }

    /// <summary>
    /// In the frame its pieces go into a picture, the picture is not shown yet and they are drawn as usual: the copy
    /// never reads a picture drawn in the same frame (the software rasteriser would make the frame wait for that).
    /// </summary>
    [Fact]
    public void PiecesGoingIntoAPictureAreDrawnAsUsualThatFrameAndShownFromTheNext()
    {
        var frames = gpu.Run(() =>
        {
            var (scene, _, _, _) = Tabletop();
            scene.Camera.HoldStill = true;
            var frames = new List<(int Filled, int Draws)>();
            // Runs StillFrames + 3 captures, one more than Settle, so that there is room for the
            // frame after the one that fills.
            for (var i = 0; i <= HeldLayer.StillFrames + 2; i++)
            {
                scene.Capture();
                frames.Add((scene.Camera.Held!.FilledTriangles, scene.Renderer.LastFrame.DrawCalls));
            }
            return frames;
        });
        // Finds the first frame that drew triangles into a picture. It must have a successor,
        // because the claim is about a pair of frames.
        var filling = frames.FindIndex(f => f.Filled > 0);
        Assert.True(filling >= 0 && filling + 1 < frames.Count, $"no frame filled a picture: {string.Join(", ", frames)}");
        // The filling frame still costs the full 6 draws. The next one fills nothing and needs
        // only 2, so the picture has taken over by then.
        Assert.Equal(((frames[filling].Filled, 6), (0, 2)), (frames[filling], frames[filling + 1]));
    }

    [Fact]
    public void APaintedPieceThatChangesLeavesTheOtherHeldPiecesHeld()
    {
        var (before, after) = gpu.Run(() =>
        {
            var (scene, table, _, painted) = Tabletop();
            var plain = Shader.FromSource(RenderingKit.Flat);
            for (var i = 0; i < 6; i++)
            {
                // A shader without the colour marker: each material is a merged piece of its own.
                var material = new Material(plain) { Color = new Color(0.1f + 0.15f * i, 0.8f, 0.3f) };
                scene.Add(MeshFactory.Sphere(0.2f), material, new Vector3(-1.2f + 0.5f * i, 1.2f, -0.2f), table.Transform);
            }
            scene.Camera.HoldStill = true;
            Settle(scene);
            // Eight pieces are expected: one for each of the six plain materials and two from the
            // tabletop's own parts.
            var held = scene.Camera.Held!.HeldPieces;
            // Writes to the render target that one held material samples. No transform, mesh or
            // material property changes, so the held layer has to notice the new texture content.
            Blit.Fill(painted, new Color(0.9f, 0.1f, 0.1f));
            scene.Capture();
            return (held, (scene.Camera.Held!.HeldPieces, scene.Camera.Held.FilledTriangles));
        });
        // The painted piece has a picture of its own: nothing else had to be drawn into a picture again.
        Assert.Equal(8, before);
        // In the frame of the change only the painted piece drops out, 8 to 7. Zero filled
        // triangles shows that the remaining seven kept their pictures.
        Assert.Equal((before - 1, 0), after);
    }

    [Fact]
    public void APieceLargerThanAFramesAllowanceIsHeldToo()
    {
        var (triangles, held, draws) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var table = scene.World.Create("table");
            table.AddComponent<StaticBatch>(b => b.SettleFrames = 0);
            // A finely divided sphere gives a single piece with more triangles than
            // HeldLayer.FillTriangles. The assertion on the count keeps the test meaningful if
            // that limit is raised.
            var ball = scene.Add(MeshFactory.Sphere(1.5f, 96, 48), new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.5f, 0.2f) }, default, table.Transform);
            scene.Camera.HoldStill = true;
            Settle(scene);
            return (ball.Mesh!.Triangles.Length / 3, scene.Camera.Held!.HeldPieces, scene.Renderer.LastFrame.DrawCalls);
        });
        Assert.True(triangles > HeldLayer.FillTriangles, $"{triangles} triangles");
        // The ball is the whole scene, so once it is held there are no draw calls left.
        Assert.Equal((1, 0), (held, draws));
    }

    /// <summary>
    /// Captures StillFrames + 2 frames, as the loop counts from 0 up to and including StillFrames +
    /// 1. That covers the still frames, the frame that fills the pictures and one that shows them.
    /// </summary>
    private static void Settle(RenderingScene scene)
    {
        for (var i = 0; i <= HeldLayer.StillFrames + 1; i++)
        {
            scene.Capture();
        }
    }

    /// <summary>
    /// Makes the change between two captures. Each case touches a different input of the held
    /// pictures: the set of parts, a part's transform, a texture's content or the camera.
    /// </summary>
    private static void Apply(Change change, RenderingScene scene, GameObject table, List<MeshRenderer> parts, RenderTarget painted)
    {
        switch (change)
        {
            case Change.PartJoined:
                scene.Add(MeshFactory.Box(0.3f), new Material(Shader.Find("engine/lit")) { Color = new Color(0.2f, 0.9f, 0.4f) }, new Vector3(0.4f, 1.1f, -0.4f), table.Transform);
                break;
            case Change.HeldPartMoved:
                parts[1].Transform.LocalPosition += new Vector3(0f, 0.5f, -0.2f);
                break;
            case Change.TextureRedrawn:
                Blit.Fill(painted, new Color(0.9f, 0.1f, 0.1f));
                break;
            case Change.CameraMoved:
                scene.Camera.Transform.LocalPosition += new Vector3(0.3f, 0.2f, 0f);
                break;
        }
    }

    /// <summary>Lit and textured parts under a batch that merges them at once, a loose sphere sunk into the box, a transparent quad.</summary>
    private static (RenderingScene Scene, GameObject Table, List<MeshRenderer> Parts, RenderTarget Painted) Tabletop()
    {
        var scene = new RenderingScene(Background);
        scene.World.Create("sun").AddComponent<Light>().Transform.LookAt(new Vector3(0.3f, -1f, 0.4f));
        var table = scene.World.Create("table");
        table.Transform.LocalEulerAngles = new Vector3(20f, 35f, 0f);
        table.AddComponent<StaticBatch>(b => b.SettleFrames = 0);
        var lit = new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.5f, 0.2f) };
        // A render target rather than a loaded texture, so that a test can repaint it later with
        // Blit.Fill while the material keeps pointing at it.
        var painted = RenderTarget.Create(8, 8, TextureFormat.Rgba8);
        Blit.Fill(painted, new Color(0.1f, 0.3f, 0.9f));
        var textured = new Material(Shader.Find("engine/unlit_texture")) { MainTexture = painted };
        var parts = new List<MeshRenderer>
        {
            scene.Add(MeshFactory.Box(0.8f), lit, new Vector3(-1f, 0.5f, 0f), table.Transform),
            scene.Add(MeshFactory.Sphere(0.5f), new Material(lit) { Color = new Color(0.3f, 0.6f, 0.9f) }, new Vector3(1f, 0.4f, 0.3f), table.Transform),
            scene.Add(MeshFactory.Box(0.7f), textured, new Vector3(0f, -0.6f, 0.2f), table.Transform),
        };
        // Added without the table as parent, so the batch does not merge it and it stays a draw of
        // its own.
        var loose = scene.Add(MeshFactory.Sphere(0.35f), new Material(lit) { Color = new Color(0.9f, 0.9f, 0.3f) });
        // The position is given in table space and turned into world space. The box's front face
        // is at z = -0.4 there and the sphere's centre at -0.35, so its 0.35 radius is partly
        // inside and partly outside. The picture is right only if loose parts are still hidden by
        // the depth of held ones.
        loose.Transform.Position = Vector3.Transform(new Vector3(-1f, 0.5f, -0.35f), table.Transform.WorldMatrix);
        // Alpha blended and not under the table, so it is drawn each frame even while the view is
        // held.
        var glass = scene.Add(MeshFactory.Quad(1.5f, 1.5f), new Material(Shader.Find("engine/unlit")) { Color = new Color(1f, 1f, 1f, 0.4f), Blend = BlendMode.Alpha });
        glass.Transform.Position = new Vector3(0.6f, 0.2f, -1.5f);
        return (scene, table, parts, painted);
    }
}
