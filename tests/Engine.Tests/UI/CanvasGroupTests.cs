/*
 * Checks which alpha reaches each element of a UI tree, and how fading through IFadable acts on
 * components. The tree tests build a UiScene and read it through Collect, which turns the gathered
 * nodes into a map from name to alpha; the last test works on the components directly.
 */
using System.Numerics;
using Velmora.Engine.Tweens;
using Color = Velmora.Engine.Rendering.Color;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public sealed class CanvasGroupTests
{
    [Fact]
    public void NestedGroupAlphasMultiplyIntoTheirSubtree()
    {
        var scene = new UiScene();
        var panel = scene.Element("panel");
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.Element("inner", panel);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        scene.Element("leaf", inner);
        scene.Element("sibling");

        var alphas = Collect(scene);

        // The leaf has no group and takes 0.5 × 0.4 = 0.2 from above; the sibling lies outside
        // both groups and keeps 1.
        Assert.Equal(0.5f, alphas["panel"], 5);
        Assert.Equal(0.2f, alphas["inner"], 5);
        Assert.Equal(0.2f, alphas["leaf"], 5);
        Assert.Equal(1f, alphas["sibling"], 5);
    }

    [Fact]
    public void HiddenSubtreesAreLeftOut()
    {
        var scene = new UiScene();
        var panel = scene.Element("panel");
        scene.Element("leaf", panel);
        // Only the parent is switched off, so the leaf can drop out only through its ancestor.
        panel.GameObject.SetActive(false);

        Assert.DoesNotContain("leaf", Collect(scene).Keys);
    }

    [Fact]
    public void GroupsAndImagesFadeThroughTheTweenInterface()
    {
        var scene = new UiScene();
        var rect = scene.Element("panel");
        IFadable group = rect.GameObject.AddComponent<CanvasGroup>();
        IFadable image = rect.GameObject.AddComponent<Image>(i => i.Color = new Color(1, 0, 0, 0.8f));

        // 1.5 lies above the range and must be held at 1.
        group.Alpha = 1.5f;
        image.Alpha = 0.25f;

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(1, 0, 0, 0.25f), rect.GameObject.GetComponent<Image>()!.Color);
    }

    private static Dictionary<string, float> Collect(UiScene scene)
    {
        var tree = new UiTree();
        tree.Collect(scene.World.Ui.Canvases, scene.World.Ui.ScreenSize.Y, null);
        // ToDictionary throws on a repeated key, so elements need distinct names.
        return tree.Nodes.ToDictionary(n => n.Rect.GameObject.Name, n => n.Alpha);
    }
}
