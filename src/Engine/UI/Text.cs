using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

/// <summary>
/// A label: its string drawn in the element's rectangle at a size in canvas units, aligned by
/// <see cref="Alignment"/>, wrapped at the rectangle's width unless <see cref="Wrap"/> is off, with an optional
/// outline and drop shadow. Text that does not fit overflows the rectangle; it is never shrunk.
/// </summary>
public sealed class Text : Graphic
{
    public static readonly Color DefaultColor = new(0.2f, 0.2f, 0.2f);

    public Text() => Color = DefaultColor;

    public string Value { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public FontStyle Style { get; set; } = FontStyle.Regular;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Colour of an outline drawn around the glyphs; none by default.</summary>
    public Color? Outline { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Colour of a copy drawn behind the text at <see cref="ShadowOffset"/>; none by default.</summary>
    public Color? Shadow { get; set; }

    /// <summary>Shadow offset in canvas units (y up: (3, −3) falls to the lower right).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>The lines the text is broken into for a rectangle width, with the current font's widths.</summary>
    internal List<string> LinesFor(float width) =>
        TextLayout.Wrap(Value, Wrap ? width : float.PositiveInfinity, line => UiFonts.Measure(Style, line, FontSize));

    internal override void Draw(UiPainter painter, Rect rect, Color color)
    {
        if (Value.Length == 0 || FontSize <= 0f)
        {
            return;
        }
        var font = UiFonts.Get(Style);
        var lines = LinesFor(rect.Width);
        var widths = lines.Select(line => UiFonts.Measure(Style, line, FontSize)).ToArray();
        var glyphs = new UiPainter.TextRun(font, lines, widths, FontSize, FontSize * LineSpacing, Alignment);
        if (Shadow is { } shadow)
        {
            painter.Text(glyphs, rect, shadow with { A = shadow.A * color.A }, ShadowOffset);
        }
        if (Outline is { } outline && OutlineWidth > 0f)
        {
            var faded = outline with { A = outline.A * color.A };
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                painter.Text(glyphs, rect, faded, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlineWidth);
            }
        }
        painter.Text(glyphs, rect, color, Vector2.Zero);
    }
}
