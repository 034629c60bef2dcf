using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// Small helpers that put interface elements together the way a layout editor would: an element anchored in its
/// parent, a rounded card with a soft shadow, a label, a pill button with its caption.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>An element of <paramref name="size"/> whose anchor and pivot are both <paramref name="anchor"/>, placed at <paramref name="position"/>.</summary>
    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = (RectTransform)world.CreateUi(name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element that covers its parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform parent)
    {
        var rect = (RectTransform)world.CreateUi(name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static Image Fill(RectTransform rect, Color colour, float radius = 0f) =>
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = colour;
            i.CornerRadius = radius;
        });

    /// <summary>
    /// A rounded cream card with a soft shadow under it. The returned element holds the shadow and the face as its
    /// first children, so whatever is added to it later draws over the face.
    /// </summary>
    public static RectTransform Card(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var card = Element(world, name, parent, anchor, size, position);
        var under = Stretch(world, "shadow", card);
        under.AnchoredPosition = new Vector2(0f, -12f);
        Fill(under, UiLook.Shadow, UiLook.CardRadius).RaycastTarget = false;
        Fill(Stretch(world, "face", card), UiLook.Card, UiLook.CardRadius);
        return card;
    }

    public static Text Label(World world, string name, Transform parent, string value, float size, Vector2 anchor, Vector2 box, Vector2 position = default, FontStyle style = FontStyle.Regular) =>
        Element(world, name, parent, anchor, box, position).GameObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Style = style;
            t.Color = UiLook.Ink;
            t.RaycastTarget = false;
        });

    /// <summary>A pill-shaped button on a darker rim, with a bold caption (the only text under the returned button).</summary>
    public static Button Pill(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color colour, string caption, Color ink)
    {
        var rect = Element(world, name, parent, anchor, size, position);
        var rim = Fill(Element(world, "rim", rect, Centre, size, new Vector2(0f, -9f)), Color.Lerp(colour, ink, 0.3f), size.Y / 2f);
        rim.RaycastTarget = false;
        var face = Fill(Stretch(world, "face", rect), colour, size.Y / 2f);
        var label = Label(world, "caption", rect, caption, MathF.Min(UiLook.ButtonSize, size.Y * 0.5f), Centre, size, default, FontStyle.Bold);
        label.Color = ink;
        return rect.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
    }
}
