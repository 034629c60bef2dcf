/*
 * Runs the store and the directory sync against a real temporary directory, to cover what the
 * in-memory disk cannot show.
 */
using System.Text;
using Velmora.Engine.Storage;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Storage;

public sealed class PhysicalStoreTests : IDisposable
{
    private readonly TempDirectory temp = new("velmora-store-");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void FlushReplacesTheFileOnDiskAndKeepsThePreviousOneAsBackup()
    {
        var store = JsonFileStore.InDirectory(temp.Path);
        store.SetInt("user_iine", 10);
        store.SetString("user_jug", "9,0,1");
        store.Flush();
        store.SetInt("user_iine", 20);
        store.Flush();

        var reloaded = JsonFileStore.InDirectory(temp.Path);
        Assert.Equal((20, "9,0,1"), (reloaded.GetInt("user_iine"), reloaded.GetString("user_jug")));
        // The second flush moved the first file to the backup, so it still holds 10 while the main
        // file has 20.
        Assert.Contains("\"user_iine\": 10", File.ReadAllText(store.BackupPath, Encoding.UTF8));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void TheDataDirectoryCanBeSynced()
    {
        // Syncing is expected to succeed on Linux only; a missing directory gives false, not an
        // exception.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.Sync(temp.Path));
        Assert.False(DirectorySync.Sync(Path.Combine(temp.Path, "missing")));
    }
}
