using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The look of one of a topping model's materials for the lit surface shader: albedo (multiplied by the vertex
/// colours), highlight sharpness and strength, and a glow for flames and lit faces.
/// </summary>
public sealed record ToppingMaterial(string Name, Color Color, float Glossiness = 0.5f, float Specular = 0.3f)
{
    public Color Emission { get; init; } = Color.Black;

    /// <summary>Writes this look into a material of the lit surface shader.</summary>
    public void ApplyTo(Material material)
    {
        material.Name = Name;
        material.Color = Color;
        material.SetFloat("_Glossiness", Glossiness);
        material.SetFloat("_Specular", Specular);
        material.SetVector("_Emission", Emission.ToVector4());
    }
}
