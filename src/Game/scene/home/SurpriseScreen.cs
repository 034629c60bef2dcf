/*
 * Lays out the surprise screen and wires it to a SurpriseController, which runs it. Three layers
 * are stacked in creation order: the card with the field of closed boxes and their buttons, the
 * "Opened" layer with its light and larger-than-life centre box, and the holder for the topping's
 * picture. Boxes and buttons are passed as parallel lists, so one index names the same box in all
 * of them. The parts that belong to an opened box are switched off separately, before the canvas
 * itself is.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The surprise screen over the home screen: three wrapped boxes on a gently breathing field, each with its free
/// "Open" button and its watch-a-video button, the glow and turning light behind an opened box, the topping's
/// picture rising from it, and the decline button. Hidden until the home screen wakes it.
/// </summary>
public static class SurpriseScreen
{
    public const int CanvasOrder = 13;
    public const float BoxSide = 240f;
    /// <summary>
    /// Measured from centre to centre: boxes 240 wide stand 80 apart, and three of them span 880 of
    /// the field's 1000.
    /// </summary>
    public const float BoxGap = 320f;

    public static SurpriseController Build(World world, ToppingChangeController pictures)
    {
        var canvas = world.CreateUi("Surprise Canvas").AddComponent<Canvas>(c => c.SortOrder = CanvasOrder);
        var root = canvas.Transform;
        UiKit.Fill(UiKit.Stretch(world, "Backdrop", root), UiLook.Scrim);
        var card = UiKit.Card(world, "Card", root, UiKit.Centre, new Vector2(1000f, 900f), new Vector2(0f, 80f));
        UiKit.Label(world, "Title", card, "SURPRISE!", UiLook.TitleSize, UiKit.Top, new Vector2(900f, 110f), new Vector2(0f, -50f), FontStyle.Bold);
        UiKit.Label(world, "Hint", card, "Open a box for a new topping", UiLook.BodySize, UiKit.Top, new Vector2(900f, 80f), new Vector2(0f, -160f));
        var field = UiKit.Element(world, "Field", card, UiKit.Centre, new Vector2(1000f, 500f), new Vector2(0f, -60f));
        // The swing is on the field, so boxes and buttons breathe together, by 2 percent where
        // IdleBob's default is 4. The controller receives it as its animator.
        var idle = field.GameObject.AddComponent<IdleBob>(b => b.amount = 0.02f);

        var getBack = UiKit.Stretch(world, "Opened", root);
        // A square with rounded corners, so that its turning can be seen; the glow over it is a
        // full circle (520 across, rounded by 260), on which a turn would not show.
        var light = UiKit.Element(world, "Light", getBack, UiKit.Centre, new Vector2(700f), new Vector2(0f, 80f));
        UiKit.Fill(light, UiLook.Butter.WithAlpha(0.55f), 60f).RaycastTarget = false;
        UiKit.Fill(UiKit.Element(world, "Glow", getBack, UiKit.Centre, new Vector2(520f), new Vector2(0f, 80f)), Color.White.WithAlpha(0.7f), 260f).RaycastTarget = false;
        // A box of its own at the centre, separate from the three in the field, so the opened view
        // does not depend on which box was picked.
        var openBox = Box(world, getBack, Vector2.Zero);
        var holder = UiKit.Element(world, "Present holder", root, UiKit.Centre, new Vector2(BoxSide * 1.4f));
        // The holder lies over the centre of the screen, above the card and its buttons. Without
        // this setting it could catch the taps meant for what is beneath it.
        holder.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var picture = UiKit.Element(world, "Topping", holder, UiKit.Centre, new Vector2(BoxSide * 1.4f)).GameObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        var nothanks = UiKit.Pill(world, "No thanks", root, UiKit.Bottom, new Vector2(360f, 100f), new Vector2(0f, 200f), UiLook.Card, "Close", UiLook.SoftInk);

        var boxes = new List<Image>();
        var gets = new List<Button>();
        var rewards = new List<Button>();
        for (var i = 0; i < SurpriseController.BoxCount; i++)
        {
            // Centres fall at x = -320, 0 and 320. Both buttons of a box take the same place 200
            // below its centre, which leaves 32 units under the box, and the video button is made
            // later and so lies on top. The controller gets both as objects that it can switch.
            var at = new Vector2((i - 1) * BoxGap, 40f);
            boxes.Add(Box(world, field, at));
            gets.Add(UiKit.Pill(world, "Open " + i, field, UiKit.Centre, new Vector2(260f, 96f), at + new Vector2(0f, -200f), UiLook.Mint, "Open", UiLook.MintInk));
            rewards.Add(UiKit.Pill(world, "Video " + i, field, UiKit.Centre, new Vector2(260f, 96f), at + new Vector2(0f, -200f), UiLook.Butter, "Video", UiLook.Ink));
        }
        var surprise = canvas.GameObject.AddComponent<SurpriseController>(s =>
        {
            s.toppingChangeController = pictures;
            s.boxes = boxes;
            s.getButtons = [.. gets.Select(b => b.GameObject)];
            s.rewardButtons = [.. rewards.Select(b => b.GameObject)];
            s.presentImage = picture;
            s.getBack = getBack.GameObject;
            s.openBox = openBox;
            s.getLight = light;
            s.supriseField = field;
            s.animator = idle;
            s.nothanks = nothanks.GameObject;
        });
        for (var i = 0; i < SurpriseController.BoxCount; i++)
        {
            // Each handler needs its own copy of the index; the loop variable is shared and would
            // be BoxCount by the time a button is pressed.
            var box = i;
            gets[i].OnClick.Add(() => surprise.GetPushed(box));
            rewards[i].OnClick.Add(() => surprise.RewardPushed(box));
        }
        nothanks.OnClick.Add(surprise.NothanksPush);
        // These three are switched off one by one because waking the canvas wakes the children
        // that are still on. With them off, the screen opens on the closed boxes alone.
        getBack.GameObject.SetActive(false);
        picture.GameObject.SetActive(false);
        nothanks.GameObject.SetActive(false);
        canvas.GameObject.SetActive(false);
        return surprise;
    }

    /// <summary>A wrapped box: rose paper with a butter ribbon both ways.</summary>
    private static Image Box(World world, Transform parent, Vector2 at)
    {
        // The ribbons are children of the paper, so they move, scale and hide with it, and the
        // returned paper image stands for the whole box. Each ribbon is 0.18 of the side, about 43
        // units. Nothing here is a raycast target, so a box is opened by its buttons and not by a
        // tap on the paper.
        var rect = UiKit.Element(world, "Box", parent, UiKit.Centre, new Vector2(BoxSide), at);
        var box = UiKit.Fill(rect, UiLook.Rose, 28f);
        box.RaycastTarget = false;
        UiKit.Fill(UiKit.Element(world, "Ribbon", rect, UiKit.Centre, new Vector2(BoxSide * 0.18f, BoxSide)), UiLook.Butter).RaycastTarget = false;
        UiKit.Fill(UiKit.Element(world, "Ribbon", rect, UiKit.Centre, new Vector2(BoxSide, BoxSide * 0.18f)), UiLook.Butter).RaycastTarget = false;
        return box;
    }
}
