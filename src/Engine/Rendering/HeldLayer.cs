using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Scenes;
using Color = Velmora.Engine.Rendering.Color;
using Rectangle = System.Drawing.Rectangle;

namespace Velmora.Engine.Rendering;

/// <summary>
/// What a camera keeps of the still part of its view (see <see cref="Camera.HoldStill"/>): the merged pieces of its
/// static batches that have stayed the same (their mesh losing nothing, their place, material and textures) for
/// <see cref="StillFrames"/> drawn frames, under a view that has stayed the same as long, are drawn once into one of
/// <see cref="PictureCount"/> held pictures with their depth (see <see cref="SlotFor"/>), the frame they go in drawing them
/// as usual too. From the next frame on, one pass copies the pictures into the camera's output before anything else is
/// drawn, and those pieces' triangles are not set up again.
/// A held piece that grows is drawn into its picture again over what it held; a held piece that loses a member, moves or
/// changes look empties its picture, and any change of the view empties them all: the still pieces then go into them
/// again over the next frames, at most <see cref="FillTriangles"/> a frame, the others drawn as usual meanwhile. The
/// picture is the one the pieces draw into the view themselves.
/// </summary>
internal sealed class HeldLayer : IDisposable
{
    /// <summary>Drawn frames a view and a piece must stay the same before the piece is held.</summary>
    public const int StillFrames = 10;

    /// <summary>
    /// Triangles drawn into the pictures in one frame at most: a piece that would go beyond waits, drawn as usual, unless
    /// it is the frame's first.
    /// </summary>
    public const int FillTriangles = 6_000;

    /// <summary>
    /// Pictures the held pieces are shared out over: a piece that changes costs the frame the other pieces of its
    /// picture drawn again, and each picture one copy into the output.
    /// </summary>
    public const int PictureCount = 4;

    private static readonly string[] ColorNames = ["_Color0", "_Color1", "_Color2", "_Color3"];
    private static readonly string[] DepthNames = ["_Depth0", "_Depth1", "_Depth2", "_Depth3"];

    private readonly Dictionary<StaticBatchSegment, Watch> watched = [];
    private readonly Material compose = new(Shader.Find("engine/held"));
    private readonly List<StaticBatchSegment> gone = [];
    private readonly Slot[] slots = [.. Enumerable.Range(0, PictureCount).Select(_ => new Slot())];
    private bool unsupported;
    private HeldView view;
    private long viewSince;
    private long frame;
    private int visit;
    private int budget;

    /// <summary>
    /// Builds the software rasteriser's code for held pictures while the game loads rather than in the frames where a
    /// view is first held: draws each opaque material of the world's renderers (inactive ones too) into a small held
    /// picture once (a first fill of a shader build took 5–20 ms) and copies a set of them into the bound output once
    /// (the first copy took 80–145 ms); then makes the pictures of every camera that holds its view, at its output's
    /// size now (10 ms). Nothing, where no camera holds its view.
    /// </summary>
    public static void WarmUp(World world)
    {
        var holding = world.FindAll<Camera>(includeInactive: true).Where(c => c.HoldStill).ToList();
        if (holding.Count == 0)
        {
            return;
        }
        foreach (var camera in holding)
        {
            using (SceneDrawer.PushOutput(camera))
            {
                camera.Held!.Prepare(TargetStack.CurrentViewport);
            }
        }
        // Sizes that are not powers of two, as a window's are: the rasteriser builds its texture reads for either kind.
        var layer = new HeldLayer();
        if (layer.Prepare((0, 0, 3, 5)))
        {
            var picture = layer.slots[0].Picture!;
            using (TargetStack.PushFramebuffer(picture.Framebuffer, picture.Width, picture.Height))
            {
                DrawEachLook(world);
            }
            layer.Copy((0, 0, 3, 5), (1 << PictureCount) - 1, new Rectangle(0, 0, 1, 1));
        }
        layer.Dispose();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws a small box once with each build of each opaque material of the world's renderers, as a fill would.</summary>
    private static void DrawEachLook(World world)
    {
        var box = MeshFactory.Box(0.5f);
        var frame = new DrawFrame(Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, SceneLighting.Of(world), null);
        var seen = new HashSet<Shader>();
        var binding = new DrawBinding(frame);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var renderer in world.FindAll<MeshRenderer>(includeInactive: true))
        {
            foreach (var material in renderer.SharedMaterials)
            {
                if (material.Blend == BlendMode.Opaque && seen.Add(material.Shader.VariantFor(material)))
                {
                    binding.Draw(new DrawItem(box, material, Matrix4x4.Identity, Matrix4x4.Identity, 0, 0f, 0));
                }
            }
        }
        binding.Release();
    }

    /// <summary>Triangles drawn into the pictures in the last frame.</summary>
    public int FilledTriangles { get; private set; }

    /// <summary>Pieces in the pictures now.</summary>
    public int HeldPieces => slots.Sum(s => s.Pieces);

    /// <summary>
    /// Starts a frame: compares the view with the one the pictures hold and every merged piece of the camera's batches
    /// with what its picture holds of it, emptying the pictures that no longer match. Batches are already refreshed.
    /// </summary>
    public void Begin(HeldView now, IEnumerable<StaticBatch> batches, long frameCount)
    {
        frame = frameCount;
        budget = FillTriangles;
        FilledTriangles = 0;
        if (!now.Equals(view))
        {
            view = now;
            viewSince = frame;
            foreach (var slot in slots)
            {
                Empty(slot);
            }
        }
        visit++;
        foreach (var batch in batches)
        {
            if (!batch.IsActiveAndEnabled)
            {
                continue;
            }
            var model = batch.Transform.WorldMatrix;
            foreach (var segment in batch.Segments)
            {
                Observe(segment, model);
            }
        }
        gone.Clear();
        foreach (var (segment, watch) in watched)
        {
            if (watch.Visit != visit)
            {
                gone.Add(segment);
                if (watch.Slot is { } slot)
                {
                    Empty(slot);
                }
            }
        }
        foreach (var segment in gone)
        {
            watched.Remove(segment);
        }
    }

    /// <summary>
    /// Whether the piece is shown by its picture this frame (and so not drawn). When it is not, <paramref name="into"/>
    /// is the list of draws into a picture if it goes into one now (its mesh of <paramref name="triangles"/> triangles,
    /// downward faces included): it is drawn as usual this frame and shown by the picture from the next.
    /// </summary>
    public bool Holds(StaticBatchSegment segment, int triangles, out List<DrawItem>? into)
    {
        into = null;
        if (unsupported || !watched.TryGetValue(segment, out var watch) || watch.Stamp is null)
        {
            return false;
        }
        if (watch.Slot is not null && watch.HeldVersion == segment.Version)
        {
            return true;
        }
        var ready = watch.Slot is not null || (frame - viewSince >= StillFrames && frame - watch.StillSince >= StillFrames);
        // The frame's first piece goes in whatever its size, so that a piece larger than the allowance is held too.
        if (!ready || (triangles > budget && budget < FillTriangles))
        {
            return false;
        }
        budget -= triangles;
        FilledTriangles += triangles;
        var slot = watch.Slot ?? SlotFor(segment);
        if (watch.Slot is null)
        {
            (watch.Slot, watch.HeldTriangles) = (slot, 0);
            slot.Pieces++;
        }
        slot.Triangles += triangles - watch.HeldTriangles;
        (watch.HeldVersion, watch.HeldTriangles) = (segment.Version, triangles);
        into = slot.Draws;
        return false;
    }

    /// <summary>
    /// Copies the pictures, as the frames before left them, into the output bound now over <paramref name="viewport"/>
    /// (GL pixels), then draws this frame's new pieces into their pictures, to be shown from the next frame: on the
    /// software rasteriser a pass that samples what was drawn in the same frame waits for it to be rasterised (some
    /// 2 ms, whatever its size), while drawing into a picture after it was read does not. Leaves depth testing on and
    /// colour blending off.
    /// </summary>
    public void Compose(DrawFrame frame, (int X, int Y, int Width, int Height) viewport)
    {
        Copy(viewport);
        foreach (var slot in slots)
        {
            if (slot.Draws.Count > 0)
            {
                Fill(slot, frame, viewport);
                slot.Draws.Clear();
            }
        }
    }

    public void Dispose()
    {
        foreach (var slot in slots)
        {
            slot.Picture?.Dispose();
            slot.Picture = null;
            Empty(slot);
        }
    }

    /// <summary>
    /// The picture a piece goes into: the last one for pieces drawn with a texture that is drawn into (the cake's
    /// paint), whose next stroke would otherwise empty a picture of settled pieces with it; else the one of the others
    /// holding fewest triangles.
    /// </summary>
    private Slot SlotFor(StaticBatchSegment segment)
    {
        if (segment.Material.ReadsRenderTarget())
        {
            return slots[^1];
        }
        var best = slots[0];
        for (var i = 1; i < slots.Length - 1; i++)
        {
            best = slots[i].Triangles < best.Triangles ? slots[i] : best;
        }
        return best;
    }

    /// <summary>Stamps a piece's look and place; a held piece that changed empties its picture.</summary>
    private void Observe(StaticBatchSegment segment, Matrix4x4 model)
    {
        if (!watched.TryGetValue(segment, out var watch))
        {
            watched[segment] = watch = new Watch { StillSince = frame, Revision = segment.Revision - 1 };
        }
        watch.Visit = visit;
        var material = segment.Material;
        // A shader that reads the clock may change its picture every frame without anything else changing.
        (int, long)? stamp = material.Shader.HasProperty("_Time") ? null : (material.Version, material.TextureContent());
        if (watch.Revision == segment.Revision && watch.Stamp == stamp && watch.Model == model)
        {
            return;
        }
        if (watch.Slot is { } slot)
        {
            Empty(slot);
        }
        (watch.Revision, watch.Stamp, watch.Model, watch.StillSince) = (segment.Revision, stamp, model, frame);
    }

    private void Empty(Slot slot)
    {
        foreach (var watch in watched.Values)
        {
            if (watch.Slot == slot)
            {
                watch.Slot = null;
            }
        }
        slot.Pieces = slot.Triangles = 0;
        slot.Cleared = false;
        slot.Covered = RectangleF.Empty;
        slot.Draws.Clear();
    }

    private void Fill(Slot slot, DrawFrame frame, (int X, int Y, int Width, int Height) viewport)
    {
        if (!Prepare(viewport) || slot.Picture is not { } picture)
        {
            return;
        }
        using (TargetStack.PushFramebuffer(picture.Framebuffer, picture.Width, picture.Height))
        {
            if (!slot.Cleared)
            {
                GlNative.Clear(Color.Clear, depth: true);
                slot.Cleared = true;
            }
            var binding = new DrawBinding(frame);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
            slot.Draws.Sort(DrawItem.NearToFar);
            foreach (var item in slot.Draws)
            {
                binding.Draw(item);
                var area = ScreenArea(item, viewport);
                slot.Covered = slot.Covered.IsEmpty ? area : RectangleF.Union(slot.Covered, area);
            }
            binding.Release();
        }
    }

    /// <summary>
    /// Makes sure every slot has a picture of the viewport's size (all made at once, so that the copy always reads
    /// textures of the same kinds on the same units and the rasteriser keeps one build of it); false where the device
    /// cannot draw into them.
    /// </summary>
    private bool Prepare((int X, int Y, int Width, int Height) viewport)
    {
        if (unsupported)
        {
            return false;
        }
        if (slots[0].Picture is { } first && first.Width == viewport.Width && first.Height == viewport.Height)
        {
            return true;
        }
        foreach (var slot in slots)
        {
            slot.Picture?.Dispose();
            slot.Picture = HeldPicture.Create(viewport.Width, viewport.Height);
            unsupported |= slot.Picture is null;
        }
        return !unsupported;
    }

    /// <summary>Copies the pictures that hold something into the bound output in one pass, within the part of the viewport their pieces may cover.</summary>
    private void Copy((int X, int Y, int Width, int Height) viewport)
    {
        var (held, covered) = (0, RectangleF.Empty);
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is { Pieces: > 0, Picture: not null } slot && !slot.Covered.IsEmpty)
            {
                held |= 1 << i;
                covered = covered.IsEmpty ? slot.Covered : RectangleF.Union(covered, slot.Covered);
            }
        }
        var area = Rectangle.Intersect(
            Rectangle.FromLTRB((int)MathF.Floor(covered.Left), (int)MathF.Floor(covered.Top), (int)MathF.Ceiling(covered.Right), (int)MathF.Ceiling(covered.Bottom)),
            new Rectangle(0, 0, viewport.Width, viewport.Height));
        if (held != 0 && !area.IsEmpty)
        {
            Copy(viewport, held, area);
        }
    }

    /// <summary>One pass over <paramref name="area"/> (viewport pixels) taking, at each pixel, the nearest of the pictures whose bits <paramref name="held"/> sets.</summary>
    private void Copy((int X, int Y, int Width, int Height) viewport, int held, Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        compose.SetInt("_Held", held);
        var units = UniformBinder.Bind(compose, null, null);
        UniformBinder.SetMatrix(compose.Shader, "mvp", Matrix4x4.Identity);
        UniformBinder.SetVector(compose.Shader, "_Origin", new Vector4(viewport.X, viewport.Y, 0f, 0f));
        for (var i = 0; i < slots.Length; i++)
        {
            Bind(compose.Shader, ColorNames[i], 2 * i, slots[i].Picture!.Color);
            Bind(compose.Shader, DepthNames[i], 2 * i + 1, slots[i].Picture!.Depth);
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X + area.X, viewport.Y + area.Y, area.Width, area.Height);
        ScreenQuad.Draw();
        Rlgl.DisableScissorTest();
        UniformBinder.Unbind(units);
    }

    /// <summary>The part of the viewport (pixels from its bottom-left corner) a draw's bounds may cover; all of it when a corner lies behind the camera.</summary>
    private static RectangleF ScreenArea(in DrawItem item, (int X, int Y, int Width, int Height) viewport)
    {
        var bounds = item.Geometry.Bounds;
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var c = Vector4.Transform(new Vector4(bounds.Corner(corner), 1f), item.Mvp);
            if (c.W <= 0f)
            {
                return new RectangleF(0f, 0f, viewport.Width, viewport.Height);
            }
            var ndc = new Vector2(c.X, c.Y) / c.W;
            (low, high) = (Vector2.Min(low, ndc), Vector2.Max(high, ndc));
        }
        var size = new Vector2(viewport.Width, viewport.Height);
        var (a, b) = ((low + Vector2.One) * 0.5f * size, (high + Vector2.One) * 0.5f * size);
        return RectangleF.FromLTRB(a.X - 1f, a.Y - 1f, b.X + 1f, b.Y + 1f);
    }

    /// <summary>Puts a texture of a picture on a unit of its own (the binder has put white on the units of every sampler).</summary>
    private static void Bind(Shader shader, string name, int unit, uint texture)
    {
        if (shader.Uniforms.TryGetValue(name, out var uniform))
        {
            UniformBinder.BindSampler(uniform.Location, unit, texture);
        }
    }

    /// <summary>What one piece was when last seen, and where it is held.</summary>
    private sealed class Watch
    {
        public int Visit;
        public int Revision;
        public (int, long)? Stamp;
        public Matrix4x4 Model;
        public long StillSince;
        public Slot? Slot;
        public int HeldVersion;
        public int HeldTriangles;
    }

    /// <summary>One held picture and what it holds.</summary>
    private sealed class Slot
    {
        public readonly List<DrawItem> Draws = [];
        public HeldPicture? Picture;
        public bool Cleared;
        public RectangleF Covered = RectangleF.Empty;
        public int Pieces;
        public int Triangles;
    }
}
