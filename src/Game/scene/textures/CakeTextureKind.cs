namespace Velmora;

/// <summary>The procedural cake and glaze patterns.</summary>
public enum CakeTextureKind
{
    Marble,
    Stripes,
    Dots,
    Swirl,
    Waves,
    Checks,
    Sponge,
    Sprinkles,
    Hearts,
    Chevron,
}
