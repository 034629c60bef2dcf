using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmora.Engine.Platform;

/// <summary>Figures about the running process and its graphics driver, for frame statistics and the bench.</summary>
public static class ProcessFigures
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>Milliseconds since the operating system started this process.</summary>
    public static double MillisecondsSinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>Peak resident memory (VmHWM) in kilobytes, or -1 where /proc is not available.</summary>
    public static long PeakResidentKilobytes()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            var digits = line?["VmHWM:".Length..].Trim().Split(' ')[0];
            return long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>The OpenGL renderer and version strings of the current context (which name the Mesa release).</summary>
    public static (string Renderer, string Version) GraphicsDriver() => (GlString(GlRenderer), GlString(GlVersion));

    private static string GlString(uint name)
    {
        try
        {
            return Marshal.PtrToStringAnsi(GetString(name)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern nint GetString(uint name);
}
