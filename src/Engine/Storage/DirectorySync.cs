using System.Runtime.InteropServices;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Storage;

/// <summary>
/// fsync of a directory, which .NET does not offer: without it a rename can be lost on power loss even though
/// the renamed file's bytes were synced.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>True when the directory was synced; false (logged) where the platform or the call refused.</summary>
    public static bool Sync(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            var fd = Open(directory, ReadOnly | DirectoryFlag());
            if (fd < 0)
            {
                Log.Debug($"open('{directory}') for a directory sync failed: errno {Marshal.GetLastPInvokeError()}");
                return false;
            }
            try
            {
                if (Fsync(fd) == 0)
                {
                    return true;
                }
                Log.Debug($"fsync of directory '{directory}' failed: errno {Marshal.GetLastPInvokeError()}");
                return false;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug($"no directory sync on this system: {e.Message}");
            return false;
        }
    }

    // O_DIRECTORY differs between the Linux architectures.
    private static int DirectoryFlag() => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64
        ? 0x4000
        : 0x10000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
