/*
 * Builds the gallery's whole element tree in code and hands the parts to one GalleryController,
 * which does the work at run time. Build makes the host, the opening button, the panel and its
 * card, then calls Slot for each picture and Badge for the two badges. The panel starts switched
 * off, while the host that carries the controller is left on. The click handlers are added last,
 * since they need the finished controller.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The gallery of booth photos: a round camera button with its two "NEW" badges, and the panel it opens, nine
/// framed thumbnails in a 3 × 3 grid (an empty slot shows a soft placeholder) with a close button, which Escape
/// presses too.
/// </summary>
public static class GalleryPanel
{
    /// <summary>
    /// Three thumbnails and two gaps take 3 × 260 + 2 × 30 = 840 units, which fits the card's width
    /// of 980. Keep that sum in mind when changing either value.
    /// </summary>
    public const float Thumbnail = 260f;
    public const float Gap = 30f;

    public static GalleryController Build(World world, Transform canvas)
    {
        var host = UiKit.Stretch(world, "Gallery", canvas);
        var open = UiKit.Pill(world, "Gallery button", host, UiKit.TopLeft, new Vector2(300f, 110f), new Vector2(40f, -200f), UiLook.Lavender, "Gallery", UiLook.Ink);
        var badge = Badge(world, open.RectTransform, new Vector2(-10f, 10f));
        var panel = UiKit.Stretch(world, "Panel", host);
        UiKit.Fill(panel, UiLook.Scrim);
        var card = UiKit.Card(world, "Card", panel, UiKit.Centre, new Vector2(980f, 1320f), new Vector2(0f, 20f));
        UiKit.Label(world, "Title", card, "GALLERY", UiLook.TitleSize, UiKit.Top, new Vector2(900f, 110f), new Vector2(0f, -40f), FontStyle.Bold);
        var cornerBadge = Badge(world, card, new Vector2(-60f, -60f));
        var images = new List<RawImage>();
        for (var i = 0; i < GalleryController.SlotCount; i++)
        {
            // Slots fill left to right, then downwards, about the card's centre with a pitch of
            // 290: slot 0 lands at (-290, 280), slot 4 at (0, -10) and slot 8 at (290, -300). The
            // list order is therefore the reading order on screen.
            var at = new Vector2((i % 3 - 1) * (Thumbnail + Gap), (1 - i / 3) * (Thumbnail + Gap) - 10f);
            images.Add(Slot(world, card, at));
        }
        var close = UiKit.Pill(world, "Close", card, UiKit.Bottom, new Vector2(360f, 110f), new Vector2(0f, 50f), UiLook.Rose, "Close", UiLook.Ink);
        panel.GameObject.AddComponent<EscapeClosable>(e => e.closeButton = close);
        panel.GameObject.SetActive(false);
        // The controller sits on the host and not on the panel, so switching the panel off does
        // not switch off the controller that has to open it again.
        var gallery = host.GameObject.AddComponent<GalleryController>(g =>
        {
            g.images = images;
            g.gallery = panel.GameObject;
            g.notifi = badge;
            g.notifi2 = cornerBadge;
            g.button = open.GameObject;
        });
        open.OnClick.Add(gallery.OpenGallery);
        close.OnClick.Add(gallery.CloseGallery);
        return gallery;
    }

    /// <summary>A white frame, a placeholder (a lens on a soft tile) and the thumbnail over it, clear while the slot is empty.</summary>
    private static RawImage Slot(World world, Transform card, Vector2 at)
    {
        // The frame, the placeholder and the photo are stacked in creation order, so the photo
        // must come last to cover the placeholder. None of them is a raycast target, so the slots
        // take no taps.
        var frame = UiKit.Element(world, "Slot", card, UiKit.Centre, new Vector2(Thumbnail), at);
        UiKit.Fill(frame, Color.White, 18f).RaycastTarget = false;
        var empty = UiKit.Element(world, "Empty", frame, UiKit.Centre, new Vector2(Thumbnail - 20f));
        UiKit.Fill(empty, ModelPalette.FromHex(0xF1E8F3), 12f).RaycastTarget = false;
        UiKit.Fill(UiKit.Element(world, "Lens", empty, UiKit.Centre, new Vector2(80f)), ModelPalette.Silver, 40f).RaycastTarget = false;
        var picture = UiKit.Element(world, "Photo", frame, UiKit.Centre, new Vector2(Thumbnail - 20f)).GameObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        picture.GameObject.AddComponent<PictureOrNothing>(p => p.picture = picture);
        return picture;
    }

    /// <summary>
    /// Starts hidden and returns the object itself, so that the controller can switch the badge
    /// with its caption as one.
    /// </summary>
    private static GameObject Badge(World world, RectTransform parent, Vector2 position)
    {
        var badge = UiKit.Element(world, "New", parent, UiKit.TopRight, new Vector2(96f, 44f), position);
        UiKit.Fill(badge, UiLook.Rose, 22f).RaycastTarget = false;
        UiKit.Label(world, "Caption", badge, "NEW", 28f, UiKit.Centre, new Vector2(96f, 44f), default, FontStyle.Bold).Color = Color.White;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
