using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>The scene's surface materials: the engine's lit shader tuned for a soft, edible look (wrapped light, gentle highlights).</summary>
public static class SceneMaterials
{
    /// <summary>A lit material; the mesh's vertex colours multiply <paramref name="colour"/>.</summary>
    public static Material Lit(Color colour, float glossiness = 0.45f, float specular = 0.2f, float wrap = 0.5f, float rim = 0.12f)
    {
        var material = new Material(Shader.Find("engine/lit")) { Name = "lit" };
        material.Color = colour;
        material.SetFloat("_Glossiness", glossiness);
        material.SetFloat("_Specular", specular);
        material.SetFloat("_Wrap", wrap);
        material.SetColor("_RimColor", new Color(1f, 0.96f, 0.97f, rim));
        material.SetFloat("_RimPower", 3.5f);
        return material;
    }

    /// <summary>Glazed ceramic and polished tools: a tight, bright highlight and a visible rim.</summary>
    public static Material Glossy(Color colour) => Lit(colour, glossiness: 0.8f, specular: 0.55f, wrap: 0.4f, rim: 0.22f);

    /// <summary>A texture shown as it is, blended by its alpha (soft shadows, decals).</summary>
    public static Material Decal(Texture texture, Color tint)
    {
        var material = new Material(Shader.Find("engine/unlit_texture")) { Name = "decal", Blend = BlendMode.Alpha };
        material.MainTexture = texture;
        material.Color = tint;
        return material;
    }
}
