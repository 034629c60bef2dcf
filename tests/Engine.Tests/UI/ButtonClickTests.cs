/*
 * Tests how a touch finds a button and when it becomes a click. UiScene supplies a world, a
 * canvas, a touch queue and the list of clicked names; a queued touch takes effect when the next
 * frame runs. The overlap theory stacks two buttons and lets Arrange alter the scene before one
 * tap. The other tests follow a press through move and release, or change the button between press
 * and tap.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Engine.Tests.UI;

public sealed class ButtonClickTests
{
    /// <summary>
    /// In canvas units, which are two to a window pixel here: 300 by 200 covers 150 by 100 pixels,
    /// or 75 and 50 to either side of the centre.
    /// </summary>
    private static readonly Vector2 Size = new(300, 200);

    /// <summary>
    /// Pairs a setup with the button that should be clicked; an empty name means none. The setup
    /// strings are matched again in the test and in Arrange, where an unknown one silently leaves
    /// the plain overlap.
    /// </summary>
    public static TheoryData<string, string> Overlaps => new()
    {
        { "both pressable", "upper" },
        { "upper not interactable", "" },
        { "upper component disabled", "lower" },
        { "upper's parent hidden", "lower" },
        { "upper in a group that is not interactable", "" },
        { "upper in a group that lets touches through", "lower" },
        { "panel over both", "" },
        { "panel over both that is no raycast target", "upper" },
        { "transparent panel over both", "" },
        { "label inside the upper button", "upper" },
        { "lower on a later canvas sorted below", "upper" },
        { "lower on a later canvas of equal order", "lower" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void ATapReachesTheTopMostPressableButtonOnly(string setup, string expected)
    {
        var scene = new UiScene();
        var lowerCanvas = setup switch
        {
            "lower on a later canvas sorted below" => SecondCanvas(scene, -1),
            "lower on a later canvas of equal order" => SecondCanvas(scene, 0),
            _ => scene.Canvas,
        };
        // Created before the upper button, so on the same canvas the later one lies on top.
        scene.Button("lower", Vector2.Zero, Size, lowerCanvas.Transform);
        // Gives the upper button a parent of its own, so a case can hide or group it without
        // touching the lower one.
        var holder = scene.Element("holder", layout: r => r.SizeDelta = Size);
        var upper = scene.Button("upper", Vector2.Zero, Size, holder);
        // Runs after both buttons exist, so a panel added here lies over them.
        Arrange(scene, setup, upper, holder);

        scene.Tap(scene.Centre);

        Assert.Equal(expected.Length == 0 ? [] : [expected], scene.Clicks);
    }

    /// <summary>
    /// The paths are x, y offsets from the centre in window pixels, and 400 is well outside the
    /// button. Leaving and coming back still clicks; a press begun outside does not, even if
    /// released inside.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 400, 0 }, false)]
    [InlineData(new float[] { 0, 0, 400, 0, 0, 0 }, true)]
    [InlineData(new float[] { 400, 0, 0, 0 }, false)]
    public void ClickNeedsPressAndReleaseOnTheSameButton(float[] path, bool clicks)
    {
        var scene = new UiScene();
        scene.Button("ok", Vector2.Zero, Size);
        var points = Enumerable.Range(0, path.Length / 2).Select(i => scene.Centre + new Vector2(path[2 * i], path[2 * i + 1])).ToArray();

        scene.Drag(points[0], points[1..]);

        Assert.Equal(clicks ? ["ok"] : [], scene.Clicks);
    }

    [Fact]
    public void TheClickComesOnReleaseAndThePressIsTrackedUntilThen()
    {
        var scene = new UiScene();
        var ok = scene.Button("ok", Vector2.Zero, Size);
        var ui = scene.World.Ui;

        scene.Touches.Enqueue(TouchPhase.Began, scene.Centre);
        Frames.Run(scene.World, 1);
        Assert.Empty(scene.Clicks);
        Assert.Same(ok, ui.PressedButton);
        Assert.True(ok.IsPressed);
        Assert.Same(ok.GameObject, ui.ElementUnderPointer);

        // 300 pixels up is past the half-height of 50. The button stops looking pressed but the
        // press still belongs to it, which is why the release below can click.
        scene.Touches.Enqueue(TouchPhase.Moved, scene.Centre + new Vector2(0, 300));
        Frames.Run(scene.World, 1);
        Assert.False(ok.IsPressed);
        Assert.False(ui.IsPointerOverUi);

        // Comes straight from outside with no move back first, so the release position itself
        // decides the click.
        scene.Touches.Enqueue(TouchPhase.Ended, scene.Centre);
        Frames.Run(scene.World, 1);
        Assert.Equal(["ok"], scene.Clicks);
        Assert.Null(ui.PressedButton);

        // The release frame still has a pointer; the element under it is expected to be gone one
        // frame later.
        Frames.Run(scene.World, 1);
        Assert.Null(ui.ElementUnderPointer);
    }

    [Fact]
    public void AButtonMadeUnpressableDuringThePressDoesNotClick()
    {
        var scene = new UiScene();
        var ok = scene.Button("ok", Vector2.Zero, Size);
        scene.Touches.Enqueue(TouchPhase.Began, scene.Centre);
        Frames.Run(scene.World, 1);

        // The press was valid, so this shows that the button's state is checked again on release.
        ok.Interactable = false;
        scene.Touches.Enqueue(TouchPhase.Ended, scene.Centre);
        Frames.Run(scene.World, 1);

        Assert.Empty(scene.Clicks);
    }

    [Fact]
    public void APunchedButtonIsHitWhereItIsDrawn()
    {
        var scene = new UiScene();
        var ok = scene.Button("ok", Vector2.Zero, Size);
        // Scaling widens the half-width to 112.5 pixels. Turned by 10 degrees, the tap lies about
        // 98 along the button and 17 across it, inside the half-height of 75.
        ok.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        ok.Transform.LocalEulerAngles = new Vector3(0, 0, 10);

        // 100 window pixels right of the centre is past the unscaled half-width of 75 pixels.
        scene.Tap(scene.Centre + new Vector2(100, 0));

        Assert.Equal(["ok"], scene.Clicks);
    }

    private static void Arrange(UiScene scene, string setup, Button upper, RectTransform holder)
    {
        // Setups without a case need no change here: the plain overlap, and those where the second
        // canvas already makes the difference.
        switch (setup)
        {
            case "upper not interactable":
                upper.Interactable = false;
                break;
            case "upper component disabled":
                upper.Enabled = false;
                // The image is taken out of raycasts as well, leaving nothing of the upper button
                // to stop the touch from reaching the lower one.
                upper.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "upper's parent hidden":
                holder.GameObject.SetActive(false);
                break;
            case "upper in a group that is not interactable":
                // The group still blocks touches, so the lower button gets nothing; the next case
                // turns blocking off and lets them through.
                holder.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "upper in a group that lets touches through":
                holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "panel over both" or "panel over both that is no raycast target" or "transparent panel over both":
                var panel = scene.Element("panel", layout: r => r.SizeDelta = new Vector2(1000, 1000)).GameObject.AddComponent<Image>();
                panel.RaycastTarget = setup != "panel over both that is no raycast target";
                // Alpha does not affect hit testing: a fully transparent panel still swallows the
                // tap, while one that is no raycast target does not.
                panel.Alpha = setup == "transparent panel over both" ? 0f : 1f;
                break;
            case "label inside the upper button":
                // The text lies above the button's own image, so a tap on it has to count for the
                // button that contains it.
                scene.Element("label", upper.Transform, r => r.SizeDelta = new Vector2(100, 50)).GameObject.AddComponent<Text>().Value = "OK";
                break;
        }
    }

    private static Canvas SecondCanvas(UiScene scene, int sortOrder)
    {
        var canvas = scene.World.CreateUi("overlay").AddComponent<Canvas>();
        // The sort order outranks creation order: -1 goes below the first canvas, while at an
        // equal order the later canvas is on top.
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
