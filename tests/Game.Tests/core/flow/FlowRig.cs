/*
 * Sets up, drives and tears down a small world in which SceneController and UIController run
 * together. The constructor prepares the save, clears shared state, makes the textures and hue
 * material, hooks counters onto the signals and builds the scene last, because the controllers are
 * wired to those objects. A test then calls Launch to get past the start sequence, moves time on
 * with RunSeconds, and reads the counters, the call log and the exposed objects. Dispose takes the
 * scene down before the graphics resources it uses.
 */
using Velmora.Engine.Events;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>
/// The making scene reduced to what the stage flow and the screen flow touch: the data controller on an in-memory
/// store (<see cref="GameRig"/>), a camera, the crushing station, a glaze station stand-in, eight solid cake
/// textures, a channel-turning stand-in for the hue shift, and the screens, wired as the scene builder wires them.
/// Create and dispose it on the GL thread.
/// </summary>
public sealed class FlowRig : IDisposable
{
    /// <summary>
    /// Raising this is limited by PaletteColour: its green byte is 200 - 20 * i, which drops below
    /// zero from i = 11.
    /// </summary>
    public const int TextureCount = 8;

    /// <summary>Turns the channels (r, g, b) → (g, b, r) and writes "_Change" into alpha, so a shifted copy shows its source and amount.</summary>
    private const string HueSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform float _Change;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord);
            finalColor = vec4(c.g, c.b, c.r, _Change);
        }
        """;

    /// <summary>
    /// Kept beside the material built on it so that Dispose can release the shader itself.
    /// </summary>
    private readonly Shader hueShader;

    /// <param name="level">The saved level at launch; above 1 the store is prepared by an earlier launch.</param>
    public FlowRig(int level = 1)
    {
        Game = new GameRig();
        // The order matters: Start performs the earlier launch, the level is then written over its
        // save and flushed, and Relaunch begins again from that store.
        if (level != 1)
        {
            Game.Start();
            Game.Store.SetInt(PlayerSaveData.user_now_level, level);
            Game.Store.Flush();
            Game.Relaunch();
        }
        // UIController keeps static state, so what an earlier rig left is cleared before Build
        // creates a new one.
        UIController.ResetShared();
        // Set after a possible relaunch, so the source goes to the world the scene will be built
        // in.
        World.Input.Source = Input;
        // Each texture has its own colour, from (10, 200, 128) at index 0 to (150, 60, 128) at
        // index 7, so one pixel tells which texture was used.
        Textures = Enumerable.Range(0, TextureCount).Select(i => Solid(PaletteColour(i))).ToList();
        hueShader = Shader.FromSource(HueSource);
        Hue = new Material(hueShader);
        // Goes into the same log as the picker and mission calls, so a test can check where the
        // signal falls among them.
        Status.chocoTexturesSet.Add(() => Calls.Log.Add("chocoTexturesSet"));
        Status.buttonAudio.Add(() => ButtonSounds++);
        Status.OkPushed.Add(() => OkSignals++);
        Tutorial.Add(() => TutorialSteps++);
        Build();
    }

    public GameRig Game { get; }

    /// <summary>
    /// Looked up through Game on each use, so it is the world Game holds at that moment.
    /// </summary>
    public World World => Game.World;

    public ManualInputSource Input { get; } = new();

    public List<Texture> Textures { get; }

    public Material Hue { get; }

    public FlowCalls Calls { get; } = new();

    public Signal Tutorial { get; } = new();

    public int ButtonSounds { get; private set; }

    public int OkSignals { get; private set; }

    public int TutorialSteps { get; private set; }

    /// <summary>
    /// Stays null until the flow passes its group to the toppingResetButton callback wired in
    /// Build.
    /// </summary>
    public GameObject? ToppingResetButton { get; private set; }

    /// <summary>
    /// Build fills this and the scene properties below at the end of the constructor, so they are
    /// set before a test can read them.
    /// </summary>
    public SceneController Scene { get; private set; } = null!;

    public UIController Flow { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public EnableCounter Crush { get; private set; } = null!;

    public GlazeStationProbe Glaze { get; private set; } = null!;

    public GameObject Fragments { get; private set; } = null!;

    public Text ScoreText { get; private set; } = null!;

    public GameObject Canvas { get; private set; } = null!;

    public CanvasGroup Title { get; private set; } = null!;

    public GameObject Play { get; private set; } = null!;

    public GameObject Toppings { get; private set; } = null!;

    public GameObject Result { get; private set; } = null!;

    public GameObject DayBonus { get; private set; } = null!;

    public GameObject Home { get; private set; } = null!;

    public Button Ok { get; private set; } = null!;

    public GameObject ChangeButton { get; private set; } = null!;

    public GameObject RestartGroup { get; private set; } = null!;

    public GameObject RetryReward { get; private set; } = null!;

    /// <summary>
    /// Asks the save singleton on each read, so it follows phase changes made during the test.
    /// </summary>
    public int Phase => PlayerSaveData.GetInstance().userPhase;

    /// <summary>Runs frames until the start sequence has run (0.5 s after the first frame).</summary>
    public void Launch() => Frames.RunUntil(World, () => Flow.startpushed);

    /// <summary>
    /// AdvanceTo takes an absolute time, so the current clock is added: at 0.5 s, a call with 2
    /// runs on to 2.5 s.
    /// </summary>
    public void RunSeconds(double seconds) => Frames.AdvanceTo(World, World.Clock.Time + seconds);

    /// <summary>A solid colour that reads back exactly from an 8-bit texture.</summary>
    public static Color PaletteColour(int i) => Color.FromBytes((byte)(20 * i + 10), (byte)(200 - 20 * i), 128);

    /// <summary>
    /// One pixel is enough because the rig's own textures are filled with a single colour.
    /// </summary>
    public static Color ReadPixel(Texture texture) => Image.FromTexture(texture).GetPixel(0, 0);

    public void Dispose()
    {
        // Walks a copy, since destroying roots can change the list while it is being read.
        foreach (var root in World.Roots.ToArray())
        {
            root.GameObject.Destroy();
        }
        // Runs one step after the destroys, so any teardown left for the next frame happens while
        // the textures and shader still exist.
        World.Step(Frames.Step);
        // These pictures are held by the static Status and not by the scene, so they are released
        // separately. Slots without a picture are null and are skipped.
        foreach (var picture in Status.collectionCakes)
        {
            picture?.Dispose();
        }
        Status.nowCakeOutput?.Dispose();
        foreach (var texture in Textures)
        {
            texture.Dispose();
        }
        hueShader.Dispose();
        UIController.ResetShared();
        // Comes last because the world belongs to Game and is still stepped above.
        Game.Dispose();
    }

    private static Texture Solid(Color colour)
    {
        var image = new Image(4, 4);
        image.Fill(colour);
        return image.ToTexture();
    }

    private GameObject Screen(string name, Transform parent, bool shown)
    {
        var screen = World.CreateUi(name, parent);
        screen.SetActive(shown);
        return screen;
    }

    private void Build()
    {
        using (World.Building())
        {
            Camera = World.Create("MainCam").AddComponent<Camera>();
            Crush = World.Create("crushPhase").AddComponent<EnableCounter>();
            Glaze = World.Create("glaze").AddComponent<GlazeStationProbe>();
            Fragments = World.Create("chocoParent");
            Canvas = World.CreateUi("canvas");
            Canvas.AddComponent<Canvas>();
            // Only the start screen is shown at first; the other screens begin hidden, so a test
            // can see the flow open them.
            var start = Screen("startCanvas", Canvas.Transform, shown: true);
            Title = start.AddComponent<CanvasGroup>();
            Home = Screen("collectionView", Canvas.Transform, shown: false);
            Play = Screen("playCanvas", Canvas.Transform, shown: false);
            Toppings = Screen("toppingCanvas", Canvas.Transform, shown: false);
            Result = Screen("resultCanvas", Canvas.Transform, shown: false);
            DayBonus = Screen("dayBonusCanvas", Canvas.Transform, shown: false);
            Ok = Screen("okButton", Play.Transform, shown: false).AddComponent<Button>();
            ChangeButton = Screen("changeButton", Play.Transform, shown: false);
            RestartGroup = Screen("restart", Play.Transform, shown: false);
            // Active in itself but under the hidden restart group, so it appears together with the
            // group unless it is switched off separately.
            RetryReward = Screen("retryReward", RestartGroup.Transform, shown: true);
            ScoreText = Screen("score", Result.Transform, shown: false).AddComponent<Text>();
            Scene = World.Create("scene").AddComponent<SceneController>(s =>
            {
                s.textures = Textures;
                s.crushPhase = Crush.GameObject;
                s.MainCam = Camera;
                s.chocoShaderController = Glaze;
                // One object fills these three roles and the day bonus role below, which is what
                // puts their calls into one log in true order.
                s.changeController = Calls;
                s.missionController = Calls;
                s.missionUIController = Calls;
                s.dataController = Game.Data;
                s.text = ScoreText;
                s.hueChange = Hue;
                // A delegate, so Fragments is read when the controller asks for it and not while
                // the scene is being wired.
                s.chocoParent = () => Fragments;
            });
            Flow = World.Create("flow").AddComponent<UIController>(u =>
            {
                // Needs Scene to exist already, which is why the flow is created after it.
                u.sceneController = Scene;
                u.dataController = Game.Data;
                u.startCanvas = start;
                u.playCanvas = Play;
                u.toppingCanvas = Toppings;
                u.resultCanvas = Result;
                u.dayBonusCanvas = DayBonus;
                u.collectionView = Home;
                u.okButton = Ok;
                u.changeButton = ChangeButton;
                u.retryReward = RetryReward;
                u.dayBonusEffect = Calls;
                u.tutorialChange = Tutorial;
                u.toppingResetButton = group => ToppingResetButton = group;
            });
            // Must follow the creation of Flow, as the delegate binds to the instance held at this
            // point. Clicking the button then takes the flow's real path.
            Ok.OnClick.Add(Flow.OkPused);
        }
    }
}
