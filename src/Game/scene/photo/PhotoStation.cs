using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The photo booth: its camera (which orbits the cake on the turntable, draws the backdrops but not the kitchen,
/// and rests the scene camera while it is shown), the four backdrops, the booth's screen and the white flash.
/// The booth opens whenever the screens of the photo and the result (<see cref="Screens"/>) are shown.
/// </summary>
public sealed record PhotoStation(GameObject Screens, PhotoController Booth, PinchInOut Orbit, PhotoScreen Screen, BoothSounds Sounds)
{
    /// <summary>The layer of the kitchen's set, which the booth leaves out so the backdrop's colour is the sky.</summary>
    public const int KitchenLayer = 28;

    public static PhotoStation Build(World world, Transform root, Camera mainCamera, GameObject cake, Texture hand)
    {
        var screens = world.Create("Booth Screens");
        var screen = PhotoScreen.Build(world, screens.Transform, hand);
        var flash = Flash(world, screens.Transform);
        var sounds = BoothSounds.Build(world, root);
        var backdrops = PhotoBackdrops.Build(world, root, PourStation.StandPosition);

        var view = world.Create("Photo Camera", root);
        var camera = view.AddComponent<Camera>(c =>
        {
            c.Depth = 1f;
            c.Near = 0.5f;
            c.Far = 200f;
            c.CullingMask = ~((1 << KitchenLayer) | (1 << ShapeIcons.IconLayer));
        });
        view.AddComponent<CameraHandOff>(h => h.other = mainCamera);
        var orbit = view.AddComponent<PinchInOut>(p =>
        {
            p.obj = cake;
            p.targetCamera = camera;
            p.tutorial = screen.DragHand;
            p.tutorial1 = screen.PinchPicture;
            p.tutorial2 = screen.AfterPinch;
        });
        var booth = view.AddComponent<PhotoController>(p =>
        {
            p.resultCamera = camera;
            p.photoCanvas = screen.Canvas;
            p.flushImage = flash;
            p.pinch = orbit;
            p.camraUp = screen.BarUp;
            p.camraDown = screen.BarDown;
            p.finder = screen.Finder;
            p.before = screen.Preview;
            p.audio = sounds.Shutter;
            p.resultAudio = sounds.Jingle;
            p.tables = backdrops;
        });
        screen.Shutter.OnClick.Add(booth.TakePicture);
        screen.Backdrop.OnClick.Add(booth.ChangeTable);
        root.GameObject.AddComponent<ShowWhileShown>(s =>
        {
            s.source = screens;
            s.target = view;
        });
        view.SetActive(false);
        screens.SetActive(false);
        return new PhotoStation(screens, booth, orbit, screen, sounds);
    }

    /// <summary>Puts the kitchen's set on <see cref="KitchenLayer"/>, so the scene camera draws it and the booth does not.</summary>
    public static void HideFromBooth(GameObject set)
    {
        set.Layer = KitchenLayer;
        foreach (var child in set.Transform.Children)
        {
            HideFromBooth(child.GameObject);
        }
    }

    /// <summary>The full-screen white flash on a canvas above the booth's screens, so it outlives the hand-over to the result.</summary>
    private static Image Flash(World world, Transform screens)
    {
        var canvas = world.CreateUi("Flash Canvas", screens).AddComponent<Canvas>(c => c.SortOrder = 13);
        var flash = UiKit.Fill(UiKit.Stretch(world, "Flash", canvas.Transform), Color.White);
        flash.RaycastTarget = false;
        flash.GameObject.SetActive(false);
        return flash;
    }
}
