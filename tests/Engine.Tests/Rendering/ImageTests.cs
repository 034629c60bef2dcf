/*
 * Checks the image type's PNG encoding and decoding, pixel access and resizing on small pictures
 * in memory. Decoding is tested with the encoder's own output, with damaged bytes from Unreadable,
 * and with a three-channel file that RgbPng assembles by hand. RgbPng writes its parts through
 * Chunk, which adds the length and the Crc32 checksum that the format asks for.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Velmora.Engine.Rendering;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

public sealed class ImageTests
{
    [Fact]
    public void PngRoundTripKeepsSizeAndEveryPixel()
    {
        var image = new Image(7, 5);
        // The fixed seed repeats the same pixels on each run. Alpha is random too, so colour under
        // low alpha must survive unchanged.
        var random = new Random(3);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                image.SetPixel(x, y, Color.FromBytes((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
            }
        }
        var png = image.EncodePng();
        Assert.True(Image.TryDecodePng(png, out var decoded));
        Assert.Equal((7, 5), (decoded.Width, decoded.Height));
        Assert.Equal(image.GetPixels(), decoded.GetPixels());
        // Width starts at byte 16, after the 8-byte signature and the header chunk's 4-byte length
        // and 4-byte type. Height follows at 20, both big-endian.
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    public static TheoryData<string, byte[]?> Unreadable()
    {
        var png = new Image(16, 16).EncodePng();
        var noise = new byte[400];
        new Random(9).NextBytes(noise);
        // 33 bytes are the signature (8) and the complete header chunk (4 + 4 + 13 + 4), so the
        // size is readable but there is no pixel data.
        var headerOnly = png[..33];
        var wrongSignature = (byte[])png.Clone();
        // Byte 1 is the 'P' of the signature. The rest of the file stays intact, so only the
        // signature check can refuse it.
        wrongSignature[1] = (byte)'X';
        return new()
        {
            { "null", null },
            { "empty", [] },
            { "half a file", png[..(png.Length / 2)] },
            { "header only", headerOnly },
            { "random bytes", noise },
            { "bad signature", wrongSignature },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnreadableBytesGiveFalseWithoutThrowing(string what, byte[]? bytes)
    {
        Assert.False(Image.TryDecodePng(bytes, out _), what);
    }

    [Fact]
    public void ThreeChannelPngIsNormalisedToOpaqueRgba()
    {
        var png = RgbPng(2, 1, [255, 0, 0, 0, 128, 255]);
        Assert.True(Image.TryDecodePng(png, out var image));
        Assert.Equal(Color.FromBytes(255, 0, 0), image.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 128, 255), image.GetPixel(1, 0));
    }

    [Fact]
    public void PixelsOutsideThePictureClampOnReadAndAreIgnoredOnWrite()
    {
        var image = new Image(3, 2);
        image.SetPixel(0, 0, Color.White);
        image.SetPixel(2, 1, new Color(0f, 0f, 1f));
        // Both writes are one step outside. If they clamped as reads do, they would overwrite (0,
        // 0) and (2, 1), which the reads below would show.
        image.SetPixel(-1, 0, new Color(1f, 0f, 0f));
        image.SetPixel(3, 1, new Color(1f, 0f, 0f));
        Assert.Equal(Color.White, image.GetPixel(-5, -5));
        Assert.Equal(new Color(0f, 0f, 1f), image.GetPixel(10, 10));
        // Two of the six pixels were written, so four keep the clear colour of a new image.
        Assert.Equal(4, image.GetPixels().Count(c => c == Color.Clear));
    }

    [Fact]
    public void SetPixelsNeedsExactlyOneColourPerPixelAndKeepsRowOrder()
    {
        var image = new Image(2, 2);
        Assert.Throws<ArgumentException>(() => image.SetPixels(new Color[3]));
        image.SetPixels([Color.White, Color.Black, new Color(1f, 0f, 0f), new Color(0f, 1f, 0f)]);
        // Index 2 in a picture two wide is x = 0, y = 1, and index 1 is x = 1, y = 0: rows follow
        // one another, x running fastest.
        Assert.Equal(new Color(1f, 0f, 0f), image.GetPixel(0, 1));
        Assert.Equal(Color.Black, image.GetPixel(1, 0));
    }

    [Fact]
    public void ResizedKeepsAUniformColourAndTakesTheNewSize()
    {
        var image = new Image(6, 4);
        image.Fill(new Color(0.2f, 0.4f, 0.6f));
        // Halves the width and more than doubles the height, so both shrinking and growing are
        // covered.
        var resized = image.Resized(3, 9);
        Assert.Equal((3, 9), (resized.Width, resized.Height));
        Assert.All(resized.GetPixels(), c => Assert.Equal(image.GetPixel(0, 0), c));
    }

    /// <summary>A minimal 8-bit RGB PNG, one filter byte (none) per row.</summary>
    private static byte[] RgbPng(int width, int height, byte[] rgb)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 2 (RGB without alpha). The last three bytes stay zero:
        // standard compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its filter byte, so the 2 by 1 picture becomes 1 + 6 = 7 raw
            // bytes.
            raw.WriteByte(0);
            raw.Write(rgb, y * width * 3, width * 3);
        }
        using var packed = new MemoryStream();
        // The compressor has to be disposed before packed is read, since that writes out its last
        // bytes. leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data, which is why those two are joined first.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(body));
        file.Write(number);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses: it starts from all ones, takes the lowest bit first and
    /// inverts the result. A wrong value could make a decoder refuse the file for a reason the test
    /// does not mean.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
