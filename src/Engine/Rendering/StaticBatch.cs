using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Draws the mesh renderers of its object and its descendants as a few merged meshes in its object's space, so
/// that parts stuck in place under one moving parent (toppings on a turntable) ride its transform for a handful
/// of draws. The picture is the one the renderers draw on their own.
/// A renderer joins once its place relative to this object, its mesh, layer, visibility and materials have stayed
/// the same for <see cref="SettleFrames"/> drawn frames; any change takes it out in the same frame until it settles
/// anew. A member that joins is appended to a merged piece of at most <see cref="MaxSegmentVertices"/> vertices; one
/// that leaves has its piece written again; joins wait for a later frame once a frame's writing reaches
/// <see cref="MaxRebuiltVertices"/> vertices. Renderers that are out (moving, animated, not settled yet) are drawn as
/// they are now through meshes of their look written anew every frame, up to <see cref="MaxStreamedVertices"/>
/// a frame; any beyond that draw on their own.
/// Only opaque materials join. Materials whose shader declares "#define COLOR_TINTS_VERTICES" merge when they
/// differ in "_Color" alone (the colour is baked into the vertex colours); others merge with themselves only and
/// keep drawing with their live values. Renderers below another StaticBatch belong to that one.
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>The largest merged piece; a larger mesh is drawn on its own.</summary>
    public const int MaxSegmentVertices = 8192;

    /// <summary>Vertices of merged pieces written in one frame beyond which settled renderers wait to join.</summary>
    public const int MaxRebuiltVertices = 2 * MaxSegmentVertices;

    /// <summary>Vertices of renderers that are out written into the frame's streamed meshes at most.</summary>
    public const int MaxStreamedVertices = 8 * MaxSegmentVertices;

    /// <summary>Vertices to stream in a frame from which the looks are written on several threads.</summary>
    private const int ParallelStreamVertices = 4096;

    /// <summary>Drawn frames after which the buffers of a look with nothing to stream are freed.</summary>
    private const int IdleStreamFrames = 300;

    private readonly Dictionary<MeshRenderer, StaticBatchMember> members = [];
    private readonly Dictionary<(object Look, int Layer), List<StaticBatchSegment>> byLook = [];
    private readonly List<StaticBatchSegment> segments = [];
    private readonly HashSet<StaticBatchSegment> dirty = [];
    private readonly List<StaticBatchMember> gone = [];
    private readonly Dictionary<(object Look, int Layer), StaticBatchStream> streams = [];
    private readonly List<StaticBatchStream> streaming = [];
    private readonly List<StaticBatchMember> streamed = [];
    private readonly List<(object Look, int Layer)> idle = [];
    private long refreshedFrame = -1;
    private int visit;

    /// <summary>Drawn frames a renderer must keep still and unchanged before it joins.</summary>
    public int SettleFrames { get; set; } = 30;

    /// <summary>Renderers drawn through the merged meshes now.</summary>
    public int BatchedRenderers => members.Values.Count(m => m.Segments.Count > 0);

    /// <summary>Merged meshes drawn now (one draw each).</summary>
    public int MergedMeshes => segments.Count;

    /// <summary>Renderers drawn through this frame's streamed meshes.</summary>
    public int StreamedRenderers => streamed.Count;

    internal IReadOnlyList<StaticBatchSegment> Segments => segments;

    /// <summary>The looks with streamed meshes to draw this frame.</summary>
    internal IReadOnlyList<StaticBatchStream> Streams => streaming;

    /// <summary>
    /// Takes a throwaway batch of two parts (one with a colour-baking shader, one without) through joining, merging
    /// and leaving, so that the first batch of the game does not pay for compiling that code in the middle of a frame
    /// (some 20 ms on first use). Nothing is drawn or uploaded; call it at start-up, before the first frame.
    /// </summary>
    public static void WarmUp()
    {
        var world = new World();
        StaticBatch batch;
        using (world.Building())
        {
            var root = world.Create("warm-up batch");
            batch = root.AddComponent<StaticBatch>(b => b.SettleFrames = 0);
            foreach (var shader in new[] { "engine/lit", "engine/copy" })
            {
                var material = new Material(Shader.Find(shader));
                world.Create(shader, root.Transform).AddComponent<MeshRenderer>(r => { r.Mesh = MeshFactory.Box(); r.SharedMaterial = material; });
            }
        }
        batch.Refresh();
        batch.Clear();
    }

    /// <summary>Brings membership and merged meshes up to date; runs once per drawn frame, before anything is drawn.</summary>
    internal void Refresh()
    {
        var frame = World.Clock.FrameCount;
        if (frame == refreshedFrame)
        {
            return;
        }
        refreshedFrame = frame;
        visit++;
        Walk(Transform, Matrix4x4.Identity, frame);
        gone.Clear();
        foreach (var member in members.Values)
        {
            if (member.Visit != visit)
            {
                gone.Add(member);
            }
        }
        foreach (var member in gone)
        {
            Leave(member);
            members.Remove(member.Renderer);
        }
        var rebuilding = 0;
        foreach (var segment in dirty)
        {
            rebuilding += segment.PendingVertices;
        }
        foreach (var member in members.Values)
        {
            if (rebuilding >= MaxRebuiltVertices)
            {
                break;
            }
            if (member.Segments.Count == 0 && member.Batchable && frame - member.ChangedFrame >= SettleFrames)
            {
                rebuilding += Join(member);
            }
        }
        foreach (var segment in dirty)
        {
            segment.Rebuild();
            if (segment.Count == 0)
            {
                segments.Remove(segment);
                byLook[(segment.Look, segment.Layer)].Remove(segment);
            }
        }
        dirty.Clear();
        Stream(frame);
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void OnDestroy() => Clear();

    private void Walk(Transform transform, Matrix4x4 relative, long frame)
    {
        // Indexed loops: a foreach over the read-only list interfaces boxes an enumerator per object, every frame.
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { IsDestroyed: false } renderer)
            {
                Observe(renderer, relative, frame);
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.IsDestroyed || child.GameObject.GetComponent<StaticBatch>() is { IsDestroyed: false })
            {
                continue;
            }
            Walk(child, child.LocalMatrix * relative, frame);
        }
    }

    private void Observe(MeshRenderer renderer, Matrix4x4 relative, long frame)
    {
        if (!members.TryGetValue(renderer, out var member))
        {
            members[renderer] = member = new StaticBatchMember(renderer);
        }
        member.Visit = visit;
        if (member.Observe(relative))
        {
            member.ChangedFrame = frame;
            Leave(member);
        }
    }

    /// <summary>Adds the member to merged pieces of its looks; returns the vertices it adds to this frame's writing.</summary>
    private int Join(StaticBatchMember member)
    {
        var rebuilt = 0;
        for (var slot = 0; slot < member.Materials.Count; slot++)
        {
            var key = member.KeyOf(slot);
            if (!byLook.TryGetValue(key, out var list))
            {
                byLook[key] = list = [];
            }
            var segment = list.LastOrDefault(s => s.Vertices + member.Mesh!.Vertices.Length <= MaxSegmentVertices);
            if (segment is null)
            {
                segment = new StaticBatchSegment(key.Look, member.Layer, member.DrawnMaterial(slot), member.Materials[slot].Shader.ColorTintsVertices);
                list.Add(segment);
                segments.Add(segment);
            }
            var before = dirty.Add(segment) ? 0 : segment.PendingVertices;
            segment.Add(member, slot);
            member.Segments.Add(segment);
            rebuilt += segment.PendingVertices - before;
        }
        member.Renderer.Batch = this;
        return rebuilt;
    }

    /// <summary>Writes the renderers that are out (within the frame's allowance) into their looks' streamed meshes.</summary>
    private void Stream(long frame)
    {
        foreach (var member in streamed)
        {
            if (member.Segments.Count == 0 && member.Renderer.Batch == this)
            {
                member.Renderer.Batch = null;
            }
        }
        streamed.Clear();
        streaming.Clear();
        var allowance = MaxStreamedVertices;
        foreach (var member in members.Values)
        {
            if (member.Segments.Count > 0 || !member.Batchable)
            {
                continue;
            }
            var cost = member.Mesh!.Vertices.Length * member.Materials.Count;
            if (cost > allowance)
            {
                continue;
            }
            allowance -= cost;
            for (var slot = 0; slot < member.Materials.Count; slot++)
            {
                var key = member.KeyOf(slot);
                if (!streams.TryGetValue(key, out var stream))
                {
                    streams[key] = stream = new StaticBatchStream(member.Layer, member.DrawnMaterial(slot), member.Materials[slot].Shader.ColorTintsVertices);
                }
                if (stream.UsedFrame != frame)
                {
                    stream.UsedFrame = frame;
                    streaming.Add(stream);
                }
                stream.Add(member, slot);
            }
            member.Renderer.Batch = this;
            streamed.Add(member);
        }
        var vertices = 0;
        foreach (var stream in streaming)
        {
            stream.Begin(MaxSegmentVertices);
            vertices += stream.PendingVertices;
        }
        // The rasteriser's threads are idle this early in the frame: many moving parts are written on several at once.
        if (vertices >= ParallelStreamVertices)
        {
            Parallel.For(0, streaming.Count, s => streaming[s].Write());
        }
        else
        {
            foreach (var stream in streaming)
            {
                stream.Write();
            }
        }
        foreach (var stream in streaming)
        {
            stream.Upload();
        }
        ForgetIdleStreams(frame);
    }

    private void ForgetIdleStreams(long frame)
    {
        idle.Clear();
        foreach (var (key, stream) in streams)
        {
            if (frame - stream.UsedFrame > IdleStreamFrames)
            {
                idle.Add(key);
            }
        }
        foreach (var key in idle)
        {
            streams[key].Dispose();
            streams.Remove(key);
        }
    }

    private void Leave(StaticBatchMember member)
    {
        foreach (var segment in member.Segments)
        {
            segment.Remove(member);
            dirty.Add(segment);
        }
        member.Segments.Clear();
        if (member.Renderer.Batch == this)
        {
            member.Renderer.Batch = null;
        }
    }

    private void Clear()
    {
        foreach (var member in members.Values)
        {
            Leave(member);
        }
        foreach (var segment in segments)
        {
            segment.Release();
        }
        foreach (var stream in streams.Values)
        {
            stream.Dispose();
        }
        foreach (var member in streamed)
        {
            if (member.Renderer.Batch == this)
            {
                member.Renderer.Batch = null;
            }
        }
        streams.Clear();
        streaming.Clear();
        streamed.Clear();
        members.Clear();
        byLook.Clear();
        segments.Clear();
        dirty.Clear();
        refreshedFrame = -1;
    }
}
