using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with one or more materials (the whole mesh once per material),
/// for every camera whose culling mask holds its object's layer, while it is active, enabled and visible.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static Material? defaultMaterial;
    private readonly List<Material> materials = [];
    private bool instanced;

    public Mesh? Mesh { get; set; }

    /// <summary>Hides the mesh without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The materials, drawn in order; edits are seen by everything else that uses them.</summary>
    public IList<Material> SharedMaterials => materials;

    /// <summary>The first material (shared with anything else that uses it); setting it replaces the first.</summary>
    public Material? SharedMaterial
    {
        get => materials.Count > 0 ? materials[0] : null;
        set
        {
            instanced = false;
            if (value is null)
            {
                materials.Clear();
            }
            else if (materials.Count == 0)
            {
                materials.Add(value);
            }
            else
            {
                materials[0] = value;
            }
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first use (from the shared one, or the
    /// engine's lit material), so that changing it changes no other renderer.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!instanced)
            {
                var source = SharedMaterial ?? DefaultMaterial;
                SharedMaterial = new Material(source);
                instanced = true;
            }
            return materials[0];
        }
        set
        {
            SharedMaterial = value;
            instanced = true;
        }
    }

    /// <summary>The static batch whose merged meshes draw this renderer now; null while it draws on its own.</summary>
    internal StaticBatch? Batch { get; set; }

    /// <summary>The engine's lit white material, used for renderers that have none.</summary>
    internal static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Find("engine/lit"));

    /// <summary>Drawn by its own draw calls for a camera with this mask (not through an active static batch).</summary>
    internal bool IsDrawable(int cullingMask) =>
        IsActiveAndEnabled && Visible && Mesh is not null && (cullingMask & (1 << GameObject.Layer)) != 0
        && Batch is not { IsActiveAndEnabled: true };
}
