namespace Velmora.Engine.Rendering;

/// <summary>What a texture returns for coordinates outside 0–1.</summary>
public enum WrapMode
{
    /// <summary>The edge texel repeats outward.</summary>
    Clamp,

    /// <summary>The texture tiles.</summary>
    Repeat,
}
