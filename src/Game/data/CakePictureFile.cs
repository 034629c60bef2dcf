using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>A slot's glaze picture on disk: a PNG read back at its own pixel size, or nothing when unreadable.</summary>
public static class CakePictureFile
{
    /// <summary>Shorter files cannot hold a PNG signature and header with the picture's size.</summary>
    public const int MinimumBytes = 25;

    /// <summary>The decoded picture, or null when the file is missing, too short or no readable PNG.</summary>
    public static Image? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < MinimumBytes)
            {
                Log.Debug($"cake picture {path} has {bytes.Length} bytes, too short for a PNG");
                return null;
            }
            return Image.TryDecodePng(bytes, out var image) ? image : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"cake picture {path} not read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the picture as a PNG, replacing the file; false (and a debug line) when it cannot.</summary>
    public static bool Write(string path, Image image)
    {
        try
        {
            File.WriteAllBytes(path, image.EncodePng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Debug($"cake picture {path} not written: {e.Message}");
            return false;
        }
    }
}
