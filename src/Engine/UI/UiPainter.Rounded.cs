using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

internal sealed partial class UiPainter
{
    /// <summary>Window pixels per segment of a corner arc.</summary>
    private const float ArcStepPixels = 3f;

    /// <summary>Walks the outline clockwise on screen from the top-left corner, one arc per corner.</summary>
    private void RoundedOutline(Rect box, float r)
    {
        outline.Clear();
        normals.Clear();
        var segments = Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f * r * pixelsPerUnit / ArcStepPixels), 2, 32);
        Span<Vector2> centres =
        [
            new(box.X + r, box.Y + r), new(box.XMax - r, box.Y + r), new(box.XMax - r, box.YMax - r), new(box.X + r, box.YMax - r),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var start = MathF.PI * (1f + corner / 2f);
            for (var s = 0; s <= segments; s++)
            {
                var angle = start + MathF.PI / 2f * s / segments;
                var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                outline.Add(centres[corner] + normal * r);
                normals.Add(normal);
            }
        }
    }

    /// <summary>Fills the outline as a fan from the centre, then a one-pixel fringe fading outwards to smooth the edge.</summary>
    private void FillRounded(Paint paint, Vector2 centre, Texture? texture, float fringe)
    {
        var count = outline.Count;
        Rlgl.CheckRenderBatchLimit(count * 8);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % count];
            paint.Vertex(centre, 1f);
            paint.Vertex(a, 1f);
            paint.Vertex(b, 1f);
            paint.Vertex(b, 1f);
            paint.Vertex(a, 1f);
            paint.Vertex(a + normals[i] * fringe, 0f);
            paint.Vertex(b + normals[(i + 1) % count] * fringe, 0f);
            paint.Vertex(b, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
