using System.Numerics;
using System.Text;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Engine.Services;

/// <summary>
/// The share sheet of the desktop, living on a scene object: a share writes the picture under its file name
/// and the message beside it (same name, ".txt") into the export folder, then tells the player where in a
/// notice at the bottom of the window that lets touches through. Encoding and writing run on a worker thread
/// that owns a copy of the pixels; the outcome is delivered in the <see cref="Update"/> after the write, in the
/// order the shares were made: shared, with <see cref="TargetId"/>, when both files are written.
/// </summary>
public sealed class DesktopShareSheet : Component, IShareSheet, IDisposable
{
    /// <summary>What the desktop reports as the receiver of a share: the pictures folder.</summary>
    public const string TargetId = "desktop.pictures.folder";

    public const float NoticeSeconds = 4f;

    private static readonly Encoding MessageText = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Queue<PendingShare> pending = new();
    private Task tail = Task.CompletedTask;
    private GameObject? noticeRoot;
    private Text? notice;
    private ScheduleHandle? noticeHide;

    /// <summary>Set up by the program: the pictures directory to export under; empty for the user's own.</summary>
    public string PicturesDirectory { get; set; } = "";

    /// <summary>Set up by the program: the export folder, relative to the pictures directory; null for the default.</summary>
    public string? FolderSetting { get; set; }

    /// <summary>The folder shares go to; null when there is no pictures directory to put it in.</summary>
    public string? ExportDirectory
    {
        get
        {
            var pictures = PicturesDirectory.Length > 0 ? PicturesDirectory : ShareExportFolder.PicturesDirectory();
            return pictures.Length > 0 ? ShareExportFolder.Resolve(pictures, FolderSetting) : null;
        }
    }

    /// <summary>The notice's text while it is shown; null otherwise.</summary>
    public string? NoticeShown => notice is { GameObject.ActiveInHierarchy: true } ? notice.Value : null;

    public void Show(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var folder = ExportDirectory;
        Task<string?> write;
        if (!IsPlainFileName(request.FileName))
        {
            write = Task.FromResult<string?>($"'{request.FileName}' is not a plain file name");
        }
        else if (folder is null)
        {
            write = Task.FromResult<string?>("there is no pictures directory to export to");
        }
        else
        {
            var picture = request.Picture.Copy();
            // Chained, so two quick shares of the same file name never write it at the same time.
            write = tail.ContinueWith(_ => Write(folder, request.FileName, picture, request.Text), TaskScheduler.Default);
            tail = write;
        }
        pending.Enqueue(new PendingShare(request, folder ?? "", write));
    }

    /// <summary>Blocks until every share started so far is written or has failed (tests, the end of the program).</summary>
    public void WaitForPending() => tail.Wait();

    /// <summary>The end of the program (an owned service): waits for the shares under way, so no file is cut short.</summary>
    public void Dispose() => WaitForPending();

    protected internal override void Update()
    {
        while (pending.TryPeek(out var share) && share.Write.IsCompleted)
        {
            pending.Dequeue();
            Deliver(share);
        }
    }

    private void Deliver(PendingShare share)
    {
        var error = share.Write.Result;
        if (error is null)
        {
            Log.Info($"shared {share.Request.FileName} to {share.Folder}");
            ShowNotice("Photo saved to\n" + share.Folder);
            share.Request.OnResult?.Invoke(new ShareResult(true, TargetId));
            return;
        }
        Log.Warn($"share of {share.Request.FileName} failed: {error}");
        ShowNotice("The photo could not be saved");
        share.Request.OnResult?.Invoke(new ShareResult(false, null));
    }

    private static string? Write(string folder, string fileName, Image picture, string text)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Replace(Path.Combine(folder, fileName), picture.EncodePng());
            Replace(Path.Combine(folder, Path.ChangeExtension(fileName, ".txt")), MessageText.GetBytes(text));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    /// <summary>Writes beside the file and renames over it, so a reader never sees half a picture.</summary>
    private static void Replace(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    private static bool IsPlainFileName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name == Path.GetFileName(name) && name is not ("." or "..")
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private void ShowNotice(string message)
    {
        notice ??= BuildNotice();
        notice.Value = message;
        noticeRoot?.SetActive(true);
        noticeHide?.Cancel();
        noticeHide = Schedule(HideNotice, NoticeSeconds);
    }

    private void HideNotice() => noticeRoot?.SetActive(false);

    private Text BuildNotice()
    {
        var root = noticeRoot = OverlayUi.Canvas(this, "ShareNotice", Color.Clear);
        root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var panel = OverlayUi.Panel(root, "Panel", new Vector2(0f, -760f), new Vector2(980f, 220f), new Color(0.16f, 0.15f, 0.2f, 0.88f), 40f);
        return OverlayUi.Label(panel.GameObject, "", Vector2.Zero, new Vector2(920f, 200f), 40f, Color.White);
    }

    private sealed record PendingShare(ShareRequest Request, string Folder, Task<string?> Write);
}
