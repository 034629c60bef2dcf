using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFilter = Raylib_cs.TextureFilter;
using RlWrap = Raylib_cs.TextureWrap;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A picture on the GPU. Texture coordinates run with v upward: (0, 0) is the bottom-left corner of the
/// picture as seen and (1, 1) its top-right, for uploaded images, camera images and passes alike.
/// Create, change and dispose textures on the thread that owns the graphics context.
/// </summary>
public class Texture : IDisposable
{
    private uint textureId;
    private FilterMode filter;
    private WrapMode wrap;

    private protected Texture(uint id, int width, int height, TextureFormat format)
    {
        textureId = id;
        Width = width;
        Height = height;
        Format = format;
        Filter = FilterMode.Bilinear;
        Wrap = WrapMode.Clamp;
    }

    public int Width { get; }

    /// <summary>Grows whenever the texels may have changed: an upload, or any pass or camera drawing into a target.</summary>
    public int ContentVersion { get; private set; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Sampling between texels; bilinear unless set. Takes effect at once.</summary>
    public FilterMode Filter
    {
        get => filter;
        set
        {
            filter = value;
            Raylib.SetTextureFilter(Native, value == FilterMode.Point ? RlFilter.Point : RlFilter.Bilinear);
        }
    }

    /// <summary>Addressing outside 0–1; clamp unless set. Takes effect at once.</summary>
    public WrapMode Wrap
    {
        get => wrap;
        set
        {
            wrap = value;
            Raylib.SetTextureWrap(Native, value == WrapMode.Repeat ? RlWrap.Repeat : RlWrap.Clamp);
        }
    }

    public bool IsDisposed { get; private set; }

    /// <summary>The GL texture name; throws once the texture is disposed.</summary>
    internal uint Id => IsDisposed ? throw new ObjectDisposedException(GetType().Name) : textureId;

    internal Texture2D Native => new() { Id = Id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormatOf(Format) };

    /// <summary>Uploads an image as a new 8-bit texture (bilinear, clamped).</summary>
    public static unsafe Texture FromImage(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        GpuContext.Require("uploading a texture");
        var rows = image.BottomUpBytes();
        uint id;
        fixed (byte* data = rows)
        {
            id = Rlgl.LoadTexture(data, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (id == 0)
        {
            throw new InvalidOperationException($"could not create a {image.Width} × {image.Height} texture");
        }
        return new Texture(id, image.Width, image.Height, TextureFormat.Rgba8);
    }

    /// <summary>Replaces the texels of this 8-bit texture with an image of the same size.</summary>
    public unsafe void Upload(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width != Width || image.Height != Height)
        {
            throw new ArgumentException($"image is {image.Width} × {image.Height}, texture is {Width} × {Height}");
        }
        if (Format != TextureFormat.Rgba8)
        {
            throw new InvalidOperationException($"only 8-bit textures take image uploads, this one is {Format}");
        }
        var rows = image.BottomUpBytes();
        fixed (byte* data = rows)
        {
            Rlgl.UpdateTexture(Id, 0, 0, Width, Height, PixelFormat.UncompressedR8G8B8A8, data);
        }
        MarkWritten();
    }

    /// <summary>Every texel read back from the GPU, rows from the top as seen; float formats keep values outside 0–1.</summary>
    public Color[] ReadPixels() => TexelReader.ReadColors(this);

    internal void MarkWritten() => ContentVersion++;

    /// <summary>
    /// Makes two textures of one size and format trade their GL textures, so that their texels change places; each
    /// keeps its own filter and wrap, and both count as written.
    /// </summary>
    private protected static void ExchangeNames(Texture a, Texture b)
    {
        (a.textureId, b.textureId) = (b.textureId, a.textureId);
        if (a.filter != b.filter)
        {
            a.Filter = a.filter;
            b.Filter = b.filter;
        }
        if (a.wrap != b.wrap)
        {
            a.Wrap = a.wrap;
            b.Wrap = b.wrap;
        }
        a.MarkWritten();
        b.MarkWritten();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        Release(textureId);
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{GetType().Name} {Width}×{Height} {Format}";

    internal static PixelFormat PixelFormatOf(TextureFormat format) => format switch
    {
        TextureFormat.Rgba16F => PixelFormat.UncompressedR16G16B16A16,
        TextureFormat.Rgba32F => PixelFormat.UncompressedR32G32B32A32,
        _ => PixelFormat.UncompressedR8G8B8A8,
    };

    internal static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    internal static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>Frees the GPU objects behind this texture; runs once, from <see cref="Dispose"/>.</summary>
    private protected virtual void Release(uint id) => Rlgl.UnloadTexture(id);
}
