namespace Velmora.Engine.Rendering;

/// <summary>Texel format of a texture or render target, in the order render targets fall back.</summary>
public enum TextureFormat
{
    /// <summary>16-bit float per channel: about 3 significant digits, values above 1 and below 0 kept.</summary>
    Rgba16F,

    /// <summary>32-bit float per channel.</summary>
    Rgba32F,

    /// <summary>8 bits per channel, clamped to 0–1.</summary>
    Rgba8,
}
