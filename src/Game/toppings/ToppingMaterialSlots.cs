using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The materials of one topping instance, numbered the way its settings count them: material k is the k-th distinct
/// material met over its renderers, the main renderer first, then every other renderer of the model in tree order
/// (hidden alternative looks included), each renderer's materials in order. A model may thus be one renderer with
/// several materials or several parts with one each. Changing a material's colour first gives the instance its own
/// copy, put in place wherever the instance used the shared one, so the template and the other instances keep theirs.
/// </summary>
internal sealed class ToppingMaterialSlots
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Material> slots = [];
    private readonly List<bool> owned = [];

    public ToppingMaterialSlots(MeshRenderer? main, GameObject root)
    {
        if (main is not null)
        {
            renderers.Add(main);
        }
        renderers.AddRange(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r != main));
        foreach (var material in renderers.SelectMany(r => r.SharedMaterials))
        {
            if (!slots.Contains(material))
            {
                slots.Add(material);
                owned.Add(false);
            }
        }
    }

    public int Count => slots.Count;

    /// <summary>Material <paramref name="k"/>, or null when the model has fewer.</summary>
    public Material? this[int k] => (uint)k < (uint)slots.Count ? slots[k] : null;

    /// <summary>Colours material <paramref name="k"/> of this instance; nothing when the model has no such material.</summary>
    public void SetColor(int k, Color color)
    {
        if ((uint)k >= (uint)slots.Count)
        {
            return;
        }
        if (!owned[k])
        {
            Replace(k, new Material(slots[k]));
            owned[k] = true;
        }
        slots[k].Color = color;
    }

    /// <summary>Puts <paramref name="material"/> (shared, as given) in place of material <paramref name="k"/> everywhere in this instance.</summary>
    public void Replace(int k, Material material)
    {
        if ((uint)k >= (uint)slots.Count)
        {
            return;
        }
        var old = slots[k];
        foreach (var renderer in renderers)
        {
            var list = renderer.SharedMaterials;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] == old)
                {
                    list[i] = material;
                }
            }
        }
        slots[k] = material;
        owned[k] = false;
    }
}
