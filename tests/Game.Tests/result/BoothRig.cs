using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Tests.Services;
using Velmora.Testing;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Game.Tests.Result;

/// <summary>
/// The photo booth as the scene holds it, on a game rig (data controller, archive directory): the photo and result
/// screens, the four backdrops, the hints, the flash, the photo camera with the booth and the orbit control, a
/// screen flow, a finger and a recording vibrator. Every static record the booth touches starts clean. Headless
/// unless a presenter is given; the default one calls the cameras' post-render hooks without drawing.
/// </summary>
internal sealed class BoothRig : IDisposable
{
    public BoothRig(IFramePresenter? presenter = null)
    {
        ShareController.Reset();
        GalleryController.Reset();
        PhotoController.ResetShared();
        UIController.ResetShared();
        World.Input.Source = Finger;
        AppUtil.Bind(World.Input);
        VibTest.Vibrator = Vibrator;
        World.Presenter = presenter ?? new PostRenderPresenter();
        Status.thisStage = 1;
        Status.mode = 3;
        using (World.Building())
        {
            var canvas = World.CreateUi("Canvas");
            canvas.AddComponent<Canvas>();
            PhotoCanvas = World.CreateUi("PhotoCanvas", canvas.Transform);
            ResultCanvas = World.CreateUi("ResultCanvas", canvas.Transform);
            Tutorial = (RectTransform)World.CreateUi("Hand", World.CreateUi("DragHint", PhotoCanvas.Transform).Transform).Transform;
            Tutorial1 = World.CreateUi("Fingers", World.CreateUi("PinchHint", PhotoCanvas.Transform).Transform).Transform;
            Tutorial2 = World.CreateUi("LastHint", PhotoCanvas.Transform);
            Tutorial2.SetActive(false);
            Flash = World.CreateUi("Flash", canvas.Transform).AddComponent<UiImage>();
            Flash.GameObject.SetActive(false);
            ResultImage = World.CreateUi("Photo", ResultCanvas.Transform).AddComponent<RawImage>();
            Before = World.CreateUi("Preview", PhotoCanvas.Transform).AddComponent<RawImage>();
            Cake = World.Create("Cake");
            Cake.Transform.Position = new Vector3(1f, 0.5f, 4f);
            for (var i = 0; i < 4; i++)
            {
                var table = World.Create("Table" + i);
                table.SetActive(false);
                Tables.Add(table);
            }
            Flow = World.Create("Flow").AddComponent<UIController>();
            Pinch = PhotoCanvas.AddComponent<PinchInOut>(p =>
            {
                p.obj = Cake;
                p.tutorial = Tutorial;
                p.tutorial1 = Tutorial1;
                p.tutorial2 = Tutorial2;
            });
            var cameraObject = World.Create("PhotoCamera");
            Camera = cameraObject.AddComponent<Camera>();
            Pinch.targetCamera = Camera;
            Booth = cameraObject.AddComponent<PhotoController>(b =>
            {
                b.resultCamera = Camera;
                b.photoCanvas = PhotoCanvas;
                b.resultCanvas = ResultCanvas;
                b.flushImage = Flash;
                b.pinch = Pinch;
                b.resultImage = ResultImage;
                b.before = Before;
                b.uIController = Flow;
                b.tables = Tables;
            });
        }
    }

    public GameRig Game { get; } = new();

    public World World => Game.World;

    public ManualInputSource Finger { get; } = new();

    public RecordingVibrator Vibrator { get; } = new();

    public GameObject PhotoCanvas { get; }

    public GameObject ResultCanvas { get; }

    public RectTransform Tutorial { get; }

    public Transform Tutorial1 { get; }

    public GameObject Tutorial2 { get; }

    public GameObject DragHint => Tutorial.Parent!.GameObject;

    public GameObject PinchHint => Tutorial1.Parent!.GameObject;

    public UiImage Flash { get; }

    public RawImage ResultImage { get; }

    public RawImage Before { get; }

    public GameObject Cake { get; }

    public List<GameObject> Tables { get; } = [];

    public UIController Flow { get; }

    public PinchInOut Pinch { get; }

    public Camera Camera { get; }

    public PhotoController Booth { get; }

    /// <summary>The camera's distance from the cake.</summary>
    public float CameraDistance => Vector3.Distance(Camera.Transform.Position, Cake.Transform.Position);

    public void Dispose()
    {
        GalleryController.Reset();
        ShareController.Reset();
        AppUtil.Reset();
        Game.Dispose();
    }

    /// <summary>
    /// After a frame with no finger down, puts a finger down at a window pixel, moves it by <paramref name="by"/>
    /// over some frames, and lifts it.
    /// </summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 10)
    {
        Frames.Run(World, 1);
        Finger.Touch(from);
        Frames.Run(World, 1);
        for (var i = 1; i <= frames; i++)
        {
            Finger.Touch(from + by * i / frames);
            Frames.Run(World, 1);
        }
        Finger.LiftAll();
        Frames.Run(World, 1);
    }
}
