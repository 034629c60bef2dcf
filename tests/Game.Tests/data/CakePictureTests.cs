/*
 * Writes and reads cake pictures as PNG files in a temporary directory, without a GPU. Reading
 * must give null for a missing or damaged file and writing must give false on failure, so callers
 * need no exception handling for either.
 */
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests;

public sealed class CakePictureTests : IDisposable
{
    private readonly TempDirectory directory = new();

    private string File0 => Path.Combine(directory.Path, "texture0.png");

    public void Dispose() => directory.Dispose();

    [Fact]
    public void APicture_ReadsBackAtItsPixelSize_WithItsPixels()
    {
        var image = new Image(7, 3);
        // The marked pixel is the far corner of a picture with unequal sides, so swapped axes or a
        // wrong row length would show.
        image.SetPixel(6, 2, new Color(1f, 0f, 0f));
        Assert.True(CakePictureFile.Write(File0, image));
        var read = CakePictureFile.Read(File0);
        Assert.NotNull(read);
        Assert.Equal((7, 3), (read.Width, read.Height));
        Assert.Equal(new Color(1f, 0f, 0f), read.GetPixel(6, 2));
        Assert.Equal(Color.Clear, read.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(60)]
    public void ATruncatedPicture_IsAnEmptySlot(int keep)
    {
        var png = new Image(16, 16).EncodePng();
        // Eight bytes hold just the PNG signature and 24 reach the end of width and height. The
        // minimum cuts at least one byte even if the encoded file is shorter than keep.
        File.WriteAllBytes(File0, png[..Math.Min(keep, png.Length - 1)]);
        Assert.Null(CakePictureFile.Read(File0));
    }

    [Fact]
    public void RandomBytes_AndAMissingFile_AreEmptySlots()
    {
        var noise = new byte[400];
        // The fixed seed gives the same noise in each run.
        new Random(5).NextBytes(noise);
        File.WriteAllBytes(File0, noise);
        Assert.Null(CakePictureFile.Read(File0));
        Assert.Null(CakePictureFile.Read(Path.Combine(directory.Path, "texture1.png")));
    }

    [Fact]
    public void APictureThatCannotBeWritten_IsReportedNotThrown() =>
        Assert.False(CakePictureFile.Write(Path.Combine(directory.Path, "missing", "texture0.png"), new Image(2, 2)));
}
