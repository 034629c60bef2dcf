using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Storage;

/// <summary>
/// The key-value store as one JSON file. Reads and writes work on memory; <see cref="Flush"/> writes "NAME.tmp"
/// beside the file, syncs it, keeps the current file as "NAME.bak", renames the temporary file over it and syncs
/// the directory, so a crash at any point leaves either the old or the new values. Loading tries the file, then
/// the backup, then starts empty; a file that cannot be read is kept aside as "NAME.corrupt" (never overwritten).
/// Main thread only.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly IFileSystem files;
    private readonly string directory;
    private Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Loads the store at <paramref name="path"/>; the file need not exist yet, its directory must.</summary>
    public JsonFileStore(string path, IFileSystem? fileSystem = null)
    {
        files = fileSystem ?? PhysicalFileSystem.Instance;
        FilePath = Path.GetFullPath(path);
        directory = Path.GetDirectoryName(FilePath)!;
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public string TempPath => FilePath + ".tmp";

    /// <summary>True while some change has not reached the disk (also after a flush that failed).</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Opens <see cref="DefaultFileName"/> in a data directory.</summary>
    public static JsonFileStore InDirectory(string dataDirectory, IFileSystem? fileSystem = null) =>
        new(Path.Combine(dataDirectory, DefaultFileName), fileSystem);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>; the default when it is missing or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    /// <summary>The text under <paramref name="key"/>; the default when it is missing or holds an int.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            HasUnsavedChanges = true;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// Makes every earlier write durable. When the disk refuses, the failure is logged and the changes stay in
    /// memory, so the next flush tries again; the file on disk keeps its last complete values.
    /// </summary>
    public void Flush()
    {
        if (!HasUnsavedChanges)
        {
            return;
        }
        try
        {
            files.WriteDurably(TempPath, StoreFile.Encode(values));
            if (files.FileExists(FilePath))
            {
                files.Move(FilePath, BackupPath);
            }
            files.Move(TempPath, FilePath);
            files.SyncDirectory(directory);
            HasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Saving {FilePath} failed, the changes are kept for the next save: {e.Message}");
        }
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        HasUnsavedChanges = true;
    }

    private void Load()
    {
        var hadFile = files.FileExists(FilePath);
        if (TryLoad(FilePath) is { } current)
        {
            values = current;
        }
        else if (TryLoad(BackupPath) is { } backup)
        {
            // A save cut short between its two renames leaves no main file but a complete backup of the last save.
            Log.Warn(hadFile
                ? $"{FilePath} is damaged; starting from its backup"
                : $"{FilePath} is missing (a save was cut short); starting from its backup");
            values = backup;
            // The next flush puts a main file back even if nothing changes before it.
            HasUnsavedChanges = true;
        }
    }

    private Dictionary<string, object>? TryLoad(string path)
    {
        if (!files.FileExists(path))
        {
            return null;
        }
        try
        {
            if (StoreFile.TryDecode(files.ReadAllBytes(path), path) is { } loaded)
            {
                return loaded;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"{path}: unreadable ({e.Message})");
        }
        KeepAside(path);
        return null;
    }

    private void KeepAside(string path)
    {
        var aside = path + ".corrupt";
        for (var n = 2; files.FileExists(aside); n++)
        {
            aside = $"{path}.{n}.corrupt";
        }
        try
        {
            files.Move(path, aside);
            Log.Warn($"{path} is damaged; kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path} is damaged and could not be moved aside: {e.Message}");
        }
    }
}
