using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Services;

/// <summary>
/// Where the desktop share sheet puts shared files: a folder inside the user's pictures directory, named by a
/// setting. A setting that would lead outside the pictures directory (an absolute path elsewhere, "..") is
/// refused with a warning and the default folder is used instead.
/// </summary>
public static class ShareExportFolder
{
    public const string DefaultName = "Velmora";

    /// <summary>The user's pictures directory ($XDG_PICTURES_DIR, else ~/Pictures); empty without a home directory.</summary>
    public static string PicturesDirectory()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (pictures.Length > 0)
        {
            return pictures;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 ? Path.Combine(home, "Pictures") : "";
    }

    /// <summary>The full path of the export folder for a setting (null or blank: <see cref="DefaultName"/>).</summary>
    public static string Resolve(string picturesDirectory, string? setting)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(picturesDirectory);
        var root = Path.GetFullPath(picturesDirectory);
        if (string.IsNullOrWhiteSpace(setting))
        {
            return Path.Combine(root, DefaultName);
        }
        var candidate = Path.GetFullPath(Path.Combine(root, setting));
        if (IsInside(root, candidate))
        {
            return candidate;
        }
        Log.Warn($"share folder '{setting}' leads outside {root}; using {DefaultName} there instead");
        return Path.Combine(root, DefaultName);
    }

    private static bool IsInside(string root, string candidate)
    {
        var relative = Path.GetRelativePath(root, candidate);
        return relative != ".."
            && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            && !Path.IsPathRooted(relative);
    }
}
