using System.Drawing;
using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Finds what of the window interface graphics hide: whether one hides all of it (opaque, filling its rectangle, and
/// that rectangle holding the window), and the window rectangles that opaque plain fills hide.
/// </summary>
internal static class WindowCover
{
    /// <summary>The antialiased fringe along a graphic's edge, in window pixels, left out of what it hides.</summary>
    private const float Fringe = 1f;

    /// <summary>
    /// Adds to <paramref name="into"/> the window rectangle (pixels from the top-left corner) each opaque graphic hides
    /// for certain: upright (not turned), drawn at full alpha, inset by its corner rounding and its edge's fringe.
    /// </summary>
    public static void HiddenAreas(IReadOnlyList<UiNode> nodes, List<RectangleF> into)
    {
        foreach (var node in nodes)
        {
            var m = node.ToScreen;
            if (m.M12 != 0f || m.M21 != 0f || m.M11 == 0f || m.M22 == 0f)
            {
                continue;
            }
            foreach (var component in node.Rect.GameObject.Components)
            {
                if (component is Graphic { IsActiveAndEnabled: true, OpaqueInset: { } inset } graphic && graphic.ShownColor(node).A >= 1f)
                {
                    var rect = node.Rect.Rect;
                    var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
                    var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
                    var (low, high) = (Vector2.Min(a, b), Vector2.Max(a, b));
                    var margin = new Vector2(inset * MathF.Abs(m.M11), inset * MathF.Abs(m.M22)) + new Vector2(Fringe);
                    var size = high - low - 2f * margin;
                    if (size.X > 0f && size.Y > 0f)
                    {
                        into.Add(new RectangleF(low.X + margin.X, low.Y + margin.Y, size.X, size.Y));
                    }
                }
            }
        }
    }

    public static bool Any(IReadOnlyList<UiNode> nodes, Vector2 window)
    {
        foreach (var node in nodes)
        {
            if (Covers(node, window))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Covers(UiNode node, Vector2 window)
    {
        foreach (var component in node.Rect.GameObject.Components)
        {
            if (component is Graphic { IsActiveAndEnabled: true, FillsRect: true } graphic
                && graphic.ShownColor(node).A >= 1f && HoldsWindow(node, window))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the node's rectangle, taken to the window, holds all four corners of the window.</summary>
    private static bool HoldsWindow(UiNode node, Vector2 window)
    {
        if (!Matrix3x2.Invert(node.ToScreen, out var toLocal))
        {
            return false;
        }
        var rect = node.Rect.Rect;
        ReadOnlySpan<Vector2> corners = [Vector2.Zero, new(window.X, 0f), window, new(0f, window.Y)];
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toLocal);
            if (p.X < rect.X || p.X > rect.XMax || p.Y < rect.Y || p.Y > rect.YMax)
            {
                return false;
            }
        }
        return true;
    }
}
