using System.Collections;
using Velmora.Engine.Diagnostics;
using RenderImage = Velmora.Engine.Rendering.Image;
using Texture = Velmora.Engine.Rendering.Texture;

namespace Velmora;

public sealed partial class GalleryController
{
    /// <summary>Saves under way, one after the other, so that two photos for one slot land in the order taken.</summary>
    private static Task saving = Task.CompletedTask;

    /// <summary>The slot's photo file in the cake archive: "/photo" + slot + ".png".</summary>
    public static string PhotoPath(int slot) => DataController.cakeSavePath + "/photo" + IntListText.Number(slot) + ".png";

    /// <summary>Blocks until every photo handed over so far is on disk, or has failed with a debug line.</summary>
    public static void WaitForSaves() => saving.Wait();

    private static bool ArchiveReady => DataController.cakeSavePath.Length > 0 && Directory.Exists(DataController.cakeSavePath);

    /// <summary>
    /// Scaling (a few milliseconds) and encoding (tens) run on a worker thread that owns a copy of the pixels;
    /// nothing else of the game is touched there. Without the archive directory nothing is saved.
    /// </summary>
    private static void Saver(int slot, RenderImage photo)
    {
        if (!ArchiveReady)
        {
            return;
        }
        var path = PhotoPath(slot);
        var pixels = photo.Copy();
        var side = resolution;
        saving = saving.ContinueWith(_ => CakePictureFile.Write(path, pixels.Resized(side, side)), TaskScheduler.Default);
    }

    /// <summary>Loads the saved photos all at once (the panel's object is hidden, so no routine can run).</summary>
    private void LoadAll()
    {
        var load = LoadPhotos();
        while (load.MoveNext())
        {
        }
    }

    /// <summary>One saved photo per step; missing and too short files are passed over without a step.</summary>
    private IEnumerator LoadPhotos()
    {
        if (!ArchiveReady)
        {
            yield break;
        }
        // A photo taken moments ago may still be on its way to its file.
        WaitForSaves();
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var path = PhotoPath(slot);
            var file = new FileInfo(path);
            if (!file.Exists || file.Length < CakePictureFile.MinimumBytes)
            {
                continue;
            }
            if (CakePictureFile.Read(path) is { } photo)
            {
                photos[slot] = photo;
                ShowThumbnail(slot);
            }
            yield return null;
        }
    }

    private void ShowThumbnail(int slot)
    {
        if (slot >= images.Count)
        {
            return;
        }
        var photo = photos[slot];
        var (texture, source) = thumbnails[slot];
        if (!ReferenceEquals(photo, source))
        {
            texture?.Dispose();
            texture = photo is null ? null : Upload(photo, slot);
            thumbnails[slot] = (texture, photo);
        }
        images[slot].Texture = texture;
    }

    private static Texture? Upload(RenderImage photo, int slot)
    {
        try
        {
            return photo.ToTexture();
        }
        catch (InvalidOperationException e)
        {
            Log.Debug($"gallery: photo {slot} could not be shown: {e.Message}");
            return null;
        }
    }
}
