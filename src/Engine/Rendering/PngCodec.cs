/*
 * Turns pictures into PNG bytes and back, and resizes them, by way of raylib images in native
 * memory. Pixels are copied at each crossing, as RGBA8 on the way in and out. Each native image
 * has one owner: Encode unloads the copy ToNative makes for it, while Resize and TryDecode hand
 * theirs to FromNative, which unloads it even if the copy throws.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine.Diagnostics;
using RlImage = Raylib_cs.Image;

namespace Velmora.Engine.Rendering;

/// <summary>PNG encoding, decoding and resampling of <see cref="Image"/>s through raylib's CPU image functions.</summary>
internal static class PngCodec
{
    public static unsafe byte[] Encode(Image image)
    {
        var native = ToNative(image);
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* extension = ".png"u8)
            {
                data = Raylib.ExportImageToMemory(native, (sbyte*)extension, &size);
            }
            if (data == null || size <= 0)
            {
                throw new InvalidOperationException($"PNG encoding of a {image.Width} × {image.Height} picture failed");
            }
            // The PNG buffer is a separate raylib allocation, so it is copied out before MemFree;
            // the finally block releases only the pixels.
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(native);
        }
    }

    public static unsafe bool TryDecode(byte[]? bytes, out Image image)
    {
        // On false the image stays null despite its non-nullable type, so callers must test the
        // result first.
        image = null!;
        // A PNG signature alone takes eight bytes, so null or shorter input is turned down before
        // raylib is called.
        if (bytes is null || bytes.Length < 8)
        {
            Log.Debug($"PNG decode: {bytes?.Length ?? 0} bytes is too short for a PNG");
            return false;
        }
        RlImage native;
        fixed (byte* extension = ".png"u8)
        fixed (byte* data = bytes)
        {
            native = Raylib.LoadImageFromMemory((sbyte*)extension, data, bytes.Length);
        }
        if (!Raylib.IsImageValid(native))
        {
            Log.Debug($"PNG decode: {bytes.Length} bytes are not a readable PNG");
            return false;
        }
        image = FromNative(native);
        return true;
    }

    public static Image Resize(Image image, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a picture needs a positive size, got {width} × {height}");
        }
        var native = ToNative(image);
        // Replaces the pixels and size inside native, so FromNative must receive this same
        // variable afterwards.
        Raylib.ImageResize(ref native, width, height);
        return FromNative(native);
    }

    /// <summary>Takes ownership of a raylib image: converts it to RGBA8, copies it out and unloads it.</summary>
    public static unsafe Image FromNative(RlImage native)
    {
        try
        {
            // A decoded PNG may be grey or RGB; converting first makes four bytes a pixel hold
            // below, so 2 × 3 pixels give 24 bytes.
            if (native.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref native, PixelFormat.UncompressedR8G8B8A8);
            }
            var bytes = new ReadOnlySpan<byte>(native.Data, native.Width * native.Height * 4).ToArray();
            return new Image(native.Width, native.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(native);
        }
    }

    /// <summary>A raylib copy of the image in raylib-owned memory; the caller unloads it.</summary>
    private static unsafe RlImage ToNative(Image image)
    {
        // The block is sized by the array, so Bytes must hold Width × Height × 4 bytes for raylib
        // to read within it.
        var size = image.Bytes.Length;
        var data = Raylib.MemAlloc((uint)size);
        Marshal.Copy(image.Bytes, 0, (nint)data, size);
        return new RlImage { Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
