using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using RenderImage = Velmora.Engine.Rendering.Image;
using Texture = Velmora.Engine.Rendering.Texture;

namespace Velmora;

/// <summary>
/// The gallery of booth photos: nine slots, one per stage number modulo nine, kept in memory for the run and saved
/// as 512 × 512 PNG files in the cake archive, loaded back at the first opening of a run. A panel of nine
/// thumbnails shows them; two badges announce the first photo of a run. It also shows the vibration button.
/// </summary>
public sealed partial class GalleryController : Component
{
    public const int SlotCount = 9;

    /// <summary>Side of the saved photo files, in pixels.</summary>
    public static int resolution = 512;

    /// <summary>Per slot, the photo as taken or loaded; null until there is one.</summary>
    public static RenderImage?[] photos = new RenderImage?[SlotCount];

    /// <summary>The new-photo notice of the gallery on screen.</summary>
    public static Action? notif;

    /// <summary>Set up in the scene: the thumbnails in slot order, the panel, the badges and the two buttons.</summary>
    public List<RawImage> images = [];
    public GameObject? gallery;
    public GameObject? notifi;
    public GameObject? notifi2;
    public GameObject? button;
    public GameObject? vibe;

    public bool notificated;
    public bool waked;

    /// <summary>Per slot, the thumbnail texture and the photo it was made from.</summary>
    private readonly (Texture? Texture, RenderImage? Source)[] thumbnails = new (Texture?, RenderImage?)[SlotCount];

    /// <summary>The slot of a stage's photo: (stage − 1) mod 9.</summary>
    public static int Slot(int stage) => IntMath.Mod(stage - 1, SlotCount);

    /// <summary>Takes the booth's photo of the stage being played: kept in its slot and saved; the badges show the first time.</summary>
    public static void SetPhoto(RenderImage photo)
    {
        ArgumentNullException.ThrowIfNull(photo);
        var slot = Slot(Status.thisStage);
        photos[slot] = photo;
        Saver(slot, photo);
        notif?.Invoke();
    }

    /// <summary>Back to the start values, after the saves under way have finished (tests, a full reset).</summary>
    public static void Reset()
    {
        WaitForSaves();
        photos = new RenderImage?[SlotCount];
        notif = null;
        resolution = 512;
    }

    public void OpenGallery()
    {
        gallery?.SetActive(true);
        notifi?.SetActive(false);
        notifi2?.SetActive(false);
        if (!waked)
        {
            if (GameObject.ActiveInHierarchy)
            {
                StartRoutine(LoadPhotos());
            }
            else
            {
                LoadAll();
            }
        }
        waked = true;
        for (var i = 0; i < SlotCount; i++)
        {
            ShowThumbnail(i);
        }
    }

    public void CloseGallery() => gallery?.SetActive(false);

    protected override void Start()
    {
        notif = Notify;
        button?.SetActive(true);
        vibe?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (notif == Notify)
        {
            notif = null;
        }
        foreach (var (texture, _) in thumbnails)
        {
            texture?.Dispose();
        }
    }

    private void Notify()
    {
        if (notificated)
        {
            return;
        }
        notifi?.SetActive(true);
        notifi2?.SetActive(true);
        notificated = true;
    }
}
