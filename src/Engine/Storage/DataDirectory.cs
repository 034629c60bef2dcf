namespace Velmora.Engine.Storage;

/// <summary>Where the game keeps its files: the store, the log, pictures of finished cakes, photos.</summary>
public static class DataDirectory
{
    public const string FolderName = "Velmora";

    /// <summary>
    /// The directory given (the program's --data-dir), else "Velmora" in the user's data directory:
    /// $XDG_DATA_HOME when it is an absolute path, else ~/.local/share. Nothing is created.
    /// </summary>
    public static string Resolve(string? explicitDirectory, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
        {
            return Path.GetFullPath(explicitDirectory);
        }
        environment ??= Environment.GetEnvironmentVariable;
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }
            if (string.IsNullOrEmpty(home))
            {
                throw new InvalidOperationException("No home directory to keep the game's data in; pass --data-dir.");
            }
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.GetFullPath(Path.Combine(dataHome, FolderName));
    }

    /// <summary>Resolves the directory as <see cref="Resolve"/> does and creates it when it is missing.</summary>
    public static string Prepare(string? explicitDirectory)
    {
        var directory = Resolve(explicitDirectory);
        Directory.CreateDirectory(directory);
        return directory;
    }
}
