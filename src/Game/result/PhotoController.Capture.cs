using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using RenderImage = Velmora.Engine.Rendering.Image;

namespace Velmora;

public sealed partial class PhotoController
{
    public const int SubstituteWidth = 611;
    public const int SubstituteHeight = 620;
    public const float SubstituteFieldOfView = 30f;

    /// <summary>
    /// Reads a rectangle of the window (x, y from its top-left corner, width, height); null when the read fails.
    /// Tests put a failing read here to take the substitute path.
    /// </summary>
    internal Func<int, int, int, int, RenderImage?> readScreen = ReadScreen;

    /// <summary>
    /// The part of a width × height screen that is captured, origin at the bottom left: the centred
    /// width × width square in portrait, the whole screen in landscape.
    /// </summary>
    public static (int Y0, int Side) CaptureRows(int width, int height)
    {
        var side = Math.Min(width, height);
        return (height / 2 - side / 2, side);
    }

    /// <summary>After a failed read: renders the substitute photo; then, in every case, shows the flash.</summary>
    public void FlushEnable()
    {
        if (photoMiss)
        {
            photoMiss = false;
            RenderSubstitute();
        }
        flushImage?.GameObject.SetActive(true);
    }

    protected override void OnPostRender(Camera camera)
    {
        if (shot && camera == resultCamera)
        {
            Capture();
        }
    }

    private void Capture()
    {
        photoMiss = false;
        var (width, height) = (Screen.Width, Screen.Height);
        var (y0, side) = CaptureRows(width, height);
        var picture = readScreen(0, height - y0 - side, width, side);
        texture?.Dispose();
        texture = null;
        if (picture is null)
        {
            // An unread picture is passed to no one: the substitute takes its place in 0.1 s.
            photoMiss = true;
        }
        else
        {
            GalleryController.SetPhoto(picture);
            texture = Upload(picture);
        }
        Present(texture);
        shot = false;
        if (flushImage is not null)
        {
            flushImage.Color = Color.White.WithAlpha(FlashAlpha);
        }
        audio?.Play();
        Schedule(FlushEnable, FlushDelay);
        Schedule(GoNext, GoNextDelay);
        Schedule(TexSet, TexSetDelay);
    }

    /// <summary>The photo rendered straight from the camera into a float target, narrower, at 30 degrees.</summary>
    private void RenderSubstitute()
    {
        if (resultCamera is not { } camera)
        {
            return;
        }
        var remembered = camera.TargetTexture;
        RenderTarget? substitute = null;
        try
        {
            camera.FieldOfView = SubstituteFieldOfView;
            substitute = RenderTarget.CreateWithDepth(SubstituteWidth, SubstituteHeight, TextureFormat.Rgba16F);
            camera.TargetTexture = substitute;
            camera.Render();
            camera.TargetTexture = remembered;
            GalleryController.SetPhoto(RenderImage.FromTexture(substitute));
            texture = substitute;
            substitute = null;
            Present(texture);
        }
        catch (InvalidOperationException e)
        {
            Log.Debug($"photo booth: the substitute photo could not be rendered: {e.Message}");
        }
        finally
        {
            substitute?.Dispose();
            camera.TargetTexture = remembered;
            camera.FieldOfView = FieldOfView;
        }
    }

    private void Present(Texture? photo)
    {
        if (resultImage is not null)
        {
            resultImage.Texture = photo;
        }
        ShareController.shareTexture = photo;
    }

    private static Texture? Upload(RenderImage picture)
    {
        try
        {
            return picture.ToTexture();
        }
        catch (InvalidOperationException e)
        {
            Log.Debug($"photo booth: the photo could not be uploaded: {e.Message}");
            return null;
        }
    }

    private static RenderImage? ReadScreen(int x, int y, int width, int height) =>
        ScreenCapture.TryRead(x, y, width, height, out var image) ? image : null;
}
