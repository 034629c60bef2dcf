/*
 * Builds the result screen in code and hands back the parts that its caller has to reach. Build
 * lays out the background, likes pill, photo frame, stars, bubble and buttons first, then adds the
 * components that animate them, since each is wired to objects that must already exist. Those
 * components sit on the canvas, on the element they drive or on a holder around it. The canvas is
 * left inactive, so the screen shows only after something activates the returned Canvas, and the
 * photo and score text start unfilled.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The result screen: the photo in a white frame that fades in, the score counted up under it, the stars above it,
/// the mission bubble at its corner on mission stages, the likes counter that the like burst flies into, and the
/// Share and Next buttons, which appear one after the other.
/// </summary>
public sealed record ResultScreen(GameObject Canvas, RawImage Photo, Text Score, Button Share, Button Next, ShareController Sharing, FavoriteSetter Counter)
{
    /// <summary>
    /// Square, in canvas units. The frame adds 40 to the width and 170 to the height, so it
    /// measures 900 by 1030.
    /// </summary>
    public static readonly Vector2 PhotoSize = new(860f);

    public static ResultScreen Build(World world, Transform holder, DataController data, BoothSounds sounds, ReviewController review)
    {
        var canvas = world.CreateUi("Result Canvas", holder).AddComponent<Canvas>(c => c.SortOrder = 11);
        var root = canvas.Transform;
        UiKit.Fill(UiKit.Stretch(world, "Background", root), SceneCamera.Background);
        var heart = BoothSprites.Heart().ToTexture();
        var likes = LikesPill.Build(world, root, data, heart);
        LikesPill.DayLabel(world, root, finished: false);

        // The group sits on the frame itself, so its alpha covers the photo, heart and score
        // together.
        var (group, photo, score) = Polaroid(world, root, heart);
        Stars(world, root, sounds);
        // Hung from the frame and not from the root, so the bubble follows the photo's position
        // and fades in with it.
        var bubble = Bubble(world, group.Transform);
        // Both buttons are 420 wide with centres 460 apart, which leaves a gap of 40 between them.
        var share = UiKit.Pill(world, "Share", root, UiKit.Bottom, new Vector2(420f, 140f), new Vector2(-230f, 150f), UiLook.Butter, "SHARE", UiLook.Ink);
        var next = UiKit.Pill(world, "Next", root, UiKit.Bottom, new Vector2(420f, 140f), new Vector2(230f, 150f), UiLook.Mint, "NEXT", UiLook.MintInk);
        // The controller lives on the button and finds its label among the children, so the pill
        // has to be built first.
        var sharing = share.GameObject.AddComponent<ShareController>(s =>
        {
            s.shareText = share.GameObject.GetComponentInChildren<Text>();
            s.dataController = data;
        });
        share.OnClick.Add(sharing.Share);

        // Runs from the score to the heart of the likes pill, and feeds the same counter that the
        // returned record exposes.
        var burst = world.CreateUi("Like burst", root).AddComponent<IineEffect>(e =>
        {
            e.effectPosition = score.Transform;
            e.goalPosition = likes.Heart;
            e.favoriteSetter = likes.Counter;
            e.audio = sounds.Burst;
        });
        canvas.GameObject.AddComponent<ResultHeartController>(r =>
        {
            r.nextButton = next.GameObject;
            r.shareButton = share.GameObject;
            r.resultImage = group;
            r.reviewController = review;
        });
        // ResultPayout schedules the burst in OnEnable, so the delay is counted from the moment
        // the canvas is switched on.
        canvas.GameObject.AddComponent<ResultPayout>(p => p.burst = burst);
        canvas.GameObject.AddComponent<MissionBubbleGate>(g => g.bubble = bubble);
        canvas.GameObject.SetActive(false);
        return new ResultScreen(canvas.GameObject, photo, score, share, next, sharing, likes.Counter);
    }

    /// <summary>The photo in a white frame with a strip below it for the score; the frame's alpha group fades it in.</summary>
    private static (CanvasGroup Group, RawImage Photo, Text Score) Polaroid(World world, Transform root, Texture heart)
    {
        // Centred 90 up and 1030 tall, the frame reaches from -425 to 605, just under the row of
        // stars.
        var frame = UiKit.Element(world, "Photo", root, UiKit.Centre, PhotoSize + new Vector2(40f, 170f), new Vector2(0f, 90f));
        var shadow = UiKit.Stretch(world, "shadow", frame);
        // Same size as the white face but 14 lower, so only a strip shows below it.
        shadow.AnchoredPosition = new Vector2(0f, -14f);
        UiKit.Fill(shadow, UiLook.Shadow, 28f).RaycastTarget = false;
        UiKit.Fill(UiKit.Stretch(world, "face", frame), Color.White, 28f).RaycastTarget = false;
        // A margin of 20 at the top and sides leaves 1030 - 20 - 860 = 150 below the picture for
        // the heart and score.
        var photo = UiKit.Element(world, "Picture", frame, UiKit.Top, PhotoSize, new Vector2(0f, -20f)).GameObject.AddComponent<RawImage>(r =>
        {
            r.Color = Color.White;
            r.RaycastTarget = false;
        });
        LikesPill.HeartIcon(world, "Heart", frame, UiKit.Bottom, new Vector2(84f), new Vector2(-110f, 32f), heart);
        var score = UiKit.Label(world, "Score", frame, "", 72f, UiKit.Bottom, new Vector2(300f, 110f), new Vector2(60f, 20f), FontStyle.Bold);
        var group = frame.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        return (group, photo, score);
    }

    /// <summary>Three stars over the photo, the middle one higher and larger.</summary>
    private static ResultStarController Stars(World world, Transform root, BoothSounds sounds)
    {
        var star = BoothSprites.Star().ToTexture();
        // Centred at 720 and 220 tall, the row starts at 610, 5 above the frame's top edge.
        var row = UiKit.Element(world, "Stars", root, UiKit.Centre, new Vector2(700f, 220f), new Vector2(0f, 720f));
        Image Star(string name, float x, float y, float size) =>
            UiKit.Element(world, name, row, UiKit.Centre, new Vector2(size), new Vector2(x, y)).GameObject.AddComponent<Image>(i =>
            {
                i.Sprite = star;
                i.Color = ModelPalette.Gold;
                i.RaycastTarget = false;
            });
        // The outer stars end 125 from the middle and the centre one reaches 105, so 20 stays free
        // on each side.
        var one = Star("Star 1", -210f, -10f, 170f);
        var two = Star("Star 2", 0f, 20f, 210f);
        var three = Star("Star 3", 210f, -10f, 170f);
        return row.GameObject.AddComponent<ResultStarController>(s =>
        {
            s.Star1 = one;
            s.Star2 = two;
            s.Star3 = three;
            s.audio = sounds.Star;
        });
    }

    /// <summary>The speech bubble at the photo's top-right corner, in a holder shown only on mission stages.</summary>
    private static GameObject Bubble(World world, Transform photo)
    {
        // The offset pushes the bubble 40 past the frame's right edge and 60 above its top.
        var holder = UiKit.Element(world, "Mission bubble", photo, UiKit.TopRight, new Vector2(300f, 170f), new Vector2(40f, 60f));
        // A second object inside the holder: MissionBubbleGate is given the holder and
        // HukidashiController this one, so the two don't act on the same object.
        var huki = UiKit.Element(world, "Bubble", holder, UiKit.Centre, new Vector2(300f, 170f));
        // A radius of 85 is half the height of 170, which makes both ends full half circles.
        UiKit.Fill(huki, UiLook.Rose, 85f).RaycastTarget = false;
        var tail = UiKit.Element(world, "Tail", huki, new Vector2(0.25f, 0f), new Vector2(50f), new Vector2(0f, -16f));
        // Turned by 45 degrees, the square points a corner downwards; sharing the bubble's colour,
        // it reads as one shape with it.
        tail.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        UiKit.Fill(tail, UiLook.Rose).RaycastTarget = false;
        var label = UiKit.Label(world, "Bonus", huki, "", 64f, UiKit.Centre, new Vector2(280f, 150f), default, FontStyle.Bold);
        label.Color = Color.White;
        holder.GameObject.AddComponent<HukidashiController>(h =>
        {
            h.huki = huki.GameObject;
            h.text = label;
        });
        return holder.GameObject;
    }
}
