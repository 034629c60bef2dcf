using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The stage flow's cake textures, in stage order: a strawberry marble first (stage 1's one glaze, rich enough to
/// marble visibly into the milk), then one of every other pattern, and a caramel marble. Repeating, for patterns
/// that wrap round the cakes' radial layout.
/// </summary>
public static class CakePatterns
{
    public const int Seed = 3;

    private static readonly (CakeTextureKind Kind, int Seed)[] Order =
    [
        (CakeTextureKind.Marble, 4), (CakeTextureKind.Stripes, Seed), (CakeTextureKind.Dots, Seed), (CakeTextureKind.Swirl, Seed),
        (CakeTextureKind.Waves, Seed), (CakeTextureKind.Checks, Seed), (CakeTextureKind.Sprinkles, Seed), (CakeTextureKind.Hearts, Seed),
        (CakeTextureKind.Chevron, Seed), (CakeTextureKind.Marble, 1),
    ];

    public static int Count => Order.Length;

    public static List<Texture> Build() => [.. Order.Select(o => Repeating(CakeTextures.Generate(o.Kind, o.Seed)))];

    public static Texture Repeating(Image image)
    {
        var texture = image.ToTexture();
        texture.Wrap = WrapMode.Repeat;
        return texture;
    }
}
