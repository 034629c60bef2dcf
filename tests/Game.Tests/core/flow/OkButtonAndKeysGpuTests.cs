/*
 * Drives a launched FlowRig through signals and key presses, then checks how the OK button pulses,
 * how popups fade and what Enter and Escape do. The tests step the world by exact fractions of a
 * second and read scales, alphas and active flags between steps. Stage progress sits in the static
 * Status class, so signals are raised and the mode is read there, while the phase and the scene
 * objects come from the rig. Panel builds closable panels, and Press turns one key press into two
 * world steps.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>The OK button's pulse, the fading panels, and the desktop keys of the flow.</summary>
[Collection(GpuCollection.Name)]
public sealed class OkButtonAndKeysGpuTests(GpuFixture gpu)
{
    /// <summary>A step that adds up to exact clock times.</summary>
    private const float Step = 1f / 64f;

    [Fact]
    public void ThePulse_Starts1SecondAfterTheSignal_RepeatsFromScale1_AndStopsAtOk() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        var button = rig.Ok.Transform;
        Status.OkActive.Raise();
        // The scale is knocked to 2 first, so reading 1 right after the signal proves that the
        // signal itself resets it, before the pulse has begun.
        button.LocalScale = new Vector3(2f);
        Status.OkHighLight.Raise();
        Assert.Equal(Vector3.One, button.LocalScale);

        // 63 steps are 63/64 s, one step short of the one-second delay, so nothing may have moved
        // yet.
        Frames.Run(rig.World, 63, Step);
        Assert.Equal(Vector3.One, button.LocalScale);
        // Now 88 steps, or 1.375 s, have passed: 0.375 s into a pulse that lasts 0.7 s and grows
        // the button by up to 0.3.
        Frames.Run(rig.World, 1 + 24, Step);
        Assert.Equal(1f + 0.3f * Easing.Evaluate(Ease.OutQuart, 0.375f / 0.7f), button.LocalScale.X, 3);
        // At 128 steps, or 2 s, the pulse has run for 1 s. One cycle of 0.7 s is over and the next
        // is 0.3 s in, counted from scale 1 again.
        Frames.Run(rig.World, 40, Step);
        Assert.Equal(1f + 0.3f * Easing.Evaluate(Ease.OutQuart, 0.3f / 0.7f), button.LocalScale.Y, 3);

        rig.Ok.OnClick.Raise();
        Assert.Equal(Vector3.One, button.LocalScale);
        // Two more seconds would cover the delay and a full cycle, so a pulse that survived the
        // click would show here.
        Frames.Run(rig.World, 128, Step);
        Assert.Equal(Vector3.One, button.LocalScale);
    });

    [Fact]
    public void Enter_PressesTheOkButton_OnlyWhileItIsShownAndPressable() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        PressEnter(rig);
        Assert.Equal(0, Status.mode);

        Status.OkActive.Raise();
        // The group sits on the parent screen, so the key has to respect interactability inherited
        // from above and not just the button's own state.
        var group = rig.Play.AddComponent<CanvasGroup>(g => g.Interactable = false);
        PressEnter(rig);
        Assert.Equal(0, Status.mode);

        group.Interactable = true;
        PressEnter(rig);
        Assert.Equal((1, 1, false), (Status.mode, rig.Phase, rig.Ok.GameObject.ActiveSelf));
        // The first press hid the button, so a second Enter must not skip the next station.
        PressEnter(rig);
        Assert.Equal(1, Status.mode);
    });

    [Fact]
    public void Escape_ClosesThePanelOnTop_ThroughItsCloseButton_OneAtATime() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        var (shop, shopClose) = Panel(rig, rig.Canvas, "shop", withButton: true);
        var (settings, _) = Panel(rig, rig.Canvas, "settings", withButton: false);
        var overlay = rig.World.CreateUi("overlay");
        overlay.AddComponent<Canvas>(c => c.SortOrder = 5);
        var (video, videoClose) = Panel(rig, overlay, "video", withButton: true);
        // As first sibling the overlay comes before the main canvas in the hierarchy. Its panel
        // can then only count as topmost through SortOrder 5, which is what the first Escape
        // checks.
        overlay.Transform.SetAsFirstSibling();
        var closed = new List<string>();
        shopClose!.OnClick.Add(() => { closed.Add("shop"); shop.SetActive(false); });
        videoClose!.OnClick.Add(() => { closed.Add("video"); video.SetActive(false); });

        PressEscape(rig);
        Assert.Equal(["video"], closed);
        // The settings panel has no close button, so Escape deactivates the panel itself. It goes
        // before the shop because it was created later on the same canvas.
        PressEscape(rig);
        Assert.False(settings.ActiveSelf);
        Assert.True(shop.ActiveSelf);
        PressEscape(rig);
        // With no closable panel left, this extra press must change nothing: the list stays at two
        // entries and the play screen stays open.
        PressEscape(rig);
        Assert.Equal(["video", "shop"], closed);
        Assert.True(rig.Play.ActiveSelf);
    });

    [Fact]
    public void Escape_LeavesAPanelWhoseCloseButtonCannotBePressed() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        var (panel, close) = Panel(rig, rig.Canvas, "letter", withButton: true);
        close!.Interactable = false;
        // This handler would hide the panel if the click were raised, so a panel still active
        // shows both that no click came and that Escape did not hide it directly.
        close.OnClick.Add(() => panel.SetActive(false));
        PressEscape(rig);
        Assert.True(panel.ActiveSelf);
    });

    [Fact]
    public void SlowHideUI_ShowsThePanel_HoldsIt_AndFadesItOut_ALaterCallHoldingItAgain() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        var popup = rig.World.CreateUi("popup", rig.Canvas.Transform).AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        popup.GameObject.SetActive(false);

        rig.Flow.SlowHideUI(popup);
        Assert.True(popup.GameObject.ActiveSelf);
        Frames.Run(rig.World, 7, Step);
        Assert.Equal(1f, popup.Alpha);
        // 95 steps are about 1.48 s, still within the hold. The next 33 steps reach 2 s, halfway
        // through a one-second fade that starts at 1.5 s.
        Frames.Run(rig.World, 88, Step);
        Assert.Equal(1f, popup.Alpha);
        Frames.Run(rig.World, 33, Step);
        Assert.Equal(1f - Easing.Evaluate(Ease.OutQuad, 0.5f), popup.Alpha, 3);

        // Called in the middle of the fade, it must start the timing over: full alpha at 90 steps
        // (1.41 s), zero at 160 steps (2.5 s). A leftover fade from the first call would pull the
        // alpha down early.
        rig.Flow.SlowHideUI(popup);
        Frames.Run(rig.World, 90, Step);
        Assert.Equal(1f, popup.Alpha);
        Frames.Run(rig.World, 70, Step);
        Assert.Equal(0f, popup.Alpha);
        // The fade ends at alpha 0 but leaves the object active.
        Assert.True(popup.GameObject.ActiveSelf);
    });

    [Fact]
    public void Gohome_FlashesItsPanel() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        var panel = rig.World.CreateUi("gohome", rig.Canvas.Transform).AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        rig.Flow.gohome = panel;
        rig.Launch();
        rig.Flow.Gohome();
        Frames.Run(rig.World, 7, Step);
        Assert.Equal(1f, panel.Alpha);
        // Full alpha is reached by 7 steps (0.11 s) and still holds at 44 steps (0.69 s); by 64
        // steps (1 s) the panel has faded out.
        Frames.Run(rig.World, 37, Step);
        Assert.Equal(1f, panel.Alpha);
        Frames.Run(rig.World, 20, Step);
        Assert.Equal(0f, panel.Alpha);
    });

    /// <summary>
    /// The button gets no click handler here, so a test that wants it to close its panel must add
    /// one. Without a button, close is null and EscapeClosable receives that null.
    /// </summary>
    private static (GameObject panel, Button? close) Panel(FlowRig rig, GameObject canvas, string name, bool withButton)
    {
        var panel = rig.World.CreateUi(name, canvas.Transform);
        var close = withButton ? rig.World.CreateUi(name + "Close", panel.Transform).AddComponent<Button>() : null;
        panel.AddComponent<EscapeClosable>(e => e.closeButton = close);
        return (panel, close);
    }

    private static void PressEnter(FlowRig rig) => Press(rig, Key.Enter);

    private static void PressEscape(FlowRig rig) => Press(rig, Key.Escape);

    /// <summary>
    /// The key stays down for one step and up for another, so a following call is seen as a new
    /// press and not as a held key.
    /// </summary>
    private static void Press(FlowRig rig, Key key)
    {
        rig.Input.PressKey(key);
        rig.World.Step(Frames.Step);
        rig.Input.ReleaseKey(key);
        rig.World.Step(Frames.Step);
    }
}
