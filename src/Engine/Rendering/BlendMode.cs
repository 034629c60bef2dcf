namespace Velmora.Engine.Rendering;

/// <summary>How a material's surface combines with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces what is behind; writes depth.</summary>
    Opaque,

    /// <summary>Mixes by the output alpha; drawn after opaque surfaces, far to near, without writing depth.</summary>
    Alpha,

    /// <summary>Adds the colour weighted by alpha (glows, sparkles); drawn with the transparent surfaces.</summary>
    Additive,
}
