using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// What a static batch last saw of one renderer below it: whether it draws, its mesh, layer, place relative to
/// the batch and its materials (with their versions where the colour is baked), and the frame that last changed.
/// </summary>
internal sealed class StaticBatchMember(MeshRenderer renderer)
{
    private readonly List<Material> materials = [];
    private readonly List<(int Version, BlendMode Blend, bool DoubleSided)> looks = [];
    private readonly List<(object Look, int Layer)> keys = [];

    public MeshRenderer Renderer { get; } = renderer;

    public Matrix4x4 Relative { get; private set; }

    public Mesh? Mesh { get; private set; }

    public int Layer { get; private set; }

    public bool Drawable { get; private set; }

    public IReadOnlyList<Material> Materials => materials;

    /// <summary>The drawn frame in which anything of the above last changed.</summary>
    public long ChangedFrame { get; set; }

    /// <summary>The refresh that last found the renderer below the batch.</summary>
    public int Visit { get; set; }

    /// <summary>The merged meshes that draw this renderer now, one per material; empty while it is drawn on its own.</summary>
    public List<StaticBatchSegment> Segments { get; } = [];

    /// <summary>Drawn opaque only, with a mesh small enough for one merged piece.</summary>
    public bool Batchable =>
        Drawable && Mesh is { } mesh && mesh.Vertices.Length <= StaticBatch.MaxSegmentVertices
        && materials.Count > 0 && AllOpaque();

    private bool AllOpaque()
    {
        foreach (var material in materials)
        {
            if (material.Blend != BlendMode.Opaque)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Takes in what the renderer is now; true when anything differs from what was seen before.</summary>
    public bool Observe(Matrix4x4 relative)
    {
        var r = Renderer;
        var drawable = r.IsActiveAndEnabled && r.Visible && r.Mesh is not null;
        var sameLook = drawable == Drawable && ReferenceEquals(r.Mesh, Mesh) && r.GameObject.Layer == Layer && SameMaterials(r.SharedMaterials);
        if (sameLook && relative == Relative)
        {
            return false;
        }
        Relative = relative;
        if (sameLook)
        {
            return true;
        }
        Drawable = drawable;
        Mesh = r.Mesh;
        Layer = r.GameObject.Layer;
        materials.Clear();
        looks.Clear();
        keys.Clear();
        foreach (var material in r.SharedMaterials)
        {
            materials.Add(material);
            looks.Add(LookOf(material));
        }
        return true;
    }

    /// <summary>
    /// What a material slot merges by, with the layer: materials whose colour is baked by their signature (made once
    /// per change of look seen, not per move), others by themselves.
    /// </summary>
    public (object Look, int Layer) KeyOf(int slot)
    {
        if (keys.Count == 0)
        {
            foreach (var material in materials)
            {
                keys.Add((material.Shader.ColorTintsVertices ? new MaterialSignature(material) : material, Layer));
            }
        }
        return keys[slot];
    }

    /// <summary>Writes this member's mesh, where it is now, into a merged mesh: with the slot's colour baked in, or as it is.</summary>
    public void WriteInto(StreamedMesh mesh, int slot, bool bakesColor) =>
        mesh.Append(Mesh!, Relative, bakesColor ? materials[slot].Color : Color.White);

    /// <summary>What a merged mesh of this slot's look draws with: a white-coloured copy where the colour is baked, else the material itself.</summary>
    public Material DrawnMaterial(int slot) =>
        materials[slot].Shader.ColorTintsVertices ? new Material(materials[slot]) { Color = Color.White } : materials[slot];

    private bool SameMaterials(IList<Material> current)
    {
        if (current.Count != materials.Count)
        {
            return false;
        }
        for (var i = 0; i < current.Count; i++)
        {
            var m = current[i];
            if (!ReferenceEquals(m, materials[i]) || LookOf(m) != looks[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Blending decides whether a material can join; the version and sides matter only where the colour is baked
    /// (a merged piece then draws with a copy), as other materials draw with their live values.
    /// </summary>
    private static (int, BlendMode, bool) LookOf(Material m) =>
        m.Shader.ColorTintsVertices ? (m.Version, m.Blend, m.DoubleSided) : (0, m.Blend, false);
}
