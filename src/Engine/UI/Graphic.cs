using Velmora.Engine.Rendering;
using Velmora.Engine.Tweens;

namespace Velmora.Engine.UI;

/// <summary>
/// Something an element draws: an image, a picture or a text. Graphics are drawn in sibling order (children over
/// their parent, later siblings over earlier ones) and, when <see cref="RaycastTarget"/> is set, catch touches so
/// that what lies beneath them is not pressed.
/// </summary>
public abstract class Graphic : UiComponent, IFadable
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic catches touches (on by default, as for any visible element).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The button whose press and disabled tints this graphic shows, when it is not on the button's own object.</summary>
    internal Button? TintedBy { get; set; }

    /// <summary>The colour it is drawn in at <paramref name="node"/>: its own, tinted by its button, faded by its canvas groups.</summary>
    internal Color ShownColor(UiNode node)
    {
        var tint = (TintedBy ?? FindOn<Button>(GameObject))?.Tint ?? Color.White;
        var c = Color;
        return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, Math.Clamp(c.A * tint.A * node.Alpha, 0f, 1f));
    }

    /// <summary>Whether, drawn in a fully opaque colour, this graphic hides every pixel of its rectangle.</summary>
    internal virtual bool FillsRect => false;

    /// <summary>
    /// How far inside its rectangle (local units) this graphic, drawn in a fully opaque colour, certainly hides every
    /// pixel; null when it may let something show anywhere (a picture with transparent parts, a text).
    /// </summary>
    internal virtual float? OpaqueInset => null;

    /// <summary>Draws into the element's rectangle (local units, y up); <paramref name="color"/> has tint and alpha applied.</summary>
    internal abstract void Draw(UiPainter painter, Rect rect, Color color);
}
