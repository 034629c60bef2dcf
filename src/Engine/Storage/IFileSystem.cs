namespace Velmora.Engine.Storage;

/// <summary>The few file operations the store uses, so that tests can fail or tear them.</summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or replaces a file with these bytes and returns once they are on the disk (fsync).</summary>
    void WriteDurably(string path, byte[] bytes);

    /// <summary>Renames a file in one step, replacing the destination when it exists.</summary>
    void Move(string source, string destination);

    /// <summary>Makes the renames done in a directory durable; best effort where the platform cannot.</summary>
    void SyncDirectory(string directory);
}
