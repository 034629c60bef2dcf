using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Reads the window's back buffer: what the cameras (and, after the interface has drawn, the interface)
/// have drawn this frame. Valid from a camera's OnPostRender or <see cref="Renderer.FrameDrawn"/>; after
/// the present the back buffer's content is undefined. Costs a few milliseconds: not every frame.
/// </summary>
public static class ScreenCapture
{
    /// <summary>
    /// The rectangle of the window at (x, y) (pixels from the top-left corner) of size w × h, row 0 at its
    /// top, alpha opaque. Throws when the rectangle leaves the window.
    /// </summary>
    public static Image Read(int x, int y, int width, int height)
    {
        var (screenW, screenH) = (Screen.Width, Screen.Height);
        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > screenW || y + height > screenH)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} at ({x}, {y}) is not inside the {screenW}×{screenH} window");
        }
        Image whole;
        using (TargetStack.PushScreen(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            whole = PngCodec.FromNative(Raylib.LoadImageFromScreen());
        }
        if (x == 0 && y == 0 && width == whole.Width && height == whole.Height)
        {
            return whole;
        }
        var part = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            Buffer.BlockCopy(whole.Bytes, ((y + row) * whole.Width + x) * 4, part, row * width * 4, width * 4);
        }
        return new Image(width, height, part);
    }

    /// <summary>As <see cref="Read"/>, false (with a debug-log line) instead of throwing.</summary>
    public static bool TryRead(int x, int y, int width, int height, out Image image)
    {
        try
        {
            image = Read(x, y, width, height);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Debug($"screen read failed: {e.Message}");
            image = null!;
            return false;
        }
    }
}
