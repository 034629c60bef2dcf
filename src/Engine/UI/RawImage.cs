using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

/// <summary>
/// A picture view: shows a texture, or any part of it, stretched over the element and tinted by the colour.
/// Render targets show upright like any other texture; with no texture the plain colour is drawn.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>
    /// The part of the texture shown, in texture coordinates with v upward: (0, 0, 1, 1) is the whole picture,
    /// (0, 0, 1, 0.5) its bottom half.
    /// </summary>
    public Rect UvRect { get; set; } = UiPainter.FullUv;

    internal override void Draw(UiPainter painter, Rect rect, Color color) =>
        painter.Fill(rect, color, 0f, UiPainter.Usable(Texture), UvRect);
}
