/*
 * Builds the day screen's object tree in code and hands its pieces to one DayBonusEffect, which
 * receives them through its fields. Build makes the likes counter, the strip, the bonus card, the
 * shape offer and the decline link first, because the burst and the controller at the end need
 * references to them. The button handlers come after the controller they call. The canvas is left
 * switched off, so the screen appears only once its object is activated.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The day screen after a result: the day's strip of stage icons (glaze drops, the day's last stage a cake) on a
/// track that fills as the day goes on, the day-bonus card with the big like heart, the offer of a mission's cake
/// shape on its pedestal, the video buttons and the decline link, the likes counter and the day label.
/// </summary>
public static class DayScreen
{
    /// <summary>The track's length between the first and the last icon's centres, as far as the fill bar grows.</summary>
    public const float TrackLength = 290f;

    /// <summary>The drops' colours, one per day colour of the strip.</summary>
    public static readonly IReadOnlyList<Color> DayColours = [ModelPalette.Rose, ModelPalette.Mint, ModelPalette.Lavender, ModelPalette.Peach];

    public static DayBonusEffect Build(World world, DataController data, IReadOnlyList<Texture> shapeIcons, PresentController presents)
    {
        var canvas = world.CreateUi("Day Canvas").AddComponent<Canvas>(c => c.SortOrder = 13);
        var root = canvas.Transform;
        UiKit.Fill(UiKit.Stretch(world, "Background", root), ModelPalette.FromHex(0xF3ECFB));
        var heart = BoothSprites.Heart().ToTexture();
        var likes = LikesPill.Build(world, root, data, heart);
        // The stage has already been counted when this screen opens, so the label must ask for the
        // finished stage's day rather than the next one's.
        LikesPill.DayLabel(world, root, finished: true);
        var (icons, bar) = Strip(world, root);
        // Starts empty because DayProgressLabel writes the text each time the canvas is activated.
        var progress = UiKit.Label(world, "Progress", root, "", UiLook.BodySize, UiKit.Top, new Vector2(900f, 90f), new Vector2(0f, -470f), FontStyle.Bold);
        progress.Color = UiLook.SoftInk;
        progress.GameObject.AddComponent<DayProgressLabel>(l => l.text = progress);

        // The bonus card and the shape offer below take the same 820 by 760 place at (0, -80), so
        // showing both at once would stack them. The controller gets each as a separate object.
        var bonus = UiKit.Element(world, "Day bonus", root, UiKit.Centre, new Vector2(820f, 760f), new Vector2(0f, -80f));
        var back = UiKit.Card(world, "Backdrop", bonus, UiKit.Centre, new Vector2(820f, 760f));
        UiKit.Label(world, "Title", bonus, "DAY BONUS!", UiLook.TitleSize, UiKit.Top, new Vector2(760f, 120f), new Vector2(0f, -50f), FontStyle.Bold);
        var big = LikesPill.HeartIcon(world, "Big like", bonus, UiKit.Centre, new Vector2(300f), new Vector2(0f, 40f), heart);
        var points = UiKit.Label(world, "Points", bonus, "", 90f, UiKit.Bottom, new Vector2(760f, 130f), new Vector2(0f, 150f), FontStyle.Bold);
        // The negative offset from the bottom anchor hangs the button below the card's lower edge;
        // the shape offer's video button sits at the same place.
        var reward = UiKit.Pill(world, "Triple", bonus, UiKit.Bottom, new Vector2(560f, 130f), new Vector2(0f, -180f), UiLook.Butter, "x3 with a video", UiLook.Ink);

        var offer = UiKit.Card(world, "Shape offer", root, UiKit.Centre, new Vector2(820f, 760f), new Vector2(0f, -80f));
        UiKit.Label(world, "Title", offer, "NEW SHAPE!", UiLook.TitleSize, UiKit.Top, new Vector2(760f, 120f), new Vector2(0f, -50f), FontStyle.Bold);
        var dai = UiKit.Element(world, "Pedestal", offer, UiKit.Centre, new Vector2(420f, 90f), new Vector2(0f, -140f));
        UiKit.Fill(dai, UiLook.Lavender, 45f).RaycastTarget = false;
        // No picture is set here; the controller receives this view together with the shape icons.
        var shape = UiKit.Element(world, "Shape", offer, UiKit.Centre, new Vector2(340f), new Vector2(0f, 20f)).GameObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var rewardShape = UiKit.Pill(world, "Shape video", offer, UiKit.Bottom, new Vector2(560f, 130f), new Vector2(0f, -180f), UiLook.Butter, "Get it with a video", UiLook.Ink);

        var decline = UiKit.Element(world, "No thanks", root, UiKit.Bottom, new Vector2(420f, 110f), new Vector2(0f, 140f));
        var declineText = UiKit.Label(world, "Caption", decline, "No thanks", UiLook.BodySize, UiKit.Centre, new Vector2(420f, 110f));
        declineText.Color = UiLook.SoftInk;
        var declineButton = decline.GameObject.AddComponent<Button>(b => b.TargetGraphic = declineText);
        // The link has no background graphic, so its caption has to catch the touches for the
        // button on its parent.
        declineText.RaycastTarget = true;

        // The burst runs between the bonus card's big heart and the pill's heart. It shares the
        // pill's counter with the controller, so both work on the same displayed count.
        var burst = world.CreateUi("Like burst", root).AddComponent<IineEffect>(e =>
        {
            e.effectPosition = big;
            e.goalPosition = likes.Heart;
            e.favoriteSetter = likes.Counter;
        });
        var day = canvas.GameObject.AddComponent<DayBonusEffect>(d =>
        {
            d.dataController = data;
            d.presentController = presents;
            d.favoriteSetter = likes.Counter;
            d.iineEffect = burst;
            d.bonusText = bonus.GameObject;
            d.bonusPointText = points;
            d.bigiine = big.GameObject;
            d.bonusBack = back.GameObject;
            d.rewardButton = reward.GameObject;
            d.noThanksButton = decline.GameObject;
            d.shapeCanvas = offer.GameObject;
            d.rewardButtonShape = rewardShape.GameObject;
            d.bigShape = shape;
            d.shapeDai = dai;
            d.shapes = [.. shapeIcons];
            d.back = bar;
            d.chocos = [.. DayColours.Select(c => BoothSprites.Drop(c).ToTexture())];
            // Gives one cake icon per day colour, so this list stays as long as the drops' list
            // above. The index wraps when there are fewer icons than colours: with three icons,
            // the four colours take icons 0, 1, 2 and 0. The icon list must not be empty, as the
            // remainder would then divide by zero.
            d.cakes = [.. DayColours.Select((_, i) => shapeIcons[i % shapeIcons.Count])];
            d.Length3 = icons;
        });
        reward.OnClick.Add(day.RewardPushed);
        rewardShape.OnClick.Add(day.RewardShapePushed);
        declineButton.OnClick.Add(day.NothanksPushed);
        canvas.GameObject.SetActive(false);
        return day;
    }

    /// <summary>The strip: a grey track between the first and the last icon, its fill bar, and one icon per stage of a day.</summary>
    private static (List<Image> Icons, RectTransform Bar) Strip(World world, Transform root)
    {
        var card = UiKit.Card(world, "Strip", root, UiKit.Top, new Vector2(640f, 220f), new Vector2(0f, -230f));
        var track = UiKit.Element(world, "Track", card, UiKit.Centre, new Vector2(TrackLength, 24f));
        UiKit.Fill(track, ModelPalette.Silver, 12f).RaycastTarget = false;
        // Starts with no width at the middle of the track's left edge; the controller receives it
        // as the bar to grow.
        var bar = UiKit.Element(world, "Fill", track, new Vector2(0f, 0.5f), new Vector2(0f, 24f));
        UiKit.Fill(bar, UiLook.Mint, 12f).RaycastTarget = false;
        var icons = new List<Image>();
        for (var i = 0; i < StageData.DayLength; i++)
        {
            // Spaces the icons evenly about the card's centre, from -145 to 145; a day of five
            // stages would give -145, -72.5, 0, 72.5 and 145. The product is a float before the
            // division, so no fraction is lost. DayLength must be at least 2, or the divisor is
            // zero.
            var x = -TrackLength / 2f + TrackLength * i / (StageData.DayLength - 1);
            icons.Add(UiKit.Element(world, "Stage " + (i + 1), card, UiKit.Centre, new Vector2(120f), new Vector2(x, 0f)).GameObject.AddComponent<Image>(im => im.RaycastTarget = false));
        }
        return (icons, bar);
    }
}
