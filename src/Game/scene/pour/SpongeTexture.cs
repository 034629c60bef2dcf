/*
 * Fills a square image pixel by pixel from two seeded noise lookups, a layered one for the crumb
 * and a cellular one for the pores, blending between two sponge colours.
 */
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>The bare cake under the glaze: golden sponge with a fine, soft crumb and a few small pores; tileable.</summary>
public static class SpongeTexture
{
    public static Image Build(int size = 256, int seed = 5)
    {
        var noise = new TileableNoise(seed);
        var light = ModelPalette.FromHex(0xF8DFAE);
        var deep = ModelPalette.FromHex(0xE2B577);
        var image = new Image(size, size);
        var pixels = new Color[size * size];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var (u, v) = ((x + 0.5f) / size, (y + 0.5f) / size);
                var crumb = 0.5f + 0.5f * noise.Fractal(u, v, 24, 3);
                var (pore, _) = noise.Cells(u, v, 40);
                // A pore value of 0.16 or more leaves no hole, 0.1 gives 0.54, and below about
                // 0.049 the hole is full.
                var hole = Math.Clamp((0.16f - pore) * 9f, 0f, 1f);
                var colour = Color.Lerp(light, deep, 0.25f + 0.45f * crumb);
                pixels[y * size + x] = Color.Lerp(colour, deep, 0.55f * hole) with { A = 1f };
            }
        });
        image.SetPixels(pixels);
        return image;
    }
}
