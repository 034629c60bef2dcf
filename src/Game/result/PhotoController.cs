using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The photo booth: the framing bars, the four backdrops, the shutter, the capture read off the screen (with a
/// substitute rendered from the camera when the read fails), the white flash and the hand-over to the result
/// station. It lives on the photo camera's object; showing that object opens the booth.
/// </summary>
public sealed partial class PhotoController : Component
{
    public const float FieldOfView = 60f;
    public const float FlashAlpha = 0.8f;
    public const float FlushDelay = 0.1f;
    public const float TexSetDelay = 0.4f;
    public const float GoNextDelay = 0.8f;

    /// <summary>The backdrops' background colours, one per entry of <see cref="tables"/>.</summary>
    public static readonly IReadOnlyList<string> camBacks = ["#ffffd0", "#62bdff", "#29c981", "#050945"];

    /// <summary>The backdrop shown; kept for the whole run (not saved), so the next stage opens on it.</summary>
    public static int tableNum;

    /// <summary>Set up in the scene.</summary>
    public Camera? resultCamera;
    public GameObject? resultCanvas;
    public GameObject? photoCanvas;
    public Image? flushImage;
    public PinchInOut? pinch;
    public RawImage? resultImage;
    public RectTransform? camraUp;
    public RectTransform? camraDown;
    public RectTransform? finder;
    public RawImage? before;
    public UIController? uIController;
    public AudioSource? audio;
    public AudioSource? resultAudio;
    public GameObject? halloween;
    public List<GameObject> tables = [];

    public bool shot;
    public bool photoMiss;

    /// <summary>The photo of the last capture, owned by the booth until the next capture replaces it.</summary>
    public Texture? texture;

    /// <summary>From the shutter until the booth opens again: a second press must not take a second photo and skip a station.</summary>
    private bool taking;

    /// <summary>The window size the bars are framed for, and the bars as laid out before any framing.</summary>
    private (int Width, int Height) framedFor;
    private (Vector2 Up, Vector2 Down, Vector2 FinderMin, Vector2 FinderMax)? unframed;

    private int BackdropCount => tables.Count > 0 ? tables.Count : camBacks.Count;

    public static void ResetShared() => tableNum = 0;

    /// <summary>The top edge of the viewfinder below the screen's top, as a share of the screen height: negative on wide screens.</summary>
    public static float FramingShare(int width, int height) => (height - width - 3 * height / 12) / (float)height;

    /// <summary>The backdrop button: the next backdrop, with its background colour.</summary>
    public void ChangeTable()
    {
        tableNum = (tableNum + 1) % BackdropCount;
        foreach (var table in tables)
        {
            table.SetActive(false);
        }
        ShowTable();
    }

    /// <summary>The shutter: the orbit stops (storing the cake's yaw) and the next drawn frame is captured.</summary>
    public void TakePicture()
    {
        if (taking)
        {
            return;
        }
        taking = true;
        if (pinch is not null)
        {
            pinch.Enabled = false;
        }
        shot = true;
    }

    public void TexSet()
    {
        if (before is not null)
        {
            before.Texture = texture;
        }
    }

    public void GoNext()
    {
        photoCanvas?.SetActive(false);
        resultCanvas?.SetActive(true);
        uIController?.OkPused();
        resultAudio?.Play();
    }

    protected override void Start() => Reframe();

    protected override void OnEnable()
    {
        halloween?.SetActive(false);
        taking = false;
        ShowTable();
        if (resultCamera is not null)
        {
            resultCamera.FieldOfView = FieldOfView;
            resultCamera.Enabled = true;
        }
        if (pinch is not null)
        {
            pinch.Enabled = true;
        }
        photoCanvas?.SetActive(true);
        resultCanvas?.SetActive(false);
    }

    protected override void Update()
    {
        if ((Screen.Width, Screen.Height) != framedFor)
        {
            Reframe();
        }
        if (flushImage is not { GameObject.ActiveSelf: true } flash)
        {
            return;
        }
        if (flash.Alpha > 0.01f)
        {
            flash.Alpha -= World.Clock.DeltaTime;
        }
        else
        {
            flash.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        texture?.Dispose();
        texture = null;
    }

    private void ShowTable()
    {
        tableNum %= BackdropCount;
        if (tableNum < tables.Count)
        {
            tables[tableNum].SetActive(true);
        }
        if (resultCamera is not null && Color.TryParseHtml(camBacks[tableNum % camBacks.Count], out var background))
        {
            resultCamera.BackgroundColor = background;
        }
    }

    /// <summary>
    /// Frames the booth for the window's shape: the first time from the bars as laid out, after a resize from that
    /// same layout again, so a window resized while the booth is open is framed as if it had opened at that size.
    /// </summary>
    private void Reframe()
    {
        if (unframed is var (up, down, finderMin, finderMax))
        {
            camraUp?.SizeDelta = up;
            camraDown?.SizeDelta = down;
            finder?.OffsetMin = finderMin;
            finder?.OffsetMax = finderMax;
        }
        else
        {
            unframed = (camraUp?.SizeDelta ?? default, camraDown?.SizeDelta ?? default, finder?.OffsetMin ?? default, finder?.OffsetMax ?? default);
        }
        framedFor = (Screen.Width, Screen.Height);
        FrameViewfinder(framedFor.Width, framedFor.Height);
    }

    /// <summary>Sizes the dark bars and the viewfinder for the screen's shape (canvas units).</summary>
    private void FrameViewfinder(int width, int height)
    {
        var a = FramingShare(width, height);
        if (camraUp is not null)
        {
            camraUp.SizeDelta = camraUp.SizeDelta with { Y = 1200f * a };
        }
        if (finder is null)
        {
            return;
        }
        finder.OffsetMax = finder.OffsetMax with { Y = -600f * a };
        var e = finder.AnchoredPosition.Y;
        if (e < 0f)
        {
            finder.AnchoredPosition = Vector2.Zero;
            if (camraDown is not null)
            {
                camraDown.SizeDelta -= new Vector2(0f, 2f * e);
            }
            if (camraUp is not null)
            {
                camraUp.SizeDelta += new Vector2(0f, 2f * e);
            }
        }
    }
}
