namespace Velmora.Engine.Rendering;

/// <summary>
/// A picture in main memory, 8 bits per RGBA channel. Row 0 is the top row as seen; (x, y) counts pixels
/// from the top-left corner. Reading and writing pixels needs no graphics context; uploading and reading
/// back textures do.
/// </summary>
public sealed class Image
{
    private readonly byte[] rgba;

    /// <summary>A picture of the given size, every pixel transparent black.</summary>
    public Image(int width, int height)
        : this(width, height, new byte[CheckedSize(width, height) * 4])
    {
    }

    internal Image(int width, int height, byte[] rgba)
    {
        if (rgba.Length != CheckedSize(width, height) * 4)
        {
            throw new ArgumentException($"{width} × {height} RGBA needs {width * height * 4} bytes, got {rgba.Length}");
        }
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels as bytes, R, G, B, A per pixel, rows top to bottom.</summary>
    internal byte[] Bytes => rgba;

    /// <summary>A copy with pixels of its own, for handing a picture to a worker thread while this one may change.</summary>
    public Image Copy() => new(Width, Height, (byte[])rgba.Clone());

    /// <summary>The pixel at (x, y); coordinates outside the picture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Sets the pixel at (x, y), channels clamped to 0–1; a coordinate outside the picture changes nothing.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        Write(Index(x, y), color);
    }

    /// <summary>Every pixel, row by row from the top.</summary>
    public Color[] GetPixels()
    {
        var colors = new Color[Width * Height];
        for (var p = 0; p < colors.Length; p++)
        {
            colors[p] = Color.FromBytes(rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2], rgba[p * 4 + 3]);
        }
        return colors;
    }

    /// <summary>Replaces every pixel, row by row from the top; the array must hold exactly Width × Height colours.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"{Width} × {Height} picture needs {Width * Height} colours, got {colors.Length}");
        }
        for (var p = 0; p < colors.Length; p++)
        {
            Write(p * 4, colors[p]);
        }
    }

    public void Fill(Color color)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            Write(i, color);
        }
    }

    /// <summary>The picture as a PNG file (8-bit RGBA). Costs tens of milliseconds at 512²: keep it off the frame path.</summary>
    public byte[] EncodePng() => PngCodec.Encode(this);

    /// <summary>
    /// Decodes a PNG (any channel count, converted to RGBA). False, with a debug-log line, for truncated
    /// or foreign bytes; never throws.
    /// </summary>
    public static bool TryDecodePng(byte[]? bytes, out Image image) => PngCodec.TryDecode(bytes, out image);

    /// <summary>Reads a texture or render target back into main memory, row 0 at the top as the texture is seen.</summary>
    public static Image FromTexture(Texture texture) => TexelReader.ReadImage(texture);

    /// <summary>Uploads this picture as a new texture (bilinear, clamped).</summary>
    public Texture ToTexture() => Texture.FromImage(this);

    /// <summary>A bilinearly resampled copy at another size.</summary>
    public Image Resized(int width, int height) => PngCodec.Resize(this, width, height);

    /// <summary>The bytes with the rows in GPU order (bottom row first).</summary>
    internal byte[] BottomUpBytes() => FlipRows(rgba, Width, Height);

    internal static byte[] FlipRows(byte[] rows, int width, int height)
    {
        var stride = width * 4;
        var flipped = new byte[rows.Length];
        for (var y = 0; y < height; y++)
        {
            Buffer.BlockCopy(rows, y * stride, flipped, (height - 1 - y) * stride, stride);
        }
        return flipped;
    }

    private static int CheckedSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a picture needs a positive size, got {width} × {height}");
        }
        return checked(width * height);
    }

    private int Index(int x, int y) => (y * Width + x) * 4;

    private void Write(int i, Color c)
    {
        rgba[i] = Texture.ToByte(c.R);
        rgba[i + 1] = Texture.ToByte(c.G);
        rgba[i + 2] = Texture.ToByte(c.B);
        rgba[i + 3] = Texture.ToByte(c.A);
    }
}
