using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Testing;

/// <summary>
/// Makes sure an X display exists for tests that need an OpenGL context: uses $DISPLAY when set,
/// otherwise starts a private Xvfb server for the life of the test process.
/// </summary>
public static class VirtualDisplay
{
    private static readonly Lock Gate = new();
    private static Process? server;

    public static void Ensure()
    {
        lock (Gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }
            // Xvfb picks a free display number itself and writes it to -displayfd once it accepts connections,
            // so test processes started side by side never share (or kill) each other's server.
            server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("Xvfb did not start; install it (apt-get install xvfb).");
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            if (!int.TryParse(line, out var number))
            {
                throw new InvalidOperationException("Xvfb did not come up.");
            }
            var display = $":{number}";
            // GLFW reads the C environment, which Environment.SetEnvironmentVariable does not change on Linux.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            _ = SetEnv("DISPLAY", display, 1);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    private static void Stop()
    {
        try
        {
            server?.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }
}
