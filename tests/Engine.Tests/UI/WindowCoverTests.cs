using System.Numerics;
using Velmora.Engine.UI;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.UI;

public sealed class WindowCoverTests
{
    [Theory]
    [InlineData("opaque fill over the window", true)]
    [InlineData("opaque fill larger than the window, shifted", true)]
    [InlineData("nearly opaque", false)]
    [InlineData("faded by its canvas group", false)]
    [InlineData("rounded corners", false)]
    [InlineData("one pixel short of an edge", false)]
    [InlineData("turned a little", false)]
    [InlineData("object hidden", false)]
    [InlineData("image disabled", false)]
    public void OnlyAnOpaqueSquareFillHoldingAllOfTheWindowCoversIt(string layout, bool covers)
    {
        var scene = new UiScene();
        var rect = scene.Element("backdrop", layout: r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        var image = rect.GameObject.AddComponent<Image>();
        switch (layout)
        {
            case "opaque fill larger than the window, shifted":
                rect.SizeDelta = new Vector2(200f, 200f);
                rect.AnchoredPosition = new Vector2(60f, -40f);
                break;
            case "nearly opaque":
                image.Color = new Color(1f, 1f, 1f, 0.99f);
                break;
            case "faded by its canvas group":
                scene.Canvas.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
                break;
            case "rounded corners":
                image.CornerRadius = 12f;
                break;
            case "one pixel short of an edge":
                rect.OffsetMax = new Vector2(0f, -1f);
                break;
            case "turned a little":
                rect.LocalEulerAngles = new Vector3(0f, 0f, 2f);
                break;
            case "object hidden":
                rect.GameObject.SetActive(false);
                break;
            case "image disabled":
                image.Enabled = false;
                break;
        }
        Frames.Run(scene.World, 1);

        Assert.Equal(covers, scene.World.Ui.CoversWindow());
    }
}
