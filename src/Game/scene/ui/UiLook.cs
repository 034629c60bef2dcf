using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>The interface's pastel palette and sizes: soft cream cards, plum ink, mint for going on, rose for going back.</summary>
public static class UiLook
{
    public static readonly Color Ink = ModelPalette.FromHex(0x5B3A5E);
    public static readonly Color SoftInk = ModelPalette.FromHex(0x8A6B8C);
    public static readonly Color Card = ModelPalette.FromHex(0xFFF8F4).WithAlpha(0.96f);
    public static readonly Color Mint = ModelPalette.FromHex(0x8FDCC0);
    public static readonly Color MintInk = ModelPalette.FromHex(0x2E6B58);
    public static readonly Color Rose = ModelPalette.FromHex(0xF4A7BB);
    public static readonly Color Lavender = ModelPalette.FromHex(0xD5C4F2);
    public static readonly Color Butter = ModelPalette.FromHex(0xFCE3A0);
    public static readonly Color Shadow = ModelPalette.FromHex(0x7A4B6A).WithAlpha(0.18f);
    public static readonly Color Scrim = ModelPalette.FromHex(0x4A2E4C).WithAlpha(0.35f);

    /// <summary>Corner radius of cards and panels, in canvas units.</summary>
    public const float CardRadius = 48f;

    public const float TitleSize = 64f;
    public const float BodySize = 46f;
    public const float ButtonSize = 56f;
}
