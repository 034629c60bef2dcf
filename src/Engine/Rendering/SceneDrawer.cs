using System.Drawing;
using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Draws one camera's view: binds its output (target or window viewport), clears as the camera asks, then
/// draws the visible mesh renderers of its culling mask and the merged meshes of its static batches (those whose
/// bounds lie wholly outside the view are left out): opaque
/// surfaces from near to far (backdrops before them in a view with many triangles), then blended ones from far to near
/// without writing depth.
/// Image effects on the camera's object, if any, run after.
/// </summary>
internal static class SceneDrawer
{
    /// <summary>
    /// A backdrop goes first only when at least this many triangles of other opaque surfaces follow it: setting them up
    /// is what its filling overlaps. With fewer, drawn in its place far behind, it is spared the pixels that nearer
    /// surfaces cover, which costs the frame less (measured on llvmpipe: the pour's view, 15 000 triangles and two
    /// passes a frame, was 1–2 ms slower with the table cloth first; the loaded topping station, 32 000, faster).
    /// </summary>
    public const int BackdropFirstTriangles = 18_000;

    // Reused from camera to camera: drawing allocates nothing once they have grown.
    private static readonly List<DrawItem> Opaque = [];
    private static readonly List<DrawItem> Blended = [];
    private static readonly Dictionary<Material, int> Groups = [];

    /// <summary>
    /// Window rectangles (pixels from the top-left corner) that the interface will cover opaquely this frame: cameras
    /// drawing into the window mark them covered after their clear, so no scene pixel there is shaded. Set by the
    /// presenter for the frame's cameras and emptied after them.
    /// </summary>
    public static IReadOnlyList<RectangleF> WindowOccluders { get; set; } = [];

    /// <summary>Mesh draw calls since the presenter last reset the count.</summary>
    public static int DrawCalls { get; private set; }

    public static void ResetCounters() => DrawCalls = 0;

    public static void Draw(Camera camera)
    {
        if (ImageEffects.Of(camera) is { Count: > 0 } effects)
        {
            ImageEffects.Render(camera, effects);
            return;
        }
        using (PushOutput(camera))
        {
            DrawInto(camera, camera.TargetTexture);
        }
    }

    /// <summary>Binds where the camera draws: all of its target, or its viewport of the window.</summary>
    public static TargetStack.Scope PushOutput(Camera camera)
    {
        if (camera.TargetTexture is { } target)
        {
            return TargetStack.Push(target);
        }
        var rect = camera.PixelRect;
        var scale = Screen.Width > 0 ? (float)Raylib.GetRenderWidth() / Screen.Width : 1f;
        var x = (int)MathF.Round(rect.X * scale);
        var w = (int)MathF.Round(rect.Width * scale);
        var h = (int)MathF.Round(rect.Height * scale);
        var y = Raylib.GetRenderHeight() - (int)MathF.Round(rect.Y * scale) - h;
        return TargetStack.PushScreen(x, y, w, h);
    }

    /// <summary>Clears and draws the scene into whatever is bound now; <paramref name="target"/> is never sampled.</summary>
    public static void DrawInto(Camera camera, Texture? target)
    {
        Clear(camera);
        if (target is null)
        {
            DepthOccluders.Draw(WindowOccluders);
        }
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var frame = new DrawFrame(view, projection, view * projection, camera.Transform.Position, SceneLighting.Of(camera.World), target);
        var viewport = TargetStack.CurrentViewport;
        Collect(camera, frame, viewport);
        camera.Held?.Compose(frame, viewport);
        var binding = new DrawBinding(frame);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        // Near to far: where something near hides the table or the wall behind it, the depth test rejects those pixels
        // before they are shaded, which on a software rasteriser is most of a frame's cost. Depth makes the picture the same.
        // Backdrops come first and go to the rasteriser before anything else is set up, when there is enough to set up.
        var backdrops = BackdropsFirst();
        Opaque.Sort(backdrops ? DrawItem.BackdropsFirst : DrawItem.NearToFar);
        foreach (var item in Opaque)
        {
            if (backdrops && !item.Material.Backdrop)
            {
                GlNative.Flush();
                backdrops = false;
            }
            binding.Draw(item);
        }
        if (Blended.Count > 0)
        {
            Blended.Sort(DrawItem.FarToNear);
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            foreach (var item in Blended)
            {
                SetBlend(item.Material.Blend);
                binding.Draw(item);
            }
            Rlgl.EnableDepthMask();
        }
        binding.Release();
        DrawCalls += binding.DrawCalls;
        Opaque.Clear();
        Blended.Clear();
        Groups.Clear();
        // Back to the state raylib's own 2D drawing expects.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    private static bool BackdropsFirst()
    {
        var (backdrop, others) = (false, 0);
        foreach (var item in Opaque)
        {
            backdrop |= item.Material.Backdrop;
            others += item.Material.Backdrop ? 0 : item.Geometry.TriangleCount;
        }
        return backdrop && others >= BackdropFirstTriangles;
    }

    /// <summary>
    /// Lists what the camera draws: renderers on their own, then the merged and streamed meshes of static batches (their
    /// downward faces only where the camera may see them), leaving out the merged meshes its held pictures hold (those
    /// to be drawn into a held picture now go to that picture's list).
    /// </summary>
    private static void Collect(Camera camera, DrawFrame frame, (int X, int Y, int Width, int Height) viewport)
    {
        var mask = camera.CullingMask;
        var batches = camera.World.FindAll<StaticBatch>();
        foreach (var batch in batches)
        {
            if (batch.IsActiveAndEnabled)
            {
                batch.Refresh();
            }
        }
        var held = camera.Held;
        held?.Begin(HeldView.Of(frame, viewport, mask), batches, camera.World.Clock.FrameCount);
        foreach (var renderer in camera.World.FindAll<MeshRenderer>())
        {
            if (renderer.IsDrawable(mask))
            {
                var model = renderer.Transform.WorldMatrix;
                foreach (var material in renderer.SharedMaterials)
                {
                    Add(renderer.Mesh!, material, model, frame);
                }
            }
        }
        foreach (var batch in batches)
        {
            if (!batch.IsActiveAndEnabled)
            {
                continue;
            }
            var model = batch.Transform.WorldMatrix;
            var viewer = DownwardFaces.CameraIn(model, frame.CameraPosition);
            foreach (var segment in batch.Segments)
            {
                if (segment.Mesh is not { } mesh || (mask & (1 << segment.Layer)) == 0)
                {
                    continue;
                }
                var down = Seen(segment.Downward, viewer);
                List<DrawItem>? into = null;
                if (held is not null && held.Holds(segment, mesh.TriangleCount + (down?.TriangleCount ?? 0), out into))
                {
                    continue;
                }
                Add(mesh, segment.Material, model, frame);
                AddIfAny(down, segment.Material, model, frame);
                if (into is not null)
                {
                    Add(mesh, segment.Material, model, frame, into);
                    AddIfAny(down, segment.Material, model, frame, into);
                }
            }
            var streams = batch.Streams;
            for (var s = 0; s < streams.Count; s++)
            {
                var stream = streams[s];
                for (var i = 0; i < stream.Count && (mask & (1 << stream.Layer)) != 0; i++)
                {
                    var piece = stream.Piece(i);
                    Add(piece, stream.Material, model, frame);
                    AddIfAny(Seen(piece.Downward, viewer), stream.Material, model, frame);
                }
            }
        }
    }

    /// <summary>A merged mesh's downward faces, if it has any, unless the camera (<paramref name="viewer"/>, in the batch's space) certainly sees them from behind.</summary>
    private static IDrawnGeometry? Seen(IDrawnGeometry? down, Vector3? viewer) =>
        down is { TriangleCount: > 0 } && !(viewer is { } v && DownwardFaces.TurnedAway(down.Bounds, v)) ? down : null;

    private static void AddIfAny(IDrawnGeometry? mesh, Material material, Matrix4x4 model, DrawFrame frame, List<DrawItem>? opaque = null)
    {
        if (mesh is not null)
        {
            Add(mesh, material, model, frame, opaque);
        }
    }

    /// <summary>
    /// Lists one draw (an opaque one into <paramref name="opaque"/> when given) unless its mesh lies outside the view (a
    /// shader with its own vertex stage may move vertices anywhere: never left out).
    /// </summary>
    private static void Add(IDrawnGeometry mesh, Material material, Matrix4x4 model, DrawFrame frame, List<DrawItem>? opaque = null)
    {
        var mvp = model * frame.ViewProjection;
        if (!material.Shader.HasOwnVertexStage && !ViewCulling.MayShow(mesh.Bounds, mvp))
        {
            return;
        }
        var sequence = Opaque.Count + Blended.Count;
        if (material.Blend == BlendMode.Opaque)
        {
            if (!Groups.TryGetValue(material, out var group))
            {
                Groups[material] = group = Groups.Count;
            }
            var middle = Vector3.Transform(mesh.Bounds.Center, model);
            (opaque ?? Opaque).Add(new DrawItem(mesh, material, model, mvp, group, Vector3.DistanceSquared(middle, frame.CameraPosition), sequence));
        }
        else
        {
            Blended.Add(new DrawItem(mesh, material, model, mvp, 0, Vector3.DistanceSquared(model.Translation, frame.CameraPosition), sequence));
        }
    }

    private static void Clear(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var viewport = TargetStack.CurrentViewport;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        GlNative.Clear(camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : null, depth: true);
        Rlgl.DisableScissorTest();
    }

    private static void SetBlend(BlendMode mode)
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        // Separate alpha factors keep a target's alpha meaningful (raylib's alpha mode would square it).
        Rlgl.SetBlendFactorsSeparate(srcAlpha, mode == BlendMode.Additive ? one : oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }
}
