using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Flattens the visible elements of the canvases into drawing order: canvases by sort order, each tree depth
/// first with a parent before its children and siblings in order, so the last node is the top-most. Grids lay
/// out their children as the walk reaches them, so nested grids see their final size.
/// </summary>
internal sealed class UiTree
{
    private readonly List<UiNode> nodes = [];

    public IReadOnlyList<UiNode> Nodes => nodes;

    /// <summary>Collects the nodes; <paramref name="held"/>, when given, draws its subtree at its pressed scale.</summary>
    public void Collect(IReadOnlyList<Canvas> canvases, float screenHeight, Button? held)
    {
        nodes.Clear();
        var toScreen = UiSpace.WorldToScreen(screenHeight);
        foreach (var canvas in canvases)
        {
            Visit(canvas.RectTransform, 1f, true, Matrix3x2.Identity, toScreen, held);
        }
    }

    private void Visit(RectTransform rect, float alpha, bool blocks, Matrix3x2 adjust, Matrix3x2 toScreen, Button? held)
    {
        var gameObject = rect.GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }
        if (UiComponent.FindOn<CanvasGroup>(gameObject) is { } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        UiComponent.FindOn<GridLayoutGroup>(gameObject)?.Apply();
        var world = UiSpace.To2D(rect.WorldMatrix);
        if (held is not null && held.GameObject == gameObject && Matrix3x2.Invert(world, out var inverse))
        {
            // Scale about the button's pivot, in its own space, for the button and everything it holds.
            adjust = inverse * Matrix3x2.CreateScale(held.PressedScale) * world * adjust;
        }
        nodes.Add(new UiNode(rect, world * adjust * toScreen, alpha, blocks));
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Visit(child, alpha, blocks, adjust, toScreen, held);
            }
        }
    }
}
