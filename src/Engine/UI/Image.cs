using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

/// <summary>
/// A filled rectangle: a flat colour, or a sprite tinted by the colour, stretched over the element. A positive
/// <see cref="CornerRadius"/> rounds the corners (for soft panels and buttons), with an antialiased edge.
/// </summary>
public sealed class Image : Graphic
{
    private float cornerRadius;

    /// <summary>The picture to show; none draws the plain colour.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Corner radius in canvas units, capped at half the shorter side; 0 (the default) keeps square corners.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = Math.Max(0f, value);
    }

    internal override bool FillsRect => Sprite is null && cornerRadius <= 0f;

    internal override float? OpaqueInset => Sprite is null ? cornerRadius : null;

    internal override void Draw(UiPainter painter, Rect rect, Color color) =>
        painter.Fill(rect, color, cornerRadius, UiPainter.Usable(Sprite), UiPainter.FullUv);
}
