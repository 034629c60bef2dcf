using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>The pictures of the kitchen set: a gingham tablecloth, a dotted wallpaper and the soft shadow under things.</summary>
public static class KitchenTextures
{
    /// <summary>One repeat of pink gingham: two soft bands crossing on cream, a repeat of the cloth per texture.</summary>
    public static Image Gingham(int size = 64)
    {
        var cream = ModelPalette.FromHex(0xFFF6F1);
        var pink = ModelPalette.FromHex(0xF9CBD6);
        return Paint(size, uv =>
        {
            var a = Band(uv.X) ? 1f : 0f;
            var b = Band(uv.Y) ? 1f : 0f;
            return Color.Lerp(cream, pink, 0.3f * (a + b) + 0.1f * a * b);
        });
    }

    /// <summary>Cream wallpaper with small lavender dots on a half-drop grid.</summary>
    public static Image Wallpaper(int size = 128)
    {
        var ground = ModelPalette.FromHex(0xFCEBEF);
        var dot = ModelPalette.FromHex(0xE8D6F3);
        return Paint(size, uv =>
        {
            var cell = new Vector2(uv.X * 2f, uv.Y * 2f);
            var shifted = new Vector2(cell.X + (MathF.Floor(cell.Y) % 2f) * 0.5f, cell.Y);
            var d = Vector2.Distance(shifted - new Vector2(MathF.Floor(shifted.X), MathF.Floor(shifted.Y)), new Vector2(0.5f));
            return Color.Lerp(dot, ground, Math.Clamp((d - 0.11f) * 40f, 0f, 1f));
        });
    }

    /// <summary>A round soft shadow: dark at the centre, fading to nothing at the edge (alpha only).</summary>
    public static Image Blob(int size = 64) =>
        Paint(size, uv =>
        {
            var r = Vector2.Distance(uv, new Vector2(0.5f)) * 2f;
            var alpha = Math.Clamp(1f - r, 0f, 1f);
            return new Color(0.35f, 0.2f, 0.3f, alpha * alpha * (3f - 2f * alpha));
        });

    private static bool Band(float t) => t % 0.5f < 0.25f;

    private static Image Paint(int size, Func<Vector2, Color> pattern)
    {
        var image = new Image(size, size);
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                pixels[y * size + x] = pattern(new Vector2((x + 0.5f) / size, (y + 0.5f) / size));
            }
        }
        image.SetPixels(pixels);
        return image;
    }
}
