using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Platform;

/// <summary>
/// Saves screen captures as PNG files in one folder. The capture is read on the main thread; encoding
/// (tens of milliseconds) and writing happen on the thread pool so the frame is not held up. They touch
/// nothing but the captured pixels and the file.
/// </summary>
public sealed class ScreenshotWriter(string directory)
{
    private readonly List<Task> pending = [];

    public string Directory { get; } = directory;

    /// <summary>Starts writing <paramref name="image"/> as NAME.png; <paramref name="name"/> must be a plain file name.</summary>
    public void Save(Image image, string name)
    {
        var path = Path.Combine(Directory, name + ".png");
        pending.RemoveAll(t => t.IsCompleted);
        pending.Add(Task.Run(() => Write(image, path)));
    }

    /// <summary>Blocks until every screenshot started so far is on disk (or has failed with a log line).</summary>
    public void WaitForPending()
    {
        Task.WaitAll(pending);
        pending.Clear();
    }

    private void Write(Image image, string path)
    {
        try
        {
            var png = image.EncodePng();
            System.IO.Directory.CreateDirectory(Directory);
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
            Log.Info($"screenshot {path} ({image.Width} × {image.Height})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warn($"screenshot {path} not written: {e.Message}");
        }
    }
}
