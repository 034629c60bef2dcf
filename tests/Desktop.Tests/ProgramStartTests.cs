/*
 * Starts the built program as a separate process without a usable display and checks that it ends
 * with code 1 and an explanation on standard error. A real process is needed because the exit
 * code, the error stream and the environment are what is being tested.
 */
using System.Diagnostics;

namespace Velmora.Desktop.Tests;

public sealed class ProgramStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The two rows cover a missing DISPLAY and one that names a server that doesn't answer; each
    /// has its own reason at the end of the message.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set.")]
    [InlineData(":9999", "The X display :9999 does not answer.")]
    public async Task WithoutAReachableDisplayTheProgramSaysSoInsteadOfCrashing(string? display, string reason)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--showcase", "engine", "--exit-after", "1", "--audio", "off", "--data-dir", folder })
        {
            start.ArgumentList.Add(arg);
        }
        // The child inherits this process's environment, so both variables are removed first.
        // Otherwise the program could open a window on the developer's own desktop.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var program = Process.Start(start)!;
        // Both streams are drained while the program runs; a full pipe would block it and it would
        // not exit.
        var errors = program.StandardError.ReadToEndAsync();
        _ = program.StandardOutput.ReadToEndAsync();
        // A program that hangs fails the test after 30 seconds through a cancellation exception.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await program.WaitForExitAsync(limit.Token);

        Assert.Equal(1, program.ExitCode);
        Assert.Contains($"Could not open an OpenGL 3.3 window: is a display available? (set DISPLAY, or run under xvfb-run -a). {reason}", await errors, StringComparison.Ordinal);
    }
}
