using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// Runs one stage in the making scene: chooses the stage's texture set and mission state, enters or resets a
/// station (camera move and the station's objects) and clears the stage (likes earned, the score count-up, the
/// clear update). The screen flow decides when each happens.
/// </summary>
public sealed partial class SceneController : Component
{
    /// <summary>Seconds of the camera move between two stations' viewpoints.</summary>
    public const float CameraMoveSeconds = 1f;

    /// <summary>Seconds between starting the score count-up and its first number.</summary>
    public const float CountUpDelay = 0.7f;

    /// <summary>Camera position per station (mode % 5): crush, pour, toppings, photo, result.</summary>
    public static readonly IReadOnlyList<Vector3> CamPosis =
    [
        new(-29.7f, 14.5f, -13.6f),
        new(0f, 14f, -13f),
        new(0f, 20f, -3.51f),
        new(-4.23f, 10.74f, -17.6f),
        new(-4.23f, 10.74f, -17.6f),
    ];

    /// <summary>Camera rotation per station, Euler angles in degrees.</summary>
    public static readonly IReadOnlyList<Vector3> CamRotas =
    [
        new(52f, 0f, 0f),
        new(50f, 0f, 0f),
        new(90f, 0f, 0f),
        new(31.628f, 13.464f, 9f),
        new(31.628f, 13.464f, 9f),
    ];

    /// <summary>Set up in the scene: the cake textures the stages use, at least 8.</summary>
    public List<Texture> textures = [];

    /// <summary>Set up in the scene: the root object of the crushing station.</summary>
    public GameObject? crushPhase;

    /// <summary>Set up in the scene: the scene camera.</summary>
    public Camera? MainCam;

    public IGlazeStation? chocoShaderController;
    public IGlazeColourPicker? changeController;
    public IMissionMaker? missionController;
    public IMissionScreen? missionUIController;
    public DataController? dataController;

    /// <summary>Set up in the scene: the score text of the result screen.</summary>
    public Text? text;

    /// <summary>Set up in the scene: shifts the hue of what is drawn through it by its "_Change" (a fraction of a turn).</summary>
    public Material? hueChange;

    /// <summary>
    /// Set up in the scene: the object that collects the loose chocolate fragments of the stage (the crushing
    /// station's chocoParent), read when the photo station begins so that it is destroyed with every fragment left.
    /// </summary>
    public Func<GameObject?>? chocoParent;

    /// <summary>Index into <see cref="textures"/> of the main texture chosen last; lives as long as the scene.</summary>
    public int selectedTexNumber;

    public Color color1 = Color.White;
    public Color color2 = Color.White;

    /// <summary>Always false; passed to the mission maker.</summary>
    public bool missionTextureFlag;

    private Tween? cameraMove;
    private ScheduleHandle? countUp;

    public int CakeTexsCount() => textures.Count;

    public Texture CakeTextureGet(int index) => textures[IntMath.Mod(index, textures.Count)];

    /// <summary>
    /// Enters or resets station mode % 5: the camera starts at the previous station's viewpoint and moves to this
    /// one's, and the station's objects are re-initialised. True only for the crushing station; with
    /// <paramref name="flag"/> the crushing station also gets the stage's new texture set.
    /// </summary>
    public bool ResetPushed(int mode, bool flag)
    {
        var i = IntMath.Mod(mode, Status.modes.Count);
        MoveCamera(i);
        var glaze = chocoShaderController?.GameObject;
        switch (Status.modes[i])
        {
            case "kudaku":
                crushPhase?.SetActive(false);
                crushPhase?.SetActive(true);
                Status.ChocoScore = 0f;
                if (flag)
                {
                    ChocoTextureSet();
                }
                return true;
            case "kakeru":
                glaze?.SetActive(false);
                Status.score = 0f;
                glaze?.SetActive(true);
                chocoShaderController?.InitAll();
                break;
            case "topping":
                crushPhase?.SetActive(false);
                glaze?.SetActive(false);
                glaze?.SetActive(true);
                break;
            case "photo":
                chocoParent?.Invoke()?.Destroy();
                break;
            default:
                glaze?.SetActive(false);
                break;
        }
        return false;
    }

    private void MoveCamera(int station)
    {
        if (MainCam is null)
        {
            return;
        }
        var camera = MainCam.Transform;
        // A move still running from a quick earlier reset would fight this one; the newer move wins either way.
        cameraMove?.Kill();
        camera.Position = CamPosis[(station + 4) % 5];
        cameraMove = World.Tweens.Move(camera, CamPosis[station], CameraMoveSeconds);
        camera.Rotation = EulerAngles.ToQuaternion(CamRotas[station]);
    }
}
