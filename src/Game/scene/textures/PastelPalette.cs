using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>A pastel colour family for a procedural texture: a light ground, the main colour, a deeper one, and an accent from another family.</summary>
public sealed record PastelPalette(Color Light, Color Main, Color Deep, Color Accent)
{
    private static readonly (uint Light, uint Main, uint Deep)[] Families =
    [
        (0xFFF1F4, 0xF7B8C8, 0xEC8FA9),
        (0xF1FBF6, 0xAEE3CC, 0x79CCAD),
        (0xF5F0FF, 0xCDB9EE, 0xA892DB),
        (0xFFF9E3, 0xFBE49C, 0xF1C96A),
        (0xFFF2E9, 0xFFC6A3, 0xF5A07F),
        (0xEFF7FD, 0xABD6F2, 0x7DBBE5),
        (0xFFF6EC, 0xF2D4B6, 0xD9AC84),
    ];

    /// <summary>Sprinkle colours: bright enough to read on any of the families.</summary>
    public static readonly IReadOnlyList<Color> Confetti =
        [.. new uint[] { 0xF48FB1, 0x81D4C2, 0xB39DDB, 0xFFD54F, 0xFFAB91, 0x90CAF9, 0xFFFFFF }.Select(ModelPalette.FromHex)];

    /// <summary>The family picked by <paramref name="seed"/>, with the accent taken from another family.</summary>
    public static PastelPalette FromSeed(int seed)
    {
        var random = new HashRandom((ulong)(uint)seed * 0x2545F4914F6CDD1DUL + 17UL);
        var family = Families[random.Below(Families.Length)];
        var other = Families[(Array.IndexOf(Families, family) + 1 + random.Below(Families.Length - 1)) % Families.Length];
        return new PastelPalette(ModelPalette.FromHex(family.Light), ModelPalette.FromHex(family.Main), ModelPalette.FromHex(family.Deep),
            ModelPalette.FromHex(other.Main));
    }
}
