/*
 * Unpacks packed 24-bit literals once, when the type is initialised, into shared read-only colours
 * that model code hands to MeshBuilder.Paint or Profile.Paint.
 */
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>The pastel colours the procedural models are painted in (display values, as vertex colours).</summary>
public static class ModelPalette
{
    public static readonly Color Porcelain = FromHex(0xFDFAF5);
    public static readonly Color Cream = FromHex(0xFFF1DE);
    public static readonly Color Pink = FromHex(0xF7B8C8);
    public static readonly Color Rose = FromHex(0xEE8FA8);
    public static readonly Color Mint = FromHex(0xAEE3CC);
    public static readonly Color Lavender = FromHex(0xCDB9EE);
    public static readonly Color Butter = FromHex(0xFBE49C);
    public static readonly Color Peach = FromHex(0xFFC6A3);
    public static readonly Color Sky = FromHex(0xABD6F2);
    public static readonly Color Wood = FromHex(0xD8A46C);
    public static readonly Color DarkWood = FromHex(0xA8733F);
    public static readonly Color Silver = FromHex(0xD9DDE4);
    public static readonly Color Gold = FromHex(0xEBC667);

    /// <summary>
    /// Each cast to byte keeps only the low eight bits, so the shifts by 16, 8 and 0 isolate one
    /// channel apiece: 0xF7B8C8 gives 247, 184, 200. Anything above the low 24 bits is dropped, so
    /// an alpha byte put there has no effect.
    /// </summary>
    public static Color FromHex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
