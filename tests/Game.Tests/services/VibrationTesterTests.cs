/*
 * Drives the vibration test panel through simulated touches and checks its two modes. With sound
 * buttons off, a slider picks a length and the play button vibrates for it; with them on, a
 * settings text is turned into a row of buttons. The constructor prepares what both need: a
 * recording vibrator, a finger as input source, a canvas and the button template. Tester then
 * builds a panel with its fields filled in, and the tests run a frame before they look at it.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class VibrationTesterTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualInputSource finger = new();
    private readonly RecordingVibrator vibrator = new();
    private readonly Transform canvas;

    public VibrationTesterTests()
    {
        VibTest.Reset();
        VibTest.Vibrator = vibrator;
        world.Input.Source = finger;
        canvas = world.CreateUi("canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(540f, 960f)).Transform;
        // The panel's sound buttons are made from this template by name, so it has to be
        // registered before a panel is built in that mode.
        world.Templates.Register("SoundButton", (w, parent) => Element("SoundButton", parent!, button: true));
    }

    public void Dispose() => VibTest.Reset();

    [Fact]
    public void TheSliderPicksALengthThatThePlayButtonVibratesEvenWhileSwitchedOff()
    {
        VibTest.vibeMute = true;
        var tester = Tester(soundButtons: false);
        Frames.Run(world, 1);

        // The length is a thousand times the slider value, so 0.25 gives 250 milliseconds in both
        // the text and the pulse.
        tester.slider!.Value = 0.25f;
        Tap(tester.playButton!);

        Assert.Equal("250ms", tester.sliderText!.Value);
        Assert.Equal([(250, "tester")], vibrator.Pulses);
        Assert.False(tester._buttonParent!.ActiveSelf);
        Assert.False(tester._buttonTemplate!.ActiveSelf);
    }

    [Fact]
    public void TheSoundButtonModeBuildsOneButtonPerWellFormedLineAndHidesTheSlider()
    {
        // Two lines survive: the empty line and "broken" lack a number, and "buzz x" has one that
        // does not parse. The carriage return after 1016 must not spoil that line.
        var tester = Tester(soundButtons: true, settings: "pop 1007\n\nbroken\nding 1016\r\nbuzz x\n");
        Frames.Run(world, 1);

        var labels = tester._buttonParent!.GetComponentsInChildren<Text>().Select(t => t.Value);
        Assert.Equal(["pop : 1007", "ding : 1016"], labels);
        Assert.True(tester._buttonParent.ActiveSelf);
        Assert.False(tester.slider!.GameObject.ActiveSelf || tester.sliderText!.GameObject.ActiveSelf || tester.playButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WakeUpShowsAndHidesThePanel()
    {
        var tester = Tester(soundButtons: false);
        // The panel begins visible, so the first call hides it and the second shows it again.
        tester.WakeUp();
        Assert.False(tester.parent!.ActiveSelf);
        tester.WakeUp();
        Assert.True(tester.parent.ActiveSelf);
    }

    private VibrationTester Tester(bool soundButtons, string settings = "")
    {
        var panel = Element("panel", canvas, size: new Vector2(540f, 960f));
        return panel.AddComponent<VibrationTester>(t =>
        {
            t.parent = panel;
            t._buttonParent = Element("row", panel.Transform);
            t._buttonTemplate = Element("SoundButton", panel.Transform, button: true);
            t._buttonSettings = settings;
            t.slider = Element("slider", panel.Transform, new Vector2(0f, 200f)).AddComponent<Slider>();
            t.sliderText = Element("length", panel.Transform, new Vector2(0f, 100f)).AddComponent<Text>();
            // At 200 below the anchor and 60 high, the button is clear of the slider, the length
            // text and the template, so a tap at its centre does not land on them.
            t.playButton = Element("play", panel.Transform, new Vector2(0f, -200f), button: true).GetComponent<Button>();
            t.soundButtons = soundButtons;
        });
    }

    /// <summary>
    /// Builds a UI element with a fixed rectangle. A button also gets an image and a child text,
    /// which is where the tests find the label of a sound button.
    /// </summary>
    private GameObject Element(string name, Transform parent, Vector2 position = default, Vector2? size = null, bool button = false)
    {
        var element = world.CreateUi(name, parent);
        var rect = (RectTransform)element.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size ?? new Vector2(300f, 60f);
        if (button)
        {
            element.AddComponent<Image>();
            element.AddComponent<Button>();
            world.CreateUi("label", element.Transform).AddComponent<Text>();
        }
        return element;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the input system sees the finger go down
    /// and then come up.
    /// </summary>
    private void Tap(Button button)
    {
        finger.Touch(button.RectTransform.ScreenRect.Center);
        Frames.Run(world, 1);
        finger.LiftAll();
        Frames.Run(world, 1);
    }
}
