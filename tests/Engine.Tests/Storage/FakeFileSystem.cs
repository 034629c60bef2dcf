using Velmora.Engine.Storage;

namespace Velmora.Engine.Tests.Storage;

/// <summary>
/// A disk in memory that can fail its Nth operation (a failed write may leave half its bytes behind) and lose
/// power: <see cref="Crash"/> forgets every change made since the last directory sync.
/// </summary>
internal sealed class FakeFileSystem : IFileSystem
{
    private Dictionary<string, byte[]> files = [];
    private Dictionary<string, byte[]> durable = [];

    /// <summary>Operations so far (reads, writes, renames, syncs; existence checks do not count).</summary>
    public int Calls { get; private set; }

    /// <summary>The 1-based operation that throws, or null.</summary>
    public int? FailAt { get; set; }

    public bool TearFailedWrite { get; set; }

    public IReadOnlyDictionary<string, byte[]> Files => files;

    /// <summary>Puts a file on the disk as if it had been there for a long time.</summary>
    public void Put(string path, byte[] bytes)
    {
        files[path] = bytes;
        durable[path] = bytes;
    }

    public void Crash()
    {
        files = new Dictionary<string, byte[]>(durable);
        FailAt = null;
    }

    public bool FileExists(string path) => files.ContainsKey(path);

    public byte[] ReadAllBytes(string path)
    {
        Enter("read", path);
        return files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException(path);
    }

    public void WriteDurably(string path, byte[] bytes)
    {
        Enter("write", path, () =>
        {
            if (TearFailedWrite)
            {
                files[path] = bytes[..(bytes.Length / 2)];
            }
        });
        files[path] = bytes.ToArray();
    }

    public void Move(string source, string destination)
    {
        Enter("move", source);
        if (!files.Remove(source, out var bytes))
        {
            throw new FileNotFoundException(source);
        }
        files[destination] = bytes;
    }

    public void SyncDirectory(string directory)
    {
        Enter("sync", directory);
        durable = new Dictionary<string, byte[]>(files);
    }

    private void Enter(string operation, string path, Action? onFailure = null)
    {
        Calls++;
        if (Calls == FailAt)
        {
            onFailure?.Invoke();
            throw new IOException($"injected failure of operation {Calls} ({operation} {path})");
        }
    }
}
