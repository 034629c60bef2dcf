using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Draws the mesh renderers of its object and its descendants as a few merged meshes in its object's space, so
/// that parts stuck in place under one moving parent (toppings on a turntable) ride its transform for a handful
/// of draws. The picture is the one the renderers draw on their own.
/// A renderer joins once its place relative to this object, its mesh, layer, visibility and materials have stayed
/// the same for <see cref="SettleFrames"/> drawn frames; any change takes it out in the same frame (it is drawn on
/// its own again) until it settles anew, so moving and animated parts are drawn as usual and the merged meshes
/// are rebuilt only where members come or go, one piece of at most <see cref="MaxSegmentVertices"/> vertices at a time.
/// Only opaque materials join. Materials whose shader declares "#define COLOR_TINTS_VERTICES" merge when they
/// differ in "_Color" alone (the colour is baked into the vertex colours); others merge with themselves only and
/// keep drawing with their live values. Renderers below another StaticBatch belong to that one.
/// </summary>
public sealed class StaticBatch : Component
{
    /// <summary>The largest merged piece; a larger mesh is drawn on its own.</summary>
    public const int MaxSegmentVertices = 8192;

    private readonly Dictionary<MeshRenderer, StaticBatchMember> members = [];
    private readonly Dictionary<(object Look, int Layer), List<StaticBatchSegment>> byLook = [];
    private readonly List<StaticBatchSegment> segments = [];
    private readonly HashSet<StaticBatchSegment> dirty = [];
    private readonly List<StaticBatchMember> gone = [];
    private long refreshedFrame = -1;
    private int visit;

    /// <summary>Drawn frames a renderer must keep still and unchanged before it joins.</summary>
    public int SettleFrames { get; set; } = 30;

    /// <summary>Renderers drawn through the merged meshes now.</summary>
    public int BatchedRenderers => members.Values.Count(m => m.Segments.Count > 0);

    /// <summary>Merged meshes drawn now (one draw each).</summary>
    public int MergedMeshes => segments.Count;

    internal IReadOnlyList<StaticBatchSegment> Segments => segments;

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
            else if (member.Segments.Count == 0 && member.Batchable && frame - member.ChangedFrame >= SettleFrames)
            {
                Join(member);
            }
        }
        foreach (var member in gone)
        {
            Leave(member);
            members.Remove(member.Renderer);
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

    private void Join(StaticBatchMember member)
    {
        for (var slot = 0; slot < member.Materials.Count; slot++)
        {
            var material = member.Materials[slot];
            var bakes = material.Shader.ColorTintsVertices;
            var key = (bakes ? (object)new MaterialSignature(material) : material, member.Layer);
            if (!byLook.TryGetValue(key, out var list))
            {
                byLook[key] = list = [];
            }
            var segment = list.LastOrDefault(s => s.Vertices + member.Mesh!.Vertices.Length <= MaxSegmentVertices);
            if (segment is null)
            {
                var drawn = bakes ? new Material(material) { Color = Color.White } : material;
                segment = new StaticBatchSegment(key.Item1, member.Layer, drawn, bakes);
                list.Add(segment);
                segments.Add(segment);
            }
            segment.Add(member, slot);
            member.Segments.Add(segment);
            dirty.Add(segment);
        }
        member.Renderer.Batch = this;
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
        members.Clear();
        byLook.Clear();
        segments.Clear();
        dirty.Clear();
        refreshedFrame = -1;
    }
}
