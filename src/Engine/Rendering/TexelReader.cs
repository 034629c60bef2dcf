/*
 * Copies a texture's texels into managed memory, either as an image or as an array of colours.
 * Both public methods get their bytes from ReadRaw, which needs the graphics context and returns
 * rows in GPU order; each path then turns the rows over once. Nothing is cached, so each call is a
 * full read from the GPU.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>Reads texels back from the GPU. GPU rows run bottom-up; results here run top-down, as seen.</summary>
internal static class TexelReader
{
    /// <summary>
    /// Rgba8 bytes only need their rows flipped; float formats are first decoded to colours by
    /// ReadColors, which has already put the top row first.
    /// </summary>
    public static Image ReadImage(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Format == TextureFormat.Rgba8)
        {
            return new Image(texture.Width, texture.Height, Image.FlipRows(ReadRaw(texture), texture.Width, texture.Height));
        }
        var image = new Image(texture.Width, texture.Height);
        image.SetPixels(ReadColors(texture));
        return image;
    }

    /// <summary>Every texel, rows from the top, with float formats unclamped.</summary>
    public static Color[] ReadColors(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var raw = ReadRaw(texture);
        var (w, h) = (texture.Width, texture.Height);
        var colors = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            // With w = 10 and h = 4, the top row y = 0 starts at texel 30 of the raw data, and y =
            // 3 at texel 0.
            var source = (h - 1 - y) * w;
            for (var x = 0; x < w; x++)
            {
                colors[y * w + x] = Texel(raw, texture.Format, source + x);
            }
        }
        return colors;
    }

    /// <summary>
    /// The index counts texels, not bytes: texel 32 of an Rgba16F texture starts at byte 256. The
    /// strides 8, 16 and 4 must match those in ReadRaw.
    /// </summary>
    private static Color Texel(byte[] raw, TextureFormat format, int index)
    {
        switch (format)
        {
            case TextureFormat.Rgba16F:
                var halves = MemoryMarshal.Cast<byte, Half>(raw.AsSpan(index * 8, 8));
                return new Color((float)halves[0], (float)halves[1], (float)halves[2], (float)halves[3]);
            case TextureFormat.Rgba32F:
                var floats = MemoryMarshal.Cast<byte, float>(raw.AsSpan(index * 16, 16));
                return new Color(floats[0], floats[1], floats[2], floats[3]);
            default:
                return Color.FromBytes(raw[index * 4], raw[index * 4 + 1], raw[index * 4 + 2], raw[index * 4 + 3]);
        }
    }

    private static unsafe byte[] ReadRaw(Texture texture)
    {
        GpuContext.Require("reading a texture back");
        // Draws still waiting in raylib's batch must reach the texture before it is read.
        Rlgl.DrawRenderBatchActive();
        var bytesPerTexel = texture.Format switch
        {
            TextureFormat.Rgba16F => 8,
            TextureFormat.Rgba32F => 16,
            _ => 4,
        };
        var size = texture.Width * texture.Height * bytesPerTexel;
        var data = Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, Texture.PixelFormatOf(texture.Format));
        if (data == null)
        {
            throw new InvalidOperationException($"could not read back {texture}");
        }
        // The pixels are in native memory, so they are copied to a managed array before that
        // memory is freed.
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        return bytes;
    }
}
