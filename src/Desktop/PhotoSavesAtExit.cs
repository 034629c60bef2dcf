namespace Velmora.Desktop;

/// <summary>An owned service of a game run: at the end of the program it waits for the gallery's photo files still being written, so none is cut short.</summary>
internal sealed class PhotoSavesAtExit : IDisposable
{
    public void Dispose() => GalleryController.WaitForSaves();
}
