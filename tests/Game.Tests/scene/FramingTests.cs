/*
 * Checks how the view fits the window and how a frame is labelled for its station. The first two
 * tests hold CameraFit to a fixed field of view for 9:16 and wider windows, and to a fixed visible
 * width below that. The third builds a small world for StationPhase and reads its label for a
 * given Status.mode.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Scene;

public sealed class FramingTests
{
    [Theory]
    [InlineData(9f / 16f)]
    [InlineData(1f)]
    [InlineData(16f / 9f)]
    public void AWindowAsWideAsThePortraitPictureOrWiderKeepsTheReferenceFieldOfView(float aspect) =>
        Assert.Equal(CameraFit.ReferenceFieldOfView, CameraFit.FieldOfViewFor(aspect));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    public void ANarrowerWindowWidensTheViewUntilThePicturesWidthFitsAgain(float aspect)
    {
        // Half the visible width at distance 1; PI / 360 both halves the angle and turns degrees
        // into radians.
        static float HalfWidth(float fov, float a) => MathF.Tan(fov * MathF.PI / 360f) * a;

        var fov = CameraFit.FieldOfViewFor(aspect);

        Assert.True(fov > CameraFit.ReferenceFieldOfView);
        Assert.Equal(HalfWidth(CameraFit.ReferenceFieldOfView, CameraFit.ReferenceAspect), HalfWidth(fov, aspect), 4);
    }

    /// <summary>
    /// Modes repeat every five, so 6 reads as 1 and 8 as 3. Pouring counts only at kakeru and
    /// orbiting only at photo, as the topping and result rows show.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, "kudaku")]
    [InlineData(0, true, false, false, "title")]
    [InlineData(1, false, true, false, "kakeru:pour")]
    [InlineData(6, false, false, false, "kakeru")]
    [InlineData(2, false, true, true, "topping")]
    [InlineData(8, false, false, false, "photo")]
    [InlineData(3, false, false, true, "photo:orbit")]
    [InlineData(9, false, false, true, "result")]
    public void TheFramePhaseNamesTheStationAndWhetherGlazePoursOrTheBoothOrbits(int mode, bool titleShown, bool pouring, bool orbiting, string label)
    {
        var world = new World();
        var title = world.Create("title");
        title.SetActive(titleShown);
        var stream = world.Create("stream");
        stream.SetActive(pouring);
        var orbit = world.Create("booth").AddComponent<PinchInOut>();
        orbit.Enabled = orbiting;
        var phase = world.Create("phase").AddComponent<StationPhase>(p =>
        {
            p.title = title;
            p.stream = stream;
            p.orbit = orbit;
        });
        Status.mode = mode;
        try
        {
            Assert.Equal(label, phase.Label);
        }
        finally
        {
            // Status.mode is static and would otherwise carry over into other tests.
            Status.mode = 0;
        }
    }
}
