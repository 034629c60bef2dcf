using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.UI;

internal sealed partial class UiPainter
{
    /// <summary>Distances (pixels) are sent as a share of this in a unit vector: enough for any box on any window.</summary>
    private const float EdgeScale = 4096f;

    private static readonly Vector2[] Quarters = [new(1f, 1f), new(-1f, 1f), new(-1f, -1f), new(1f, -1f)];

    /// <summary>
    /// Fills a rounded box as four quarter quads that meet at its centre, one pixel larger all round for the fringe. Each
    /// vertex carries how far it lies past the inner corner box along each axis, in pixels, which within one quarter
    /// changes linearly, and the corner radius; the interface shader works out every pixel's distance to the rounded
    /// edge from them and fades the fringe over one pixel. Eight triangles whatever the radius: a software rasteriser
    /// pays for every small triangle of a corner arc and of its fringe, and for little else in a panel.
    /// </summary>
    /// <remarks>
    /// raylib's batch has no spare attribute, and it transforms and normalises normals. So these vertices are placed in
    /// window pixels here, with no batch transform, and carry the radius as their depth (the interface shader draws at
    /// a fixed depth) and the distances in the normal's x and y, scaled into a unit vector that normalising leaves alone.
    /// </remarks>
    private void FillRounded(Paint paint, Rect box, float r)
    {
        var centre = box.Center;
        var half = new Vector2(box.Width, box.Height) / 2f;
        var inner = half - new Vector2(r);
        var reach = half + new Vector2(1f / pixelsPerUnit);
        Pop();
        Rlgl.CheckRenderBatchLimit(16);
        Rlgl.SetTexture(paint.Picture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (var quarter in Quarters)
        {
            var corner = reach * quarter;
            Corner(paint, centre, Vector2.Zero, inner, r);
            Corner(paint, centre, corner with { Y = 0f }, inner, r);
            Corner(paint, centre, corner, inner, r);
            Corner(paint, centre, corner with { X = 0f }, inner, r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Push();
    }

    private void Corner(Paint paint, Vector2 centre, Vector2 offset, Vector2 inner, float r)
    {
        var past = (Vector2.Abs(offset) - inner) * pixelsPerUnit / EdgeScale;
        Rlgl.Normal3f(past.X, past.Y, MathF.Sqrt(MathF.Max(0f, 1f - past.LengthSquared())));
        var point = centre + offset;
        paint.Vertex(point, Vector2.Transform(point, drawToScreen), r * pixelsPerUnit);
    }
}
