using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>Finds an interface graphic that hides the whole window: opaque, filling its rectangle, and that rectangle holding the window.</summary>
internal static class WindowCover
{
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
