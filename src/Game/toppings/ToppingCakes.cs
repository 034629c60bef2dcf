using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The topping placer of the making scene. While it is enabled (from the end of the pour to the second OK), a finger
/// on the cake drops the selected topping model from above the touched point, or paints the selected gold dust or
/// piped line straight into the glaze's display texture. Placed models are kept oldest first; the oldest goes when
/// too many are placed, and Ctrl+Z or the undo button takes back the newest.
/// </summary>
public sealed partial class ToppingCakes : Component, IToppingStation
{
    /// <summary>Seconds between drops of a finger held still.</summary>
    public const float DropInterval = 0.3f;

    /// <summary>A finger that moves further than this on the cake (world units) drops or paints at once.</summary>
    public const float DropDistance = 1f;

    public const int MaxModels = 150;
    public const int MaxModelsWhenSlow = 50;

    /// <summary>Below this frame rate the smaller cap holds.</summary>
    public const float SlowFrameRate = 30f;

    /// <summary>A model appears this far above the first thing the finger's ray hits, and never below <see cref="MinDropHeight"/>.</summary>
    public const float DropLift = 1.5f;
    public const float MinDropHeight = 2f;

    /// <summary>Where the sprinkle effect waits while nothing is painted.</summary>
    public static readonly Vector3 SprinklesAway = new(0f, 100f, 0f);

    /// <summary>The stage's reset button; set by the screen flow when it starts.</summary>
    public static GameObject? resetButton;

    /// <summary>The placed model instances, oldest first.</summary>
    public static List<GameObject> toppings = [];

    /// <summary>Models placed since the station started.</summary>
    public static int toppingCount;

    /// <summary>Set up in the scene: the placement sound.</summary>
    public AudioSource? audio;

    /// <summary>Set up in the scene: the owner of the display texture the painting goes into.</summary>
    public ChocoShaderController? chocoShaderController;

    /// <summary>Set up in the scene: a material of the "game/gold_dust" shader.</summary>
    public Material? goldDustMaterial;

    /// <summary>Set up in the scene: a material of the "game/piped_line" shader.</summary>
    public Material? lineMaterial;

    /// <summary>Set up in the scene: the dust sprite (rgb shade, alpha mask).</summary>
    public Texture? goldDust;

    /// <summary>Set up in the scene: the sprinkle effect shown while painting.</summary>
    public ISprinkleEffect? particle;

    /// <summary>Set up in the scene: the small undo button of the topping screen.</summary>
    public Button? undoButton;

    /// <summary>The topping templates by model number (model n at index n − 1); null where none is registered.</summary>
    public List<string?> topping = [];

    /// <summary>Seconds until the next drop or dab is allowed.</summary>
    public float toppingTime = DropInterval;

    /// <summary>Cake point of the last drop or dab.</summary>
    public Vector3 beforePoint;

    /// <summary>Seconds of touching on stage 1, towards the tutorial's next hint.</summary>
    public float tutorialTime;

    GameObject? IToppingStation.ResetButton => resetButton;

    IReadOnlyList<IPlacedTopping> IToppingStation.PlacedToppings => ToppingData.toppingControllers;

    /// <summary>Starts the station on the finished glaze and loads the topping templates, 1 to 44.</summary>
    public void Init()
    {
        Enabled = true;
        topping.Clear();
        for (var n = 1; n <= ToppingData.resourceNum; n++)
        {
            var name = ToppingData.ResourcePath + n;
            topping.Add(World.Templates.Contains(name) ? name : null);
        }
        if (topping.Contains(null))
        {
            Log.Warn($"topping placer: {topping.Count(t => t is null)} of {ToppingData.resourceNum} topping templates are not registered");
        }
    }

    /// <summary>Removes every placed topping and forgets the records and ghosts; the sprinkles go out of sight.</summary>
    public void DeleteTopping()
    {
        ToppingData.ObakeInit();
        foreach (var instance in toppings)
        {
            instance.Destroy();
        }
        Status.toppingInfos = [];
        ToppingData.toppingControllers = [];
        toppings = [];
        toppingCount = 0;
        if (particle is not null)
        {
            particle.Position = SprinklesAway;
        }
    }

    /// <summary>Removes the oldest placed model; nothing when none is placed.</summary>
    public void BackFirst()
    {
        if (toppings.Count > 0)
        {
            RemovePlaced(toppings[0]);
        }
    }

    /// <summary>Back to the start values of the shared fields (tests, a full reset).</summary>
    public static void ResetShared()
    {
        resetButton = null;
        toppings = [];
        toppingCount = 0;
        ToppingData.toppingControllers = [];
    }

    protected override void Awake() => undoButton?.OnClick.Add(UndoPushed);

    /// <summary>Each start of the station: no toppings, and the glaze as it was when the pour finished.</summary>
    protected override void OnEnable()
    {
        DeleteTopping();
        chocoShaderController?.ResetAddTex();
        undoButton?.GameObject.SetActive(true);
    }

    protected override void OnDisable() => undoButton?.GameObject.SetActive(false);

    protected override void OnDestroy() => undoButton?.OnClick.Remove(UndoPushed);

    /// <summary>
    /// Takes a model out of the placed lists and destroys it, together with any placed topping that rides on it (an
    /// attachable one stuck to it is its child and goes with it), so the lists hold only live models.
    /// </summary>
    private static void RemovePlaced(GameObject instance)
    {
        var root = instance.Transform;
        toppings.RemoveAll(t => t == instance || t.Transform.IsChildOf(root));
        ToppingData.toppingControllers.RemoveAll(c => c.Transform.IsChildOf(root));
        instance.Destroy();
    }
}
