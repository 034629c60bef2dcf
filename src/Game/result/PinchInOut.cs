using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The photo booth's camera: one finger orbits it around the cake, two fingers pinch it closer or further (the
/// mouse wheel does what a pinch would), and it eases towards where the player aims it. The first visit of a run
/// shows a drag hint, then a pinch hint after the first drag, then a last hint at the first pinch. Switching it
/// off (at the shutter) turns the orbit into the cake's saved yaw.
/// </summary>
public sealed partial class PinchInOut : Component
{
    public const float vMin = 0.5f;
    public const float vMax = 3.5f;

    /// <summary>World units from the cake per unit of zoom factor.</summary>
    public const float DistancePerZoom = 15f;

    /// <summary>Elevation of a fresh visit, 58.5 degrees.</summary>
    public const float StartElevation = 1.0210176f;

    /// <summary>A wheel step zooms as much as a pinch spreading the fingers by this share of the screen diagonal.</summary>
    public const float WheelPinchShare = 1f / 40f;

    /// <summary>Set up in the scene: the cake orbited, the photo camera and the three hints.</summary>
    public GameObject? obj;
    public Camera? targetCamera;
    public RectTransform? tutorial;
    public Transform? tutorial1;
    public GameObject? tutorial2;

    public float wid;
    public float hei;
    public float diag;
    public Vector2 sPos;
    public float tx;
    public float ty;
    public float camX;
    public float camXs;
    public float camY;
    public float camYs;
    public float X;
    public float Y;
    public float v;
    public float sDist;
    public float nDist;
    public bool first = true;
    public bool pinchFlag = true;

    private GameObject? DragHint => tutorial?.Parent?.GameObject;

    private GameObject? PinchHint => tutorial1?.Parent?.GameObject;

    /// <summary>The saved yaw after turning the camera from its start azimuth π to azimuth x: whole degrees, remainder of 360 with the yaw's sign.</summary>
    public static int TurnedYaw(int yaw, float x) => (yaw - (int)Math.Truncate((x - Math.PI) * 180.0 / Math.PI)) % 360;

    protected override void Start()
    {
        wid = Screen.Width;
        hei = Screen.Height;
        diag = MathF.Sqrt(wid * wid + hei * hei);
    }

    protected override void OnEnable()
    {
        if (first)
        {
            PinchHint?.SetActive(false);
            DragHint?.SetActive(true);
        }
        X = MathF.PI;
        Y = StartElevation;
        camX = 0f;
        camXs = MathF.PI;
        camY = 0f;
        camYs = StartElevation;
        v = 1.5f;
    }

    protected override void Update()
    {
        AnimateHints((float)World.Clock.Time);
        ReadInput();
        var q = MathF.Min(4f * World.Clock.DeltaTime, 0.9f);
        X = X * (1f - q) + (camX + camXs) * q;
        Y = Y * (1f - q) + (camY + camYs) * q;
        PlaceCamera();
    }

    protected override void OnDisable()
    {
        Status.nowCakeRotate = TurnedYaw(Status.nowCakeRotate, X);
        tutorial2?.SetActive(false);
        PinchHint?.SetActive(false);
        DragHint?.SetActive(false);
        first = false;
    }

    private void AnimateHints(float t)
    {
        var s = MathF.Sin(2f * t);
        var k = (int)MathF.Floor(t / MathF.PI);
        if (tutorial is not null)
        {
            tutorial.AnchoredPosition = new Vector2(50f * s * IntMath.Mod(k, 2), 50f * s * IntMath.Mod(k + 1, 2));
        }
        if (tutorial1 is not null)
        {
            tutorial1.LocalScale = new Vector3(1f + 0.5f * s, 0.7f, 1f);
        }
    }

    private void PlaceCamera()
    {
        if (obj is null || targetCamera is null)
        {
            return;
        }
        var centre = obj.Transform.Position;
        var direction = new Vector3(MathF.Sin(X) * MathF.Cos(Y), MathF.Sin(Y), MathF.Cos(X) * MathF.Cos(Y));
        var camera = targetCamera.Transform;
        camera.Position = centre + direction * v * DistancePerZoom;
        camera.LookAt(centre + new Vector3(0f, 2f, 0f), Vector3.UnitY);
    }
}
