using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// How a topping template's controller treats a new instance: the topping id it records, random tumble and turns,
/// random or pastel colours, a base colour with a brightness jitter, the alternative second material, the material
/// coloured at random, and whether it sticks to anything it touches. The alternative looks are the model's own.
/// </summary>
public sealed record ToppingSettings(int id)
{
    public static readonly Color DefaultColospray = new(1f, 0.9f, 0.9f);

    public bool randomRotate { get; init; }

    public bool yRotate { get; init; }

    public bool limitedYRotate { get; init; }

    public bool randomColor { get; init; }

    public bool randomColor2 { get; init; }

    public bool notPasteru { get; init; }

    public Color colospray { get; init; } = DefaultColospray;

    public bool defaultColorIs { get; init; }

    /// <summary>The alternative second material, used one time in four; null for none.</summary>
    public ToppingMaterial? kabotya { get; init; }

    /// <summary>The material coloured at random on creation; −1 for none.</summary>
    public int changeNumber { get; init; } = -1;

    public bool attachable { get; init; }
}
