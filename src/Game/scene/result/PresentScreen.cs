/*
 * Builds the present screen hidden and wires it to one PresentController, which it returns. The
 * tree has two parts under one canvas: the gauge, which starts active, and the present with its
 * glow, picture and get button, which starts switched off. The controller gets references to both
 * parts and the flow object. Picture and Box are shared by the two parts, so a picture that is
 * missing leaves the wrapped box behind it in view.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The present screen after the day screen: the gauge towards the next present (its picture revealed from the
/// bottom over a dim copy, with the percentage), then the present itself in a glowing card with its heading, the
/// get button, the decline link and the sparkles. A present with no picture yet shows a wrapped box.
/// </summary>
public static class PresentScreen
{
    /// <summary>
    /// Sizes every picture and, through Box, the wrapped boxes; the gauge card adds a margin to it,
    /// giving 480 by 580.
    /// </summary>
    public static readonly Vector2 GaugeSize = new(360f);

    public static PresentController Build(World world, UIController flow)
    {
        // One above the day screen's sort order of 13, so this canvas is drawn over it if both are
        // shown.
        var canvas = world.CreateUi("Present Canvas").AddComponent<Canvas>(c => c.SortOrder = 14);
        var root = canvas.Transform;
        UiKit.Fill(UiKit.Stretch(world, "Background", root), ModelPalette.FromHex(0xFFF6E4));
        // Both headings share one position and both start active, so the controller gets each as
        // its own object to leave only one visible.
        var first = UiKit.Label(world, "First present", root, "Your first present!", UiLook.TitleSize, UiKit.Top, new Vector2(1000f, 120f), new Vector2(0f, -260f), FontStyle.Bold);
        var later = UiKit.Label(world, "Next present", root, "Next present", UiLook.TitleSize, UiKit.Top, new Vector2(1000f, 120f), new Vector2(0f, -260f), FontStyle.Bold);

        var gauge = UiKit.Card(world, "Gauge", root, UiKit.Centre, GaugeSize + new Vector2(120f, 220f), new Vector2(0f, 80f));
        // The box is created before the two pictures so that it lies behind them.
        Box(world, gauge, new Vector2(0f, 40f), 0.45f);
        var dim = Picture(world, "Behind", gauge, new Vector2(0f, 40f), new Color(0.3f, 0.3f, 0.35f, 0.5f));
        var fill = Picture(world, "Fill", gauge, new Vector2(0f, 40f - GaugeSize.Y / 2f), Color.White);
        // With the pivot on its bottom edge, the picture keeps its foot in place when its height
        // changes. That foot is at 40 - 180 = -140, level with the bottom of the dim copy, which
        // is centred at 40 and 360 high. Changing the pivot or the offset alone would pull the two
        // apart.
        fill.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var percent = UiKit.Label(world, "Percent", gauge, "0%", 72f, UiKit.Bottom, new Vector2(400f, 110f), new Vector2(0f, 20f), FontStyle.Bold);

        var present = UiKit.Element(world, "Present", root, UiKit.Centre, new Vector2(900f, 1000f), new Vector2(0f, 40f));
        var glow = UiKit.Element(world, "Glow", present, UiKit.Centre, new Vector2(640f), new Vector2(0f, 60f));
        UiKit.Fill(glow, UiLook.Butter.WithAlpha(0.8f), 320f).RaycastTarget = false;
        var effect = glow.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var heading = UiKit.Label(world, "Heading", present, "", UiLook.TitleSize, UiKit.Top, new Vector2(880f, 120f), new Vector2(0f, -20f), FontStyle.Bold);
        var holder = UiKit.Element(world, "Holder", present, UiKit.Centre, new Vector2(300f), new Vector2(0f, 60f));
        Box(world, holder, Vector2.Zero, 1f);
        var picture = Picture(world, "Picture", holder, Vector2.Zero, Color.White);
        var get = UiKit.Pill(world, "Get", present, UiKit.Bottom, new Vector2(480f, 140f), new Vector2(0f, 110f), UiLook.Mint, "GET!", UiLook.MintInk);
        var decline = UiKit.Pill(world, "No thanks", root, UiKit.Bottom, new Vector2(360f, 100f), new Vector2(0f, 120f), UiLook.Card, "No thanks", UiLook.SoftInk);
        // Parented to the canvas root rather than to the present, so switching the present off
        // does not hide the sparkles.
        var sparkles = world.CreateUi("Sparkles", root).AddComponent<KirarinController>(k =>
        {
            k.present = true;
            k.autoDelete = true;
        });
        sparkles.GameObject.SetActive(false);
        // The get button is a child of the present and is switched off separately, so activating
        // the present alone does not show it. The decline link hangs from the root and does not
        // depend on the present.
        get.GameObject.SetActive(false);
        decline.GameObject.SetActive(false);
        present.GameObject.SetActive(false);

        var controller = canvas.GameObject.AddComponent<PresentController>(p =>
        {
            p.uIController = flow;
            p.gageText = percent;
            p.presentText = heading;
            p.gageRaw = fill;
            p.backGageImage = dim;
            p.present = present.GameObject;
            p.gage = gauge.GameObject;
            p.presentImage = picture;
            p.getButton = get.GameObject;
            p.getEffect = effect;
            p.nothanks = decline.GameObject;
            p.stage1 = first.GameObject;
            p.notStage1 = later.GameObject;
            p.kirarin = sparkles;
        });
        get.OnClick.Add(controller.GetPushed);
        decline.OnClick.Add(controller.Nothanks);
        canvas.GameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes a picture view that lets touches through and is clear until it has a texture. The tint
    /// goes to PictureOrNothing and not to the image, because that component rewrites the image's
    /// colour every frame and would overwrite a colour set directly.
    /// </summary>
    private static RawImage Picture(World world, string name, Transform parent, Vector2 position, Color tint)
    {
        var picture = UiKit.Element(world, name, parent, UiKit.Centre, GaugeSize, position).GameObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        picture.GameObject.AddComponent<PictureOrNothing>(p =>
        {
            p.picture = picture;
            p.tint = tint;
        });
        return picture;
    }

    /// <summary>A wrapped box with a ribbon, behind a present's picture, at <paramref name="scale"/> of the gauge's size.</summary>
    private static void Box(World world, Transform parent, Vector2 position, float scale)
    {
        // A scale of 1 gives a box 252 units wide, and the gauge's 0.45 gives 113.4. Both are
        // smaller than the 360 picture in front, so an opaque picture at full size covers the box.
        var side = GaugeSize * 0.7f * scale;
        var box = UiKit.Element(world, "Box", parent, UiKit.Centre, side, position);
        UiKit.Fill(box, UiLook.Rose, 24f * scale).RaycastTarget = false;
        // The two strips, each 18% of the box's side in thickness, cross at its centre to form the
        // ribbon.
        UiKit.Fill(UiKit.Element(world, "Ribbon", box, UiKit.Centre, new Vector2(side.X * 0.18f, side.Y)), UiLook.Butter).RaycastTarget = false;
        UiKit.Fill(UiKit.Element(world, "Ribbon", box, UiKit.Centre, new Vector2(side.X, side.Y * 0.18f)), UiLook.Butter).RaycastTarget = false;
    }
}
