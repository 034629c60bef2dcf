/*
 * Lays out the photo booth's overlay in code and returns the parts that have to be moved, shown or
 * listened to later. Build makes the canvas, then the bars, the viewfinder, the two buttons, the
 * preview and the hints under it. Nothing here reacts to input: the buttons come back without
 * click handlers and the preview without a picture. Decorative fills switch off RaycastTarget so
 * that they don't take touches meant for the buttons or for dragging the view.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The photo booth's screen, on a canvas of its own whose reference height is the booth's framing unit (1200):
/// the dark framing bars and the viewfinder's corner marks, the shutter, the backdrop button (a dot of each
/// backdrop's colour), the preview of the last photo, and the drag, pinch and after-pinch hints.
/// </summary>
public sealed record PhotoScreen(
    GameObject Canvas,
    RectTransform BarUp,
    RectTransform BarDown,
    RectTransform Finder,
    Button Shutter,
    Button Backdrop,
    RawImage Preview,
    RectTransform DragHand,
    Transform PinchPicture,
    GameObject AfterPinch)
{
    /// <summary>
    /// Width over height is 0.5625, the same shape as the 1080 by 1920 passed to FramingShare
    /// below; the two must agree for BarHeight to fit this canvas.
    /// </summary>
    public static readonly Vector2 Reference = new(675f, 1200f);

    /// <summary>The bars' height on the reference screen's shape, before the booth sizes them for the window.</summary>
    public static readonly float BarHeight = 1200f * PhotoController.FramingShare(1080, 1920);

    /// <summary>
    /// Half transparent, so the scene still shows dimly behind the bars.
    /// </summary>
    private static readonly Color Bar = ModelPalette.FromHex(0x2A1B2C).WithAlpha(0.5f);

    public static PhotoScreen Build(World world, Transform holder, Texture hand)
    {
        var canvas = world.CreateUi("Photo Canvas", holder).AddComponent<Canvas>(c =>
        {
            c.SortOrder = 11;
            c.ReferenceResolution = Reference;
        });
        var root = canvas.Transform;
        var up = Band(world, "Bar up", root, 1f);
        var down = Band(world, "Bar down", root, 0f);
        var finder = UiKit.Stretch(world, "Finder", root);
        // Offsets run from the stretched edges, so a positive minimum and a negative maximum both
        // move inward: 20 units at either side.
        finder.OffsetMin = new Vector2(20f, BarHeight / 2f);
        finder.OffsetMax = new Vector2(-20f, 0f);
        Corners(world, finder);

        var shutter = ShutterButton(world, root);
        var backdrop = BackdropButton(world, root);
        // The white square is 104 wide and the picture in it 92, which leaves a 6-unit border like
        // a print's. It mirrors the backdrop button in the other bottom corner.
        var frame = UiKit.Element(world, "Preview", root, new Vector2(1f, 0f), new Vector2(104f), new Vector2(-56f, 58f));
        UiKit.Fill(frame, Color.White, 14f).RaycastTarget = false;
        var preview = UiKit.Element(world, "Picture", frame, UiKit.Centre, new Vector2(92f)).GameObject.AddComponent<RawImage>(r => r.RaycastTarget = false);

        var (dragHand, pinchPicture, afterPinch) = Hints(world, root, hand);
        // The screen starts hidden; whoever opens the booth has to activate the returned canvas.
        canvas.GameObject.SetActive(false);
        return new PhotoScreen(canvas.GameObject, up, down, finder, shutter, backdrop, preview, dragHand, pinchPicture, afterPinch);
    }

    /// <summary>A full-width dark band along the top (edge 1) or the bottom (edge 0).</summary>
    private static RectTransform Band(World world, string name, Transform root, float edge)
    {
        var band = (RectTransform)world.CreateUi(name, root).Transform;
        // Anchors spread over the width but share one edge in height, so a SizeDelta of 0 in x
        // means full width while y is the height itself.
        band.AnchorMin = new Vector2(0f, edge);
        band.AnchorMax = new Vector2(1f, edge);
        // With the pivot on the anchored edge, a later change of height grows the band inward and
        // leaves no gap at the screen's edge.
        band.Pivot = new Vector2(0.5f, edge);
        band.SizeDelta = new Vector2(0f, BarHeight);
        UiKit.Fill(band, Bar).RaycastTarget = false;
        return band;
    }

    /// <summary>An L of two strokes in each corner of the viewfinder.</summary>
    private static void Corners(World world, RectTransform finder)
    {
        const float Length = 70f;
        const float Stroke = 6f;
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
        {
            // Points from the corner into the viewfinder: (0, 0) gives (1, 1) and (1, 0) gives
            // (-1, 1).
            var inward = Vector2.One - 2f * corner;
            // Moving the stroke's centre by half its size puts its outer edges on the corner. At
            // the bottom right the flat stroke moves by (-35, 3).
            CornerStroke(world, finder, corner, new Vector2(Length, Stroke), inward * new Vector2(Length / 2f, Stroke / 2f));
            CornerStroke(world, finder, corner, new Vector2(Stroke, Length), inward * new Vector2(Stroke / 2f, Length / 2f));
        }
    }

    private static void CornerStroke(World world, RectTransform finder, Vector2 corner, Vector2 size, Vector2 offset)
    {
        var stroke = UiKit.Element(world, "Corner", finder, corner, size, offset);
        // The offsets are worked out for the stroke's centre, so the pivot must be there too or
        // the strokes would miss the corner.
        stroke.Pivot = UiKit.Centre;
        UiKit.Fill(stroke, Color.White.WithAlpha(0.9f), 3f).RaycastTarget = false;
    }

    /// <summary>A white disc in a white ring on a soft shadow, at the bottom centre.</summary>
    private static Button ShutterButton(World world, Transform root)
    {
        // Stacked circles, each with a corner radius of half its size: 150 white, 128 dark and 116
        // rose, which leaves a ring 11 units wide and a gap of 6.
        var rect = UiKit.Element(world, "Shutter", root, UiKit.Bottom, new Vector2(150f), new Vector2(0f, 34f));
        var shadow = UiKit.Fill(UiKit.Element(world, "shadow", rect, UiKit.Centre, new Vector2(150f), new Vector2(0f, -6f)), UiLook.Shadow, 75f);
        shadow.RaycastTarget = false;
        // The one layer that stays a raycast target, as it is the button's graphic and covers the
        // whole rect.
        var ring = UiKit.Fill(UiKit.Stretch(world, "ring", rect), Color.White, 75f);
        UiKit.Fill(UiKit.Element(world, "gap", rect, UiKit.Centre, new Vector2(128f)), UiLook.Ink, 64f).RaycastTarget = false;
        UiKit.Fill(UiKit.Element(world, "button", rect, UiKit.Centre, new Vector2(116f)), UiLook.Rose, 58f).RaycastTarget = false;
        return rect.GameObject.AddComponent<Button>(b => b.TargetGraphic = ring);
    }

    /// <summary>A round cream button holding a dot of each backdrop's colour.</summary>
    private static Button BackdropButton(World world, Transform root)
    {
        var rect = UiKit.Element(world, "Backdrop", root, Vector2.Zero, new Vector2(104f), new Vector2(56f, 58f));
        var face = UiKit.Fill(rect, UiLook.Card, 52f);
        for (var i = 0; i < PhotoController.camBacks.Count; i++)
        {
            // A two by two grid, filled from the top left: 0 and 1 above, 2 and 3 below. A fifth
            // colour would land on the dot of number 2, so a longer list needs another layout.
            var spot = new Vector2(i % 2 == 0 ? -20f : 20f, i < 2 ? 20f : -20f);
            Color.TryParseHtml(PhotoController.camBacks[i], out var colour);
            UiKit.Fill(UiKit.Element(world, "dot", rect, UiKit.Centre, new Vector2(34f), spot), colour, 17f).RaycastTarget = false;
        }
        return rect.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    /// <summary>
    /// Returns the moving pictures of the first two hints, not their panels, which are the
    /// pictures' parents.
    /// </summary>
    private static (RectTransform Hand, Transform Pinch, GameObject After) Hints(World world, Transform root, Texture hand)
    {
        var drag = Hint(world, root, "Drag hint", "Drag to turn the camera");
        var glove = UiKit.Element(world, "Hand", drag, UiKit.Centre, new Vector2(130f), new Vector2(0f, -20f));
        glove.GameObject.AddComponent<RawImage>(r =>
        {
            r.Texture = hand;
            r.RaycastTarget = false;
        });
        var pinch = Hint(world, root, "Pinch hint", "Pinch or scroll to zoom");
        var arrows = UiKit.Element(world, "Arrows", pinch, UiKit.Centre, new Vector2(180f, 26f), new Vector2(0f, -20f));
        UiKit.Fill(arrows, UiLook.Butter, 13f).RaycastTarget = false;
        // Only the drag hint is left active, so it is the one seen when the canvas first opens;
        // the other two wait to be switched on.
        pinch.GameObject.SetActive(false);
        var after = UiKit.Card(world, "After pinch", root, UiKit.Bottom, new Vector2(420f, 70f), new Vector2(0f, 200f));
        UiKit.Label(world, "Text", after, "Now take the photo!", 30f, UiKit.Centre, new Vector2(400f, 60f), default, FontStyle.Bold);
        after.GameObject.SetActive(false);
        return (glove, arrows, after.GameObject);
    }

    /// <summary>A hint panel in the viewfinder's lower half: a caption over its moving picture.</summary>
    private static RectTransform Hint(World world, Transform root, string name, string caption)
    {
        // Centred 120 units below the middle and 240 tall, so its top edge lies on the canvas's
        // centre line.
        var panel = UiKit.Element(world, name, root, UiKit.Centre, new Vector2(460f, 240f), new Vector2(0f, -120f));
        var label = UiKit.Label(world, "Caption", panel, caption, 32f, UiKit.Top, new Vector2(460f, 60f), default, FontStyle.Bold);
        // The panel has no fill, so the caption lies straight over the scene and needs white with
        // a shadow to stay readable.
        label.Color = Color.White;
        label.Shadow = UiLook.Shadow;
        return panel;
    }
}
