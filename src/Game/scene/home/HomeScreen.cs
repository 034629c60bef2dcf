/*
 * Assembles the home screen from two trees, the stands' scene and a canvas over it, which
 * ShownTogether switches on and off as one. Both are switched off before the components are added,
 * so the wiring can be completed before HomeFit and CollectionController start. HomeFit then fits
 * the stands and moves cakes and lock markers after them, using the pairs that Build collects
 * here. CollectionController receives the remaining parts, the buttons call into it, and the
 * canvas is handed to the flow controller as its collection view.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The home screen between stages: its canvas (the heading, the gallery button, the big Play button with its idle
/// breathing, a watch-a-video lock over each locked stand and two confetti bursts for the newest cake) over the
/// stands' scene, shown and hidden with the canvas, and the controller that runs it.
/// </summary>
public sealed record HomeScreen(CollectionController Collection, GameObject Canvas, Button Play, IReadOnlyList<Button> Unlocks, GalleryController Gallery)
{
    /// <summary>
    /// Lower than SurpriseScreen.CanvasOrder (13), so the surprise screen draws over this one.
    /// </summary>
    public const int CanvasOrder = 11;
    public const int ConfettiPieces = 28;

    public static readonly Color[] ConfettiColours =
        [UiLook.Rose, UiLook.Mint, UiLook.Butter, UiLook.Lavender, ModelPalette.FromHex(0x9ED8F5), Color.White];

    public static HomeScreen Build(World world, UIController flow, DataController data, SurpriseController? surprise, IReadOnlyList<Mesh> shapes, Texture bareCake)
    {
        // The kitchen camera must exist before this call: HomeStands copies its culling mask and
        // hands over from it. Failing here gives a clear message in place of a later null error.
        var kitchenCamera = flow.sceneController?.MainCam ?? throw new InvalidOperationException("the home screen needs the scene camera");
        var scene = world.Create("Home");
        var stands = HomeStands.Build(world, scene.Transform, kitchenCamera, shapes);
        scene.SetActive(false);

        var canvas = world.CreateUi("Home Canvas").AddComponent<Canvas>(c => c.SortOrder = CanvasOrder);
        canvas.GameObject.SetActive(false);
        var root = canvas.Transform;
        canvas.GameObject.AddComponent<ShownTogether>(s => s.target = scene);
        // Added before CollectionController because HomeFit has to wake first on this object. Its
        // collection and places are filled in further down, which works because the canvas is
        // still off.
        var fit = canvas.GameObject.AddComponent<HomeFit>();
        UiKit.Label(world, "Heading", root, "My Cakes", UiLook.TitleSize, UiKit.Top, new Vector2(700f, 110f), new Vector2(0f, -70f), FontStyle.Bold);
        var gallery = GalleryPanel.Build(world, root);
        var unlocks = new List<Button>();
        var markers = new List<GameObject>();
        for (var k = 0; k < Status.positionRewarded.Length; k++)
        {
            var anchor = world.Create("Lock anchor " + k, stands.Stands);
            // The locked stands follow one another from FirstLockedRank, so index k means rank
            // FirstLockedRank + k, which must stay inside StandTops. The anchor is a child of the
            // stands' parent, 0.5 above the stand's top, and so moves along when that parent is
            // widened.
            anchor.Transform.LocalPosition = HomeStands.StandTops[CollectionController.FirstLockedRank + k] + new Vector3(0f, 0.5f, 0f);
            var (marker, unlock) = LockMarker(world, root, stands.Camera, anchor.Transform.Position, k);
            // The position given to the marker above is only its starting value; HomeFit reads the
            // anchor again once the stands have been fitted.
            fit.markers.Add((marker.GetRequiredComponent<WorldMarker>(), anchor.Transform));
            markers.Add(marker);
            unlocks.Add(unlock);
        }
        // Before the Play button, which draws over the confetti.
        var left = Confetti(world, root, new Vector2(-420f, 560f), 62f);
        // The two directions mirror each other about straight up (90 - 28 and 90 + 28), so each
        // burst leans towards the middle of the screen. With the default spread of 70 the left one
        // covers -8 to 132 degrees and this one 48 to 188.
        var right = Confetti(world, root, new Vector2(420f, 560f), 118f);
        var play = UiKit.Pill(world, "Play", root, UiKit.Bottom, new Vector2(560f, 190f), new Vector2(0f, 150f), UiLook.Mint, "PLAY", UiLook.MintInk);
        var idle = play.GameObject.AddComponent<IdleBob>();

        var collection = canvas.GameObject.AddComponent<CollectionController>(c =>
        {
            c.dataController = data;
            c.surpriseController = surprise;
            c.uIController = flow;
            c.camera = stands.Camera;
            c.cakeOutput = Shader.Find("game/glaze_surface");
            c.easyCakeOutput = c.cakeOutput;
            c.collectionModelControllers = [.. stands.Cakes];
            c.cakeTex = bareCake;
            c.cakePositions = stands.Stands;
            c.rewardPositions = markers;
            c.particleSystem = left;
            c.particleSystem2 = right;
            c.startButton = play.RectTransform;
            c.playbuttonani = idle;
        });
        fit.collection = collection;
        // Cakes and places are matched by index, so both lists must stay in rank order. The cakes
        // are not children of the stands, and without these pairs they would stay behind when the
        // stands are widened.
        fit.places.AddRange(stands.Cakes.Select((cake, rank) => (cake.Transform, stands.Places[rank])));
        play.OnClick.Add(() => collection.PlayPushed(0));
        for (var k = 0; k < unlocks.Count; k++)
        {
            // A for loop has a single variable that its lambdas share. Without this copy every
            // button would pass the loop's final value, unlocks.Count, instead of its own stand.
            var stand = k;
            unlocks[k].OnClick.Add(() => collection.RewardPosition(stand));
        }
        flow.collectionView = canvas.GameObject;
        return new HomeScreen(collection, canvas.GameObject, play, unlocks, gallery);
    }

    /// <summary>A padlock over a locked stand with its watch-a-video button, kept over the stand as the camera sees it.</summary>
    private static (GameObject Marker, Button Unlock) LockMarker(World world, Transform canvas, Camera camera, Vector3 at, int k)
    {
        // The parts below are children of the marker, so they follow the stand together when
        // WorldMarker places it. The art is not a raycast target, which leaves taps to the button.
        var marker = UiKit.Element(world, "Locked stand " + k, canvas, UiKit.Centre, new Vector2(260f, 260f));
        marker.GameObject.AddComponent<WorldMarker>(m =>
        {
            m.camera = camera;
            m.target = at;
        });
        var shackle = UiKit.Element(world, "Shackle", marker, UiKit.Centre, new Vector2(84f, 110f), new Vector2(0f, 62f));
        UiKit.Fill(shackle, ModelPalette.Silver, 42f).RaycastTarget = false;
        // The shackle's opening is painted in the background colour, not cut out. In marker units
        // it spans 29 to 99 in height, and the body, drawn later, covers up to 60, so only the
        // upper part shows as a gap.
        var hole = UiKit.Element(world, "Hole", shackle, UiKit.Centre, new Vector2(44f, 70f), new Vector2(0f, 2f));
        UiKit.Fill(hole, HomeStands.Background, 22f).RaycastTarget = false;
        var body = UiKit.Element(world, "Body", marker, UiKit.Centre, new Vector2(130f, 100f), new Vector2(0f, 10f));
        UiKit.Fill(body, UiLook.Lavender, 24f).RaycastTarget = false;
        UiKit.Fill(UiKit.Element(world, "Keyhole", body, UiKit.Centre, new Vector2(22f, 36f)), UiLook.Ink, 11f).RaycastTarget = false;
        var unlock = UiKit.Pill(world, "Watch video", marker, UiKit.Centre, new Vector2(250f, 86f), new Vector2(0f, -86f), UiLook.Butter, "Unlock", UiLook.Ink);
        return (marker.GameObject, unlock);
    }

    /// <summary>
    /// The origin element is the point the pieces fly from, as ConfettiBurst resets each piece to
    /// zero relative to its parent. The pieces are made visible here; ConfettiBurst hides them when
    /// it wakes and shows them again in Play.
    /// </summary>
    private static ConfettiBurst Confetti(World world, Transform canvas, Vector2 at, float direction)
    {
        var origin = UiKit.Element(world, "Confetti", canvas, UiKit.Bottom, new Vector2(10f), at);
        var pieces = new List<Image>();
        for (var i = 0; i < ConfettiPieces; i++)
        {
            // Each third piece is a disc (30 across, rounded by 15) and the rest are paper strips:
            // 10 discs and 18 strips out of 28. Colours repeat every six pieces.
            var size = i % 3 == 0 ? new Vector2(30f, 30f) : new Vector2(20f, 40f);
            var piece = UiKit.Fill(UiKit.Element(world, "Piece", origin, UiKit.Centre, size), ConfettiColours[i % ConfettiColours.Length], i % 3 == 0 ? 15f : 4f);
            piece.RaycastTarget = false;
            pieces.Add(piece);
        }
        return origin.GameObject.AddComponent<ConfettiBurst>(b =>
        {
            b.pieces = pieces;
            b.direction = direction;
        });
    }
}
