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

    /// <summary>
    /// Fills the outline: three rectangles for the body and a small fan at each corner, then a one-pixel fringe fading
    /// outwards to smooth the edge. A fan from the middle of the box would make long thin triangles, which a software
    /// rasteriser shades many times over near the middle; these cover the same pixels once each.
    /// </summary>
    private void FillRounded(Paint paint, Rect box, float r, Texture? texture, float fringe)
    {
        var count = outline.Count;
        var perCorner = count / 4;
        Rlgl.CheckRenderBatchLimit(count * 8 + 12);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Band(paint, new Vector2(box.X, box.Y + r), new Vector2(box.XMax, box.YMax - r));
        Band(paint, new Vector2(box.X + r, box.Y), new Vector2(box.XMax - r, box.Y + r));
        Band(paint, new Vector2(box.X + r, box.YMax - r), new Vector2(box.XMax - r, box.YMax));
        for (var corner = 0; corner < 4; corner++)
        {
            var first = corner * perCorner;
            var centre = outline[first] - normals[first] * r;
            for (var i = first; i < first + perCorner - 1; i++)
            {
                paint.Vertex(centre, 1f);
                paint.Vertex(outline[i], 1f);
                paint.Vertex(outline[i + 1], 1f);
                paint.Vertex(outline[i + 1], 1f);
            }
        }
        for (var i = 0; i < count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % count];
            paint.Vertex(b, 1f);
            paint.Vertex(a, 1f);
            paint.Vertex(a + normals[i] * fringe, 0f);
            paint.Vertex(b + normals[(i + 1) % count] * fringe, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One rectangle between two corners, wound as the corner fans are.</summary>
    private static void Band(Paint paint, Vector2 min, Vector2 max)
    {
        paint.Vertex(min, 1f);
        paint.Vertex(new Vector2(min.X, max.Y), 1f);
        paint.Vertex(max, 1f);
        paint.Vertex(new Vector2(max.X, min.Y), 1f);
    }
}
