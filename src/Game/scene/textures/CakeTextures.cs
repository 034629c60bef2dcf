using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// Procedural cake and glaze pictures in pastel palettes. Each is a pure function of its kind, seed and size: the
/// same arguments give the same pixels. Every pattern repeats across the picture's edges, so it tiles (and wraps
/// round the cakes' radial layout without a visible join).
/// </summary>
public static class CakeTextures
{
    public const int DefaultSize = 256;

    public static IReadOnlyList<CakeTextureKind> Kinds { get; } = Enum.GetValues<CakeTextureKind>();

    /// <summary>A square picture of <paramref name="kind"/>, its palette and layout drawn from <paramref name="seed"/>.</summary>
    public static Image Generate(CakeTextureKind kind, int seed, int size = DefaultSize)
    {
        var context = new PatternContext(PastelPalette.FromSeed(seed), new TileableNoise(seed * 31 + (int)kind), seed, 1f / size);
        Func<Vector2, Color> pattern = kind switch
        {
            CakeTextureKind.Marble => NoisePatterns.Marble(context),
            CakeTextureKind.Stripes => LinePatterns.Stripes(context),
            CakeTextureKind.Dots => PrintPatterns.Dots(context),
            CakeTextureKind.Swirl => NoisePatterns.Swirl(context),
            CakeTextureKind.Waves => LinePatterns.Waves(context),
            CakeTextureKind.Checks => LinePatterns.Checks(context),
            CakeTextureKind.Sponge => NoisePatterns.Sponge(context),
            CakeTextureKind.Sprinkles => PrintPatterns.Sprinkles(context),
            CakeTextureKind.Hearts => PrintPatterns.Hearts(context),
            _ => LinePatterns.Chevron(context),
        };
        return Render(pattern, size);
    }

    /// <summary>
    /// One picture of every kind, in <see cref="Kinds"/> order, each from its own seed derived from
    /// <paramref name="seed"/> so that the set spreads over several palettes.
    /// </summary>
    public static IReadOnlyList<Image> Set(int seed, int size = DefaultSize) =>
        [.. Kinds.Select(kind => Generate(kind, seed * 97 + (int)kind * 13 + 1, size))];

    /// <summary>The plain milk the bowl starts from: a soft creamy white with a faint, slow variation.</summary>
    public static Image Milk(int seed = 0, int size = DefaultSize)
    {
        var noise = new TileableNoise(seed ^ 0x6D696C6B);
        var cream = ModelPalette.FromHex(0xFFF9EE);
        var warm = ModelPalette.FromHex(0xFBEFD9);
        return Render(uv =>
        {
            var n = noise.Fractal(uv.X, uv.Y, 3, 4);
            return PatternContext.Shade(PatternContext.Mix(cream, warm, 0.5f + 0.5f * n), 1f + 0.012f * noise.Fractal(uv.X, uv.Y, 16, 2));
        }, size);
    }

    /// <summary>Evaluates a pattern at every pixel's centre (u across, v down the rows), rows in parallel.</summary>
    private static Image Render(Func<Vector2, Color> pattern, int size)
    {
        var pixels = new Color[size * size];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                pixels[y * size + x] = pattern(new Vector2((x + 0.5f) / size, (y + 0.5f) / size)) with { A = 1f };
            }
        });
        var image = new Image(size, size);
        image.SetPixels(pixels);
        return image;
    }
}
