/*
 * Starts `fc-match` as a child process for each lookup, blocks the caller until it exits or the
 * wait runs out, and turns a missing tool, a time-out or unusable output into null with a debug
 * log line.
 */
using System.Diagnostics;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.UI;

/// <summary>Finds a font file on the system through fontconfig's <c>fc-match</c>.</summary>
internal static class FontLocator
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>The file fontconfig picks for a pattern such as "sans-serif:bold", or null when there is none.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Prints the path alone, so the whole output can be taken as the file name.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            // Both pipes are drained while the process runs, since a full pipe would block it and
            // it would never exit; the error text is discarded.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                Log.Debug($"fc-match '{pattern}' did not answer in time");
                return null;
            }
            var file = output.Result.Trim();
            // A zero exit code is not enough: the path must also be non-empty and exist on disk.
            if (process.ExitCode == 0 && file.Length > 0 && File.Exists(file))
            {
                return file;
            }
            Log.Debug($"fc-match '{pattern}' found no font file (exit {process.ExitCode}, '{file}')");
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Starting a program that is not installed throws Win32Exception, so a system without
            // fontconfig ends up here.
            Log.Debug($"fontconfig unavailable: {e.Message}");
            return null;
        }
    }
}
