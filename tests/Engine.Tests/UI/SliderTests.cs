/*
 * Checks that a slider follows a finger and keeps its value in range. The constructor builds a
 * canvas, a 400-unit track and a handle, with a manual input source feeding the world, and xUnit
 * builds all of it anew for each test. Tests set the finger, run frames so the world picks it up,
 * then look at the recorded changes and the handle's anchors.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly World world = new();
    private readonly ManualInputSource finger = new();
    private readonly Slider slider;
    private readonly RectTransform handle;
    private readonly List<float> changes = [];

    public SliderTests()
    {
        world.Input.Source = finger;
        // With this reference one canvas unit is one window pixel, so touches can be given in
        // track units.
        var canvas = world.CreateUi("canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(540f, 960f));
        var track = world.CreateUi("track", canvas.Transform);
        ((RectTransform)track.Transform).SizeDelta = new Vector2(400f, 40f);
        track.AddComponent<Image>();
        handle = (RectTransform)world.CreateUi("handle", track.Transform).Transform;
        slider = track.AddComponent<Slider>(s =>
        {
            s.MaxValue = 2f;
            s.Handle = handle;
        });
        // Subscribed last, so setting up the slider adds nothing to the list.
        slider.ValueChanged += changes.Add;
    }

    [Fact]
    public void ADragThatStartsOnTheSliderSetsTheValueAlongItsWidthUntilTheFingerLifts()
    {
        // The track spans window pixels 70…470 at the middle height 480.
        finger.Touch(new Vector2(170f, 480f));
        Frames.Run(world, 1);
        finger.Touch(new Vector2(370f, 500f));
        Frames.Run(world, 1);
        finger.Touch(new Vector2(900f, 500f));
        Frames.Run(world, 1);
        finger.LiftAll();
        Frames.Run(world, 1);
        finger.Touch(new Vector2(300f, 100f));
        Frames.Run(world, 2);

        // 170 is a quarter along the track, (170 - 70) / 400 × 2 = 0.5, and 370 gives 1.5. 900 is
        // past the end and stops at 2. The later touch misses the track and adds nothing.
        Assert.Equal([0.5f, 1.5f, 2f], changes);
        Assert.Equal(1f, handle.AnchorMin.X);
    }

    [Fact]
    public void ATouchThatStartsElsewhereLeavesTheValue()
    {
        finger.Touch(new Vector2(270f, 100f));
        Frames.Run(world, 1);
        // This point is on the track's middle and would give 1 if the drag were taken up midway.
        finger.Touch(new Vector2(270f, 480f));
        Frames.Run(world, 2);

        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(7f, 2f)]
    [InlineData(float.NaN, 0f)]
    public void SettingTheValueClampsItToTheRange(float set, float expected)
    {
        // Starting from 1 makes an ignored assignment show up in every case.
        slider.Value = 1f;
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        // The handle's anchor is the value as a share of the maximum, so 0.5 gives 0.25.
        Assert.Equal(expected / 2f, handle.AnchorMax.X);
    }
}
