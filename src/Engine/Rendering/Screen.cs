using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// The size of the window in pixels, which cameras and screen read-back measure against. Without a window
/// (headless tests, tools) it is <see cref="HeadlessWidth"/> × <see cref="HeadlessHeight"/>.
/// </summary>
public static class Screen
{
    public static int HeadlessWidth { get; set; } = 540;

    public static int HeadlessHeight { get; set; } = 960;

    public static int Width => Raylib.IsWindowReady() ? Raylib.GetScreenWidth() : HeadlessWidth;

    public static int Height => Raylib.IsWindowReady() ? Raylib.GetScreenHeight() : HeadlessHeight;
}
