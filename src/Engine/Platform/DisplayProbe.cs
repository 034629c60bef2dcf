using System.Runtime.InteropServices;

namespace Velmora.Engine.Platform;

/// <summary>Checks, before raylib tries, that the X display a window would open on can be reached.</summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can open, or null when the display answers (or cannot be checked here).</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "DISPLAY is not set.";
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return $"The X display {name} does not answer.";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
