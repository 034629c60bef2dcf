using System.Text;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

public sealed class PhysicalStoreTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("velmora-store-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void FlushReplacesTheFileOnDiskAndKeepsThePreviousOneAsBackup()
    {
        var store = JsonFileStore.InDirectory(directory);
        store.SetInt("user_iine", 10);
        store.SetString("user_jug", "9,0,1");
        store.Flush();
        store.SetInt("user_iine", 20);
        store.Flush();

        var reloaded = JsonFileStore.InDirectory(directory);
        Assert.Equal((20, "9,0,1"), (reloaded.GetInt("user_iine"), reloaded.GetString("user_jug")));
        Assert.Contains("\"user_iine\": 10", File.ReadAllText(store.BackupPath, Encoding.UTF8));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void TheDataDirectoryCanBeSynced()
    {
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.Sync(directory));
        Assert.False(DirectorySync.Sync(Path.Combine(directory, "missing")));
    }
}
