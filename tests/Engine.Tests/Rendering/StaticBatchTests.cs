/*
 * Checks that StaticBatch draws the parts under its object exactly as they would look drawn
 * singly, within rounding. Tests capture a scene without the batch and with it, compare the
 * pictures, and check draw calls or the batch's own counts. SettleFrames decides the route: parts
 * that have stayed still long enough are merged and kept, while moving ones are streamed as they
 * are in each frame. Materials that differ in colour can share a mesh if their shader lets the
 * colour be baked into the vertices. Tabletop builds the common scene, and Spinning adds moving
 * parts to it.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class StaticBatchTests(GpuFixture gpu)
{
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    /// <summary>A shader without the colour marker: its materials merge only with themselves.</summary>
    private const string PlainTint = """
        #version 330
        in vec4 fragColor;
        uniform vec4 _Color = vec4(1.0);
        uniform vec4 _Tint = vec4(0.0, 1.0, 0.0, 1.0);
        out vec4 finalColor;
        void main() { finalColor = _Color * _Tint * fragColor; }
        """;

    /// <summary>
    /// What happens to one batched part between two frames; each value asks for a different way of
    /// noticing that the merged mesh is out of date.
    /// </summary>
    public enum Change
    {
        Hidden,
        Recoloured,
        Moved,
        Destroyed,
        MadeTransparent,
    }

    /// <summary>
    /// The loose picture is taken before the component exists, so both come from the same scene.
    /// The batched count is 3 * 2 + 2 = 8: three meshes in two pieces each, plus the opaque and the
    /// transparent draw of the capsule, which stays out.
    /// </summary>
    [Fact]
    public void BatchedPartsShowTheSamePixelsAsPartsDrawnOnTheirOwnInFewerDraws()
    {
        var (loose, looseDraws, batched, batchedDraws) = gpu.Run(() =>
        {
            var (scene, table, _) = Tabletop();
            var alone = scene.Capture();
            var draws = scene.Renderer.LastFrame.DrawCalls;
            // With no frames to wait, the parts are merged in the very next capture.
            table.AddComponent<StaticBatch>(b => b.SettleFrames = 0);
            var merged = scene.Capture();
            return (alone, draws, merged, scene.Renderer.LastFrame.DrawCalls);
        });
        Pictures.AssertSame(loose, batched);
        // Five draws alone, plus the transparent one; merged, three pieces, each with its downward faces drawn apart
        // (this camera sees the tilted table from the side), the unlit part on its own and the transparent one.
        Assert.Equal((6, 8), (looseDraws, batchedDraws));
    }

    /// <summary>
    /// Both parts share one material and so one mesh, whose downward faces form a second piece.
    /// From above that piece is skipped, giving one draw; from below it is needed, giving two.
    /// Waiting 1000 frames keeps the parts unsettled, so the same rule is checked on the streamed
    /// route.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 2)]
    [InlineData(true, 1000, 1)]
    [InlineData(false, 1000, 2)]
    public void DownwardFacesAreLeftOutWhereACameraAboveCannotSeeThemAndDrawnWhereItCan(bool above, int settleFrames, int draws)
    {
        var (loose, batched, batchedDraws) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            scene.World.Create("sun").AddComponent<Light>().Transform.LookAt(new Vector3(0.3f, -1f, 0.4f));
            var table = scene.World.Create("table");
            // A turn about the vertical axis alone, so faces that point down in the mesh still
            // point down in the world.
            table.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
            var lit = new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.5f, 0.2f) };
            scene.Add(MeshFactory.Box(0.8f), lit, new Vector3(-1f, 0f, 0.5f), table.Transform);
            scene.Add(MeshFactory.Sphere(0.5f), lit, new Vector3(1f, 0.2f, -0.3f), table.Transform);
            scene.Camera.Transform.LocalPosition = new Vector3(0.3f, above ? 6f : -6f, -0.5f);
            // The view runs almost straight along Y, where the usual Y-up vector would be nearly
            // parallel to it, so Z serves as up.
            scene.Camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
            var alone = scene.Capture();
            // Parts that have not settled yet are streamed, their downward faces kept apart the same way.
            table.AddComponent<StaticBatch>(b => b.SettleFrames = settleFrames);
            var merged = scene.Capture();
            return (alone, merged, scene.Renderer.LastFrame.DrawCalls);
        });
        Pictures.AssertSame(loose, batched);
        Assert.Equal(draws, batchedDraws);
    }

    /// <summary>
    /// A merged mesh holds old positions and colours, so a changed part must leave it in the same
    /// frame, not one later. The count drops from 4 to 3 in each case, while the untouched parts
    /// stay merged.
    /// </summary>
    [Theory]
    [InlineData(Change.Hidden)]
    [InlineData(Change.Recoloured)]
    [InlineData(Change.Moved)]
    [InlineData(Change.Destroyed)]
    [InlineData(Change.MadeTransparent)]
    public void APartThatChangesIsDrawnAsItIsNowInTheFrameOfTheChange(Change change)
    {
        var (changed, reference, batchedBefore, batchedAfter) = gpu.Run(() =>
        {
            var (scene, table, parts) = Tabletop();
            // Two frames to settle and four steps leave enough time for the four opaque parts to
            // be merged before the change. The fifth has a transparent material and is not
            // counted.
            var batch = table.AddComponent<StaticBatch>(b => b.SettleFrames = 2);
            for (var i = 0; i < 4; i++)
            {
                scene.World.Step(1f / 60f);
            }
            var before = batch.BatchedRenderers;
            // The sphere has a material of its own, so changing its colour or blend mode leaves
            // the other parts alone.
            var part = parts[1];
            switch (change)
            {
                case Change.Hidden:
                    part.Visible = false;
                    break;
                case Change.Recoloured:
                    part.SharedMaterial!.Color = new Color(0.1f, 0.9f, 0.3f);
                    break;
                case Change.Moved:
                    part.Transform.LocalPosition += new Vector3(0f, 0.6f, 0f);
                    break;
                case Change.Destroyed:
                    part.GameObject.Destroy();
                    break;
                case Change.MadeTransparent:
                    part.SharedMaterial!.Blend = BlendMode.Alpha;
                    part.SharedMaterial.Color = new Color(1f, 1f, 1f, 0.5f);
                    break;
            }
            // This is the first frame after the change; another step before it would hide a late
            // reaction.
            var now = scene.Capture();
            var after = batch.BatchedRenderers;
            // With the batch off, the parts are drawn singly in their changed state, which gives
            // the reference. The count had to be read before this.
            batch.Enabled = false;
            return (now, scene.Capture(), before, after);
        });
        Pictures.AssertSame(reference, changed);
        Assert.Equal(4, batchedBefore);
        Assert.Equal(3, batchedAfter);
    }

    /// <summary>
    /// Of four boxes under the table one may join the outer batch: the second keeps spinning, the
    /// third is transparent and the fourth belongs to the nested batch. With SettleFrames at 3 the
    /// count is 0 for three steps and turns 1 at the fourth.
    /// </summary>
    [Fact]
    public void PartsJoinOnceSettledWhileMovingAndTransparentOnesAndThoseOfANestedBatchStayOut()
    {
        var (counts, innerCount) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var table = scene.World.Create("table");
            var batch = table.AddComponent<StaticBatch>(b => b.SettleFrames = 3);
            var material = Unlit(new Color(1f, 0f, 0f));
            scene.Add(MeshFactory.Box(0.3f), material, new Vector3(-1f, 0f, 0f), table.Transform);
            scene.Add(MeshFactory.Box(0.3f), material, new Vector3(1f, 0f, 0f), table.Transform).GameObject.AddComponent<Spinner>();
            // A copy, so that the blend mode does not make the boxes with the original material
            // transparent as well.
            scene.Add(MeshFactory.Box(0.3f), new Material(material) { Blend = BlendMode.Alpha }, new Vector3(0f, 1f, 0f), table.Transform);
            var nested = scene.World.Create("nested", table.Transform);
            var inner = nested.AddComponent<StaticBatch>(b => b.SettleFrames = 0);
            scene.Add(MeshFactory.Box(0.3f), material, new Vector3(0f, -1f, 0f), nested.Transform);
            var seen = new List<int>();
            for (var i = 0; i < 6; i++)
            {
                scene.World.Step(1f / 60f);
                seen.Add(batch.BatchedRenderers);
            }
            return (seen, inner.BatchedRenderers);
        });
        Assert.Equal([0, 0, 0, 1, 1, 1], counts);
        Assert.Equal(1, innerCount);
    }

    /// <summary>
    /// Both runs spin for the same number of frames, so the parts stand at the same angles. Drawn
    /// singly there are 6 draws for the table and 6 for the small boxes, 12 in all. Streamed are
    /// the three spinning table parts and the six boxes, 9 in all.
    /// </summary>
    [Fact]
    public void PartsThatKeepMovingAreDrawnAsTheyAreNowThroughAFewStreamedMeshes()
    {
        var ((loose, looseDraws, _), (batched, batchedDraws, streamed)) = gpu.Run(() => (Spinning(batched: false), Spinning(batched: true)));
        Pictures.AssertSame(loose, batched);
        // The six lit boxes and the two spinning lit parts stream as one mesh, the unlit spinning part as another; the glossy
        // part still has merged; each of the three draws its downward faces apart (a side view); the part with a
        // transparent material draws its two on its own.
        Assert.Equal((12, 8, 9), (looseDraws, batchedDraws, streamed));
    }

    /// <summary>
    /// The balls form a grid of 6 columns and 4 rows: i = 23 gives column 5 and row 3, so x = 2.5
    /// and y = 1.5. Each has its own tint, so vertices written into the wrong stream would show up
    /// as a wrong colour.
    /// </summary>
    [Fact]
    public void ManyMovingPartsOfManyLooksAreStreamedOnSeveralThreadsWithTheSamePicture()
    {
        var (loose, batched, streamed) = gpu.Run(() =>
        {
            Image Frame(bool batch, out int count)
            {
                var scene = new RenderingScene(Background);
                var table = scene.World.Create("table");
                var shader = Shader.FromSource(PlainTint);
                for (var i = 0; i < 24; i++)
                {
                    // A material of a shader without the colour marker merges only with itself: 24 looks, 24 streams.
                    var tint = new Material(shader);
                    tint.SetColor("_Tint", new Color(0.2f + 0.03f * i, 0.9f - 0.03f * i, 0.3f + 0.02f * (i % 5)));
                    var ball = scene.Add(MeshFactory.Sphere(0.3f), tint, new Vector3(-2.5f + 1f * (i % 6), -1.5f + 1f * (i / 6), 0f), table.Transform);
                    ball.GameObject.AddComponent<Spinner>();
                }
                var batchComponent = batch ? table.AddComponent<StaticBatch>() : null;
                for (var i = 0; i < 3; i++)
                {
                    scene.World.Step(1f / 60f);
                }
                var picture = scene.Capture();
                count = batchComponent?.StreamedRenderers ?? 0;
                return picture;
            }
            return (Frame(false, out _), Frame(true, out var n), n);
        });
        Pictures.AssertSame(loose, batched);
        Assert.Equal(24, streamed);
    }

    /// <summary>
    /// Guards the per-frame bookkeeping against garbage. The loop calls Refresh directly instead of
    /// stepping the world, so allocations made by drawing or by other systems do not count.
    /// </summary>
    [Fact]
    public void KeepingTrackOfMovingPartsAllocatesNothingFromFrameToFrame()
    {
        var allocated = gpu.Run(() =>
        {
            var (scene, table, parts) = Tabletop();
            var batch = table.AddComponent<StaticBatch>();
            // Lets the batch build its lists and buffers first; the measurement is about the
            // frames after that.
            for (var i = 0; i < 5; i++)
            {
                scene.World.Step(1f / 60f);
            }
            // Counts the calling thread alone, so both readings have to be taken inside the same
            // gpu.Run call.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                // Refresh is called without a world step, so the clock is moved on by hand to make
                // each round a new frame.
                scene.World.Clock.Advance(1f / 60f);
                foreach (var part in parts)
                {
                    part.Transform.Rotate(new Vector3(0f, 5f, 0f));
                }
                batch.Refresh();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// All 40 spheres may join at once, but the work is spread out: after the first capture some
    /// but not all have joined, and by the third all have. The pictures in between mix merged and
    /// unmerged parts, so a sphere drawn twice or not at all would be noticed there.
    /// </summary>
    [Fact]
    public void ManyPartsSettlingAtOnceJoinOverAFewFramesAndThePictureStaysWhole()
    {
        var (joined, (alone, pictures)) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var table = scene.World.Create("table");
            var material = new Material(Shader.Find("engine/lit")) { Color = new Color(0.8f, 0.3f, 0.3f) };
            for (var i = 0; i < 40; i++)
            {
                // Eight columns and five rows: i = 39 gives column 7 and row 4, so x = 1.2 and y =
                // 0.7.
                scene.Add(MeshFactory.Sphere(0.12f), material, new Vector3(i % 8 * 0.35f - 1.25f, i / 8 * 0.35f - 0.7f, 0f), table.Transform);
            }
            var alone = scene.Capture();
            var batch = table.AddComponent<StaticBatch>(b => b.SettleFrames = 0);
            var counts = new List<int>();
            var shots = new List<Image>();
            for (var i = 0; i < 3; i++)
            {
                shots.Add(scene.Capture());
                counts.Add(batch.BatchedRenderers);
            }
            return (counts, (alone, shots));
        });
        Assert.InRange(joined[0], 1, 39);
        Assert.Equal(40, joined[^1]);
        foreach (var batched in pictures)
        {
            Pictures.AssertSame(alone, batched);
        }
    }

    /// <summary>
    /// Three boxes use two materials. With the lit shader, a difference in colour is baked and one
    /// mesh is enough; a difference in gloss cannot be baked, so there are two. PlainTint lacks the
    /// colour marker and gets one mesh per material.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 2)]
    public void MaterialsDifferingOnlyInColourShareAMergedMeshWhereTheShaderLetsTheColourBeBaked(bool baked, bool glossier, int merged)
    {
        var meshes = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var table = scene.World.Create("table");
            var batch = table.AddComponent<StaticBatch>(b => b.SettleFrames = 0);
            var shader = baked ? Shader.Find("engine/lit") : Shader.FromSource(PlainTint);
            var first = new Material(shader) { Color = new Color(1f, 0f, 0f) };
            var second = new Material(first) { Color = new Color(0f, 0f, 1f) };
            if (glossier)
            {
                second.SetFloat("_Glossiness", 0.9f);
            }
            scene.Add(MeshFactory.Box(0.5f), first, new Vector3(-1f, 0f, 0f), table.Transform);
            scene.Add(MeshFactory.Box(0.5f), second, new Vector3(1f, 0f, 0f), table.Transform);
            scene.Add(MeshFactory.Box(0.5f), first, new Vector3(0f, 1f, 0f), table.Transform);
            scene.World.Step(1f / 60f);
            return batch.MergedMeshes;
        });
        Assert.Equal(merged, meshes);
    }

    /// <summary>
    /// Uniform values stay in a GL program until they are set again. The second material does not
    /// set _Tint, so it must get the shader's default green and not the red left by the box before
    /// it.
    /// </summary>
    [Fact]
    public void AUniformOneMaterialSetsDoesNotLeakIntoTheNextMeshDrawnWithTheSameShader()
    {
        var (tinted, plain) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var shader = Shader.FromSource(PlainTint);
            var red = new Material(shader);
            red.SetVector("_Tint", new Vector4(1f, 0f, 0f, 1f));
            scene.Add(MeshFactory.Box(1f), red, new Vector3(-1f, 0f, 0f));
            scene.Add(MeshFactory.Box(1f), new Material(shader), new Vector3(1f, 0f, 0f));
            var image = scene.Capture();
            return (image.GetPixel(270 - 80, 480), image.GetPixel(270 + 80, 480));
        });
        Assert.Equal(new Color(1f, 0f, 0f), tinted, RenderingKit.Near(0.01f));
        Assert.Equal(new Color(0f, 1f, 0f), plain, RenderingKit.Near(0.01f));
    }

    /// <summary>
    /// A turned, scaled table with five parts: two lit materials that differ in colour only (one baked mesh),
    /// a glossier lit one, an unlit one on a nested, non-uniformly scaled part, and a part that also has a
    /// transparent material (so it is drawn on its own).
    /// </summary>
    private static (RenderingScene Scene, GameObject Table, List<MeshRenderer> Parts) Tabletop()
    {
        // Nothing in this scene moves by itself, so two captures in a row show the same picture
        // unless a test changes something.
        var scene = new RenderingScene(Background);
        scene.World.Create("sun").AddComponent<Light>().Transform.LookAt(new Vector3(0.3f, -1f, 0.4f));
        var table = scene.World.Create("table");
        table.Transform.LocalEulerAngles = new Vector3(20f, 35f, 0f);
        table.Transform.LocalScale = new Vector3(1.2f);
        var lit = new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.5f, 0.2f) };
        var holder = scene.World.Create("holder", table.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        // The uneven scale makes the box's world matrix more than a turn and a move, which merging
        // has to carry over to its vertices.
        holder.Transform.LocalScale = new Vector3(1.5f, 0.6f, 1f);
        // Tests pick parts by index, so the order matters: 1 is the sphere with its own material,
        // 2 the glossy cylinder that stays still in Spinning, and 4 the capsule that gets a second
        // material below. Parts 0 and 4 share one material object.
        var parts = new List<MeshRenderer>
        {
            scene.Add(MeshFactory.Box(0.8f), lit, new Vector3(-1f, 0.5f, 0f), table.Transform),
            scene.Add(MeshFactory.Sphere(0.5f), new Material(lit) { Color = new Color(0.3f, 0.6f, 0.9f) }, new Vector3(1f, 0.4f, 0.3f), table.Transform),
            scene.Add(MeshFactory.Cylinder(0.4f, 0.8f), Glossy(lit), new Vector3(0f, 0.8f, 0.6f), table.Transform),
            scene.Add(MeshFactory.Box(0.7f), Unlit(new Color(0.8f, 0.2f, 0.6f)), default, holder.Transform),
            scene.Add(MeshFactory.Capsule(0.2f, 0.9f), lit, new Vector3(0.2f, -0.2f, -0.8f), table.Transform),
        };
        // A second material means a second draw of the same mesh, and being transparent it keeps
        // the whole capsule out of the batch.
        parts[4].SharedMaterials.Add(Transparent(Unlit(new Color(1f, 1f, 1f))));
        return (scene, table, parts);
    }

    /// <summary>The tabletop with its first, second and fourth parts and six small lit boxes spinning, five frames on.</summary>
    private static (Image Picture, int Draws, int Streamed) Spinning(bool batched)
    {
        // Adds the spinners before the batch, so the moving parts never get the still frames that
        // merging asks for, while the glossy cylinder does.
        var (scene, table, parts) = Tabletop();
        foreach (var i in new[] { 0, 1, 3 })
        {
            parts[i].GameObject.AddComponent<Spinner>();
        }
        for (var i = 0; i < 6; i++)
        {
            // Six different colours on the lit shader, from (0.2, 0.9, 0.4) to (0.85, 0.4, 0.4),
            // so the boxes can stream together with their colours baked.
            var tint = new Color(0.2f + 0.13f * i, 0.9f - 0.1f * i, 0.4f);
            var box = scene.Add(MeshFactory.Box(0.25f), new Material(Shader.Find("engine/lit")) { Color = tint }, new Vector3(-1.2f + 0.45f * i, 1.1f, -0.3f), table.Transform);
            box.GameObject.AddComponent<Spinner>();
        }
        var batch = batched ? table.AddComponent<StaticBatch>(b => b.SettleFrames = 2) : null;
        // Four steps and the one inside Capture make five updates, a turn of 25 degrees for each
        // spinning part with or without the batch.
        for (var i = 0; i < 4; i++)
        {
            scene.World.Step(1f / 60f);
        }
        var picture = scene.Capture();
        return (picture, scene.Renderer.LastFrame.DrawCalls, batch?.StreamedRenderers ?? 0);
    }

    /// <summary>
    /// Works on a copy, so the lit parts keep their look. Gloss and rim differ from theirs, which
    /// keeps this part out of their baked mesh.
    /// </summary>
    private static Material Glossy(Material lit)
    {
        var glossy = new Material(lit) { Color = new Color(0.95f, 0.9f, 0.6f) };
        glossy.SetFloat("_Glossiness", 0.9f);
        glossy.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.5f));
        return glossy;
    }

    /// <summary>
    /// Changes the given material itself and returns it, replacing its colour, so pass one that no
    /// other part uses.
    /// </summary>
    private static Material Transparent(Material material)
    {
        material.Blend = BlendMode.Alpha;
        material.Color = new Color(1f, 1f, 1f, 0.3f);
        return material;
    }

    private static Material Unlit(Color color) => new(Shader.Find("engine/unlit")) { Color = color };

    /// <summary>The same picture within two steps of 8 bits a channel (colours baked into 8-bit vertex colours round once more).</summary>
    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 5f, 0f));
    }
}
