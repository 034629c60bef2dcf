/*
 * Starts one program under dotnet, drains its output while it runs and returns only after exit
 * code 0; a timeout or any other exit code becomes an exception, so BenchRun can read the child's
 * figures file straight after the call.
 */
using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>Runs a .NET program as a child process with the thread count pinned, keeping its output for error reports.</summary>
internal static class ChildProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    public static void Run(string program, IEnumerable<string> args, int threads)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["LP_NUM_THREADS"] = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        // Both reads start before the wait: a child that fills an undrained pipe would block on
        // its write and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} ran longer than {Limit.TotalMinutes} minutes");
        }
        if (process.ExitCode != 0)
        {
            // Skip(1) leaves out the program path, since the message already opens with its file
            // name.
            throw new InvalidOperationException(
                $"{Path.GetFileName(program)} {string.Join(' ', start.ArgumentList.Skip(1))} exited with {process.ExitCode}:\n{output.Result}{errors.Result}");
        }
    }
}
